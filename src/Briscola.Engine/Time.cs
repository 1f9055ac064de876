namespace Briscola.Engine;

/// <summary>The current world's frame clock.</summary>
public static class Time
{
    /// <summary>Game time in seconds at the start of this frame.</summary>
    public static float time => World.Current.Time;

    /// <summary>The duration of the last frame in seconds.</summary>
    public static float deltaTime => World.Current.DeltaTime;

    /// <summary>Seconds of real time since start-up, read afresh on every call.</summary>
    public static float realtimeSinceStartup => (float)World.Current.Clock.RealTimeSinceStartup;

    public static double realtimeSinceStartupAsDouble => World.Current.Clock.RealTimeSinceStartup;

    /// <summary>Frames begun since start-up.</summary>
    public static int frameCount => World.Current.FrameCount;
}
