using System.Collections;
using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games.briscola.ai;

public class MonteCarloApproximationTests
{
    /// <summary>What the bot sees when it is to move, over card actors.</summary>
    private sealed class Setting
    {
        public required CardGroupSM Hand { get; init; }
        public required CardSM Trump { get; init; }
        public required CardGroupSM Table { get; init; }
        public required List<CardSM> Unseen { get; init; }
        public required CardGroupSM MyPile { get; init; }
        public required CardGroupSM OpponentPile { get; init; }
        public int Turn { get; init; }
        public int OpponentCards { get; init; }

        public MonteCarloSearch Search(int depth, int deals, Action<CardSM> deliver, bool byCopies = false) =>
            new(new SearchRequest(depth, deals, Hand, Trump, Table, Unseen, MyPile, OpponentPile, Turn, OpponentCards), deliver, byCopies);

        public IEnumerator Routine(int depth, int deals, Action<CardSM> deliver) =>
            BriscolaAi.MonteCarloApproximation(depth, deals, Hand, Trump, Table, Unseen, MyPile, OpponentPile, Turn, OpponentCards, deliver);
    }

    /// <summary>Unseen cards given, or (null) every card that is neither in the hand, on the table, in a pile nor the trump.</summary>
    private static Setting Make(CardActors actors, string hand, string trump, string? unseen, int opponentCards, string table = "", string myPile = "", string opponentPile = "", int turn = 0)
    {
        var seen = new HashSet<string>($"{hand} {trump} {table} {myPile} {opponentPile}".Split(' ', StringSplitOptions.RemoveEmptyEntries));
        string unseenCards = unseen ?? TestCards.Text(CardAIUtils.GetNapoletaneDeck().Where(c => !seen.Contains(TestCards.Text(c))));
        return new Setting
        {
            Hand = actors.Group("hand", hand),
            Trump = actors.Card(trump),
            Table = actors.Group("table", table),
            Unseen = actors.List(unseenCards),
            MyPile = actors.Group("myPile", myPile),
            OpponentPile = actors.Group("opponentPile", opponentPile),
            Turn = turn,
            OpponentCards = opponentCards,
        };
    }

    private static Setting FromPosition(CardActors actors, AI_GameStateDetermination p)
    {
        List<AI_Card> unseen = p.deck.Concat(p.hands[1]).Where(c => c != p.briscola).ToList();
        return new Setting
        {
            Hand = actors.Group("hand", actors.List(p.hands[0])),
            Trump = actors.Card(p.briscola),
            Table = actors.Group("table", actors.List(p.board)),
            Unseen = actors.List(unseen),
            MyPile = actors.Group("myPile", actors.List(p.collectedCards[0])),
            OpponentPile = actors.Group("opponentPile", actors.List(p.collectedCards[1])),
            Turn = p.turn,
            OpponentCards = p.hands[1].Length,
        };
    }

    private static void RunToEnd(IEnumerator routine)
    {
        while (routine.MoveNext())
        {
        }
    }

    [Theory]
    // Three tricks played: 30 unseen cards, far more distinct deals than asked for.
    [InlineData("1c 2c 3c", "1s", null, 3, "4d 5d 6d", "7d 8d 9d", 500, 500)]
    // End of the match with three unseen cards of three different codes: their 6 orders, however many deals are asked for.
    [InlineData("1d 2d 3d", "2s", "1c 3d 10b", 3, "", "", 1000, 6)]
    // Two zero-point cards of one suit share one code: a single deal.
    [InlineData("1d 2d", "2s", "2b 4b", 2, "", "", 1000, 1)]
    // The bot answers the last trick: nothing is unseen, one deal.
    [InlineData("1d", "2s", "", 0, "", "", 1000, 1)]
    public void SamplingStopsAtTheDealsAskedForOrAtTheDistinctOnes(string hand, string trump, string? unseen, int opponentCards, string myPile, string opponentPile, int deals, int expected)
    {
        using var actors = new CardActors();
        Setting setting = Make(actors, hand, trump, unseen, opponentCards, myPile: myPile, opponentPile: opponentPile);
        CardSM? delivered = null;
        MonteCarloSearch search = setting.Search(3, deals, card => delivered = card);
        RunToEnd(search.Run());

        Assert.Equal(expected, search.dealsSearchedCounter);
        Assert.Equal(expected, search.cardConfidenceValues.Sum());
        Assert.NotNull(delivered);
        Assert.Contains(delivered, setting.Hand.Cards);
    }

    [Theory]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 4, 4, 4 }, 0)]
    [InlineData(new[] { 1, 3, 3 }, 1)]
    [InlineData(new[] { 2, 1, 5 }, 2)]
    [InlineData(new[] { 0, 0, 0 }, 0)]
    public void TheFirstCardWithTheMostVotesIsChosen(int[] votes, int expected)
    {
        Assert.Equal(expected, RecordSearch.MostVoted(votes));
    }

    [Theory]
    // Real time moves 1/64 s at every reading: a stretch ends at every third clock check, so 10 draws and 10 deals
    // give 6 stretches after the first, and the delivery one frame later again; the expert level slices alike.
    [InlineData(1.0 / 64, 0.04f, false, 7)]
    [InlineData(1.0 / 64, 0.04f, true, 7)]
    // A slice shorter than one reading of the clock ends at every check: 20 stretches and the delivery.
    [InlineData(1.0 / 64, 0.01f, false, 21)]
    // Real time stands still inside a frame: the whole search fits the first stretch and only the delivery waits.
    [InlineData(0.0, 0.04f, false, 1)]
    public void TheSearchGivesTheFrameBackAtTheClockAndNeverDeliversInTheStartingFrame(double realTimePerRead, float slice, bool expert, int framesToDelivery)
    {
        using var actors = new CardActors(step: 0f);
        Setting setting = Make(actors, "1c 2c 3c", "1s", null, 3, myPile: "4d 5d 6d", opponentPile: "7d 8d 9d");
        BriscolaAi bot = new GameObject("bot").AddComponent<BriscolaAi>();
        actors.Host.Clock.RealTimePerRead = realTimePerRead;

        int deliveries = 0;
        Routine routine = bot.calculateMove(2, 10, setting.Hand, setting.Trump, setting.Table, setting.Unseen, setting.MyPile, setting.OpponentPile, 3, 3, _ => deliveries++, expert, slice);
        Assert.Equal(0, deliveries);
        Assert.Equal(1, routine.Stretches);

        actors.Host.Step(framesToDelivery - 1);
        Assert.Equal(0, deliveries);
        actors.Host.Step();
        Assert.Equal(1, deliveries);
        Assert.True(routine.IsFinished);
        actors.Host.Step(3);
        Assert.Equal(1, deliveries);
    }

    [Theory]
    // Frames of 50 ms, a 5 ms slice, real time moving 1 ms at every reading. Counted from the give-back, the rest of
    // each frame uses the slice up: after the first stretch (6 checks), one check per frame. Counted from the resume,
    // every frame gets its 6 checks.
    [InlineData(false, 16)]
    [InlineData(true, 4)]
    public void ASliceCountedFromTheResumeGivesEveryFrameItsShareOfSearch(bool fromResume, int framesToDelivery)
    {
        using var actors = new CardActors(step: 0.05f);
        Setting setting = Make(actors, "1c 2c 3c", "1s", null, 3, myPile: "4d 5d 6d", opponentPile: "7d 8d 9d");
        BriscolaAi bot = new GameObject("bot").AddComponent<BriscolaAi>();
        BotService.For(actors.Host.World).Budget = new SearchBudget(0.005f, SliceFromResume: fromResume);
        actors.Host.Clock.RealTimePerRead = 0.001;

        int deliveries = 0;
        bot.calculateMove(2, 10, setting.Hand, setting.Trump, setting.Table, setting.Unseen, setting.MyPile, setting.OpponentPile, 3, 3, _ => deliveries++, expert: true);
        actors.Host.Step(framesToDelivery - 1);
        Assert.Equal(0, deliveries);
        actors.Host.Step();
        Assert.Equal(1, deliveries);
    }

    [Theory]
    // Depth 0 values a card by the trick it completes alone: on the led ace of cups the 2 of trumps takes 11 points
    // and the 4 of clubs gives them away, while as leads both are worth nothing and the first card gets every vote.
    [InlineData("1c", 1)]
    [InlineData("", 0)]
    public void ACardOnTheTableIsAnsweredInEveryDeal(string table, int chosen)
    {
        using var actors = new CardActors();
        Setting setting = Make(actors, "4b 2s", "5s", null, table.Length == 0 ? 3 : 2, table: table, myPile: "4d 5d 6d", opponentPile: "7d 8d 9d", turn: 3);
        CardSM? delivered = null;
        MonteCarloSearch search = setting.Search(0, 50, card => delivered = card);
        RunToEnd(search.Run());

        Assert.Equal(50, search.cardConfidenceValues[chosen]);
        Assert.Same(setting.Hand.Cards[chosen], delivered);
    }

    [Theory]
    [InlineData(31, 2)]
    [InlineData(32, 3)]
    [InlineData(33, 4)]
    public void ThePackedSearchVotesAsTheSearchWithPositionCopies(int seed, int depth)
    {
        using var actors = new CardActors();
        IEnumerable<AI_GameStateDetermination> positions = Positions.Sample(seed, 40).Where(p => p.nextPlayerIndex == 0 && p.hands[0].Length > 0);
        foreach (AI_GameStateDetermination position in positions)
        {
            Setting setting = FromPosition(actors, position);
            GameRandom.InitState(seed);
            MonteCarloSearch packed = setting.Search(depth, 25, _ => { });
            RunToEnd(packed.Run());
            GameRandom.InitState(seed);
            MonteCarloSearch copies = setting.Search(depth, 25, _ => { }, byCopies: true);
            RunToEnd(copies.Run());

            Assert.Equal(copies.dealsSearchedCounter, packed.dealsSearchedCounter);
            Assert.Equal(copies.cardConfidenceValues, packed.cardConfidenceValues);
        }
    }

    [Fact]
    public void TheSameRandomSequenceDeliversTheSameCard()
    {
        using var actors = new CardActors();
        Setting setting = Make(actors, "1c 7s 3b", "2s", null, 3, myPile: "4d 5d 6d 10c", opponentPile: "7d 8d", turn: 3);
        var delivered = new List<CardSM>();
        for (int run = 0; run < 2; run++)
        {
            GameRandom.InitState(99);
            RunToEnd(setting.Routine(4, 300, delivered.Add));
        }

        Assert.Equal(2, delivered.Count);
        Assert.Same(delivered[0], delivered[1]);
    }

    /// <summary>Draws where they are counted, values of each deal by its draw order, on the threads they ran on.</summary>
    private sealed class ThreadNotingJudge(ManualResetEventSlim release) : DealJudge
    {
        public List<int> JudgedOn { get; } = [];

        public override long DistinctDeals => long.MaxValue;

        public override DealKey KeyOf(ReadOnlySpan<byte> order) => DealKey.OfCodes(order, [0, 1, 2, 3, 4, 5, 6, 7]);

        public override void Judge(ReadOnlySpan<byte> order, double[] verdict)
        {
            release.Wait();
            JudgedOn.Add(Environment.CurrentManagedThreadId);
            verdict[0] = order[0];
            verdict[1] = JudgedOn.Count;
        }
    }

    private sealed class ThreadNotingShuffle : DealShuffle
    {
        private readonly Random _random = new(5);

        public List<int> DrawnOn { get; } = [];

        public override void Shuffle(Span<byte> order)
        {
            DrawnOn.Add(Environment.CurrentManagedThreadId);
            _random.Shuffle(order);
        }
    }

    /// <summary>
    /// Where the frame is given back changes nothing: a deal drawn just before a give-back is kept (or dropped as a
    /// repeat) when the routine resumes, so the same draws keep the same deals in the same order. The judge keys a deal
    /// by its first two cards only, so many draws repeat one kept before.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void TheDealsKeptDoNotDependOnWhereTheFrameIsGivenBack(int checksPerSlice)
    {
        (int Deals, double[] Tally, int Stretches) RunWith(Func<bool> sliceEnded)
        {
            var loop = new MonteCarloLoop(40, 2, 8, new ListOrderShuffle(new Random(11)), new FirstTwoJudge());
            IEnumerator run = loop.Run(sliceEnded);
            int stretches = 0;
            while (run.MoveNext())
            {
                stretches++;
            }

            return (loop.DealsSampled, loop.Tally, stretches);
        }

        var whole = RunWith(static () => false);
        int checks = 0;
        var sliced = RunWith(() => ++checks % checksPerSlice == 0);
        Assert.Equal(40, whole.Deals);
        Assert.Equal(whole.Deals, sliced.Deals);
        Assert.Equal(whole.Tally, sliced.Tally);
        Assert.Equal(0, whole.Stretches);
        Assert.True(sliced.Stretches > 40 / checksPerSlice, sliced.Stretches + " stretches");
    }

    private sealed class FirstTwoJudge : DealJudge
    {
        private int _judged;

        public override long DistinctDeals => 8 * 7;

        public override DealKey KeyOf(ReadOnlySpan<byte> order) => DealKey.OfCodes(order[..2], [0, 1, 2, 3, 4, 5, 6, 7]);

        public override void Judge(ReadOnlySpan<byte> order, double[] verdict)
        {
            // Order-sensitive: the same deals kept in another order give another tally.
            _judged++;
            verdict[0] = order[0] + (10 * order[1]);
            verdict[1] = _judged * order[1];
        }
    }

    /// <summary>
    /// Judged away, the draws stay on the routine's thread and the deals are valued on another, in draw order, into
    /// the same tally as in the frames; the routine gives the frame back for as long as the values are not in.
    /// </summary>
    [Fact]
    public void ValuedOnAWorkerTheDealsAreDrawnHereValuedThereAndTalliedAsInTheFrames()
    {
        var tallies = new List<double[]>();
        foreach (bool away in new[] { false, true })
        {
            using var release = new ManualResetEventSlim(!away);
            var shuffle = new ThreadNotingShuffle();
            var judge = new ThreadNotingJudge(release);
            var loop = new MonteCarloLoop(12, 2, 8, shuffle, judge);
            IEnumerator run = loop.Run(static () => false, away);
            int here = Environment.CurrentManagedThreadId;
            int stretches = 0;
            while (run.MoveNext())
            {
                // Held back, the worker cannot finish: the routine must keep giving frames back meanwhile.
                if (++stretches == 3)
                {
                    release.Set();
                }
            }

            Assert.Equal(12, loop.DealsSampled);
            Assert.All(shuffle.DrawnOn, thread => Assert.Equal(here, thread));
            Assert.Equal(12, judge.JudgedOn.Count);
            Assert.All(judge.JudgedOn, thread => Assert.Equal(away, thread != here));
            Assert.True(away ? stretches >= 3 : stretches == 0, stretches + " stretches");
            tallies.Add(loop.Tally);
        }

        Assert.Equal(tallies[0], tallies[1]);
    }

    /// <summary>The warm-up searches on its own generator: the global one gives the numbers it would have given without it.</summary>
    [Fact]
    public async Task TheSearchWarmUpLeavesTheGlobalGeneratorAsItWas()
    {
        using var actors = new CardActors();
        GameRandom.InitState(17);
        int[] expected = [World.Current.Random.Next(), World.Current.Random.Next()];
        GameRandom.InitState(17);
        await BriscolaAi.WarmUpSearch().WaitAsync(TimeSpan.FromMinutes(1));

        int[] after = [World.Current.Random.Next(), World.Current.Random.Next()];
        Assert.Equal(expected, after);
    }

    [Fact]
    public void OneBotObjectLivesAcrossScenes()
    {
        using var actors = new CardActors();
        World world = actors.Host.World;
        world.RegisterScene(5, _ => new GameObject("other scene"));
        BriscolaAi first = new GameObject("bot").AddComponent<BriscolaAi>();
        BriscolaAi second = new GameObject("bot again").AddComponent<BriscolaAi>();
        actors.Host.Step();

        Assert.Same(first, BriscolaAi.instance);
        Assert.True(second.gameObject.IsDestroyed);
        world.LoadScene(5);
        actors.Host.Step();
        Assert.Same(first, BriscolaAi.instance);
        Assert.False(first.gameObject.IsDestroyed);
    }
}
