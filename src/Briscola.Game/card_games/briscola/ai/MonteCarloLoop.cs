namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// The sampling-and-tally loop of every form of the bot's search: draw up to N distinct deals of the unseen cards,
/// let the judge value each one for every card of the hand, add the verdicts up and choose the first card with
/// the highest total. The routine that runs it decides where a frame ends: <see cref="Run"/> asks its hook after
/// every draw (before the duplicate test) and after every deal's verdict (before it is added), and gives the frame
/// back whenever the hook says the slice is used up. Judged away from the frame thread, the deals drawn are valued on a
/// worker in the order they were drawn, into the same tally, while the routine gives back every frame until it is done.
/// </summary>
internal sealed class MonteCarloLoop
{
    private readonly int _deals;
    private readonly int _unseen;
    private readonly DealShuffle _shuffle;
    private readonly DealJudge _judge;

    /// <param name="deals">The most deals to sample.</param>
    /// <param name="handCount">Cards in the bot's hand.</param>
    /// <param name="unseen">Number of unseen cards: a deal orders the positions 0 to <paramref name="unseen"/> − 1.</param>
    public MonteCarloLoop(int deals, int handCount, int unseen, DealShuffle shuffle, DealJudge judge)
    {
        _deals = deals;
        _unseen = unseen;
        _shuffle = shuffle;
        _judge = judge;
        Tally = new double[handCount];
    }

    /// <summary>Per card of the hand: votes, or summed values.</summary>
    public double[] Tally { get; }

    /// <summary>Distinct deals sampled so far.</summary>
    public int DealsSampled { get; private set; }

    /// <summary>The first index with the highest total.</summary>
    public static int FirstBest(double[] tally)
    {
        int best = 0;
        for (int j = 0; j < tally.Length; j++)
        {
            if (tally[j] > tally[best])
            {
                best = j;
            }
        }

        return best;
    }

    /// <summary>The whole loop in one call, no frame ever given back; the chosen index.</summary>
    public int RunToEnd()
    {
        IEnumerator run = Run(static () => false);
        while (run.MoveNext())
        {
        }

        return FirstBest(Tally);
    }

    /// <summary>The loop as the stretches of a routine; <paramref name="sliceEnded"/> is asked at every clock check.</summary>
    /// <param name="judgeAway">
    /// Whether the deals are valued on a worker thread once all are drawn (the judge then must touch nothing but its
    /// own state): the draws, which take the shared generator, stay on the caller's thread, so the same numbers give
    /// the same deals, the same verdicts added in the same order and the same choice.
    /// </param>
    /// <param name="scheduler">Where the worker runs when <paramref name="judgeAway"/> is set; null is the shared pool.</param>
    public IEnumerator Run(Func<bool> sliceEnded, bool judgeAway = false, TaskScheduler? scheduler = null)
    {
        int n = _unseen;
        long limit = Math.Min(_deals, _judge.DistinctDeals);
        long reachable = _shuffle.Reachable(limit);
        int capacity = (int)Math.Max(0, Math.Min(limit, reachable));
        var sampling = new Sampling(new HashSet<DealKey>(capacity), new byte[capacity * n], new byte[n], reachable);
        byte[] sampled = sampling.Sampled;
        DealsSampled = 0;
        while (Sample(sampling, sliceEnded))
        {
            yield return null;
        }

        if (judgeAway)
        {
            int drawn = DealsSampled;
            Task judging = Task.Factory.StartNew(() => JudgeAll(sampled, n, drawn), CancellationToken.None, TaskCreationOptions.DenyChildAttach, scheduler ?? TaskScheduler.Default);
            while (!judging.IsCompleted)
            {
                yield return null;
            }

            // A fault of the judge comes out here, on the caller's thread, as it would have judged there.
            judging.GetAwaiter().GetResult();
            yield break;
        }

        // Judging, in the order the deals were drawn.
        var verdict = new double[Tally.Length];
        for (int d = 0; d < DealsSampled; d++)
        {
            _judge.Judge(new ReadOnlySpan<byte>(sampled, d * n, n), verdict);
            if (sliceEnded())
            {
                yield return null;
            }

            for (int k = 0; k < verdict.Length; k++)
            {
                Tally[k] += verdict[k];
            }
        }
    }

    /// <summary>
    /// Draws deals until the slice ends (true: the frame is to be given back, the deal just drawn waiting to be kept
    /// at the next call) or the sampling is done (false). Each draw starts from the caller's order of the unseen cards.
    /// It is compiled optimized from its first call: a loop compiled quickly is compiled again while it runs once it
    /// has run long, on the thread running it, and a move's first slices reached that point in a frame (about 5 ms).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private bool Sample(Sampling sampling, Func<bool> sliceEnded)
    {
        byte[] order = sampling.Order;
        int n = order.Length;
        if (sampling.Waiting)
        {
            sampling.Waiting = false;
            Keep(sampling, sampling.WaitingKey);
        }

        while (DealsSampled < _deals && DealsSampled != _judge.DistinctDeals && DealsSampled < sampling.Reachable)
        {
            for (int i = 0; i < n; i++)
            {
                order[i] = (byte)i;
            }

            _shuffle.Shuffle(order);
            DealKey key = _judge.KeyOf(order);
            if (sliceEnded())
            {
                sampling.Waiting = true;
                sampling.WaitingKey = key;
                return true;
            }

            Keep(sampling, key);
        }

        return false;
    }

    // A deal not drawn before is kept, in the order of the draws.
    private void Keep(Sampling sampling, DealKey key)
    {
        if (sampling.Seen.Add(key))
        {
            sampling.Order.CopyTo(sampling.Sampled, DealsSampled * sampling.Order.Length);
            DealsSampled++;
        }
    }

    /// <summary>What the sampling keeps between two slices.</summary>
    private sealed class Sampling(HashSet<DealKey> seen, byte[] sampled, byte[] order, long reachable)
    {
        public HashSet<DealKey> Seen { get; } = seen;

        public byte[] Sampled { get; } = sampled;

        public byte[] Order { get; } = order;

        public long Reachable { get; } = reachable;

        public bool Waiting { get; set; }

        public DealKey WaitingKey { get; set; }
    }

    /// <summary>Values the first <paramref name="count"/> deals drawn, in their order, into the tally.</summary>
    private void JudgeAll(byte[] sampled, int n, int count)
    {
        var verdict = new double[Tally.Length];
        for (int d = 0; d < count; d++)
        {
            _judge.Judge(new ReadOnlySpan<byte>(sampled, d * n, n), verdict);
            for (int k = 0; k < verdict.Length; k++)
            {
                Tally[k] += verdict[k];
            }
        }
    }
}
