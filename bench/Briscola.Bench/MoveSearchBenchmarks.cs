using BenchmarkDotNet.Attributes;
using Briscola.Engine;
using Briscola.Testing;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Bench;

/// <summary>
/// One complete move search, run to its end without giving frames back: over card actors (the routine the game runs)
/// and over records (<see cref="Briscola_MCTS.GetMove"/>). Both generators are reset before every search, so each
/// invocation samples the same deals.
/// </summary>
[MemoryDiagnoser]
public class MoveSearchBenchmarks
{
    private TestHost _host = null!;
    private BenchPosition _position = null!;
    private BenchPosition.Actors _actors = null!;
    private Briscola_MCTS _records;
    private int _depth;
    private int _deals;

    [Params("opening", "middle", "last3")]
    public string Position { get; set; } = "opening";

    /// <summary>Search depth and deals, as the three fixed difficulty levels set them.</summary>
    [Params("2/500", "3/500", "4/1000")]
    public string Setting { get; set; } = "4/1000";

    [GlobalSetup]
    public void Setup()
    {
        string[] parts = Setting.Split('/');
        _depth = int.Parse(parts[0]);
        _deals = int.Parse(parts[1]);

        // The clock of the test host never moves by itself, so the routine never finds its time slice used up.
        _host = new TestHost();
        _position = BenchPosition.Named(Position);
        _actors = _position.MakeActors();
        _records = _position.Records(_depth, _deals);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "list form")]
    public int ListForm() => _actors.Search(_host, _depth, _deals, expert: false);

    [Benchmark(Baseline = true, Description = "array form")]
    public int ArrayForm()
    {
        CardAIUtils.rand = new Random(72);
        return _records.GetMove();
    }
}
