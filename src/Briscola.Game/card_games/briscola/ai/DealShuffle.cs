namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>How the Monte Carlo loop draws a deal: a permutation of the positions 0 to n − 1, made in place from that order.</summary>
internal abstract class DealShuffle
{
    public abstract void Shuffle(Span<byte> order);

    /// <summary>
    /// How many of <paramref name="target"/> distinct deals this shuffle can reach, counted up to the target; the loop
    /// stops there, so a shuffle that misses some orders cannot make it draw forever.
    /// </summary>
    public virtual long Reachable(long target) => target;
}
