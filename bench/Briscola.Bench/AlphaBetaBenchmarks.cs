using BenchmarkDotNet.Attributes;
using Briscola.Testing;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Bench;

/// <summary>
/// <c>heuristicMinMaxAlphaBeta</c> alone, at depth 4 with the full window, over a fixed set of deals of a fixed
/// position: one operation is one position searched, so the Op/s column reads positions per second.
/// </summary>
[MemoryDiagnoser]
public class AlphaBetaBenchmarks
{
    private const int PositionCount = 200;

    private readonly List<GameStateDetermination> _list = new();
    private readonly List<AI_GameStateDetermination> _records = new();
    private TestHost _host = null!;

    [Params("opening", "middle", "last3")]
    public string Position { get; set; } = "opening";

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost();
        BenchPosition position = BenchPosition.Named(Position);
        BenchPosition.Actors actors = position.MakeActors();
        var random = new Random(11);
        for (int i = 0; i < PositionCount; i++)
        {
            List<CardSM> dealt = actors.Unseen.OrderBy(_ => random.Next()).Append(actors.Trump).ToList();
            List<CardSM> opponent = dealt.GetRange(0, position.OpponentCards);
            List<CardSM> stock = dealt.GetRange(position.OpponentCards, dealt.Count - position.OpponentCards);
            int[] points = [BriscolaGameRules.GetCardGroupPoints(actors.MyPile), BriscolaGameRules.GetCardGroupPoints(actors.OpponentPile)];
            var lead = new GameStateDetermination(
                [], stock, actors.Trump, [new List<CardSM>(actors.Hand.Cards), opponent], points, [new List<CardSM>(actors.MyPile.Cards), new List<CardSM>(actors.OpponentPile.Cards)], position.Turn, 0);

            // The search values the position after the bot's candidate card.
            GameStateDetermination afterCandidate = BriscolaAi.getResult(lead, actors.Hand.Cards[i % actors.Hand.Cards.Count]);
            _list.Add(afterCandidate);
            _records.Add(new AI_GameStateDetermination(
                CardAIUtils.ConvertToArray(afterCandidate.board),
                CardAIUtils.ConvertToArray(afterCandidate.deck),
                afterCandidate.briscola.Card,
                [CardAIUtils.ConvertToArray(afterCandidate.hands[0]), CardAIUtils.ConvertToArray(afterCandidate.hands[1])],
                [afterCandidate.points[0], afterCandidate.points[1]],
                [CardAIUtils.ConvertToArray(afterCandidate.collectedCards[0]), CardAIUtils.ConvertToArray(afterCandidate.collectedCards[1])],
                afterCandidate.turn,
                afterCandidate.nextPlayerIndex));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = PositionCount, Description = "list form")]
    public double ListForm()
    {
        double sum = 0;
        foreach (GameStateDetermination p in _list)
        {
            sum += BriscolaAi.heuristicMinMaxAlphaBeta(p, double.NegativeInfinity, double.PositiveInfinity, 4);
        }

        return sum;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = PositionCount, Description = "array form")]
    public double ArrayForm()
    {
        double sum = 0;
        foreach (AI_GameStateDetermination p in _records)
        {
            sum += Briscola_MCTS.heuristicMinMaxAlphaBeta(p, double.NegativeInfinity, double.PositiveInfinity, 4);
        }

        return sum;
    }
}
