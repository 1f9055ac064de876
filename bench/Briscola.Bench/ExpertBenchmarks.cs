using BenchmarkDotNet.Attributes;
using Briscola.Testing;

namespace Briscola.Bench;

/// <summary>One complete move search of the expert level over card actors, with the depth and deals its difficulty record gives.</summary>
[MemoryDiagnoser]
public class ExpertBenchmarks
{
    private TestHost _host = null!;
    private BenchPosition.Actors _actors = null!;

    [Params("opening", "middle", "last3")]
    public string Position { get; set; } = "opening";

    [GlobalSetup]
    public void Setup()
    {
        _host = new TestHost();
        _actors = BenchPosition.Named(Position).MakeActors();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "expert")]
    public int Expert() => _actors.Search(_host, GameData.ExpertDepth, GameData.ExpertDeals, expert: true);
}
