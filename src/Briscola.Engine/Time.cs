namespace Briscola.Engine;

/// <summary>The current world's frame clock.</summary>
public static class Time
{
    /// <summary>Game time in seconds at the start of this frame.</summary>
    public static float time => World.Current.Time;

    /// <summary>The duration of the last frame in seconds.</summary>
    public static float deltaTime => World.Current.DeltaTime;

    /// <summary>How fast game time runs against the clock (see <see cref="World.TimeScale"/>).</summary>
    public static float timeScale
    {
        get => World.Current.TimeScale;
        set => World.Current.TimeScale = value;
    }

    /// <summary>Seconds of the clock since start-up, whatever the time scale, as of the start of this frame.</summary>
    public static double unscaledTime => World.Current.UnscaledTime;

    /// <summary>The clock's step of this frame, whatever the time scale.</summary>
    public static float unscaledDeltaTime => World.Current.UnscaledDeltaTime;

    /// <summary>Seconds of real time since start-up, read afresh on every call.</summary>
    public static float realtimeSinceStartup => (float)World.Current.Clock.RealTimeSinceStartup;

    public static double realtimeSinceStartupAsDouble => World.Current.Clock.RealTimeSinceStartup;

    /// <summary>Frames begun since start-up.</summary>
    public static int frameCount => World.Current.FrameCount;
}
