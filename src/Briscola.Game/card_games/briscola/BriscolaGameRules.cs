using System.Runtime.CompilerServices;
using Code.CardGamesLibrary.Games.Briscola.AI;
using Code.CardGamesLibrary.Games.GeneralGameComponents;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// The rules of two-player Briscola in one place: the points of a card, its strength within its suit, the winner
/// of a trick and the decision of a finished one; the bot asks them, and they ask nothing of the bot. Ace 11, three 10, king 4, knight 3, jack 2, the rest 0: 30 points a suit, 120 in the deck.
/// Every form of card the game has (card actors, card records, the packed index the search plays on) comes here.
/// </summary>
/// <remarks>
/// The packed form of a card is its index 10 × suit + value − 1 (0 to 39, suits "d", "c", "b", "s" from 0): the
/// search keeps cards as such bytes, and the tables below answer for them without a branch.
/// </remarks>
public static class BriscolaGameRules
{
    /// <summary>Number of distinct cards, and of packed indices.</summary>
    public const int CardCount = 40;

    /// <summary>Strength within a suit by value − 1: ace, three, king, knight, jack, 7, 6, 5, 4, 2 from the top.</summary>
    public static readonly int[] cardRank = [10, 1, 9, 2, 3, 4, 5, 6, 7, 8];

    /// <summary>Points by value − 1.</summary>
    private static readonly int[] PointsByValue = [11, 0, 10, 0, 0, 0, 0, 2, 3, 4];

    private static readonly byte[] PointsByIndex = PackedTable(static (value, suit) => GetValuePoints(value));

    private static readonly byte[] StrengthByIndex = PackedTable(static (value, suit) => cardRank[value - 1]);

    /// <summary>For every trump suit and pair of packed cards (first led, then answered): 1 when the answer takes the trick.</summary>
    private static readonly byte[] SecondWinsTable = BuildTrickTable();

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

    /// <summary>
    /// Decides a finished trick: the winner of its first two cards under the trump's suit takes the points of both
    /// and one more trick; the hand records both. Returns the winner.
    /// </summary>
    public static Player CalculateWinnerAndScore(Hand _hand, CardSM briscola)
    {
        CardSM first = _hand.moves[0].card;
        CardSM second = _hand.moves[1].card;
        Player winner = _hand.moves[TrickWinner(first, second, briscola.Suit)].Player;
        _hand.winner = winner;
        _hand.WinnerScore = GetCardPoints(first) + GetCardPoints(second);
        winner.UpdateScore(_hand.WinnerScore);
        return winner;
    }

    /// <summary>
    /// "Scambio della briscola", a house rule: the packed card of <paramref name="hand"/> that may take the place of the
    /// face-up trump card <paramref name="faceUp"/>, or −1. Only the player about to lead may exchange, before leading and
    /// once in a turn, while the stock holds more than the face-up card and one more (<paramref name="stockCount"/>
    /// counts the face-up card): the 7 of trumps for an ace, a three, a king, a knight or a jack, or the 2 of trumps for
    /// a 4, 5, 6 or 7. The exchanged card lies face up in its place and is drawn last.
    /// </summary>
    public static int ExchangeableCard(IEnumerable<int> hand, int faceUp, int stockCount, bool aboutToLead, bool exchangedThisTurn)
    {
        if (!aboutToLead || exchangedThisTurn || stockCount <= 2 || (uint)faceUp >= CardCount)
        {
            return -1;
        }

        int trump = SuitOf(faceUp);
        int faceValue = (faceUp % 10) + 1;
        int wanted = faceValue is 1 or 3 or 8 or 9 or 10 ? CardIndex(7, trump) : faceValue is 4 or 5 or 6 or 7 ? CardIndex(2, trump) : -1;
        return wanted >= 0 && hand.Contains(wanted) ? wanted : -1;
    }

    /// <summary>Points of the group's cards, in list order.</summary>
    public static int GetCardGroupPoints(CardGroupSM group) => GetCardListPoints(group.Cards);

    /// <summary>The packed index of a card, or −1 when value or suit lie outside the deck.</summary>
    public static int CardIndex(int value, int suit) =>
        (uint)(value - 1) < 10u && (uint)suit < 4u ? (suit * 10) + value - 1 : -1;

    public static int CardIndex(AI_Card card) => CardIndex(card.Value, card.Suit);

    /// <summary>The suit index of a packed card.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int SuitOf(int card) => card / 10;

    /// <summary>Points of a packed card.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int PointsOf(int card) => PointsByIndex[card];

    /// <summary>Strength of a packed card within its suit, 1 (the two) to 10 (the ace).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int StrengthOf(int card) => StrengthByIndex[card];

    /// <summary>0 when the first (led) packed card takes the trick, 1 when the second does; <paramref name="trump"/> is the trump's suit index, 0 to 3.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int TrickWinner(int first, int second, int trump) => SecondWinsTable[(trump * CardCount * CardCount) + (first * CardCount) + second];

    /// <summary>0 when the first card actor takes the trick, 1 when the second does; <paramref name="trumpLetter"/> is the trump's letter.</summary>
    public static int TrickWinner(CardSM first, CardSM second, string? trumpLetter) =>
        TrickWinner(Identity(first), Identity(second), SuitOfLetter(trumpLetter));

    /// <summary>The suit index of a card actor (an index outside 0 to 3 reads as "d", 0).</summary>
    public static int SuitIndex(CardSM card)
    {
        int suit = card.Card.Suit;
        return (uint)(suit - 1) < 3u ? suit : 0;
    }

    /// <summary>The suit index a letter stands for; −1, a suit no card has, for any other text.</summary>
    public static int SuitOfLetter(string? letter) => letter switch
    {
        "d" => 0,
        "c" => 1,
        "b" => 2,
        "s" => 3,
        _ => -1,
    };

    /// <summary>
    /// 0 when the first card takes the trick, 1 when the second does; <paramref name="trump"/> is the trump's suit index
    /// (any other number makes no suit trump). Cards outside the deck are judged by the same rule on their value.
    /// </summary>
    public static int TrickWinner(AI_Card first, AI_Card second, int trump)
    {
        int a = CardIndex(first);
        int b = CardIndex(second);
        if (a >= 0 && b >= 0 && (uint)trump < 4u)
        {
            return TrickWinner(a, b, trump);
        }

        return SecondWins(first.Suit, first.Value, second.Suit, second.Value, trump);
    }

    /// <summary>
    /// The rule itself: a trump answering a card of another suit wins, a card answering a trump of another suit loses,
    /// a card of the led suit wins when it is at least as strong, a card of a third suit loses.
    /// </summary>
    private static int SecondWins(int suit0, int value0, int suit1, int value1, int trump)
    {
        if (suit0 == trump && suit1 != suit0)
        {
            return 0;
        }

        if (suit1 == trump && suit1 != suit0)
        {
            return 1;
        }

        if (suit0 == suit1)
        {
            return cardRank[value1 - 1] >= cardRank[value0 - 1] ? 1 : 0;
        }

        return 0;
    }

    /// <summary>The card's identity with the suit its letter stands for.</summary>
    private static AI_Card Identity(CardSM card) => new(card.Value, card.Points, SuitIndex(card));

    private static byte[] BuildTrickTable()
    {
        var table = new byte[4 * CardCount * CardCount];
        for (int trump = 0; trump < 4; trump++)
        {
            for (int first = 0; first < CardCount; first++)
            {
                for (int second = 0; second < CardCount; second++)
                {
                    int winner = SecondWins(first / 10, (first % 10) + 1, second / 10, (second % 10) + 1, trump);
                    table[(trump * CardCount * CardCount) + (first * CardCount) + second] = (byte)winner;
                }
            }
        }

        return table;
    }

    private static byte[] PackedTable(Func<int, int, int> entry)
    {
        var table = new byte[CardCount];
        for (int suit = 0; suit < 4; suit++)
        {
            for (int value = 1; value <= 10; value++)
            {
                table[(suit * 10) + value - 1] = (byte)entry(value, suit);
            }
        }

        return table;
    }
}
