using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games.briscola.ai;

public class AlphaBetaTests
{
    /// <summary>Minimax without pruning, straight over the play-out: what the search must agree with under a full window.</summary>
    private static double Minimax(GameStateDetermination p, int depth)
    {
        if (depth <= 0 || p.turn == 19)
        {
            return p.points[0] - p.points[1];
        }

        bool bot = p.nextPlayerIndex == 0;
        double v = bot ? double.NegativeInfinity : double.PositiveInfinity;
        foreach (CardSM card in p.hands[p.nextPlayerIndex])
        {
            double w = Minimax(BriscolaAi.getResult(p, card), depth - 1);
            v = bot ? Math.Max(v, w) : Math.Min(v, w);
        }

        return v;
    }

    [Theory]
    [InlineData(11, 0)]
    [InlineData(12, 1)]
    [InlineData(13, 2)]
    [InlineData(14, 3)]
    [InlineData(15, 4)]
    [InlineData(16, 6)]
    public void AFullWindowGivesThePlainMinimaxValue(int seed, int depth)
    {
        using var actors = new CardActors();
        foreach (AI_GameStateDetermination records in Positions.Sample(seed, 60))
        {
            GameStateDetermination position = actors.Position(records);
            double expected = Minimax(position, depth);
            Assert.Equal(expected, BriscolaAi.heuristicMinMaxAlphaBeta(position, double.NegativeInfinity, double.PositiveInfinity, depth));
            Assert.Equal(expected, Briscola_MCTS.heuristicMinMaxAlphaBeta(records, double.NegativeInfinity, double.PositiveInfinity, depth));
            Assert.Equal(expected, BriscolaAi.SearchByCopies(position, double.NegativeInfinity, double.PositiveInfinity, depth));
        }
    }

    [Theory]
    [InlineData(21, 3)]
    [InlineData(22, 5)]
    public void ANarrowWindowKeepsTheBoundsOfAlphaBeta(int seed, int depth)
    {
        // Inside the window the value is exact; at or below alpha it bounds the true value from above, at or above beta from below.
        using var actors = new CardActors();
        var random = new Random(seed);
        foreach (AI_GameStateDetermination records in Positions.Sample(seed, 60))
        {
            GameStateDetermination position = actors.Position(records);
            double exact = Minimax(position, depth);
            double alpha = random.Next(-30, 20);
            double beta = alpha + random.Next(1, 30);
            double v = BriscolaAi.heuristicMinMaxAlphaBeta(position, alpha, beta, depth);
            Assert.Equal(v, Briscola_MCTS.heuristicMinMaxAlphaBeta(records, alpha, beta, depth));
            Assert.Equal(v, BriscolaAi.SearchByCopies(position, alpha, beta, depth));
            if (v <= alpha)
            {
                Assert.True(exact <= v);
            }
            else if (v >= beta)
            {
                Assert.True(exact >= v);
            }
            else
            {
                Assert.Equal(exact, v);
            }
        }
    }

    [Theory]
    // The bot answers a led jack of cups: the king takes 6 points, the ace 13. A child reaching beta exactly stops the search.
    [InlineData("10c 1c", 0, 6.0, 6.0)]
    [InlineData("10c 1c", 0, 6.5, 13.0)]
    [InlineData("10c 1c", 0, double.PositiveInfinity, 13.0)]
    // The opponent answers the bot's jack: the king leaves the bot −6, the ace −13; a child reaching alpha exactly stops it.
    [InlineData("1c 10c", 1, double.NegativeInfinity, -13.0)]
    [InlineData("10c 1c", 1, -6.0, -6.0)]
    [InlineData("10c 1c", 1, -6.5, -13.0)]
    public void TheCutOffIsTakenOnEquality(string answers, int mover, double bound, double expected)
    {
        string hand0 = mover == 0 ? answers : "2d";
        string hand1 = mover == 0 ? "2d" : answers;
        AI_GameStateDetermination records = Positions.Text("8c", "", "1s", hand0, hand1, turn: 12, next: mover);
        double alpha = mover == 0 ? double.NegativeInfinity : bound;
        double beta = mover == 0 ? bound : double.PositiveInfinity;
        Assert.Equal(expected, Briscola_MCTS.heuristicMinMaxAlphaBeta(records, alpha, beta, 1));

        using var actors = new CardActors();
        Assert.Equal(expected, BriscolaAi.heuristicMinMaxAlphaBeta(actors.Position(records), alpha, beta, 1));
    }

    [Theory]
    [InlineData(0, 12, 0)]
    [InlineData(-1, 12, 0)]
    [InlineData(5, 19, 0)]
    [InlineData(5, 19, 1)]
    public void DepthZeroAndTheLastTrickReturnThePointDifference(int depth, int turn, int next)
    {
        AI_GameStateDetermination records = Positions.Text("3c", "", "1s", "1c", "2d", points0: 40, points1: 55, turn: turn, next: next);
        Assert.Equal(-15.0, Briscola_MCTS.heuristicMinMaxAlphaBeta(records, double.NegativeInfinity, double.PositiveInfinity, depth));

        using var actors = new CardActors();
        Assert.Equal(-15.0, BriscolaAi.heuristicMinMaxAlphaBeta(actors.Position(records), double.NegativeInfinity, double.PositiveInfinity, depth));
    }

    [Fact]
    public void ASideWithNoCardToPlayKeepsItsStartingValue()
    {
        // The bot's answer completed the last trick: turn 20, the winner to move with an empty hand.
        AI_GameStateDetermination botWon = Positions.Text("", "", "1s", "", "", points0: 70, points1: 50, turn: 20, next: 0);
        AI_GameStateDetermination botLost = Positions.Text("", "", "1s", "", "", points0: 50, points1: 70, turn: 20, next: 1);
        Assert.Equal(double.NegativeInfinity, Briscola_MCTS.heuristicMinMaxAlphaBeta(botWon, double.NegativeInfinity, double.PositiveInfinity, 3));
        Assert.Equal(double.PositiveInfinity, Briscola_MCTS.heuristicMinMaxAlphaBeta(botLost, double.NegativeInfinity, double.PositiveInfinity, 3));
    }
}
