using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// Where a frame's drawing time goes, pass by pass (shadow map, lit objects, edge smoothing, interface, the
/// copy to the screen): when on, the GPU is waited for at the end of each pass, so each figure is that pass's
/// whole cost even on a renderer that draws later than it is asked. The waits slow the frame a little, so it
/// is a measuring mode and off by default.
/// </summary>
internal sealed class PassTimes
{
    private readonly Dictionary<string, List<double>> _samples = new();
    private readonly List<string> _order = new();
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _mark;
    private double _cpuMark;
    private TimeSpan? _cpuAtFirstFrame;
    private int _frames;

    public bool Enabled { get; set; }

    /// <summary>Starts timing from here: what the GPU was asked before is finished first and not counted.</summary>
    public void Start()
    {
        if (Enabled)
        {
            GlExtras.Finish();
            _mark = _watch.Elapsed.TotalMilliseconds;
            _cpuMark = ProcessorMilliseconds();
            _frames++;
            if (_cpuAtFirstFrame is null)
            {
                using var self = Process.GetCurrentProcess();
                _cpuAtFirstFrame = self.TotalProcessorTime;
            }
        }
    }

    /// <summary>Ends the pass begun at the last <see cref="Start"/> or <see cref="End"/> and records its milliseconds.</summary>
    public void End(string pass)
    {
        if (!Enabled)
        {
            return;
        }

        GlExtras.Finish();
        double now = _watch.Elapsed.TotalMilliseconds;
        double cpu = ProcessorMilliseconds();
        Add(pass, now - _mark);
        // The same pass in processor time of all threads: the software renderer's work, whatever the machine's load.
        Add("cpu:" + pass, cpu - _cpuMark);
        _mark = now;
        _cpuMark = cpu;
    }

    private static double ProcessorMilliseconds()
    {
        if (OperatingSystem.IsLinux() && ProcessClock.Now() is double ms)
        {
            return ms;
        }

        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalMilliseconds;
    }

    private void Add(string what, double value)
    {
        if (!_samples.TryGetValue(what, out List<double>? list))
        {
            list = new List<double>();
            _samples[what] = list;
            _order.Add(what);
        }

        list.Add(value);
    }

    /// <summary>Records a figure of this frame that is not a time (how much of a picture was drawn again, in percent).</summary>
    public void Note(string what, double value)
    {
        if (Enabled)
        {
            Add(what, value);
        }
    }

    /// <summary>One line: each pass's median milliseconds and in how many frames it ran, in the order first seen.</summary>
    public string Summary()
    {
        var line = new StringBuilder("Pass times (median ms or %, frames):");
        if (_cpuAtFirstFrame is TimeSpan first && _frames > 1)
        {
            // The processor time of all threads (the software renderer's too) a frame, which a busy machine
            // inflates far less than the time on the clock.
            using var self = Process.GetCurrentProcess();
            line.Append(CultureInfo.InvariantCulture, $" cpu/frame {(self.TotalProcessorTime - first).TotalMilliseconds / (_frames - 1):0.00}");
        }

        foreach (string pass in _order)
        {
            List<double> list = _samples[pass];
            double[] sorted = list.ToArray();
            Array.Sort(sorted);
            double median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) * 0.5;
            line.Append(CultureInfo.InvariantCulture, $" {pass} {median:0.00} ({sorted.Length})");
        }

        return line.ToString();
    }
}
