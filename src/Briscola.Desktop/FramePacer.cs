using System.Diagnostics;

namespace Briscola.Desktop;

/// <summary>
/// Holds the loop to the display's rate: after a frame's work it sleeps until that frame's turn is over,
/// instead of spinning into the next one, so a still screen costs only the frames it shows. Deadlines follow
/// one another at the interval, so the rate stays right on average even though a sleep wakes up to a
/// millisecond late; a loop that has fallen behind starts counting afresh rather than racing to catch up.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly double _interval;
    private double _deadline;

    /// <param name="framesPerSecond">The display's refresh rate; 0 or less means no pacing at all.</param>
    public FramePacer(double framesPerSecond)
    {
        _interval = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0;
        _deadline = _watch.Elapsed.TotalSeconds;
    }

    /// <summary>The rate a display of unknown refresh is paced to.</summary>
    public const int DefaultRate = 60;

    /// <summary>The frames a second to pace to for a display that reports <paramref name="refresh"/> (0 when it cannot tell).</summary>
    public static int RateFor(int refresh) => refresh is >= 24 and <= 500 ? refresh : DefaultRate;

    /// <summary>Sleeps until the next frame is due; returns the seconds slept.</summary>
    public double Wait()
    {
        if (_interval <= 0)
        {
            return 0;
        }

        double now = _watch.Elapsed.TotalSeconds;
        _deadline += _interval;
        if (_deadline < now - _interval)
        {
            // Behind by more than a frame (a long load, a stalled window): start again from now.
            _deadline = now;
            return 0;
        }

        double wait = _deadline - now;
        if (wait <= 0)
        {
            return 0;
        }

        // Whole milliseconds only: what is left over is made good by the next deadline.
        int ms = (int)(wait * 1000);
        if (ms > 0)
        {
            Thread.Sleep(ms);
        }

        return _watch.Elapsed.TotalSeconds - now;
    }
}
