using System.Globalization;
using System.Text;

namespace Briscola.Desktop.Diagnostics;

/// <summary>
/// Each frame's time with what happened in it, so that a measuring run can say what the slowest frames have in
/// common: the bot's search, a view drawn whole because the camera moved, a garbage collection, a scene's start.
/// Keeps a fixed ring of the latest frames, like <see cref="FrameFigures"/>.
/// </summary>
public sealed class SlowFrames
{
    private static readonly FrameCause[] Causes = Enum.GetValues<FrameCause>().Where(c => c != FrameCause.None).ToArray();

    private readonly double[] _seconds;
    private readonly FrameCause[] _causes;
    private long _count;

    public SlowFrames(int capacity = 36_000)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _seconds = new double[capacity];
        _causes = new FrameCause[capacity];
    }

    public void Record(double seconds, FrameCause causes)
    {
        int at = (int)(_count % _seconds.Length);
        _seconds[at] = seconds;
        _causes[at] = causes;
        _count++;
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
            int inSlow = order.Take(slow).Count(i => _causes[i].HasFlag(cause));
            int inAll = order.Count(i => _causes[i].HasFlag(cause));
            counts[cause] = (inSlow, inAll);
        }

        int none = order.Take(slow).Count(i => _causes[i] == FrameCause.None);
        counts[FrameCause.None] = (none, order.Count(i => _causes[i] == FrameCause.None));
        return (slow, _seconds[order[slow - 1]] * 1000, counts);
    }

    /// <summary>One log line about the slowest 1 % of the frames, e.g. "Slowest 1 % of 3000 frames (30, from 21.5 ms): BotSearch 12 of 40, ...".</summary>
    public string Describe()
    {
        if (Slowest(0.01) is not var (frames, fromMs, counts))
        {
            return "Slowest 1 % of frames: no frames.";
        }

        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"Slowest 1 % of {Math.Min(_count, _seconds.Length)} frames ({frames}, from {fromMs:0.0} ms):");
        foreach ((FrameCause cause, (int slow, int all)) in counts.OrderBy(c => (int)c.Key))
        {
            line.Append(CultureInfo.InvariantCulture, $" {cause} {slow} (of {all} in all),");
        }

        line.Length--;
        return line.ToString();
    }
}
