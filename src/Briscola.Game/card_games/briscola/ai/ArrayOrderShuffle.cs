namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// The record shuffle (<see cref="CardAIUtils.Shuffle{T}"/>: pass i swaps position i with one drawn from [0, n − i)),
/// drawn from its shared generator exactly as that shuffle draws. It does not reach every order (of three cards only
/// four of the six), which <see cref="Reachable"/> counts.
/// </summary>
internal sealed class ArrayOrderShuffle(int[] codes) : DealShuffle
{
    public override void Shuffle(Span<byte> order)
    {
        Random random = CardAIUtils.rand;
        int n = order.Length;
        for (int i = 0; i < n; i++)
        {
            int j = random.Next(0, n - i);
            (order[i], order[j]) = (order[j], order[i]);
        }
    }

    /// <summary>
    /// How many distinct code sequences the shuffle can make of the cards in their given order, counted up to
    /// <paramref name="target"/>. Each pass maps the orders reached so far one-to-one for every choice of its draw,
    /// so the count never falls from one pass to the next and the walk can stop as soon as it reaches the target.
    /// </summary>
    public override long Reachable(long target)
    {
        int n = codes.Length;
        if (target <= 1)
        {
            return target;
        }

        var current = new HashSet<int[]>(CodeSequenceComparer.Instance) { codes };
        for (int i = 0; i < n; i++)
        {
            var next = new HashSet<int[]>(CodeSequenceComparer.Instance);
            foreach (int[] order in current)
            {
                for (int j = 0; j < n - i; j++)
                {
                    var swapped = (int[])order.Clone();
                    (swapped[i], swapped[j]) = (swapped[j], swapped[i]);
                    if (next.Add(swapped) && next.Count >= target)
                    {
                        return target;
                    }
                }
            }

            current = next;
        }

        return Math.Min(current.Count, target);
    }
}
