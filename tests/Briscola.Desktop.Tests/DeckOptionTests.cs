using Code.Content;

namespace Briscola.Desktop.Tests;

/// <summary>The command line can name the deck and the house rule of one run; a name it does not know is said and the saved choice played.</summary>
public class DeckOptionTests
{
    [Theory]
    [InlineData(new[] { "--deck", "francesi" }, CardDeck.Francesi, false)]
    [InlineData(new[] { "--deck", "NAPOLETANE", "--frames", "3" }, CardDeck.Napoletane, false)]
    [InlineData(new[] { "--deck", "Siciliane" }, CardDeck.Siciliane, false)]
    [InlineData(new[] { "--deck", "1" }, null, true)]
    [InlineData(new[] { "--deck", "tarocchi" }, null, true)]
    [InlineData(new[] { "--deck" }, null, true)]
    [InlineData(new string[0], null, false)]
    public void TheDeckOptionNamesADeckOrIsSaidToBeIgnored(string[] args, CardDeck? deck, bool warned)
    {
        DesktopOptions options = DesktopOptions.Parse(args);
        Assert.Equal(deck, options.Deck);
        Assert.Equal(warned, options.Warnings.Count > 0);
    }

    [Theory]
    [InlineData(new[] { "--house-rule", "exchange" }, true, false)]
    [InlineData(new[] { "--house-rule", "EXCHANGE", "--deck", "francesi" }, true, false)]
    [InlineData(new[] { "--house-rule", "swap" }, false, true)]
    [InlineData(new[] { "--house-rule" }, false, true)]
    [InlineData(new string[0], false, false)]
    public void TheHouseRuleOptionPlaysTheExchangeForOneRunOrIsSaidToBeIgnored(string[] args, bool exchange, bool warned)
    {
        DesktopOptions options = DesktopOptions.Parse(args);
        Assert.Equal(exchange, options.ExchangeRule);
        Assert.Equal(warned, options.Warnings.Count > 0);
    }
}
