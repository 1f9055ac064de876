namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>What the expert search makes of each card of the human's hand in one position.</summary>
/// <param name="Hand">The hand, in the view's order.</param>
/// <param name="Values">Per card of the hand: the expected final point margin, the human's points minus Zeffo's.</param>
/// <param name="Best">The index in <paramref name="Hand"/> of the card with the highest value (the first of equals).</param>
/// <param name="Deals">How many deals of the unseen cards were searched: 1 once the stock is gone.</param>
/// <param name="Exact">Whether every value is exact: the one possible deal searched to the end of the match.</param>
public sealed record CardValues(IReadOnlyList<int> Hand, IReadOnlyList<double> Values, int Best, int Deals, bool Exact)
{
    public double BestValue => Values[Best];

    /// <summary>The value of the card <paramref name="card"/> of the hand.</summary>
    public double ValueOf(int card) => Values[IndexOf(card)];

    /// <summary>What playing <paramref name="card"/> costs against the best card, in points (0 for the best card).</summary>
    public double CostOf(int card) => BestValue - ValueOf(card);

    private int IndexOf(int card)
    {
        for (int i = 0; i < Hand.Count; i++)
        {
            if (Hand[i] == card)
            {
                return i;
            }
        }

        throw new ArgumentException("The card is not in the hand analysed.", nameof(card));
    }
}

/// <summary>
/// The expert level's search turned to the human's side: from a <see cref="HumanView"/> alone, deals of the cards the
/// human cannot see are drawn (from a generator of the analysis's own, seeded the same for every position, so the
/// answer depends on the view only and the game's generators are left as they were), each searched as Zeffo's expert
/// search reads a deal, and each card's value averaged over them. With the stock gone there is one deal and the values
/// are exact. The work can run in one call, or in slices (<see cref="Steps"/>) for a host that shares its frames with it.
/// </summary>
public sealed class PlayAnalysis
{
    /// <summary>Deals searched per position: the expert level's.</summary>
    public const int DefaultDeals = GameData.ExpertDeals;

    /// <summary>The seed of every analysis's generator.</summary>
    public const int Seed = 20;

    private readonly HumanView _view;
    private readonly int _deals;
    private CardValues? _result;

    public PlayAnalysis(HumanView view, int deals = DefaultDeals)
    {
        _view = view;
        _deals = Math.Max(1, deals);
    }

    /// <summary>The values, once the work is done; none before.</summary>
    public CardValues? Result => _result;

    /// <summary>The values of <paramref name="view"/> in one call; throws <see cref="OperationCanceledException"/> when cancelled.</summary>
    public static CardValues Of(HumanView view, int deals = DefaultDeals, CancellationToken cancel = default)
    {
        var analysis = new PlayAnalysis(view, deals);
        IEnumerator steps = analysis.Steps(static () => false, cancel);
        while (steps.MoveNext())
        {
        }

        return analysis.Result!;
    }

    /// <summary>
    /// The work as stretches: <paramref name="sliceEnded"/> is asked after every deal drawn and every deal searched,
    /// and a true answer ends the stretch. Cancelling stops it at the next deal with <see cref="OperationCanceledException"/>.
    /// </summary>
    public IEnumerator Steps(Func<bool> sliceEnded, CancellationToken cancel = default)
    {
        HumanView v = _view;
        IReadOnlyList<int> unseen = v.Unseen();
        var cards = new byte[unseen.Count];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = (byte)unseen[i];
        }

        var root = PackedPosition.Root(v.Led is null ? 0 : 1, v.Led ?? 0, v.HumanPoints, v.ZeffoPoints, v.Turn);
        foreach (int card in v.Hand)
        {
            root.Append(0, card);
        }

        // Zeffo's known cards are in his hand in every deal; the rest of it and the stock are dealt from the unseen cards.
        byte[] known = [.. v.ZeffoKnown.Select(static c => (byte)c)];
        int opponentCards = v.ZeffoCards - known.Length;
        var judge = new ExpertJudge(root, cards, v.Trump, BriscolaGameRules.SuitOf(v.Trump), opponentCards, GameData.ExpertDepth / 2, ExpertWeights.Default, known);
        long target = Math.Min(_deals, judge.DistinctDeals);
        var random = new Random(Seed);
        var seen = new HashSet<DealKey>();
        var order = new byte[cards.Length];
        var sum = new double[v.Hand.Count];
        var verdict = new double[v.Hand.Count];
        int searched = 0;

        // Draws that keep finding deals already searched end the drawing: the few deals left are as good as searched.
        int misses = 0;
        while (searched < target && misses < 1000)
        {
            cancel.ThrowIfCancellationRequested();
            for (int i = 0; i < order.Length; i++)
            {
                order[i] = (byte)i;
            }

            random.Shuffle(order);
            if (!seen.Add(judge.KeyOf(order)))
            {
                misses++;
                continue;
            }

            misses = 0;
            judge.Judge(order, verdict);
            searched++;
            for (int k = 0; k < sum.Length; k++)
            {
                sum[k] += verdict[k];
            }

            if (sliceEnded())
            {
                yield return null;
            }
        }

        double[] values = Array.ConvertAll(sum, s => s / searched);
        _result = new CardValues(v.Hand, values, MonteCarloLoop.FirstBest(values), searched, searched == 1 && judge.HorizonTurn == 20 && v.StockCount == 0);
    }
}
