using System.Numerics;
using Briscola.Engine;

namespace Briscola.Testing;

/// <summary>
/// A headless world for tests: a fixed-step clock (60 frames per second unless told otherwise), a fresh
/// temporary persistent data folder, a captured log and a seeded random generator. Disposing it removes the folder.
/// </summary>
public sealed class TestHost : IDisposable
{
    public TestHost(float step = 1f / 60f, int seed = 1234, bool logToFile = false)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "briscola-test-" + Guid.NewGuid().ToString("N"));
        Clock = new FixedStepClock(step);
        World = new World(new WorldOptions
        {
            Clock = Clock,
            PersistentDataPath = DataFolder,
            RandomSeed = seed,
            LogToConsole = false,
            LogToFile = logToFile,
            CaptureLog = true,
        });
        World.MakeCurrent();
        Loop = new FrameLoop(World);
    }

    public World World { get; }

    /// <summary>The frame loop the desktop runs too, here with no window: tests feed <see cref="World"/>'s input themselves.</summary>
    public FrameLoop Loop { get; }

    public FixedStepClock Clock { get; }

    public string DataFolder { get; }

    public IReadOnlyList<string> LogLines => World.Log.Lines;

    /// <summary>
    /// Set by a test that makes game code throw on purpose. Otherwise a fault that the frames contained (and
    /// logged) fails the test when the host is disposed, so that an assertion inside a hook is never lost.
    /// </summary>
    public bool FaultsExpected { get; set; }

    /// <summary>Registers a scene builder under build index 0 and loads it.</summary>
    public void LoadScene(Action<World> builder, int buildIndex = 0)
    {
        World.RegisterScene(buildIndex, builder);
        World.LoadScene(buildIndex);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Loop.RunFrame();
        }
    }

    /// <summary>Steps until the condition holds; fails the test with <paramref name="what"/> when it never does.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 10_000, string what = "the condition")
    {
        int frames = 0;
        while (!condition())
        {
            if (frames >= maxFrames)
            {
                throw new TimeoutException($"After {maxFrames} frames, still waiting for {what}.");
            }

            Loop.RunFrame();
            frames++;
        }

        return frames;
    }

    /// <summary>Presses the primary pointer button at a window pixel, runs one frame, then releases it there.</summary>
    public void Click(Vector2 pixel)
    {
        World.Input.PressPointer(pixel);
        Loop.RunFrame();
        World.Input.ReleasePointer(pixel);
    }

    /// <summary>Presses a key for one frame and releases it in the next, as a quick tap.</summary>
    public void Tap(KeyCode key)
    {
        World.Input.PressKey(key);
        Loop.RunFrame();
        World.Input.ReleaseKey(key);
        Loop.RunFrame();
    }

    /// <summary>Clicks the pixel where the main camera shows <paramref name="worldPoint"/>.</summary>
    public void ClickWorldPoint(Vector3 worldPoint)
    {
        Camera camera = Camera.main ?? throw new InvalidOperationException("No camera is on: nothing shows the point.");
        Vector3 screen = camera.WorldToScreenPoint(worldPoint);
        Click(new Vector2(screen.X, screen.Y));
    }

    public void Dispose()
    {
        int faults = World.FaultCount;
        string? first = World.FirstFault;
        World.Dispose();
        try
        {
            if (Directory.Exists(DataFolder))
            {
                Directory.Delete(DataFolder, recursive: true);
            }
        }
        catch (IOException)
        {
            // A folder still held open by the system is left for the temporary-files cleaner.
        }

        if (faults > 0 && !FaultsExpected)
        {
            throw new InvalidOperationException($"Game code threw {faults} time(s) during the test; the first:{Environment.NewLine}{first}");
        }
    }
}
