using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Briscola.Desktop.Diagnostics;

/// <summary>
/// Timing figures of the window's frames: the time each frame's work took, whether the bot's search ran in it,
/// the time from launch to the first frame shown and the process's peak memory. It keeps the latest frames in a
/// fixed ring (ten minutes at 60 frames a second), so a long session keeps a fixed amount however long it runs.
/// </summary>
public sealed class FrameFigures
{
    private readonly double[] _seconds;
    private readonly bool[] _searched;
    private long _count;

    public FrameFigures(int capacity = 36_000)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _seconds = new double[capacity];
        _searched = new bool[capacity];
    }

    /// <summary>Frames recorded since the start or the last <see cref="Restart"/>, also those the ring no longer holds.</summary>
    public long Frames => _count;

    /// <summary>Seconds from the process's start to the end of its first frame; null until that frame was shown.</summary>
    public double? LaunchToFirstFrame { get; private set; }

    public void Record(double seconds, bool botSearched)
    {
        int at = (int)(_count % _seconds.Length);
        _seconds[at] = seconds;
        _searched[at] = botSearched;
        _count++;
    }

    /// <summary>Notes that the first frame is on the screen now; only the first call counts.</summary>
    public void FirstFrameShown()
    {
        if (LaunchToFirstFrame is null)
        {
            using Process self = Process.GetCurrentProcess();
            LaunchToFirstFrame = Math.Max(0, (DateTime.Now - self.StartTime).TotalSeconds);
        }
    }

    /// <summary>Forgets the frames recorded so far (a new scene starts); the launch figure stays.</summary>
    public void Restart() => _count = 0;

    /// <summary>
    /// The figures as one JSON object: frames, median, 95th and 99th percentile and longest frame (all frames held),
    /// the same median and 99th percentile over the frames in which the bot searched, launch to first frame and
    /// peak resident memory. Times in milliseconds; a figure without frames is 0.
    /// </summary>
    public JsonObject Summary()
    {
        int held = (int)Math.Min(_count, _seconds.Length);
        var all = new double[held];
        var search = new List<double>();
        for (int i = 0; i < held; i++)
        {
            all[i] = _seconds[i];
            if (_searched[i])
            {
                search.Add(_seconds[i]);
            }
        }

        Array.Sort(all);
        search.Sort();
        return new JsonObject
        {
            ["frames"] = _count,
            ["medianMs"] = Ms(Percentile(all, 0.5)),
            ["p95Ms"] = Ms(Percentile(all, 0.95)),
            ["p99Ms"] = Ms(Percentile(all, 0.99)),
            ["maxMs"] = Ms(held > 0 ? all[^1] : 0),
            ["botSearchFrames"] = search.Count,
            ["botSearchFramesMedianMs"] = Ms(Percentile(search, 0.5)),
            ["botSearchFramesP99Ms"] = Ms(Percentile(search, 0.99)),
            ["launchToFirstFrameMs"] = Ms(LaunchToFirstFrame ?? 0),
            ["peakRssMb"] = Math.Round(PeakResidentBytes() / (1024.0 * 1024.0), 1),
        };
    }

    /// <summary>The median frame time in seconds over the frames held; 0 before the first frame.</summary>
    public double Median()
    {
        int held = (int)Math.Min(_count, _seconds.Length);
        double[] sorted = _seconds[..held];
        Array.Sort(sorted);
        return Percentile(sorted, 0.5);
    }

    /// <summary>
    /// The value below which the fraction <paramref name="q"/> of the sorted samples lies, interpolated between
    /// the two nearest ranks (the median of an even count is the mean of the middle two); 0 without samples.
    /// </summary>
    internal static double Percentile(IReadOnlyList<double> sorted, double q)
    {
        if (sorted.Count == 0)
        {
            return 0;
        }

        double rank = q * (sorted.Count - 1);
        int low = (int)Math.Floor(rank);
        int high = Math.Min(low + 1, sorted.Count - 1);
        return sorted[low] + ((sorted[high] - sorted[low]) * (rank - low));
    }

    private static double Ms(double seconds) => Math.Round(seconds * 1000, 2);

    private static long PeakResidentBytes()
    {
        using Process self = Process.GetCurrentProcess();
        self.Refresh();
        return self.PeakWorkingSet64;
    }

    /// <summary>One log line: the prefix directly followed by the figures' JSON on one line.</summary>
    public string LogLine(string prefix) => prefix + Summary().ToJsonString();
}
