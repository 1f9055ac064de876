namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// How the Monte Carlo loop reads one deal. A deal is an order of the unseen cards (positions into the caller's list
/// of them) followed by the trump card; the opponent's hand is dealt from its front and the rest is the stock.
/// A judge says which deals count as the same, how many different ones there can be, and what a deal is worth to
/// each card of the bot's hand.
/// </summary>
internal abstract class DealJudge
{
    /// <summary>How many different deals the unseen cards can make (a huge number when it does not limit the sampling).</summary>
    public abstract long DistinctDeals { get; }

    /// <summary>What two equal deals share.</summary>
    public abstract DealKey KeyOf(ReadOnlySpan<byte> order);

    /// <summary>Writes one entry per card of the hand into <paramref name="verdict"/>: what the deal adds to that card's tally.</summary>
    public abstract void Judge(ReadOnlySpan<byte> order, double[] verdict);
}
