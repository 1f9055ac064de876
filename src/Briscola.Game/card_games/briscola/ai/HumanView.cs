namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// What the human can see at one of its turns, and nothing more: its hand, the trump card, Zeffo's card on the
/// table when the human answers, the two piles of won cards and how many cards the stock still holds (the trump card
/// under it counted), and the cards of Zeffo's hand it saw him take (the face-up trump card he took in an exchange,
/// until he plays it). Cards are packed indices (10 × suit + value − 1). The rest of Zeffo's hand and the stock's order
/// are not here, so nothing built from a view can depend on them.
/// </summary>
public sealed record HumanView
{
    public HumanView(IEnumerable<int> hand, int trump, int? led, IEnumerable<int> humanPile, IEnumerable<int> zeffoPile, int stockCount, IEnumerable<int>? zeffoKnown = null)
    {
        Hand = [.. hand];
        Trump = trump;
        Led = led;
        HumanPile = [.. humanPile];
        ZeffoPile = [.. zeffoPile];
        StockCount = stockCount;
        ZeffoKnown = zeffoKnown is null ? [] : [.. zeffoKnown];
        string? fault = Fault();
        if (fault is not null)
        {
            throw new ArgumentException("Not a position of a match: " + fault + ".");
        }
    }

    public IReadOnlyList<int> Hand { get; }

    public int Trump { get; }

    /// <summary>The card the human answers; none when it leads.</summary>
    public int? Led { get; }

    public IReadOnlyList<int> HumanPile { get; }

    public IReadOnlyList<int> ZeffoPile { get; }

    /// <summary>Cards still to be drawn, the face-up trump card counted while it lies there.</summary>
    public int StockCount { get; }

    /// <summary>Cards known to be in Zeffo's hand: the face-up trump card he took in an exchange and has not played.</summary>
    public IReadOnlyList<int> ZeffoKnown { get; }

    /// <summary>Tricks completed.</summary>
    public int Turn => (HumanPile.Count + ZeffoPile.Count) / 2;

    public int HumanPoints => Points(HumanPile);

    public int ZeffoPoints => Points(ZeffoPile);

    /// <summary>How many cards Zeffo holds: every card not seen elsewhere and not in the stock.</summary>
    public int ZeffoCards => BriscolaGameRules.CardCount - Hand.Count - HumanPile.Count - ZeffoPile.Count - (Led is null ? 0 : 1) - StockCount;

    /// <summary>Every card played so far: both piles and the card on the table.</summary>
    public IEnumerable<int> Played => Led is int led ? [.. HumanPile, .. ZeffoPile, led] : [.. HumanPile, .. ZeffoPile];

    /// <summary>
    /// The cards the human cannot see, in the order of their indices: the stock and Zeffo's hand, the face-up trump
    /// card left out (it is seen, and it is the stock's last card while the stock lasts), and Zeffo's known cards too.
    /// </summary>
    public IReadOnlyList<int> Unseen()
    {
        var seen = new bool[BriscolaGameRules.CardCount];
        foreach (int card in Hand.Concat(Played).Concat(ZeffoKnown))
        {
            seen[card] = true;
        }

        seen[Trump] = true;
        return Enumerable.Range(0, BriscolaGameRules.CardCount).Where(c => !seen[c]).ToList();
    }

    private static int Points(IEnumerable<int> cards) => cards.Sum(BriscolaGameRules.PointsOf);

    private string? Fault()
    {
        IEnumerable<int> all = [.. Hand, .. HumanPile, .. ZeffoPile, .. (Led is int led ? new[] { led } : []), Trump, .. ZeffoKnown];
        if (all.Any(c => (uint)c >= BriscolaGameRules.CardCount))
        {
            return "a card outside the deck";
        }

        var cards = Hand.Concat(Played).ToList();
        if (cards.Distinct().Count() != cards.Count)
        {
            return "a card shown twice";
        }

        if (ZeffoKnown.Distinct().Count() != ZeffoKnown.Count || ZeffoKnown.Any(c => c == Trump || cards.Contains(c)) || ZeffoKnown.Count > ZeffoCards)
        {
            return "a card known in Zeffo's hand that cannot be there";
        }

        if (Hand.Count is < 1 or > 3 || (HumanPile.Count + ZeffoPile.Count) % 2 != 0 || StockCount < 0 || StockCount % 2 != 0)
        {
            return "a hand, a pile or a stock of an impossible size";
        }

        int zeffo = ZeffoCards;
        int expected = StockCount > 0 ? 3 : Hand.Count;
        if (zeffo != (Led is null ? expected : expected - 1))
        {
            return "Zeffo would hold " + zeffo + " cards";
        }

        if (StockCount > 0 && cards.Contains(Trump))
        {
            return "the trump card in play while it still lies under the stock";
        }

        return null;
    }
}
