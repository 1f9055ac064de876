using System.Diagnostics;
using System.Text.Json.Nodes;
using Briscola.Testing;
using Xunit.Abstractions;

namespace Briscola.Desktop.Tests;

/// <summary>
/// The real window driven as a quick hand would: clicks with no hold at all (the press and the release reach the
/// window together) open and page the help on the menu, and a tap of Escape closes the game.
/// </summary>
[Collection(nameof(WindowTests))]
public sealed class QuickInputTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Directory.CreateTempSubdirectory("briscola-quick-").FullName;

    public QuickInputTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void ClicksWithoutAHoldAndAnEscapeTapAllCount()
    {
        Skip.If(DisplayServer.FindOnPath("xdotool") is null, "Skipped: xdotool is not installed.");
        using DisplayServer display = DisplayServer.Open();
        Skip.If(display.Display is null, "Skipped: " + display.Why + ".");
        string layout = Path.Combine(_folder, "layout.json");
        WithGame(display.Display!, layout, process =>
        {
            JsonObject menu = WaitForLayout(layout, l => Control(l, "HelpButton") is not null, "the menu");
            string window = Xdotool(display.Display!, "search", "--sync", "--name", "Briscola").Split('\n')[0].Trim();

            Click(display.Display!, window, Control(menu, "HelpButton")!);
            JsonObject help = WaitForLayout(layout, l => Control(l, "HelpNextButton") is not null, "the help page after a quick click");
            Click(display.Display!, window, Control(help, "HelpNextButton")!);
            WaitForLayout(layout, l => HasLabel(l, "2/7"), "the help's second page after a quick click");
            Click(display.Display!, window, Control(help, "HelpCloseButton")!);
            WaitForLayout(layout, l => Control(l, "HelpNextButton") is null, "the help closed after a quick click");

            Xdotool(display.Display!, "windowfocus", "--sync", window);
            Xdotool(display.Display!, "key", "Escape");
            JsonObject question = WaitForLayout(layout, l => Control(l, "QuitDialogYes") is not null, "the quit question after an Escape tap");
            Click(display.Display!, window, Control(question, "QuitDialogYes")!);
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "a quick click on \"Sì\" did not close the game");
            Assert.Equal(0, process.ExitCode);
        });
    }

    [SkippableFact]
    public void ADisplayThatGoesAwayUnderTheGameEndsItWithOneLine()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The display is watched on Linux.");
        DisplayServer display = DisplayServer.Open(privateServer: true);
        Skip.If(display.Display is null, "Skipped: " + display.Why + ".");
        string layout = Path.Combine(_folder, "layout.json");
        using Process process = StartGame(display.Display!, layout);
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        try
        {
            WaitForLayout(layout, l => Control(l, "HelpButton") is not null, "the menu");
            display.Dispose();

            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the game went on without its display");
            string output = stdout.Result + stderr.Result;
            _output.WriteLine(output);
            Assert.Equal(1, process.ExitCode);
            Assert.Single(output.Split('\n'), l => l.Contains("The display went away", StringComparison.Ordinal));
            Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
        }
        finally
        {
            display.Dispose();
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }
        }
    }

    /// <summary>
    /// F11 and Alt+Enter turn fullscreen on and off in each scene: the window then covers the whole 1600x900 screen,
    /// and framed it is 1280x720 again; the setting is kept, and the next launch opens fullscreen.
    /// </summary>
    [SkippableFact]
    public void F11AndAltEnterToggleFullscreenInEachScene()
    {
        Skip.If(DisplayServer.FindOnPath("xdotool") is null, "Skipped: xdotool is not installed.");
        using DisplayServer display = DisplayServer.Open(privateServer: true, "-screen", "0", "1600x900x24");
        Skip.If(display.Display is null, "Skipped: " + display.Why + ".");
        string layout = Path.Combine(_folder, "layout.json");
        WithGame(display.Display!, layout, process =>
        {
            JsonObject menu = WaitForLayout(layout, l => Control(l, "PlayButton") is not null, "the menu");
            string window = Xdotool(display.Display!, "search", "--sync", "--name", "Briscola").Split('\n')[0].Trim();
            Xdotool(display.Display!, "windowfocus", "--sync", window);
            void Toggle(string key, int width, int height, string where)
            {
                Xdotool(display.Display!, "key", key);
                WaitForLayout(layout, l => (int)l["width"]! == width && (int)l["height"]! == height, $"{width}x{height} after {key} {where}");
            }

            Toggle("F11", 1600, 900, "on the menu");
            Toggle("alt+Return", 1280, 720, "on the menu");
            Toggle("F11", 1600, 900, "on the menu again");

            Click(display.Display!, window, Control(WaitForLayout(layout, l => Control(l, "PlayButton") is not null, "the menu, fullscreen"), "PlayButton")!);
            WaitForLayout(layout, l => (int)l["scene"]! == 1, "the match");
            Toggle("alt+Return", 1280, 720, "in the match");
            Toggle("F11", 1600, 900, "in the match");
            Xdotool(display.Display!, "key", "Escape");
            Click(display.Display!, window, Control(WaitForLayout(layout, l => Control(l, "LeaveDialogYes") is not null, "the leave question"), "LeaveDialogYes")!);

            Click(display.Display!, window, Control(WaitForLayout(layout, l => (int)l["scene"]! == 0 && Control(l, "DeveloperButton") is not null, "the menu after the match"), "DeveloperButton")!);
            WaitForLayout(layout, l => (int)l["scene"]! == 2, "the developers' scene");
            Toggle("F11", 1280, 720, "in the developers' scene");
            Toggle("alt+Return", 1600, 900, "in the developers' scene");
        });

        string settings = File.ReadAllText(Directory.GetFiles(_folder, "Settings.json", SearchOption.AllDirectories).Single());
        Assert.Contains("\"fullscreen\": true", settings, StringComparison.Ordinal);
    }

    private Process StartGame(string display, string layout) =>
        Process.Start(GameLaunch.StartInfo(WindowTests.FindGame(), _folder, ["--scene", "0", "--report-layout", layout], new Dictionary<string, string?> { ["DISPLAY"] = display }))!;

    /// <summary>Runs <paramref name="play"/> with the game started on <paramref name="display"/>; the game is ended if it still runs after, and its output written to the test's.</summary>
    private void WithGame(string display, string layout, Action<Process> play)
    {
        using Process process = StartGame(display, layout);
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        try
        {
            play(process);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
            }

            _output.WriteLine(stdout.Result + stderr.Result);
        }
    }

    // A click as xdotool makes it by default: press and release at once, with no time between them.
    private static void Click(string display, string window, JsonNode control)
    {
        int x = (int)((double)control["x"]! + ((double)control["width"]! / 2));
        int y = (int)((double)control["y"]! + ((double)control["height"]! / 2));
        Xdotool(display, "mousemove", "--window", window, "--sync", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Xdotool(display, "click", "1");
    }

    private static JsonNode? Control(JsonObject layout, string name) =>
        layout["controls"]?.AsArray().FirstOrDefault(c => (string?)c?["name"] == name);

    private static bool HasLabel(JsonObject layout, string text) =>
        layout["labels"]?.AsArray().Any(l => (string?)l?["text"] == text) ?? false;

    private static JsonObject WaitForLayout(string path, Func<JsonObject, bool> ready, string what)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            try
            {
                if (File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonObject layout && ready(layout))
                {
                    return layout;
                }
            }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
            {
                // Read while it was being replaced: the next look sees it whole.
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException("The window never showed " + what + ".");
    }

    private static string Xdotool(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["DISPLAY"] = display;
        using Process p = Process.Start(start)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            p.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish");
        }

        return output.Result;
    }
}
