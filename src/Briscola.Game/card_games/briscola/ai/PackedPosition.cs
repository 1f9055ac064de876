namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// A searched position squeezed into one small value, so that trying a card costs a copy on the stack instead of
/// new lists. A card is its index 10 × suit + value − 1; each hand holds up to seven of them, one per byte from the
/// low end, in hand order. The stock is shared by every position of one deal (<see cref="PlayoutContext"/>): a
/// position only says how many of its cards have been drawn.
/// </summary>
internal struct PackedPosition
{
    /// <summary>Most cards a hand may hold when a search starts; a hand can grow by one card during the search.</summary>
    public const int MaxStartingHand = 6;

    public ulong Hand0;
    public ulong Hand1;
    public int Count0;
    public int Count1;

    /// <summary>Cards on the table; only the first one is ever needed (a trick completes when the second lands).</summary>
    public int BoardCount;
    public int BoardFirst;

    /// <summary>Cards of the shared stock already drawn.</summary>
    public int DeckNext;
    public int Points0;
    public int Points1;

    /// <summary>Points of the whole of each player's pile, from which a trick's winner gets its score.</summary>
    public int Pile0;
    public int Pile1;
    public int Turn;
    public int Next;

    public readonly ulong HandOf(int player) => player == 0 ? Hand0 : Hand1;

    public readonly int CountOf(int player) => player == 0 ? Count0 : Count1;

    /// <summary>
    /// A search's starting position with the searching player to move and no card drawn yet: each side's points
    /// so far are both its score and the pile a trick's winner adds to. The hand is appended by the caller.
    /// </summary>
    public static PackedPosition Root(int boardCount, int boardFirst, int points0, int points1, int turn) => new()
    {
        BoardCount = boardCount,
        BoardFirst = boardFirst,
        Points0 = points0,
        Points1 = points1,
        Pile0 = points0,
        Pile1 = points1,
        Turn = turn,
    };

    public static int CardAt(ulong hand, int slot) => (int)((hand >> (slot * 8)) & 0xFF);

    public void Append(int player, int card)
    {
        if (player == 0)
        {
            Hand0 |= (ulong)card << (Count0 * 8);
            Count0++;
        }
        else
        {
            Hand1 |= (ulong)card << (Count1 * 8);
            Count1++;
        }
    }
}
