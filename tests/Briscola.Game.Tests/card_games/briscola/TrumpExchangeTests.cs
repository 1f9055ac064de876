using Code.CardGamesLibrary.Games.Briscola;

namespace Briscola.Game.Tests.card_games.briscola;

/// <summary>"Scambio della briscola": which card of a hand may take the face-up trump card's place, and when.</summary>
public class TrumpExchangeTests
{
    public static TheoryData<string, string, int, bool, bool, string?> Exchanges => new()
    {
        // hand, face-up card, stock (face-up counted), about to lead, exchanged already this turn, the card given (none: refused)
        { "7s 2c 1d", "1s", 10, true, false, "7s" },
        { "3b 7s 9d", "3s", 3, true, false, "7s" },
        { "7d 4c 5c", "10d", 20, true, false, "7d" },
        { "7c", "9c", 8, true, false, "7c" },
        { "7b 1b", "8b", 8, true, false, "7b" },
        { "2s 1c 3c", "4s", 10, true, false, "2s" },
        { "2d", "7d", 5, true, false, "2d" },
        { "2b 7b", "6b", 9, true, false, "2b" },
        // the wrong card: another trump, or the 7 or 2 of another suit
        { "6s 1s 3c", "1s", 10, true, false, null },
        { "7c 2c 1d", "1s", 10, true, false, null },
        // the wrong moment: answering a lead, or once already this turn (twice in a row)
        { "7s 2c 1d", "1s", 10, false, false, null },
        { "2s 1c 3c", "7s", 10, true, true, null },
        // the stock too short: the face-up card and one more
        { "7s 2c 1d", "1s", 2, true, false, null },
        { "2s", "5s", 1, true, false, null },
        // the 7 for a low card, the 2 for a high one, either for the 2
        { "7s 2c 1d", "4s", 10, true, false, null },
        { "7s", "6s", 10, true, false, null },
        { "2s 1c", "1s", 10, true, false, null },
        { "2s", "8s", 10, true, false, null },
        { "7s", "2s", 10, true, false, null },
    };

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void TheSevenTakesAHighFaceUpTrumpAndTheTwoALowOneBeforeTheLeaderLeads(string hand, string faceUp, int stock, bool aboutToLead, bool already, string? given)
    {
        int card = BriscolaGameRules.ExchangeableCard(hand.Split(' ').Select(Card), Card(faceUp), stock, aboutToLead, already);
        Assert.Equal(given is null ? -1 : Card(given), card);
    }

    private static int Card(string text) => BriscolaGameRules.CardIndex(int.Parse(text[..^1], System.Globalization.CultureInfo.InvariantCulture), "dcbs".IndexOf(text[^1], StringComparison.Ordinal));
}
