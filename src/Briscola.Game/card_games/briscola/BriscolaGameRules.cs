using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// The scoring rules of two-player Briscola: the points of a card, the strength of a card within its suit and the
/// points of a list of cards. Ace 11, three 10, king 4, knight 3, jack 2, the rest 0: 30 points a suit, 120 in the deck.
/// </summary>
public static class BriscolaGameRules
{
    /// <summary>Strength within a suit by value − 1: ace, three, king, knight, jack, 7, 6, 5, 4, 2 from the top.</summary>
    public static readonly int[] cardRank = [10, 1, 9, 2, 3, 4, 5, 6, 7, 8];

    /// <summary>Points by value − 1.</summary>
    private static readonly int[] PointsByValue = [11, 0, 10, 0, 0, 0, 0, 2, 3, 4];

    /// <summary>Points of a card value; a value outside 1 to 10 is worth nothing.</summary>
    public static int GetValuePoints(int value) => (uint)(value - 1) < 10u ? PointsByValue[value - 1] : 0;

    public static int GetCardPoints(CardSM card) => GetValuePoints(card.Value);

    public static int GetCardPoints(AI_Card card) => GetValuePoints(card.Value);

    public static int GetCardListPoints(List<CardSM> cardList)
    {
        int sum = 0;
        foreach (CardSM card in cardList)
        {
            sum += GetValuePoints(card.Value);
        }

        return sum;
    }

    public static int GetCardListPoints(AI_Card[] cardList)
    {
        int sum = 0;
        foreach (AI_Card card in cardList)
        {
            sum += GetValuePoints(card.Value);
        }

        return sum;
    }

    /// <summary>Points of the group's cards, in list order.</summary>
    public static int GetCardGroupPoints(CardGroupSM group) => GetCardListPoints(group.Cards);
}
