using System.Collections;
using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// One running move search of <see cref="BriscolaAi.MonteCarloApproximation"/> with its working state. The routine
/// gives the frame back at the first clock check (after each draw and after each deal's evaluation) once more than
/// <see cref="breakTime"/> seconds of real time have passed since it last gave it back, and once more before it
/// delivers, so the card never arrives in the frame that started the search.
/// </summary>
internal sealed class MonteCarloSearch
{
    private readonly int search_depth;
    private readonly int numberOfRandomDeals;
    private readonly CardGroupSM myHand;
    private readonly CardSM briscola;
    private readonly CardGroupSM board;
    private readonly List<CardSM> unseenCards;
    private readonly CardGroupSM myCollectedCards;
    private readonly CardGroupSM opponentCollectedCards;
    private readonly int turn;
    private readonly int opponentNOfCard;
    private readonly Action<CardSM> resultCallback;
    private readonly bool byCopies;
    private readonly bool expert;

    private float lastTime;
    private MonteCarloLoop? loop;

    public MonteCarloSearch(
        int search_depth,
        int numberOfRandomDeals,
        CardGroupSM myHand,
        CardSM briscola,
        CardGroupSM board,
        List<CardSM> unseenCards,
        CardGroupSM myCollectedCards,
        CardGroupSM opponentCollectedCards,
        int turn,
        int opponentNOfCard,
        Action<CardSM> resultCallback,
        bool byCopies = false,
        bool expert = false)
    {
        this.search_depth = search_depth;
        this.numberOfRandomDeals = numberOfRandomDeals;
        this.myHand = myHand;
        this.briscola = briscola;
        this.board = board;
        this.unseenCards = unseenCards;
        this.myCollectedCards = myCollectedCards;
        this.opponentCollectedCards = opponentCollectedCards;
        this.turn = turn;
        this.opponentNOfCard = opponentNOfCard;
        this.resultCallback = resultCallback;
        this.byCopies = byCopies;
        this.expert = expert;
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
        // Step 1: the clock; the judge knows how many distinct deals there can be.
        lastTime = Time.realtimeSinceStartup;
        int n = unseenCards.Count;
        int opponentCards = Math.Clamp(opponentNOfCard, 0, n + 1);
        DealJudge judge = MakeJudge(opponentCards);
        loop = new MonteCarloLoop(numberOfRandomDeals, myHand.Cards.Count, n, ListOrderShuffle.Instance, judge);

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
        resultCallback(myHand.Cards[bestCardIndex]);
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

    private DealJudge MakeJudge(int opponentCards)
    {
        int[] codes = BriscolaAi.serializeCards(unseenCards);
        if (byCopies || !CanPack(opponentCards))
        {
            return new ActorCopiesVoteJudge(codes, unseenCards, briscola, board, myHand, myCollectedCards, opponentCollectedCards, turn, opponentCards, search_depth);
        }

        var cards = new byte[unseenCards.Count];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = (byte)BriscolaAi.CardIndex(unseenCards[i]);
        }

        if (expert)
        {
            return new ExpertJudge(RootPosition(), cards, BriscolaAi.CardIndex(briscola), BriscolaAi.SuitIndex(briscola), opponentCards, search_depth / 2, ExpertWeights.Default);
        }

        return new PackedVoteJudge(codes, RootPosition(), cards, BriscolaAi.CardIndex(briscola), BriscolaAi.SuitIndex(briscola), opponentCards, search_depth);
    }

    /// <summary>The bot to move with its hand and the table, the points of both piles.</summary>
    private PackedPosition RootPosition()
    {
        int mine = BriscolaGameRules.GetCardGroupPoints(myCollectedCards);
        int theirs = BriscolaGameRules.GetCardGroupPoints(opponentCollectedCards);
        var root = PackedPosition.Root(board.Cards.Count, board.Cards.Count == 1 ? BriscolaAi.CardIndex(board.Cards[0]) : 0, mine, theirs, turn);
        foreach (CardSM card in myHand.Cards)
        {
            root.Append(0, BriscolaAi.CardIndex(card));
        }

        return root;
    }

    private bool CanPack(int opponentCards)
    {
        List<CardSM> hand = myHand.Cards;
        List<CardSM> table = board.Cards;
        return hand.Count <= PackedPosition.MaxStartingHand
            && opponentCards <= PackedPosition.MaxStartingHand
            && BriscolaAi.AllIndexed(hand)
            && BriscolaAi.AllIndexed(unseenCards)
            && BriscolaAi.CardIndex(briscola) >= 0
            && (table.Count != 1 || BriscolaAi.CardIndex(table[0]) >= 0);
    }
}
