using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games.briscola;

/// <summary>Cards written as value and suit letter ("1d" the ace of coins, "10s" the king of swords), lists of them separated by spaces.</summary>
internal static class TestCards
{
    public static AI_Card Record(string text)
    {
        int value = int.Parse(text[..^1], System.Globalization.CultureInfo.InvariantCulture);
        int suit = "dcbs".IndexOf(text[^1], StringComparison.Ordinal);
        if (suit < 0)
        {
            throw new ArgumentException("Unknown suit letter in " + text, nameof(text));
        }

        return new AI_Card(value, 0f, suit);
    }

    public static AI_Card[] Records(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Record).ToArray();

    public static string Text(AI_Card card) => card.Value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "dcbs"[card.Suit];

    public static string Text(IEnumerable<AI_Card> cards) => string.Join(' ', cards.Select(Text));
}
