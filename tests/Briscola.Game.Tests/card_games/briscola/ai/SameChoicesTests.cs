using System.Collections;
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games.briscola.ai;

/// <summary>The search as it runs now against the first one kept in <see cref="ReferenceSearch"/>: same deals, same votes, same card.</summary>
[Collection(SharedShuffleGenerator.Name)]
public class SameChoicesTests
{
    /// <summary>Seed of the positions, search depth, deals asked for.</summary>
    public static TheoryData<int, int, int> Searches => new()
    {
        { 51, 2, 60 },
        { 52, 3, 40 },
        { 53, 4, 40 },
        { 54, 4, 300 },
    };

    private static IEnumerable<AI_GameStateDetermination> BotToMove(int seed) =>
        Positions.Sample(seed, 24).Where(p => p.nextPlayerIndex == 0 && p.hands[0].Length > 0);

    private static AI_Card[] Unseen(AI_GameStateDetermination p) => p.deck.Concat(p.hands[1]).Where(c => c != p.briscola).ToArray();

    /// <summary>Also with the deals valued on a worker thread, as the window has them: the draws stay in the frames.</summary>
    [Theory]
    [MemberData(nameof(Searches))]
    public void TheListFormVotesAsTheFirstSearch(int seed, int depth, int deals)
    {
        using var actors = new CardActors();
        foreach (AI_GameStateDetermination p in BotToMove(seed))
        {
            foreach (bool onWorker in new[] { false, true })
            {
                List<CardSM> hand = actors.List(p.hands[0]);
                List<CardSM> unseen = actors.List(Unseen(p));
                List<CardSM> table = actors.List(p.board);
                int[] points = [BriscolaGameRules.GetCardListPoints(p.collectedCards[0]), BriscolaGameRules.GetCardListPoints(p.collectedCards[1])];
                GameRandom.InitState(seed);
                int[] expected = ReferenceSearch.ListVotes(depth, deals, hand, actors.Card(p.briscola), table, unseen, points, p.turn, p.hands[1].Length);

                GameRandom.InitState(seed);
                CardSM? delivered = null;
                var search = new MonteCarloSearch(
                    new SearchRequest(
                        depth, deals, actors.Group("hand", hand), actors.Card(p.briscola), actors.Group("table", table), unseen,
                        actors.Group("my pile", actors.List(p.collectedCards[0])), actors.Group("their pile", actors.List(p.collectedCards[1])), p.turn, p.hands[1].Length),
                    card => delivered = card)
                {
                    judgeOnWorker = onWorker,
                };
                IEnumerator run = search.Run();
                while (run.MoveNext())
                {
                }

                Assert.Equal(expected, search.cardConfidenceValues);
                Assert.Same(hand[ReferenceSearch.Chosen(expected)], delivered);
            }
        }
    }

    /// <summary>The expert level's values, summed over the deals, come out the same to the last bit when a worker searches them.</summary>
    [Theory]
    [InlineData(61)]
    [InlineData(62)]
    public void ValuedOnAWorkerTheExpertLevelSumsAsInTheFrames(int seed)
    {
        using var actors = new CardActors();
        foreach (AI_GameStateDetermination p in BotToMove(seed))
        {
            var tallies = new List<double[]>();
            var delivered = new List<CardSM>();
            foreach (bool onWorker in new[] { false, true })
            {
                GameRandom.InitState(seed);
                var search = new MonteCarloSearch(
                    new SearchRequest(
                        GameData.ExpertDepth, 60, actors.Group("hand", actors.List(p.hands[0])), actors.Card(p.briscola), actors.Group("table", actors.List(p.board)), actors.List(Unseen(p)),
                        actors.Group("my pile", actors.List(p.collectedCards[0])), actors.Group("their pile", actors.List(p.collectedCards[1])), p.turn, p.hands[1].Length, Expert: true),
                    delivered.Add)
                {
                    judgeOnWorker = onWorker,
                };
                IEnumerator run = search.Run();
                while (run.MoveNext())
                {
                }

                tallies.Add(search.tally);
            }

            Assert.Equal(tallies[0], tallies[1]);
            Assert.Equal(TestCards.Text(delivered[0].Card), TestCards.Text(delivered[1].Card));
        }
    }

    [Theory]
    [MemberData(nameof(Searches))]
    public void TheArrayFormVotesAsTheFirstSearch(int seed, int depth, int deals)
    {
        foreach (AI_GameStateDetermination p in BotToMove(seed))
        {
            var search = new Briscola_MCTS(depth, deals, p.hands[0], p.briscola, p.board, Unseen(p), p.collectedCards[0], p.collectedCards[1], p.turn, p.hands[1].Length);
            CardAIUtils.rand = new Random(seed);
            int[] expected = ReferenceSearch.ArrayVotes(search);

            CardAIUtils.rand = new Random(seed);
            var tally = new MonteCarloTally();
            int chosen = search.GetMove(tally, byCopies: false);

            Assert.Equal(expected, tally.Votes);
            Assert.Equal(ReferenceSearch.Chosen(expected), chosen);
        }
    }
}
