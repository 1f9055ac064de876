using System.Diagnostics;
using System.Globalization;

namespace Briscola.EndToEnd;

/// <summary>
/// A release build started as a player starts it (any program: the installed launcher, or Windows' build through
/// Wine), with only the environment given, on a display already running: it must show the menu (found through the
/// file it keeps with <c>--report-layout</c>, and a screenshot that is not blank) and quit on Escape, answering
/// "Sì" when the game asks whether to leave, with exit code 0.
/// </summary>
internal sealed class MenuCheck
{
    private static readonly TimeSpan QuitBound = TimeSpan.FromSeconds(30);

    public required string Display { get; init; }

    public required string Program { get; init; }

    public required IReadOnlyList<string> Arguments { get; init; }

    public required IReadOnlyDictionary<string, string> Environment { get; init; }

    /// <summary>The layout file as this check reads it.</summary>
    public required string LayoutPath { get; init; }

    /// <summary>The layout file as the game is told it (Wine's programs see the machine's root as Z:).</summary>
    public required string LayoutArgument { get; init; }

    public required string ScreenshotPath { get; init; }

    public TimeSpan MenuBound { get; init; } = TimeSpan.FromSeconds(120);

    /// <summary>Runs the check; what it saw, line by line, or an <see cref="EndToEndFailure"/>.</summary>
    public List<string> Run()
    {
        var seen = new List<string>();
        var env = new Dictionary<string, string>(Environment) { ["DISPLAY"] = Display };
        var watch = Stopwatch.StartNew();
        using GameProcess game = GameProcess.StartProgram(Program, [.. Arguments, "--report-layout", LayoutArgument], env);
        try
        {
            LayoutSnapshot menu = WaitFor(game, "the menu", l => l.Scene == 0 && l.FindControl("PlayButton") is not null);
            seen.Add($"the menu after {watch.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s, its controls: " + string.Join(", ", menu.Controls.Where(c => c.Text.Length > 0).Select(c => "\"" + c.Text + "\"")));
            var x = new XSession(Display);
            x.FindWindow(TimeSpan.FromSeconds(30));
            Thread.Sleep(1500); // the first frames' fades settle
            x.Screenshot(ScreenshotPath);
            string? blank = Screenshot.WhyBlank(ScreenshotPath);
            if (blank is not null)
            {
                throw new EndToEndFailure("the screenshot of the menu is blank: " + blank);
            }

            seen.Add("a screenshot of the menu that is not blank: " + ScreenshotPath);
            x.Key("Escape");
            var quit = Stopwatch.StartNew();
            bool answered = false;
            while (!game.HasExited && quit.Elapsed < QuitBound)
            {
                LayoutSnapshot.Control? yes = answered ? null : LayoutSnapshot.TryRead(LayoutPath)?.FindControlByText("Sì");
                if (yes is not null && yes.Interactable)
                {
                    Thread.Sleep(300);
                    x.Click(yes.Centre.X, yes.Centre.Y);
                    answered = true;
                    seen.Add("Escape asked whether to leave; \"Sì\" clicked");
                }

                game.WaitForExit(TimeSpan.FromMilliseconds(200));
            }

            if (!game.HasExited)
            {
                throw new EndToEndFailure($"the game did not quit within {QuitBound.TotalSeconds} s of Escape");
            }

            if (game.ExitCode != 0)
            {
                throw new EndToEndFailure($"the game quit with code {game.ExitCode}:\n{GameProcess.Tail(game.Output)}");
            }

            seen.Add("quit with exit code 0");
            return seen;
        }
        catch (EndToEndFailure failure)
        {
            throw new EndToEndFailure(failure.Message + "\nthe game's output:\n" + GameProcess.Tail(game.Output));
        }
    }

    private LayoutSnapshot WaitFor(GameProcess game, string what, Func<LayoutSnapshot, bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < MenuBound)
        {
            game.ThrowIfEnded("the wait for " + what);
            LayoutSnapshot? now = null;
            try
            {
                now = LayoutSnapshot.TryRead(LayoutPath);
            }
            catch (System.Text.Json.JsonException)
            {
                // Read while being written over: the next reading will do.
            }

            if (now is not null && condition(now))
            {
                return now;
            }

            Thread.Sleep(100);
        }

        throw new EndToEndFailure($"{what} did not show within {MenuBound.TotalSeconds} s");
    }
}
