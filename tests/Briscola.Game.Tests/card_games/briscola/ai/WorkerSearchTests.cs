using Briscola.Engine;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games.briscola.ai;

[Collection(SharedShuffleGenerator.Name)]
public class WorkerSearchTests
{
    private const int Seed = 72;

    private static Briscola_MCTS SearchOf(AI_GameStateDetermination p, int depth, int deals) => new(
        depth,
        deals,
        p.hands[0],
        p.briscola,
        p.board,
        p.deck.Concat(p.hands[1]).Where(c => c != p.briscola).ToArray(),
        p.collectedCards[0],
        p.collectedCards[1],
        p.turn,
        p.hands[1].Length);

    private static IEnumerable<AI_GameStateDetermination> BotToMove(int seed, int count) =>
        Positions.Sample(seed, count).Where(p => p.nextPlayerIndex == 0 && p.hands[0].Length > 0);

    [Fact]
    public void GetMoveRepeatsItselfFromTheSameGeneratorState()
    {
        foreach (AI_GameStateDetermination position in BotToMove(41, 12))
        {
            Briscola_MCTS search = SearchOf(position, 3, 200);
            CardAIUtils.rand = new Random(Seed);
            int first = search.GetMove();
            CardAIUtils.rand = new Random(Seed);
            Assert.Equal(first, search.GetMove());
            Assert.InRange(first, 0, position.hands[0].Length - 1);
        }
    }

    [Theory]
    [InlineData(42, 2)]
    [InlineData(43, 4)]
    public void ThePackedSearchVotesAsTheSearchWithPositionCopies(int seed, int depth)
    {
        foreach (AI_GameStateDetermination position in BotToMove(seed, 30))
        {
            Briscola_MCTS search = SearchOf(position, depth, 25);
            var packed = new MonteCarloTally();
            var copies = new MonteCarloTally();
            CardAIUtils.rand = new Random(seed);
            int packedMove = search.GetMove(packed, byCopies: false);
            CardAIUtils.rand = new Random(seed);
            int copiesMove = search.GetMove(copies, byCopies: true);

            Assert.Equal(copies.DealsSampled, packed.DealsSampled);
            Assert.Equal(copies.Votes, packed.Votes);
            Assert.Equal(copiesMove, packedMove);
        }
    }

    [Fact]
    public void AHandOfOneCardGivesIndexZero()
    {
        AI_GameStateDetermination last = Positions.Text("", "", "1s", "3c", "2d", turn: 19);
        Assert.Equal(0, SearchOf(last, 4, 1000).GetMove());
    }

    [Fact]
    public void TheJobWritesTheIndexThatGetMoveReturns()
    {
        foreach (AI_GameStateDetermination position in BotToMove(44, 10))
        {
            Briscola_MCTS search = SearchOf(position, 3, 300);
            CardAIUtils.rand = new Random(Seed);
            int expected = search.GetMove();

            using var hand = new NativeArray<AI_Card>(search.myHand);
            using var board = new NativeArray<AI_Card>(search.board);
            using var unseen = new NativeArray<AI_Card>(search.unseenCards);
            using var myPile = new NativeArray<AI_Card>(search.myCollectedCards);
            using var opponentPile = new NativeArray<AI_Card>(search.opponentCollectedCards);
            using var result = new NativeArray<int>(1);
            result[0] = -1;
            var job = new MonteCarloJob
            {
                search_depth = search.search_depth,
                numberOfRandomDeals = search.numberOfRandomDeals,
                n_myHand = hand,
                briscola = search.briscola,
                n_board = board,
                n_unseenCards = unseen,
                n_myCollectedCards = myPile,
                n_opponentCollectedCards = opponentPile,
                turn = search.turn,
                opponentNOfCard = search.opponentNOfCard,
                result = result,
            };

            CardAIUtils.rand = new Random(Seed);
            JobHandle handle = job.Schedule();
            handle.Complete();
            Assert.True(handle.IsCompleted);
            Assert.Equal(expected, result[0]);
        }
    }

    [Theory]
    // The shuffle reaches 4 of the 6 orders of three cards and 11 of the 24 of four: sampling ends there.
    [InlineData("1c 3d 10b", 4)]
    [InlineData("1c 3d 10b 9s", 11)]
    // Two cards of one code have a single sequence.
    [InlineData("2b 4b", 1)]
    [InlineData("", 1)]
    public void SamplingEndsOnceEveryOrderTheShuffleCanMakeIsDrawn(string unseen, int expected)
    {
        AI_GameStateDetermination end = Positions.Text("", "", "2s", "1d 2d 3d", "", turn: 17);
        Briscola_MCTS search = SearchOf(end, 2, 1000);
        search.unseenCards = TestCards.Records(unseen);
        search.opponentNOfCard = Math.Min(3, search.unseenCards.Length);
        var tally = new MonteCarloTally();
        CardAIUtils.rand = new Random(Seed);
        search.GetMove(tally, byCopies: false);

        Assert.Equal(expected, tally.DealsSampled);
        Assert.Equal(expected, tally.Votes.Sum());
    }

    [Theory]
    [InlineData("1c 3d 10b", 6)]
    [InlineData("2b 4b", 1)]
    [InlineData("", 1)]
    [InlineData("3b 2c 4c 1d", 4)]
    public void PermutationsCountDistinctCodeSequences(string unseen, long expected)
    {
        Assert.Equal(expected, Briscola_MCTS.CalculatesUnseenCardsPointsPermutations(TestCards.Records(unseen)));
    }

    [Theory]
    [InlineData(0, 1L)]
    [InlineData(1, 1L)]
    [InlineData(5, 120L)]
    [InlineData(18, 6402373705728000L)]
    [InlineData(19, long.MaxValue)]
    public void FactorialStopsAt18(int n, long expected)
    {
        Assert.Equal(expected, MonteCarloJob.factorial(n));
    }
}
