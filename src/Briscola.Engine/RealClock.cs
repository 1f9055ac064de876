using System.Diagnostics;

namespace Briscola.Engine;

/// <summary>The wall clock: frame durations are the real time between two frames.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _lastFrame;

    /// <summary>Longest frame step handed to the game, so a stall (a dragged window) never teleports a card.</summary>
    public float MaxFrameDuration { get; init; } = 0.1f;

    public double RealTimeSinceStartup => _watch.Elapsed.TotalSeconds;

    public float NextFrameDuration()
    {
        double now = _watch.Elapsed.TotalSeconds;
        double dt = now - _lastFrame;
        _lastFrame = now;
        return (float)Math.Clamp(dt, 0.0, MaxFrameDuration);
    }
}
