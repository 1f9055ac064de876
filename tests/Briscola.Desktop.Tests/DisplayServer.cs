using System.Diagnostics;

namespace Briscola.Desktop.Tests;

/// <summary>
/// A display for a real window: the one in DISPLAY when set, otherwise a private Xvfb server started for the
/// test (and stopped when disposed). <see cref="Display"/> is null, with <see cref="Why"/> saying why, when
/// neither can be had.
/// </summary>
internal sealed class DisplayServer : IDisposable
{
    private readonly Process? _xvfb;

    private DisplayServer(string? display, string why, Process? xvfb)
    {
        Display = display;
        Why = why;
        _xvfb = xvfb;
    }

    public string? Display { get; }

    public string Why { get; }

    public static DisplayServer Open()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(existing))
        {
            return new DisplayServer(existing, "DISPLAY is set", null);
        }

        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            return new DisplayServer(null, "no display: DISPLAY is not set and Xvfb is not installed", null);
        }

        for (int n = 91; n < 120; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            var start = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (string arg in new[] { ":" + n, "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }

            Process process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.OutputDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(10) && !process.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    return new DisplayServer(":" + n, "Xvfb started on :" + n, process);
                }

                Thread.Sleep(50);
            }

            if (!process.HasExited)
            {
                process.Kill();
            }

            process.Dispose();
        }

        return new DisplayServer(null, "no display: Xvfb did not start", null);
    }

    public void Dispose()
    {
        if (_xvfb is not null)
        {
            if (!_xvfb.HasExited)
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }

            _xvfb.Dispose();
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
