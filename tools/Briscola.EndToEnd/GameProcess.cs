using System.Diagnostics;
using System.Text;

namespace Briscola.EndToEnd;

/// <summary>The real game executable running on the run's display, with its own data folder and its output kept.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private GameProcess(Process process) => _process = process;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>Starts the built game (<paramref name="game"/>, its Briscola.dll) with the arguments given.</summary>
    public static GameProcess Start(string game, string display, string dataHome, params string[] args)
    {
        ProcessStartInfo start = Briscola.Testing.GameLaunch.StartInfo(game, dataHome, args, new Dictionary<string, string?> { ["DISPLAY"] = display });
        return Begin(new Process { StartInfo = start });
    }

    private static GameProcess Begin(Process process)
    {
        var running = new GameProcess(process);
        process.OutputDataReceived += (_, e) => running.Append(e.Data);
        process.ErrorDataReceived += (_, e) => running.Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return running;
    }

    /// <summary>
    /// Starts <paramref name="program"/> as an installed program is started, with only the environment given (as
    /// <c>env -i</c> would), so nothing of the caller's (its dotnet above all) reaches it.
    /// </summary>
    public static GameProcess StartProgram(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment.Clear();
        foreach ((string name, string value) in environment)
        {
            start.Environment[name] = value;
        }

        return Begin(new Process { StartInfo = start });
    }

    public bool WaitForExit(TimeSpan within) => _process.WaitForExit(within);

    /// <summary>Fails the run when the game has ended before it was asked to.</summary>
    public void ThrowIfEnded(string during)
    {
        if (_process.HasExited)
        {
            throw new EndToEndFailure($"the game ended with code {_process.ExitCode} during {during}:\n{Tail(Output)}");
        }
    }

    public static string Tail(string text, int lines = 30) => string.Join('\n', text.Split('\n').TakeLast(lines));

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }

        _process.Dispose();
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
        }
    }
}
