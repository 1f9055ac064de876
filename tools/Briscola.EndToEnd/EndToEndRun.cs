using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Briscola.Testing;

namespace Briscola.EndToEnd;

/// <summary>
/// One run of the real game in a window on a private Xvfb display, driven as a player would drive it: on the
/// menu choose "Difficile" and apply it, play, click one of the human's cards whenever it is the human's turn
/// until the match ends, share the result (the clipboard must then hold the share text), go back to the menu
/// (the applied level still shown) and quit with Escape and "Sì". Where to click comes from the file the game keeps
/// with <c>--report-layout</c>; the match is followed through the game's log. Screenshots of the menu, the
/// deal, a trick on the table and the end screen go to the artifacts folder, and the frame figures the game
/// logs are printed.
/// </summary>
internal sealed class EndToEndRun
{
    private static readonly TimeSpan MatchBound = TimeSpan.FromMinutes(20);
    private static readonly TimeSpan StepBound = TimeSpan.FromSeconds(120);

    private readonly string _game;
    private readonly string _artifacts;
    private readonly Random _random;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<string> _shots = new();

    private readonly bool _fast;

    /// <param name="fast">Whether to switch the menu's game speed to "Veloce" before playing.</param>
    public EndToEndRun(string game, string artifacts, int seed, bool fast = false)
    {
        _fast = fast;
        _game = game;
        _artifacts = artifacts;
        _random = new Random(seed);
    }

    /// <summary>The figures printed at the end, name and value.</summary>
    public List<(string Name, string Value)> Figures { get; } = new();

    public void Run()
    {
        List<string> missing = XSession.MissingTools();
        if (missing.Count > 0)
        {
            throw new EndToEndFailure("missing on this machine: " + string.Join(", ", missing));
        }

        Directory.CreateDirectory(_artifacts);
        using DisplayServer display = DisplayServer.Open(privateServer: true);
        if (display.Display is null)
        {
            throw new EndToEndFailure(display.Why);
        }

        string dataHome = Path.Combine(Path.GetTempPath(), "briscola-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataHome);
        string layoutPath = Path.Combine(dataHome, "layout.json");
        var log = new GameLog(dataHome);
        Say($"display {display.Display}, data folder {dataHome}");
        try
        {
            var x = new XSession(display.Display);
            var launched = Stopwatch.StartNew();
            using GameProcess game = GameProcess.Start(_game, display.Display, dataHome, "--report-layout", layoutPath);
            try
            {
                Drive(game, x, log, layoutPath, launched);
            }
            finally
            {
                Keep(log.FilePath, "Player.log");
                File.WriteAllText(Path.Combine(_artifacts, "game-output.txt"), game.Output);
                Keep(layoutPath, "layout-last.json");
            }
        }
        finally
        {
            TryDelete(dataHome);
        }
    }

    private void Drive(GameProcess game, XSession x, GameLog log, string layoutPath, Stopwatch launched)
    {
        // The menu, on the first frame the game reports.
        LayoutSnapshot menu = WaitFor(game, log, layoutPath, "the menu with its difficulty selector", l => l.Scene == 0 && l.FindControlByText("Difficile") is not null);
        Figures.Add(("launch to the menu's layout file, seen by the driver", Ms(launched.Elapsed.TotalMilliseconds)));
        x.FindWindow(StepBound);
        Shot(x, "01-menu");

        Click(x, menu.FindControlByText("Difficile")!, "the toggle Difficile");
        WaitFor(game, log, layoutPath, "Difficile switched on", l => l.FindControlByText("Difficile")?.On == true);
        Click(x, Require(Latest(layoutPath), "ApplyButton"), "apply");
        Thread.Sleep(300); // a few frames for the click to be taken before the next one
        if (_fast)
        {
            Click(x, Require(Latest(layoutPath), "OptionsButton"), "the options");
            WaitFor(game, log, layoutPath, "the options page", l => l.FindControl("GameSpeedButton") is not null);
            Click(x, Require(Latest(layoutPath), "GameSpeedButton"), "the game speed");
            WaitFor(game, log, layoutPath, "the game speed Veloce", l => l.FindControl("GameSpeedButton")?.Text.Contains("Veloce", StringComparison.Ordinal) == true);
            Click(x, Require(Latest(layoutPath), "OptionsCloseButton"), "close the options");
            WaitFor(game, log, layoutPath, "the menu again", l => l.FindControl("OptionsCloseButton") is null);
        }

        Click(x, Require(Latest(layoutPath), "PlayButton"), "play");

        // The match: the human's card clicked whenever it is the human's turn.
        var matchWatch = Stopwatch.StartNew();
        var clicked = new List<string>();
        bool dealShot = false;
        bool trickShot = false;
        string? trump = null;
        string? human = null;
        int missed = 0;

        // From the press on the human's card to the next turn the layout file shows, unless the driver paused in
        // between (the screenshot of the trick): the figure holds the game's waits only.
        var tricks = new List<double>();
        long pressed = 0;
        bool driverWaited = false;
        while (log.MatchRecords().Count == 0)
        {
            if (matchWatch.Elapsed > MatchBound)
            {
                throw new EndToEndFailure($"the match did not end within {MatchBound.TotalMinutes} minutes; {clicked.Count} cards clicked");
            }

            game.ThrowIfEnded("the match");
            ThrowOnException(game, log);
            LayoutSnapshot? now = LayoutSnapshot.TryRead(layoutPath);
            if (now is null || now.Scene != 1)
            {
                Thread.Sleep(50);
                continue;
            }

            trump ??= now.Trump;
            human ??= now.Human;
            if (!trickShot && now.TableCards == 2)
            {
                // Both cards of the trick have just arrived on the cloth; they leave for the winner's pile about
                // a second later.
                Thread.Sleep(300);
                Shot(x, "03-trick");
                trickShot = true;
                driverWaited = true;
                continue;
            }

            LayoutSnapshot.Card[] playable = [.. now.Cards.Where(c => c.Click is not null)];
            if (!now.HumanTurn || playable.Length == 0)
            {
                Thread.Sleep(50);
                continue;
            }

            if (pressed != 0)
            {
                if (!driverWaited)
                {
                    tricks.Add(Stopwatch.GetElapsedTime(pressed).TotalSeconds);
                }

                pressed = 0;
                driverWaited = false;
            }

            if (!dealShot)
            {
                Shot(x, "02-deal");
                dealShot = true;
            }

            string choice = playable[_random.Next(playable.Length)].Identity;
            string played = PlayCard(game, log, x, layoutPath, choice, out pressed);
            clicked.Add(played);
            if (played != choice)
            {
                // The hand sways: the card under the pointer at the press is the one played, as for a player.
                missed++;
            }

            Say($"trick {clicked.Count}: clicked {choice}, played {played}");
        }

        Say($"the match ended after {matchWatch.Elapsed.TotalSeconds:0} s; {missed} of {clicked.Count} clicks played a card beside the one aimed at");
        Figures.Add(("match, play to the record in the log", Ms(matchWatch.Elapsed.TotalMilliseconds)));
        if (tricks.Count > 0)
        {
            Figures.Add(("trick, the human's card to its next turn, median", Ms(TrickTimes.Middle(tricks) * 1000)));
            Figures.Add(("trick, the human's card to its next turn, longest", Ms(tricks.Max() * 1000)));
            Figures.Add(("tricks timed", tricks.Count.ToString(CultureInfo.InvariantCulture)));
        }
        string record = log.MatchRecords()[0];
        File.WriteAllText(Path.Combine(_artifacts, "match-record.json"), record);
        trump ??= Latest(layoutPath).Trump;
        if (trump is null)
        {
            throw new EndToEndFailure("the layout file never named the trump card");
        }

        human ??= Latest(layoutPath).Human ?? throw new EndToEndFailure("the layout file never named the human's seat");
        List<string> faults = MatchRecordCheck.Check(record, human, trump, clicked, out int humanPoints);
        if (faults.Count > 0)
        {
            throw new EndToEndFailure("the match record is not a legal match:\n  " + string.Join("\n  ", faults));
        }

        Say($"the record is a legal match: trumps {trump}, the human ({human}) made {humanPoints} points");

        // The end screen, with the result the record gives.
        string result = MatchRecordCheck.ResultText(humanPoints);
        LayoutSnapshot end = WaitFor(game, log, layoutPath, "the end screen saying \"" + result + "\"", l => l.Labels.Any(t => t.Text.Contains(result, StringComparison.Ordinal)) && ShareControl(l) is not null);
        Thread.Sleep(2500); // the camera's move to its end view
        Shot(x, "04-end");

        // The share carries the result the record gives, at the level applied on the menu.
        int humanTricks = MatchRecordCheck.Read(record).Count(t => t.Winner == human);
        string shareText = Code.CardGamesLibrary.Games.Briscola.ShareText.Of(humanPoints, 120 - humanPoints, humanTricks, 20 - humanTricks, "Difficile");
        Click(x, ShareControl(end)!, "share");
        string clipboard = "";
        var shareWatch = Stopwatch.StartNew();
        while (shareWatch.Elapsed < TimeSpan.FromSeconds(10) && clipboard != shareText)
        {
            Thread.Sleep(200);
            clipboard = x.Clipboard().Replace("\r\n", "\n", StringComparison.Ordinal);
        }

        if (clipboard != shareText)
        {
            throw new EndToEndFailure("after share the clipboard holds \"" + clipboard + "\" instead of \"" + shareText + "\"");
        }

        Say("the clipboard holds the share text: " + shareText.Replace("\n", " / ", StringComparison.Ordinal));
        Click(x, BackControl(Latest(layoutPath)) ?? throw new EndToEndFailure("the end screen shows no control back to the menu"), "back to the menu");
        WaitFor(game, log, layoutPath, "the menu again with Difficile still on", l => l.Scene == 0 && l.FindControlByText("Difficile")?.On == true);
        Thread.Sleep(500);
        Shot(x, "05-menu-again");

        x.Key("Escape");
        LayoutSnapshot question = WaitFor(game, log, layoutPath, "the question \"Uscire dal gioco?\" after Escape", l => l.Scene == 0 && l.FindControl("QuitDialogYes") is not null);
        Click(x, question.FindControl("QuitDialogYes")!, "Sì");
        if (!game.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            throw new EndToEndFailure("the game did not quit within 30 s of \"Sì\"");
        }

        if (game.ExitCode != 0)
        {
            throw new EndToEndFailure($"the game quit with code {game.ExitCode}:\n{GameProcess.Tail(game.Output)}");
        }

        ThrowOnException(game, log);
        foreach (string shot in _shots)
        {
            string? blank = Screenshot.WhyBlank(shot);
            if (blank is not null)
            {
                throw new EndToEndFailure($"the screenshot {Path.GetFileName(shot)} is blank: {blank}");
            }
        }

        AddFrameFigures(log);
    }

    private void AddFrameFigures(GameLog log)
    {
        JsonObject? match = log.Figures("Frame figures of scene 1: ");
        JsonObject? run = log.Figures("Frame figures: ");
        if (match is not null)
        {
            Figures.Add(("match frames", match["frames"]!.ToString()));
            Figures.Add(("match frame time, median", match["medianMs"] + " ms"));
            Figures.Add(("match frame time, 99th percentile", match["p99Ms"] + " ms"));
            Figures.Add(("match, longest frame", match["maxMs"] + " ms"));
            Figures.Add(("frames in which the bot searched", match["botSearchFrames"]!.ToString()));
            Figures.Add(("bot's search frames, median", match["botSearchFramesMedianMs"] + " ms"));
            Figures.Add(("bot's search frames, 99th percentile", match["botSearchFramesP99Ms"] + " ms"));
        }

        if (run is not null)
        {
            Figures.Add(("whole run, longest frame", run["maxMs"] + " ms"));
            Figures.Add(("launch to the first menu frame", run["launchToFirstFrameMs"] + " ms"));
            Figures.Add(("peak memory of the game", run["peakRssMb"] + " MB"));
        }
    }

    /// <summary>
    /// Clicks the card once the hand holds still (the human's seat raises its cards as its turn begins), and
    /// again if the game has not taken it after a while, as a player whose click missed would.
    /// </summary>
    /// <returns>The card that left the human's hand; <paramref name="pressed"/> is when the click that played it was pressed.</returns>
    private string PlayCard(GameProcess game, GameLog log, XSession x, string layoutPath, string identity, out long pressed)
    {
        pressed = 0;
        string[] hand = [.. Latest(layoutPath).Cards.Select(c => c.Identity)];
        for (int attempt = 1; attempt <= 5; attempt++)
        {
            (int X, int Y)? at = StillPoint(layoutPath, identity);
            if (at is null)
            {
                break;
            }

            pressed = x.Click(at.Value.X, at.Value.Y);
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < TimeSpan.FromSeconds(3))
            {
                game.ThrowIfEnded("the move of " + identity);
                ThrowOnException(game, log);
                LayoutSnapshot now = Latest(layoutPath);
                string[] gone = [.. hand.Where(h => now.Cards.All(c => c.Identity != h))];
                if (gone.Length == 1)
                {
                    return gone[0];
                }

                if (gone.Length > 1 || now.Scene != 1)
                {
                    throw new EndToEndFailure($"one click took {gone.Length} cards from the human's hand ({string.Join(" ", gone)})");
                }

                Thread.Sleep(50);
            }

            Say($"the click at {at.Value.X},{at.Value.Y} did not play {identity}; clicking again");
        }

        throw new EndToEndFailure("the game never took the card " + identity + " from the human's hand");
    }

    // The card's click point once it has moved no more than a few pixels over a fifth of a second.
    private static (int X, int Y)? StillPoint(string layoutPath, string identity)
    {
        (int X, int Y)? last = null;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            (int X, int Y)? now = Latest(layoutPath).Cards.FirstOrDefault(c => c.Identity == identity)?.Click;
            if (now is null)
            {
                return last;
            }

            if (last is not null && Math.Abs(now.Value.X - last.Value.X) <= 3 && Math.Abs(now.Value.Y - last.Value.Y) <= 3)
            {
                return now;
            }

            last = now;
            Thread.Sleep(200);
        }

        return last;
    }

    private static LayoutSnapshot.Control? ShareControl(LayoutSnapshot l) =>
        l.FindControl("ShareButton") ?? l.FindControlByText("Condividi");

    private static LayoutSnapshot.Control? BackControl(LayoutSnapshot l) =>
        l.FindControl("MenuButton") ?? l.FindControl("BackToMenuButton") ?? l.FindControlByText("Menu");

    private static LayoutSnapshot.Control Require(LayoutSnapshot l, string name) =>
        l.FindControl(name) ?? throw new EndToEndFailure($"no control named {name} is shown (scene {l.Scene}: {string.Join(", ", l.Controls.Select(c => c.Name))})");

    private static LayoutSnapshot Latest(string path) =>
        LayoutSnapshot.TryRead(path) ?? throw new EndToEndFailure("the layout file is gone");

    private void Click(XSession x, LayoutSnapshot.Control control, string what)
    {
        if (!control.Hit || !control.Interactable)
        {
            throw new EndToEndFailure($"{what} ({control.Name}) cannot be clicked: {(control.Hit ? "not interactable" : "something is drawn over its centre")}");
        }

        Say("click " + what);
        x.Click(control.Centre.X, control.Centre.Y);
    }

    private LayoutSnapshot WaitFor(GameProcess game, GameLog log, string layoutPath, string what, Func<LayoutSnapshot, bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            game.ThrowIfEnded("the wait for " + what);
            ThrowOnException(game, log);
            LayoutSnapshot? now = LayoutSnapshot.TryRead(layoutPath);
            if (now is not null && condition(now))
            {
                return now;
            }

            if (watch.Elapsed > StepBound)
            {
                string seen = now is null ? "no layout file" : $"scene {now.Scene}, controls {string.Join(", ", now.Controls.Select(c => c.Name + " \"" + c.Text + "\""))}";
                throw new EndToEndFailure($"waited {StepBound.TotalSeconds} s for {what}; the game shows {seen}");
            }

            Thread.Sleep(50);
        }
    }

    private static void ThrowOnException(GameProcess game, GameLog log)
    {
        string? line = GameLog.FirstException(log.Text()) ?? GameLog.FirstException(game.Output);
        if (line is not null)
        {
            throw new EndToEndFailure("the game reported an exception: " + line.Trim() + "\n" + GameProcess.Tail(game.Output));
        }
    }

    private void Shot(XSession x, string name)
    {
        string path = Path.Combine(_artifacts, name + ".png");
        x.Screenshot(path);
        _shots.Add(path);
        Say("screenshot " + path);
    }

    private void Keep(string path, string name)
    {
        if (File.Exists(path))
        {
            File.Copy(path, Path.Combine(_artifacts, name), overwrite: true);
        }
    }

    private void Say(string line) => Console.WriteLine($"[{_clock.Elapsed.TotalSeconds,6:0.0} s] {line}");

    private static string Ms(double ms) => ms.ToString("0", CultureInfo.InvariantCulture) + " ms";

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the temporary-files cleaner.
        }
    }
}
