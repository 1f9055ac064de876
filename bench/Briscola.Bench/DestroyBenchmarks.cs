using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Briscola.Engine;

namespace Briscola.Bench;

/// <summary>
/// Destroying many objects in one frame: N objects, each with two components (one with an update), all destroyed
/// together at the frame's end, at the root or as the children of one parent. The time per object should not
/// grow with N.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class DestroyBenchmarks
{
    private World _world = null!;
    private List<GameObject> _objects = null!;

    [Params(10_000, 40_000)]
    public int N { get; set; }

    [Params("root", "siblings")]
    public string Where { get; set; } = "root";

    [IterationSetup]
    public void Build()
    {
        _world = new World(new WorldOptions { Clock = new FixedStepClock(), LogToConsole = false, LogToFile = false });
        _world.MakeCurrent();
        var parent = new GameObject("parent");
        _objects = new List<GameObject>(N);
        for (int i = 0; i < N; i++)
        {
            var obj = new GameObject("object " + i);
            obj.AddComponent<Ticking>();
            obj.AddComponent<BoxCollider>();
            if (Where == "siblings")
            {
                obj.transform.SetParent(parent.transform, false);
            }

            _objects.Add(obj);
        }

        _world.Step();
    }

    [Benchmark(Description = "destroy in one frame")]
    public void DestroyAll()
    {
        foreach (GameObject obj in _objects)
        {
            GameObject.Destroy(obj);
        }

        _world.Step();
    }

    [IterationCleanup]
    public void End() => _world.Dispose();

    private sealed class Ticking : Component
    {
        public int Frames;

        protected override void Update() => Frames++;
    }
}
