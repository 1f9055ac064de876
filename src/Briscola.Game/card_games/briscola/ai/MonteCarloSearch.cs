using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// One running move search of <see cref="BriscolaAi.MonteCarloApproximation(SearchRequest, Action{CardSM}, SearchBudget?)"/> with its working state. The routine
/// gives the frame back at the first clock check (after each draw and after each deal's evaluation) once more than
/// <see cref="breakTime"/> seconds of real time have passed since it last gave it back, and once more before it
/// delivers, so the card never arrives in the frame that started the search.
/// </summary>
internal sealed class MonteCarloSearch
{
    private readonly SearchRequest request;
    private readonly Action<CardSM> resultCallback;
    private readonly bool byCopies;

    private float lastTime;
    private MonteCarloLoop? loop;

    /// <param name="byCopies">Search every deal with position copies as written instead of the packed form.</param>
    public MonteCarloSearch(SearchRequest request, Action<CardSM> resultCallback, bool byCopies = false)
    {
        this.request = request;
        this.resultCallback = resultCallback;
        this.byCopies = byCopies;
    }

    /// <summary>The time-slice budget in seconds of real time.</summary>
    public float breakTime { get; init; } = BriscolaAi.DefaultSliceSeconds;

    /// <summary>Whether the clock restarts whenever the routine resumes, so the budget counts only the search's own work in a frame.</summary>
    public bool clockFromResume { get; init; }

    /// <summary>
    /// Whether the deals drawn are valued on a worker thread (the packed judges only: they touch nothing of the scene),
    /// the routine giving the frame back every frame until the values are in; the draws stay on the frame's thread.
    /// </summary>
    public bool judgeOnWorker { get; init; }

    /// <summary>Where the worker values the deals; null is the runtime's shared pool.</summary>
    public TaskScheduler? workerScheduler { get; init; }

    /// <summary>Per card of the hand: votes, or at the expert level the values summed over the deals.</summary>
    public double[] tally => loop?.Tally ?? [];

    /// <summary>Votes per card of the hand.</summary>
    public int[] cardConfidenceValues => loop is null ? [] : Array.ConvertAll(loop.Tally, static v => (int)v);

    /// <summary>Distinct deals sampled so far.</summary>
    public int dealsSearchedCounter => loop?.DealsSampled ?? 0;

    public IEnumerator Run()
    {
        // Step 1: the clock; the judge knows how many distinct deals there can be. The opponent's known cards are in
        // its hand in every deal: the rest of its hand and the stock are dealt from the other unseen cards.
        lastTime = Time.realtimeSinceStartup;
        IReadOnlyList<CardSM> known = request.Known;
        List<CardSM> unseen = request.DealtAtRandom();
        int n = unseen.Count;
        int opponentCards = Math.Clamp(request.OpponentCards - known.Count, 0, n + 1);
        DealJudge judge = MakeJudge(unseen, known, opponentCards);
        DealShuffle shuffle = request.Generator is Random own ? new ListOrderShuffle(own) : ListOrderShuffle.Instance;
        loop = new MonteCarloLoop(request.RandomDeals, request.Hand.Cards.Count, n, shuffle, judge);

        // Steps 2 to 5: sampling, one vote per deal and the count, the frame given back at the clock checks.
        IEnumerator stretches = loop.Run(ClockCheck, judgeOnWorker && judge is not ActorCopiesVoteJudge, workerScheduler);
        while (stretches.MoveNext())
        {
            yield return null;
            if (clockFromResume)
            {
                lastTime = Time.realtimeSinceStartup;
            }
        }

        int bestCardIndex = MonteCarloLoop.FirstBest(loop.Tally);

        // Step 6: never deliver in the frame that is running now.
        yield return null;

        // Step 7.
        resultCallback(request.Hand.Cards[bestCardIndex]);
    }

    /// <summary>True (and the clock restarts) when more than the budget of real time has passed since the frame was last given back.</summary>
    private bool ClockCheck()
    {
        float now = Time.realtimeSinceStartup;
        if (now - lastTime > breakTime)
        {
            lastTime = now;
            return true;
        }

        return false;
    }

    /// <param name="unseen">The cards dealt at random.</param>
    /// <param name="known">The opponent's known cards, in its hand in every deal.</param>
    /// <param name="opponentCards">Cards of the opponent's hand dealt at random.</param>
    private DealJudge MakeJudge(List<CardSM> unseen, IReadOnlyList<CardSM> known, int opponentCards)
    {
        CardSM trump = request.Trump;
        int[] codes = BriscolaAi.serializeCards(unseen);
        if (byCopies || !CanPack(unseen, known, opponentCards))
        {
            return new ActorCopiesVoteJudge(codes, request, unseen, known, opponentCards);
        }

        byte[] cards = Indices(unseen);
        byte[] knownCards = Indices(known);
        if (request.Expert)
        {
            return new ExpertJudge(RootPosition(), cards, BriscolaAi.CardIndex(trump), BriscolaAi.SuitIndex(trump), opponentCards, request.SearchDepth / 2, ExpertWeights.Default, knownCards);
        }

        return new PackedVoteJudge(codes, RootPosition(), cards, BriscolaAi.CardIndex(trump), BriscolaAi.SuitIndex(trump), opponentCards, request.SearchDepth, knownCards);
    }

    private static byte[] Indices(IReadOnlyList<CardSM> cards)
    {
        var indices = new byte[cards.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = (byte)BriscolaAi.CardIndex(cards[i]);
        }

        return indices;
    }

    /// <summary>The bot to move with its hand and the table, the points of both piles.</summary>
    private PackedPosition RootPosition()
    {
        List<CardSM> table = request.Table.Cards;
        int mine = BriscolaGameRules.GetCardGroupPoints(request.MyPile);
        int theirs = BriscolaGameRules.GetCardGroupPoints(request.OpponentPile);
        var root = PackedPosition.Root(table.Count, table.Count == 1 ? BriscolaAi.CardIndex(table[0]) : 0, mine, theirs, request.Turn);
        foreach (CardSM card in request.Hand.Cards)
        {
            root.Append(0, BriscolaAi.CardIndex(card));
        }

        return root;
    }

    private bool CanPack(List<CardSM> unseen, IReadOnlyList<CardSM> known, int opponentCards)
    {
        List<CardSM> hand = request.Hand.Cards;
        List<CardSM> table = request.Table.Cards;
        return hand.Count <= PackedPosition.MaxStartingHand
            && opponentCards + known.Count <= PackedPosition.MaxStartingHand
            && BriscolaAi.AllIndexed(hand)
            && BriscolaAi.AllIndexed(unseen)
            && known.All(c => BriscolaAi.CardIndex(c) >= 0)
            && BriscolaAi.CardIndex(request.Trump) >= 0
            && (table.Count != 1 || BriscolaAi.CardIndex(table[0]) >= 0);
    }
}
