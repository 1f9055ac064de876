using Code.CardGamesLibrary.Cards;

namespace Briscola.Game.Tests.card_games;

public class CardIdentityTests
{
    /// <summary>
    /// A card of clubs ("b") is given another suit letter: only the four letters, exactly as written, change it.
    /// Its JSON object carries the suit letter and then the value as a number.
    /// </summary>
    [Theory]
    [InlineData(1, "d", "d", 0)]
    [InlineData(4, "c", "c", 1)]
    [InlineData(7, "b", "b", 2)]
    [InlineData(10, "s", "s", 3)]
    [InlineData(10, "S", "b", 2)]
    [InlineData(3, "D", "b", 2)]
    [InlineData(3, "x", "b", 2)]
    [InlineData(3, "", "b", 2)]
    [InlineData(3, "dc", "b", 2)]
    public void OnlyTheFourSuitLettersChangeTheSuit(int value, string letter, string expected, int suitIndex)
    {
        using var f = new CardFixture();
        CardSM card = f.MakeCard(value, "b");

        card.SetValueAndSuit(value, letter);

        Assert.Equal(expected, card.Suit);
        Assert.Equal(suitIndex, card.Card.Suit);
        Assert.Equal(value, card.Card.Value);
        Assert.Equal("{\"suit\":\"" + expected + "\",\"value\":" + value + "}", card.GetJsonFormat().ToJsonString());
    }
}
