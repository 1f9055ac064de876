using System.Diagnostics;

namespace Briscola.Testing;

/// <summary>
/// A display for a real window: the one in DISPLAY when set (unless a private one is asked for), otherwise a
/// private Xvfb server started for the test (and stopped when disposed). <see cref="Display"/> is null, with
/// <see cref="Why"/> saying why, when neither can be had.
/// </summary>
public sealed class DisplayServer : IDisposable
{
    private readonly Process? _xvfb;

    private DisplayServer(string? display, string why, Process? xvfb)
    {
        Display = display;
        Why = why;
        _xvfb = xvfb;
    }

    private bool _stopped;

    public string? Display { get; }

    public string Why { get; }

    /// <param name="privateServer">Always start an Xvfb server of its own, even when DISPLAY is set.</param>
    /// <param name="serverArguments">More arguments for a server of its own ("-extension", "GLX" makes one without OpenGL).</param>
    public static DisplayServer Open(bool privateServer = false, params string[] serverArguments)
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!privateServer && !string.IsNullOrWhiteSpace(existing))
        {
            return new DisplayServer(existing, "DISPLAY is set", null);
        }

        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            return new DisplayServer(null, "no display: DISPLAY is not set and Xvfb is not installed", null);
        }

        // Xvfb picks a free display itself and writes its number to the descriptor given, so stale lock files
        // left by servers that were killed never use up the numbers.
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }.Concat(serverArguments))
        {
            start.ArgumentList.Add(arg);
        }

        Process process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        Task<string?> firstLine = process.StandardOutput.ReadLineAsync();
        if (firstLine.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(firstLine.Result, out int n))
        {
            return new DisplayServer(":" + n, "Xvfb started on :" + n, process);
        }

        Stop(process);
        process.Dispose();
        return new DisplayServer(null, "no display: Xvfb did not start", null);
    }

    /// <summary>Ends a server of its own (again: nothing); a test may end it early to take the display away.</summary>
    public void Dispose()
    {
        if (_xvfb is not null && !_stopped)
        {
            _stopped = true;
            Stop(_xvfb);
            _xvfb.Dispose();
        }
    }

    // Asks the server to end (it then removes its lock file and socket); kills it only if it does not.
    private static void Stop(Process server)
    {
        if (server.HasExited)
        {
            return;
        }

        try
        {
            var term = new ProcessStartInfo("kill") { UseShellExecute = false };
            term.ArgumentList.Add("-TERM");
            term.ArgumentList.Add(server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using Process? kill = Process.Start(term);
            kill?.WaitForExit(5000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No kill command: fall through to killing it outright.
        }

        if (!server.WaitForExit(5000))
        {
            server.Kill();
            server.WaitForExit(5000);
        }
    }

    /// <summary>The full path of a program found on PATH, or null.</summary>
    public static string? FindOnPath(string name)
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
