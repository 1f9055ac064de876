using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Briscola.Testing;
using Xunit.Abstractions;

namespace Briscola.Desktop.Tests;

/// <summary>
/// The ways the game's process ends from outside, each in a real window: the exit code, the log's last line, and
/// the record on disk the one the game meant to save, whether the end came at a quiet moment or while a save was
/// on its way (held open for a few seconds so that the end lands in it). Also a second copy on the same data
/// folder, and the command lines that used to do nothing without a word.
/// </summary>
[Collection(nameof(WindowTests))]
public sealed class EndTests : IDisposable
{
    private const int HoldMilliseconds = 3000;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ITestOutputHelper _output;
    private readonly string _home = Directory.CreateTempSubdirectory("briscola-ends-").FullName;

    public EndTests(ITestOutputHelper output) => _output = output;

    private string Folder => Path.Combine(_home, "Briscola");

    private string RecordPath => Path.Combine(Folder, "GameData");

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [SkippableTheory]
    [InlineData("TERM", false, 0, "Ended by signal TERM")]
    [InlineData("INT", false, 0, "Ended by signal INT")]
    [InlineData("HUP", false, 0, "Ended by signal HUP")]
    [InlineData("TERM", true, 0, "Ended by signal TERM")]
    [InlineData("INT", true, 0, "Ended by signal INT")]
    [InlineData("HUP", true, 0, "Ended by signal HUP")]
    [InlineData("window closed by another client", false, 1, "Error: The window was closed from outside")]
    [InlineData("window closed by another client", true, 1, "Error: The window was closed from outside")]
    [InlineData("KILL", true, 128 + 9, null)]
    public void EveryEndKeepsTheRecordTheGameMeantToSave(string end, bool duringSave, int exitCode, string? lastLine)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The signals and the window's X11 are Linux's.");
        using DisplayServer display = DisplayServer.Open();
        Skip.If(display.Display is null, "Skipped: " + display.Why + ".");
        byte[] meant = FirstStartRecord(display.Display!);

        // A first start saves the new record at once: that save is the one the end lands in.
        using GameRun game = GameRun.Start(display.Display!, _home, duringSave ? ["--hold-saves", HoldMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture)] : []);
        if (duringSave)
        {
            Assert.True(Until(() => Directory.Exists(Folder) && Directory.GetFiles(Folder, "GameData.*.tmp").Length > 0), "no save was seen on its way:\n" + game.Output);
        }
        else
        {
            Assert.True(Until(() => File.Exists(RecordPath) && game.Output.Contains("Briscola started", StringComparison.Ordinal)), "the game did not start:\n" + game.Output);
            Thread.Sleep(1000);
        }

        var watch = Stopwatch.StartNew();
        if (end.StartsWith("window", StringComparison.Ordinal))
        {
            CloseWindowFromOutside(display.Display!);
        }
        else
        {
            Assert.Equal(0, Kill(game.Id, end switch { "TERM" => 15, "INT" => 2, "HUP" => 1, _ => 9 }));
        }

        int exit = game.WaitForExit();
        _output.WriteLine($"{end}{(duringSave ? " during a save" : "")}: exit {exit} after {watch.ElapsedMilliseconds} ms");
        _output.WriteLine(game.Output);
        Assert.Equal(exitCode, exit);
        Assert.DoesNotContain("X_", game.Errors, StringComparison.Ordinal);
        if (lastLine is not null)
        {
            string last = File.ReadAllLines(Path.Combine(Folder, "Player.log"))[^1];
            _output.WriteLine("last line: " + last);
            Assert.StartsWith(lastLine, last, StringComparison.Ordinal);
        }
        else
        {
            // Killed outright: the next start puts the save that was written whole in its place.
            (int again, string output) = WindowTests.RunGame(new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, _home, "--frames", "5");
            Assert.True(again == 0, output);
            Assert.Contains("is newer, and is used", output, StringComparison.Ordinal);
        }

        Assert.Equal(meant, File.ReadAllBytes(RecordPath));
        Assert.Empty(Directory.GetFiles(Folder, "GameData.*.tmp"));
    }

    [SkippableFact]
    public void ASecondCopySaysTheGameIsOpenAndLeavesTheFirstOnesFilesAlone()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The signals are Linux's.");
        using DisplayServer display = DisplayServer.Open();
        Skip.If(display.Display is null, "Skipped: " + display.Why + ".");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Display };
        using GameRun first = GameRun.Start(display.Display!, _home, []);
        Assert.True(Until(() => File.Exists(RecordPath) && first.Output.Contains("Briscola started", StringComparison.Ordinal)), first.Output);
        Thread.Sleep(1000);
        string log = File.ReadAllText(Path.Combine(Folder, "Player.log"));
        byte[] record = File.ReadAllBytes(RecordPath);
        string[] files = Directory.GetFiles(Folder);

        (int exit, string second) = WindowTests.RunGame(environment, _home, "--frames", "30");
        _output.WriteLine(second);
        Assert.Equal(0, exit);
        Assert.Contains("Warning: The game is already open on the data folder", second, StringComparison.Ordinal);
        // The first copy goes on logging its own lines (a slow frame on a busy machine); none are the second's.
        string after = File.ReadAllText(Path.Combine(Folder, "Player.log"));
        Assert.StartsWith(log, after, StringComparison.Ordinal);
        Assert.All(after[log.Length..].Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.StartsWith("Long frame ", line, StringComparison.Ordinal));
        Assert.Equal(record, File.ReadAllBytes(RecordPath));
        Assert.Equal(files, Directory.GetFiles(Folder));

        Assert.Equal(0, Kill(first.Id, 15));
        Assert.Equal(0, first.WaitForExit());
        (exit, string third) = WindowTests.RunGame(environment, _home, "--frames", "5");
        Assert.Equal(0, exit);
        Assert.DoesNotContain("already open", third, StringComparison.Ordinal);
        Assert.DoesNotContain("Ended by signal", File.ReadAllText(Path.Combine(Folder, "Player.log")), StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("--scene 99 --frames 20", "There is no scene 99; the menu opens instead.")]
    [InlineData("--scene -1 --frames 20", "--scene takes a scene number; the menu opens.")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames N, the frame it takes; no screenshot is taken.")]
    public void ACommandLineThatCannotBeDoneSaysSoOnStandardError(string args, string warning)
    {
        using DisplayServer display = DisplayServer.Open();
        Skip.If(display.Display is null, "Skipped: " + display.Why + ".");
        using GameRun game = GameRun.Start(display.Display!, _home, [.. args.Replace("shot.png", Path.Combine(_home, "shot.png"), StringComparison.Ordinal).Split(' ')]);
        Assert.True(Until(() => game.Errors.Contains(warning, StringComparison.Ordinal)), "no warning on standard error:\n" + game.Output + game.Errors);
        if (!args.Contains("--frames", StringComparison.Ordinal))
        {
            // The menu's first frame saves the new record.
            Assert.True(Until(() => File.Exists(RecordPath)), game.Output);
            Assert.Equal(0, Kill(game.Id, 15));
        }

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("Frame figures of scene 0", game.Output, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_home, "shot.png")));
    }

    // The record a first start saves, as a run that ends by itself leaves it.
    private byte[] FirstStartRecord(string display)
    {
        string home = Path.Combine(_home, "reference");
        (int exit, string output) = WindowTests.RunGame(new Dictionary<string, string?> { ["DISPLAY"] = display }, home, "--frames", "5");
        Skip.If(exit != 0 && output.Contains("cannot open its window", StringComparison.Ordinal), "Skipped: " + output.Trim());
        Assert.True(exit == 0, output);
        return File.ReadAllBytes(Path.Combine(home, "Briscola", "GameData"));
    }

    private static void CloseWindowFromOutside(string display)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, Environment = { ["DISPLAY"] = display } };
        foreach (string a in new[] { "search", "--sync", "--name", "^Briscola$", "windowclose" })
        {
            start.ArgumentList.Add(a);
        }

        using Process xdotool = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        Assert.True(xdotool.WaitForExit(Patience), "xdotool did not end");
    }

    private static bool Until(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience)
            {
                return false;
            }

            Thread.Sleep(20);
        }

        return true;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    internal static extern int Kill(int pid, int signal);

    /// <summary>The game running in a child process, its output gathered as it comes.</summary>
    internal sealed class GameRun : IDisposable
    {
        private readonly Process _process;
        private readonly StringBuilder _output = new();
        private readonly StringBuilder _errors = new();

        private GameRun(Process process)
        {
            _process = process;
            process.OutputDataReceived += (_, e) => Append(_output, e.Data);
            process.ErrorDataReceived += (_, e) => Append(_errors, e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public int Id => _process.Id;

        public string Output => Read(_output);

        public string Errors => Read(_errors);

        public static GameRun Start(string display, string home, string[] args) =>
            Start(new Dictionary<string, string?> { ["DISPLAY"] = display }, home, args);

        public static GameRun Start(IReadOnlyDictionary<string, string?> environment, string home, string[] args) =>
            new(Process.Start(GameLaunch.StartInfo(WindowTests.FindGame(), home, args, environment))!);

        public int WaitForExit()
        {
            if (!_process.WaitForExit(Patience))
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
                return -1;
            }

            _process.WaitForExit();
            return _process.ExitCode;
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }

            _process.Dispose();
        }

        private static void Append(StringBuilder text, string? line)
        {
            if (line is not null)
            {
                lock (text)
                {
                    text.Append(line).Append('\n');
                }
            }
        }

        private static string Read(StringBuilder text)
        {
            lock (text)
            {
                return text.ToString();
            }
        }
    }
}
