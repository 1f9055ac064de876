namespace Briscola.Engine;

/// <summary>
/// A clock that advances by a fixed step per frame. Real time advances with the frames too, unless a test
/// moves it by hand (<see cref="AdvanceRealTime"/>) to simulate slow work inside a frame.
/// </summary>
public sealed class FixedStepClock : IClock
{
    private double _realTime;

    public FixedStepClock(float step = 1f / 60f) => Step = step;

    /// <summary>Seconds per frame.</summary>
    public float Step { get; set; }

    /// <summary>When set, every read of real time returns the stored time and then adds this amount.</summary>
    public double RealTimePerRead { get; set; }

    public double RealTimeSinceStartup
    {
        get
        {
            double t = _realTime;
            _realTime += RealTimePerRead;
            return t;
        }
    }

    public void AdvanceRealTime(double seconds) => _realTime += seconds;

    public float NextFrameDuration()
    {
        _realTime += Step;
        return Step;
    }
}
