using System.Diagnostics;
using Briscola.Testing;
using Xunit.Abstractions;

namespace Briscola.Desktop.Tests;

/// <summary>
/// The game's sound as it comes out of a sound server of the test's own (one with no card behind it, whose output is
/// recorded): the menu tune's level follows the music's volume, and the game still ends at once after the server went
/// away under it. Skipped where no such server can be started.
/// </summary>
[Collection(nameof(WindowTests))]
public class SoundWindowTests
{
    private const int Rate = 44100;
    private const string Sink = "briscola";

    private readonly ITestOutputHelper _output;

    public SoundWindowTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public void TheTuneFollowsTheMusicVolumeAndTheGameEndsAfterItsSoundServerWentAway()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Skipped: the sound server started here is Linux's.");
        Skip.If(DisplayServer.FindOnPath("pulseaudio") is null || DisplayServer.FindOnPath("parec") is null, "Skipped: no sound server can be started (pulseaudio and parec are not installed).");
        using DisplayServer display = DisplayServer.Open();
        Skip.If(display.Display is null, "Skipped: " + display.Why + ".");
        string folder = Path.Combine(Path.GetTempPath(), "briscola-sound-" + Guid.NewGuid().ToString("N"));
        string runtime = Path.Combine(folder, "run");
        Directory.CreateDirectory(runtime);
        if (OperatingSystem.IsLinux())
        {
            File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        try
        {
            using Process server = StartServer(folder, runtime);
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["XDG_RUNTIME_DIR"] = runtime, ["PULSE_SERVER"] = null };

            double full = TuneLevel(environment, folder, 100, server: null);
            double half = TuneLevel(environment, folder, 50, server);
            _output.WriteLine($"the tune's first 3 s: {full:F2} dBFS at 100 %, {half:F2} dBFS at 50 %");

            // Half the amplitude is 6.02 dB down; the tune is the same from its start in both runs.
            Assert.InRange(half - full, -6.02 - 1, -6.02 + 1);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Starts the game with the music at <paramref name="percent"/> and gives the RMS level of the tune's first three
    /// seconds as recorded. When <paramref name="server"/> is given, it is ended before the game, which must then still
    /// end at once on TERM with its saves finished.
    /// </summary>
    private double TuneLevel(Dictionary<string, string?> environment, string folder, int percent, Process? server)
    {
        string home = Path.Combine(folder, "music" + percent);
        Directory.CreateDirectory(Path.Combine(home, "Briscola"));
        File.WriteAllText(Path.Combine(home, "Briscola", "Settings.json"), "{\"format\": 1, \"musicVolume\": " + percent + "}");

        using Recorder recorder = Recorder.Start(environment["XDG_RUNTIME_DIR"]!);
        using EndTests.GameRun game = EndTests.GameRun.Start(environment, home, []);
        var watch = Stopwatch.StartNew();
        short[] tune = [];
        while (watch.Elapsed < TimeSpan.FromSeconds(90) && tune.Length < 3 * Rate)
        {
            Thread.Sleep(200);
            short[] heard = recorder.Samples();
            int start = Array.FindIndex(heard, s => s != 0);
            tune = start < 0 ? [] : heard[start..];
        }

        Assert.True(tune.Length >= 3 * Rate, $"no tune was heard at {percent} %:\n" + game.Output + game.Errors);
        Assert.Contains("Sound: the audio device is open", game.Output, StringComparison.Ordinal);
        if (server is not null)
        {
            server.Kill();
            server.WaitForExit();
            Thread.Sleep(500);
        }

        var ending = Stopwatch.StartNew();
        Assert.Equal(0, EndTests.Kill(game.Id, 15));
        int exit = game.WaitForExit();
        _output.WriteLine($"{percent} %{(server is null ? "" : ", its sound server gone")}: exit {exit} after {ending.ElapsedMilliseconds} ms");
        Assert.True(exit == 0, $"exit {exit}:\n" + game.Output + game.Errors);
        Assert.Contains("Ended by signal TERM, the saves finished", game.Output, StringComparison.Ordinal);

        double sum = 0;
        foreach (short s in tune.AsSpan(0, 3 * Rate))
        {
            sum += (double)s * s;
        }

        return 20 * Math.Log10(Math.Sqrt(sum / (3 * Rate)) / 32768);
    }

    // A server of the test's own, on a sink with nothing behind it, reachable only through the test's runtime folder.
    private static Process StartServer(string folder, string runtime)
    {
        var start = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--load=module-null-sink sink_name=" + Sink, "--load=module-native-protocol-unix auth-anonymous=1" })
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["XDG_RUNTIME_DIR"] = runtime;
        start.Environment["HOME"] = folder;
        start.Environment.Remove("PULSE_SERVER");
        Process server = Process.Start(start)!;
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        var watch = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(runtime, "pulse", "native")) && !server.HasExited && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(100);
        }

        if (!File.Exists(Path.Combine(runtime, "pulse", "native")))
        {
            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
            Skip.If(true, "Skipped: the sound server did not start.");
        }

        return server;
    }

    /// <summary>Records the sink's output, mono 16-bit at 44.1 kHz, as it comes.</summary>
    private sealed class Recorder : IDisposable
    {
        private readonly Process _process;
        private readonly MemoryStream _bytes = new();
        private readonly Task _reading;

        private Recorder(Process process)
        {
            _process = process;
            _reading = Task.Run(async () =>
            {
                byte[] buffer = new byte[8192];
                int n;
                while ((n = await process.StandardOutput.BaseStream.ReadAsync(buffer)) > 0)
                {
                    lock (_bytes)
                    {
                        _bytes.Write(buffer, 0, n);
                    }
                }
            });
        }

        public static Recorder Start(string runtime)
        {
            var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { "-d", Sink + ".monitor", "--format=s16le", "--rate=" + Rate, "--channels=1" })
            {
                start.ArgumentList.Add(a);
            }

            start.Environment["XDG_RUNTIME_DIR"] = runtime;
            start.Environment.Remove("PULSE_SERVER");
            Process process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            return new Recorder(process);
        }

        public short[] Samples()
        {
            lock (_bytes)
            {
                byte[] raw = _bytes.ToArray();
                short[] samples = new short[raw.Length / 2];
                Buffer.BlockCopy(raw, 0, samples, 0, samples.Length * 2);
                return samples;
            }
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill();
            }

            _process.WaitForExit();
            _reading.Wait(TimeSpan.FromSeconds(5));
            _process.Dispose();
        }
    }
}
