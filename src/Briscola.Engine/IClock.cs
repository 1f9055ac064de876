namespace Briscola.Engine;

/// <summary>
/// The one source of time of a world. The desktop host reads the real clock; tests advance a fixed step.
/// </summary>
public interface IClock
{
    /// <summary>Seconds of real time since the world was made. Read afresh on every call.</summary>
    double RealTimeSinceStartup { get; }

    /// <summary>The duration of the frame that is about to run, in seconds.</summary>
    float NextFrameDuration();
}
