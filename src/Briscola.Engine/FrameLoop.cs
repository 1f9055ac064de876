namespace Briscola.Engine;

/// <summary>
/// The one frame loop of every host: the host's input, the world's frame, then the host's drawing. The desktop
/// runs it with its window and the real clock; tests run it headless with a fixed clock and their own input.
/// </summary>
public sealed class FrameLoop
{
    private readonly IFrameHost? _host;

    public FrameLoop(World world, IFrameHost? host = null)
    {
        World = world;
        _host = host;
    }

    public World World { get; }

    /// <summary>Frames run through this loop so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>True once the game asked to quit or the host to close.</summary>
    public bool Ended => World.QuitRequested || (_host?.CloseRequested ?? false);

    /// <summary>Runs one frame.</summary>
    public void RunFrame(bool last = false)
    {
        _host?.FeedInput(World);
        World.Step();
        FramesRun++;
        _host?.AfterFrame(World, last);
    }

    /// <summary>Runs frames until the loop ends or, when <paramref name="maxFrames"/> is positive, that many have run.</summary>
    public void Run(int maxFrames = 0)
    {
        while (!Ended)
        {
            bool last = maxFrames > 0 && FramesRun + 1 >= maxFrames;
            RunFrame(last);
            if (last)
            {
                break;
            }
        }
    }
}
