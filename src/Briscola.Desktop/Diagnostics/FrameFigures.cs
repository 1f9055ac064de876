using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Briscola.Desktop.Diagnostics;

/// <summary>
/// Timing figures of the window's frames: the time each frame's work took, what happened in it (the bot's search,
/// a view drawn whole, a garbage collection: see <see cref="FrameCause"/>), so that the slowest frames can be told
/// apart, the time from launch to the first frame shown and the process's peak memory. It keeps the latest frames in a
/// fixed ring (ten minutes at 60 frames a second), so a long session keeps a fixed amount however long it runs.
/// </summary>
public sealed class FrameFigures
{
    private readonly double[] _seconds;
    private static readonly FrameCause[] Causes = Enum.GetValues<FrameCause>().Where(c => c != FrameCause.None).ToArray();

    private readonly FrameCause[] _causes;
    private long _count;

    public FrameFigures(int capacity = 36_000)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _seconds = new double[capacity];
        _causes = new FrameCause[capacity];
    }

    /// <summary>Frames recorded since the start or the last <see cref="Restart"/>, also those the ring no longer holds.</summary>
    public long Frames => _count;

    /// <summary>Seconds from the process's start to the end of its first frame; null until that frame was shown.</summary>
    public double? LaunchToFirstFrame { get; private set; }

    /// <summary>Records a frame with what happened in it (the bot's search among it).</summary>
    public void Record(double seconds, FrameCause causes)
    {
        int at = (int)(_count % _seconds.Length);
        _seconds[at] = seconds;
        _causes[at] = causes;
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
            if (_causes[i].HasFlag(FrameCause.BotSearch))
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

    /// <summary>
    /// The slowest <paramref name="share"/> of the frames held (at least one), how many of them had each cause and
    /// how many of all frames did, for comparison; null without frames.
    /// </summary>
    public (int Frames, double FromMs, IReadOnlyDictionary<FrameCause, (int Slow, int All)> Counts)? Slowest(double share)
    {
        int held = (int)Math.Min(_count, _seconds.Length);
        if (held == 0)
        {
            return null;
        }

        int[] order = Enumerable.Range(0, held).OrderByDescending(i => _seconds[i]).ToArray();
        int slow = Math.Max(1, (int)Math.Ceiling(held * share));
        var counts = new Dictionary<FrameCause, (int Slow, int All)>();
        foreach (FrameCause cause in Causes)
        {
            counts[cause] = (order.Take(slow).Count(i => _causes[i].HasFlag(cause)), order.Count(i => _causes[i].HasFlag(cause)));
        }

        counts[FrameCause.None] = (order.Take(slow).Count(i => _causes[i] == FrameCause.None), order.Count(i => _causes[i] == FrameCause.None));
        return (slow, _seconds[order[slow - 1]] * 1000, counts);
    }

    /// <summary>One log line about the slowest 1 % of the frames, e.g. "Slowest 1 % of 3000 frames (30, from 21.5 ms): ... BotSearch 12 (of 40 in all), ...".</summary>
    public string DescribeSlowest()
    {
        if (Slowest(0.01) is not var (frames, fromMs, counts))
        {
            return "Slowest 1 % of frames: no frames.";
        }

        var line = new System.Text.StringBuilder();
        line.Append(System.Globalization.CultureInfo.InvariantCulture, $"Slowest 1 % of {Math.Min(_count, _seconds.Length)} frames ({frames}, from {fromMs:0.0} ms):");
        foreach ((FrameCause cause, (int slow, int all)) in counts.OrderBy(c => (int)c.Key))
        {
            line.Append(System.Globalization.CultureInfo.InvariantCulture, $" {cause} {slow} (of {all} in all),");
        }

        line.Length--;
        return line.ToString();
    }

    /// <summary>
    /// One log line about the <paramref name="count"/> longest frames held, longest first, each with its number
    /// (counted from the start or the last <see cref="Restart"/>) and what happened in it, e.g.
    /// "Longest frames: 71.2 ms at frame 5120 (WholeView, Collection), ...".
    /// </summary>
    public string DescribeLongest(int count = 3)
    {
        int held = (int)Math.Min(_count, _seconds.Length);
        if (held == 0)
        {
            return "Longest frames: no frames.";
        }

        // The oldest frame held sits at the ring's next write position once the ring has wrapped.
        long first = _count - held;
        int oldest = (int)(first % _seconds.Length);
        var line = new System.Text.StringBuilder("Longest frames:");
        foreach (int at in Enumerable.Range(0, held).OrderByDescending(i => _seconds[i]).Take(count))
        {
            long number = first + ((at - oldest + _seconds.Length) % _seconds.Length);
            string causes = _causes[at] == FrameCause.None ? "nothing noted" : _causes[at].ToString();
            line.Append(System.Globalization.CultureInfo.InvariantCulture, $" {_seconds[at] * 1000:0.0} ms at frame {number} ({causes}),");
        }

        line.Length--;
        return line.ToString();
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
