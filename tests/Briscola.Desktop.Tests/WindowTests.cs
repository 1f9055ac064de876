using System.Diagnostics;
using SkiaSharp;
using Briscola.EndToEnd;
using Briscola.Testing;
using Code.Menus;
using Xunit.Abstractions;

namespace Briscola.Desktop.Tests;

// The tests that start the game in a window run one after another, so that their display servers and
// software renderers do not crowd the machine.
[Collection(nameof(WindowTests))]
public class WindowTests
{
    private readonly ITestOutputHelper _output;

    public WindowTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Runs the built game in a real window on the menu, its first scene, for a few dozen frames and reads back
    /// the last frame: the table's green cloth, the cream cards and fields and the interface must be there, not
    /// one flat colour.
    /// </summary>
    [SkippableFact]
    public void TheMenuDrawsARealFrame()
    {
        using DisplayServer display = DisplayServer.Open();
        string folder = Path.Combine(Path.GetTempPath(), "briscola-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            (string output, SKBitmap picture) = ShotOfTheMenu(display, folder, 40);
            using SKBitmap image = picture;
            Assert.Contains("Median frame time:", output, StringComparison.Ordinal);
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);

            int felt = 0;
            int paper = 0;
            (Dictionary<int, int> counts, int total) = Screenshot.Colours(image, c =>
            {
                if (c.Green > c.Red + 40 && c.Green > c.Blue + 25)
                {
                    felt++;
                }

                if (c.Red > 200 && c.Green > 185 && c.Blue > 140 && c.Blue < c.Red)
                {
                    paper++;
                }
            });

            _output.WriteLine($"{counts.Count} colours, cloth {100.0 * felt / total:0.0}%, card stock {100.0 * paper / total:0.0}%");
            Assert.True(counts.Count > 300, "only " + counts.Count + " distinct colours in the frame");
            Assert.True(counts.Values.Max() < total / 3, "one colour covers a third of the frame");
            Assert.True(felt > total / 10, "the green cloth covers too little of the frame");
            Assert.True(paper > total / 100, "no cards can be seen");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// On a screen smaller than the window the game opens a window the screen holds whole, of the same shape,
    /// and draws the whole menu into it: the level panel on the right and the bottom row are inside the picture.
    /// </summary>
    [SkippableFact]
    public void ASmallScreenGetsAWindowItHoldsWhole()
    {
        using DisplayServer display = DisplayServer.Open(privateServer: true, "-screen", "0", "1024x600x24");
        string folder = Path.Combine(Path.GetTempPath(), "briscola-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            (string output, SKBitmap picture) = ShotOfTheMenu(display, folder, 30);
            using SKBitmap image = picture;
            Assert.Equal((960, 540), (image.Width, image.Height));
            Assert.Contains("the window opens at 960x540", output, StringComparison.Ordinal);

            // The level panel's writing is cream (the levels) and gold (its heading and Zeffo's figures); the menu's right
            // quarter must hold it.
            int writingRight = 0;
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = image.Width * 3 / 4; x < image.Width; x++)
                {
                    SKColor c = image.GetPixel(x, y);
                    bool cream = c.Red > 200 && c.Green > 185 && c.Blue > 140 && c.Blue < c.Red;
                    bool gold = Math.Abs(c.Red - 214) <= 20 && Math.Abs(c.Green - 178) <= 20 && Math.Abs(c.Blue - 104) <= 20;
                    if (cream || gold)
                    {
                        writingRight++;
                    }
                }
            }

            _output.WriteLine("writing in the right quarter: " + writingRight + " pixels");
            Assert.True(writingRight > 900, "the right quarter of the window shows only " + writingRight + " pixels of the level panel's writing");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The window keeps its last picture while nothing moves, so it must notice a card that does: with the game
    /// clock stepping 1/60 s a frame, frames 30 and 60 of the menu come before the first card leaves its deck
    /// (1.5 s) and must be the same picture, while frame 170 (2.8 s) shows that card lying face up on the cloth.
    /// </summary>
    [SkippableFact]
    public void AMovingCardIsRedrawnAndAStillTableIsNot()
    {
        using DisplayServer display = DisplayServer.Open();
        Skip.If(display.Display is null, "Skipped: " + display.Why + ".");

        string folder = Path.Combine(Path.GetTempPath(), "briscola-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var shots = new Dictionary<int, SKBitmap>();
            foreach (int frames in new[] { 30, 60, 170 })
            {
                string shot = Path.Combine(folder, $"frame{frames}.png");
                (int exit, string output) = RunGame(display.Display!, folder, "--fixed-step", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot);
                Skip.If(exit != 0 && output.Contains("cannot open its window", StringComparison.Ordinal), "Skipped: " + output.Trim());
                Assert.True(exit == 0, "the game exited with " + exit + ":\n" + output);
                shots[frames] = SKBitmap.Decode(shot) ?? throw new InvalidOperationException("The screenshot is not a PNG.");
            }

            int still = ChangedPixels(shots[30], shots[60]);
            int moved = ChangedPixels(shots[60], shots[170]);
            _output.WriteLine($"pixels changed: frames 30 to 60 {still}, frames 60 to 170 {moved}");
            Assert.True(still < 50, still + " pixels changed while nothing moved");
            Assert.True(moved > 400, "only " + moved + " pixels changed after a card was laid on the cloth");
            foreach (SKBitmap image in shots.Values)
            {
                image.Dispose();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A frame drawn over the kept picture must look like the same frame drawn whole: halfway through the first
    /// card's flight (frame 115 at 1/60 s a frame) the menu is drawn once keeping the still room and redrawing
    /// only around the card, and once with everything drawn anew, at the cheap and the full quality; the two
    /// may differ only by the edge smoothing's noise, and the kept run must really have drawn parts only.
    /// </summary>
    [SkippableTheory]
    [InlineData("low")]
    [InlineData("high")]
    public void AFrameDrawnOverTheKeptPictureLooksLikeItDrawnWhole(string quality)
    {
        InAFolderOnADisplay((display, folder) =>
        {
            (double share, int differ, int area) = KeptAgainstWhole(display, folder, null, "--fixed-step", "--quality", quality, "--frames", "115");
            Assert.True(share < 50, "the kept run redrew " + share + "% of the view in its median frame");
            Assert.True(differ < area / 2000, differ + " pixels differ between the frame drawn over the kept picture and the frame drawn whole");
        });
    }

    /// <summary>
    /// In a match Zeffo and the human's hands move on all the time by less than a pixel a frame (breathing, the fan
    /// held): what moved less than can be seen since it was drawn keeps its drawn picture, so the median frame at
    /// the seated view draws a small share of the view again (three quarters when every such move was drawn), and
    /// the picture stays that of the frame drawn whole: frame 900 at 1/60 s a frame, around Zeffo (whose cards
    /// show their backs, the same in every deal), kept and drawn whole, at the cheap and the full quality.
    /// </summary>
    [SkippableTheory]
    [InlineData("low")]
    [InlineData("high")]
    public void InAMatchWhatMovesUnseenKeepsItsPictureAndLooksAsDrawnWhole(string quality)
    {
        InAFolderOnADisplay((display, folder) =>
        {
            (double share, int differ, int area) = KeptAgainstWhole(display, folder, SKRectI.Create(540, 70, 300, 300), "--scene", "1", "--fixed-step", "--quality", quality, "--frames", "900");
            Assert.True(share < 40, "the match redrew " + share + "% of the view in its median frame");
            Assert.True(differ < area / 200, differ + " pixels around Zeffo differ between the frame drawn over the kept picture and the frame drawn whole");
        });
    }

    /// <summary>
    /// The other tests read the picture the game drew; this one reads the window as the display shows it, where a
    /// software renderer's frames arrive as copies of the parts that changed: at the seated view, two looks at the
    /// screen a second apart must both show the cloth and the room, and Zeffo must have moved on between them
    /// (he breathes), while the score panel in the corner stays as it was.
    /// </summary>
    [SkippableFact]
    public void TheWindowShowsWhatMovesAsItIsDrawn()
    {
        string? import = new[] { "/usr/bin/import", "/usr/local/bin/import" }.FirstOrDefault(File.Exists);
        Skip.If(import is null, "Skipped: no ImageMagick import to read the screen with.");
        InAFolderOnADisplay((display, folder) =>
        {
            using Process game = Process.Start(GameLaunch.StartInfo(FindGame(), folder, ["--scene", "1"], new Dictionary<string, string?> { ["DISPLAY"] = display }))!;
            Task<string> output = game.StandardOutput.ReadToEndAsync();
            Task<string> errors = game.StandardError.ReadToEndAsync();
            SKBitmap first;
            SKBitmap second;
            try
            {
                // The deal and its look at the cloth are over by then; the human is choosing a card.
                Thread.Sleep(TimeSpan.FromSeconds(14));
                if (game.HasExited)
                {
                    string said = output.Result + errors.Result;
                    Skip.If(said.Contains("cannot open its window", StringComparison.Ordinal), "Skipped: " + said.Trim());
                    Assert.Fail("the game ended by itself:\n" + said);
                }

                first = Look(import!, display, Path.Combine(folder, "first.png"));
                Thread.Sleep(TimeSpan.FromSeconds(1));
                second = Look(import!, display, Path.Combine(folder, "second.png"));
            }
            finally
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit(TimeSpan.FromSeconds(30));
            }

            using SKBitmap firstLook = first;
            using SKBitmap secondLook = second;
            foreach (SKBitmap look in new[] { first, second })
            {
                int felt = 0;
                (_, int total) = Screenshot.Colours(look, c => felt += c.Green > c.Red + 40 && c.Green > c.Blue + 25 ? 1 : 0);
                Assert.True(felt > total / 10, "the window shows too little of the green cloth");
            }

            int zeffo = ChangedWithin(first, second, SKRectI.Create(540, 70, 300, 300));
            int panel = ChangedWithin(first, second, SKRectI.Create(1020, 30, 220, 110));
            _output.WriteLine($"pixels changed in a second: around Zeffo {zeffo}, in the score panel {panel}");
            Assert.True(zeffo > 20, "the window did not show Zeffo move in a second");
            Assert.Equal(0, panel);
        });

        static SKBitmap Look(string import, string display, string file)
        {
            using Process look = Process.Start(new ProcessStartInfo(import, ["-display", display, "-window", "root", file]) { UseShellExecute = false })!;
            Assert.True(look.WaitForExit(TimeSpan.FromSeconds(30)) && look.ExitCode == 0, "import could not read the screen");
            return SKBitmap.Decode(file) ?? throw new InvalidOperationException("The screen's picture is not a PNG.");
        }

        static int ChangedWithin(SKBitmap a, SKBitmap b, SKRectI rect)
        {
            using var partA = new SKBitmap(rect.Width, rect.Height);
            using var partB = new SKBitmap(rect.Width, rect.Height);
            Assert.True(a.ExtractSubset(partA, rect) && b.ExtractSubset(partB, rect), "the screen is smaller than the window");
            return ChangedPixels(partA, partB);
        }
    }

    /// <summary>
    /// A change of the interface (the deck's counter going down as the cards are dealt) is drawn again by parts, with
    /// the view's changed parts, and the screen ends up the same, pixel for pixel, as when every such change draws it
    /// whole: frame 240 of the first deal (the counter last changed at frame 177, and nothing since drew the screen
    /// whole), the same in every run under --fixed-step. Where the parts go is the tracker's own test's matter.
    /// </summary>
    [SkippableFact]
    public void TheInterfaceDrawnByPartsEndsAsDrawnWhole()
    {
        InAFolderOnADisplay((display, folder) =>
        {
            var shots = new Dictionary<bool, SKBitmap>();
            string byParts = "";
            foreach (bool whole in new[] { false, true })
            {
                string shot = Path.Combine(folder, (whole ? "whole" : "parts") + ".png");
                var args = new List<string> { "--scene", "1", "--fixed-step", "--frames", "240", "--pass-times", "--screenshot", shot };
                if (whole)
                {
                    args.Add("--interface-whole");
                }

                (int exit, string output) = RunGame(display, folder, [.. args]);
                Skip.If(exit != 0 && output.Contains("cannot open its window", StringComparison.Ordinal), "Skipped: the display " + display + " offers no OpenGL 3.3.");
                Assert.True(exit == 0, "the game exited with " + exit + ":\n" + output);
                shots[whole] = SKBitmap.Decode(shot) ?? throw new InvalidOperationException("The screenshot is not a PNG.");
                byParts = whole ? byParts : output;
            }

            // The pass times count the frames whose interface went by parts: "interface% <median> (<frames>)".
            System.Text.RegularExpressions.Match counted = System.Text.RegularExpressions.Regex.Match(byParts, @"interface% [0-9.]+ \(([0-9]+)\)");
            Assert.True(counted.Success && int.Parse(counted.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, "no frame drew the interface by parts:\n" + byParts);
            using SKBitmap parts = shots[false];
            using SKBitmap all = shots[true];
            Assert.Equal(0, ChangedPixels(parts, all));
        });
    }

    /// <summary>
    /// The edges smoothed in two passes (the second only where the first marked an edge in the depth) give the
    /// picture the one pass gives, pixel for pixel, at the low level a software renderer draws and at the high one,
    /// over the menu's frame 300 (the same moment in every run): a mark the depth test misread would leave the
    /// edges unsmoothed, or smooth what is no edge.
    /// </summary>
    [SkippableTheory]
    [InlineData("low")]
    [InlineData("high")]
    public void TwoEdgePassesDrawWhatOneDraws(string quality)
    {
        InAFolderOnADisplay((display, folder) =>
        {
            var shots = new Dictionary<string, SKBitmap>();
            foreach (string passes in new[] { "1", "2" })
            {
                string shot = Path.Combine(folder, "edges" + passes + ".png");
                (int exit, string output) = RunGame(display, folder, "--scene", "0", "--fixed-step", "--frames", "300", "--quality", quality, "--edge-passes", passes, "--screenshot", shot);
                Skip.If(exit != 0 && output.Contains("cannot open its window", StringComparison.Ordinal), "Skipped: the display " + display + " offers no OpenGL 3.3.");
                Assert.True(exit == 0, "the game exited with " + exit + ":\n" + output);
                shots[passes] = SKBitmap.Decode(shot) ?? throw new InvalidOperationException("The screenshot is not a PNG.");
            }

            using SKBitmap one = shots["1"];
            using SKBitmap two = shots["2"];
            int differ = 0;
            for (int y = 0; y < one.Height; y++)
            {
                for (int x = 0; x < one.Width; x++)
                {
                    differ += one.GetPixel(x, y) == two.GetPixel(x, y) ? 0 : 1;
                }
            }

            Assert.Equal(0, differ);
        });
    }

    /// <summary>
    /// In a match the camera rests at the seated view while Zeffo breathes and the human's hands hold the fan:
    /// the view is then kept and drawn again around what moves, not counted as moved. Fifteen seconds from the
    /// match's start at 1/60 s a frame (the deal, its look at the cloth and back, then the human's turn with no card
    /// played) see the camera move only in those two half-second turns, about 60 frames; a camera whose held pose
    /// wavered with rounding was counted as moving in twice as many, each drawn whole.
    /// </summary>
    [SkippableFact]
    public void InAMatchTheRestingCameraKeepsTheView()
    {
        InAFolderOnADisplay((display, folder) =>
        {
            (System.Text.RegularExpressions.Match moved, _) = RunForFigure(display, folder, @"ViewMoved \d+ \(of (\d+) in all\)", "the count of the frames whose view moved", "--scene", "1", "--fixed-step", "--quality", "low", "--pass-times", "--frames", "900");
            int movedFrames = int.Parse(moved.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            _output.WriteLine($"frames whose view moved: {movedFrames} of 900");
            Assert.InRange(movedFrames, 1, 70);
        });
    }

    /// <summary>
    /// The benchmark mode plays the human's seat by clicking its cards: run for a few seconds of a match it ends
    /// with one JSON line of frame figures on standard output, every figure a number, its frames those it ran but
    /// the first, and the human's first card played (the log names the first trick's winner only once both
    /// seats played). Given a level, it plays at that level in a record of its own: the player's data folder gets
    /// no record.
    /// </summary>
    [SkippableFact]
    public void TheDemoPlaysTheHumansCardsAndPrintsItsFrameFigures()
    {
        InAFolderOnADisplay((display, folder) =>
        {
            (int exit, string output) = RunGame(display, folder, "--demo", "--frames", "900", "--level", "3", "--ability", "1");
            Skip.If(exit != 0 && output.Contains("cannot open its window", StringComparison.Ordinal), "Skipped: the display " + display + " offers no OpenGL 3.3.");
            Assert.True(exit == 0, "the game exited with " + exit + ":\n" + output);
            string? last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault(l => l.StartsWith('{'));
            Assert.True(last is not null, "no JSON line in:\n" + output);
            using var json = System.Text.Json.JsonDocument.Parse(last!);
            foreach (string key in new[] { "frames", "medianMs", "p95Ms", "p99Ms", "maxMs", "botSearchFramesP99Ms", "launchToFirstFrameMs", "peakRssMb" })
            {
                Assert.True(json.RootElement.TryGetProperty(key, out System.Text.Json.JsonElement value) && value.ValueKind == System.Text.Json.JsonValueKind.Number, key + " missing in " + last);
            }

            Assert.Equal(899, json.RootElement.GetProperty("frames").GetInt64());
            Assert.True(json.RootElement.GetProperty("medianMs").GetDouble() > 0, last);
            Assert.Contains("Trick 1 won by", output, StringComparison.Ordinal);
            Assert.Contains("Demonstration record: level 3, depth " + GameData.ExpertDepth + ", " + GameData.ExpertDeals + " deals", output, StringComparison.Ordinal);
            Assert.Contains("Match 1 started at difficulty 3", output, StringComparison.Ordinal);
            Assert.Empty(Directory.GetFiles(folder, PersistanceInfo.FileName, SearchOption.AllDirectories));
        });
    }

    /// <summary>
    /// Runs the game twice with <paramref name="args"/>, once keeping the view's picture and once drawing it whole
    /// every frame, and compares the last frames within <paramref name="region"/> (null: all of them): the median
    /// share of the view the kept run drew again, the pixels that differ clearly and the pixels compared.
    /// </summary>
    private (double Share, int Differ, int Area) KeptAgainstWhole(string display, string folder, SKRectI? region, params string[] args)
    {
        string kept = Path.Combine(folder, "kept.png");
        string whole = Path.Combine(folder, "whole.png");
        (System.Text.RegularExpressions.Match redrawn, _) = RunForFigure(display, folder, @"view% ([\d.]+) \((\d+)\)", "the redrawn share of the view", [.. args, "--pass-times", "--screenshot", kept]);
        double share = double.Parse(redrawn.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        _output.WriteLine($"redrawn share of the view (median of {redrawn.Groups[2].Value} frames): {share}%");
        (int exit, string output) = RunGame(display, folder, [.. args, "--redraw", "--screenshot", whole]);
        Assert.True(exit == 0, "the game exited with " + exit + ":\n" + output);
        using SKBitmap a = SKBitmap.Decode(kept) ?? throw new InvalidOperationException("The screenshot is not a PNG.");
        using SKBitmap b = SKBitmap.Decode(whole) ?? throw new InvalidOperationException("The screenshot is not a PNG.");
        SKRectI within = region ?? SKRectI.Create(0, 0, a.Width, a.Height);
        using var keptPart = new SKBitmap(within.Width, within.Height);
        using var wholePart = new SKBitmap(within.Width, within.Height);
        Assert.True(a.ExtractSubset(keptPart, within) && b.ExtractSubset(wholePart, within), "the screenshots do not hold " + within);
        int differ = ChangedPixels(keptPart, wholePart);
        _output.WriteLine($"pixels that differ between the kept and the whole frame within {within}: {differ}");
        return (share, differ, within.Width * within.Height);
    }

    // Pixels of the two pictures that differ clearly in any channel.
    private static int ChangedPixels(SKBitmap a, SKBitmap b)
    {
        int changed = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                SKColor p = a.GetPixel(x, y);
                SKColor q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) > 24 || Math.Abs(p.Green - q.Green) > 24 || Math.Abs(p.Blue - q.Blue) > 24)
                {
                    changed++;
                }
            }
        }

        return changed;
    }

    // Runs a test on a display (skipping it when none can be had) with a data folder of its own, removed after.
    internal static void InAFolderOnADisplay(Action<string, string> test)
    {
        using DisplayServer server = DisplayServer.Open();
        Skip.If(server.Display is null, "Skipped: " + server.Why + ".");
        string folder = Path.Combine(Path.GetTempPath(), "briscola-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            test(server.Display!, folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The menu's picture after <paramref name="frames"/> frames on the display, the game's data in <paramref name="folder"/>;
    /// skips the test where there is no display or no OpenGL 3.3, fails it where the game exits with an error.
    /// </summary>
    private (string Output, SKBitmap Image) ShotOfTheMenu(DisplayServer display, string folder, int frames)
    {
        Skip.If(display.Display is null, "Skipped: " + display.Why + ".");
        string shot = Path.Combine(folder, "menu.png");
        (int exit, string output) = RunGame(display.Display!, folder, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot);
        _output.WriteLine(output);
        Skip.If(exit != 0 && output.Contains("cannot open its window", StringComparison.Ordinal), "Skipped: the display " + display.Display + " offers no OpenGL 3.3.");
        Assert.True(exit == 0, "the game exited with " + exit + ":\n" + output);
        return (output, SKBitmap.Decode(shot) ?? throw new InvalidOperationException("The screenshot is not a PNG."));
    }

    // Runs the game to its end (skipping where the display has no OpenGL 3.3) and finds a figure of its log.
    private static (System.Text.RegularExpressions.Match Figure, string Output) RunForFigure(string display, string dataHome, string pattern, string what, params string[] args)
    {
        (int exit, string output) = RunGame(display, dataHome, args);
        Skip.If(exit != 0 && output.Contains("cannot open its window", StringComparison.Ordinal), "Skipped: the display " + display + " offers no OpenGL 3.3.");
        Assert.True(exit == 0, "the game exited with " + exit + ":\n" + output);
        System.Text.RegularExpressions.Match figure = System.Text.RegularExpressions.Regex.Match(output, pattern);
        Assert.True(figure.Success, "no " + what + " in:\n" + output);
        return (figure, output);
    }

    private static (int Exit, string Output) RunGame(string display, string dataHome, params string[] args) =>
        RunGame(new Dictionary<string, string?> { ["DISPLAY"] = display }, dataHome, args);

    /// <summary>Runs the built game with the environment given (a null value removes the variable); its exit code and its output.</summary>
    internal static (int Exit, string Output) RunGame(IReadOnlyDictionary<string, string?> environment, string dataHome, params string[] args)
    {
        // The game's data folder and log go to the test's own folder; the caller's environment can change those too.
        ProcessStartInfo start = GameLaunch.StartInfo(FindGame(), dataHome, args, environment);

        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, "timed out after 3 minutes\n" + stdout.Result + stderr.Result);
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The desktop build of the game: its own output folder, or the copy beside the tests.</summary>
    internal static string FindGame()
    {
        string here = AppContext.BaseDirectory;
        string configuration = here.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Debug" : "Release";
        for (DirectoryInfo? dir = new(here); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Briscola.slnx")))
            {
                string built = Path.Combine(dir.FullName, "src", "Briscola.Desktop", "bin", configuration, "net10.0", "Briscola.dll");
                if (File.Exists(built))
                {
                    return built;
                }

                break;
            }
        }

        return Path.Combine(here, "Briscola.dll");
    }
}
