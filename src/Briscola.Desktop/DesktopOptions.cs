using System.Globalization;

namespace Briscola.Desktop;

/// <summary>
/// Settings of one run of the window. Players use none; the window tests and screenshots of the team use
/// <c>--frames N</c> (close after N frames), <c>--screenshot FILE</c> (save the last frame as PNG) and
/// <c>--redraw</c> (draw the 3D view anew every frame, as while cards move, to time the cost of it) and
/// <c>--fixed-step</c> (every frame advances the game by 1/60 s and the game's chance starts from one seed, so frame N
/// always shows the same moment of the same deal) and
/// <c>--report-layout FILE</c> (keep FILE describing where the controls and the human's cards are, for a program
/// that drives the window), <c>--pass-times</c> (log where the drawing time goes, pass by pass),
/// <c>--hold-saves MS</c> (each save keeps its written file MS ms before putting it in place, for tests that end the game in that moment),
/// <c>--deck NAME</c> (the deck of this run, the saved choice untouched), <c>--house-rule exchange</c> (this run plays
/// "Scambio della briscola", the saved setting untouched),
/// <c>--lang it|en</c> (the language of this run, the saved choice untouched),
/// <c>--quality low|medium|high</c> (the drawing quality, which otherwise the graphics driver decides),
/// <c>--edge-passes 1</c> (the edge smoothing in one pass, as where the driver cannot do it in two, to compare),
/// <c>--interface-whole</c> (any change of the interface draws the whole screen again, as before it was drawn by parts, to compare) and
/// <c>--demo</c> with <c>--until-end</c> (the frame benchmark: a match played by itself, its figures printed) and, for
/// a demonstration only, <c>--level 0..4</c> with <c>--ability A</c> (Zeffo's level and the adaptive learner's
/// estimate for that run, in a record of its own: the player's saved one is neither read nor written).
/// </summary>
public sealed class DesktopOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Close after this many frames; 0 runs until the window is closed.</summary>
    public int MaxFrames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Draw the 3D view every frame even when nothing in it changed.</summary>
    public bool AlwaysRedraw { get; init; }

    /// <summary>Advance the game clock by exactly 1/60 s a frame instead of by the time that passed.</summary>
    public bool FixedStep { get; init; }

    /// <summary>The file kept with the window's layout (<see cref="LayoutReporter"/>); none when null.</summary>
    public string? LayoutReportPath { get; init; }

    /// <summary>Wait for the GPU after each drawing pass and log each pass's median time at exit.</summary>
    public bool PassTimes { get; init; }

    /// <summary><c>--hold-saves MS</c>: each save keeps its written file that long before putting it in place, so a test can end the game while one is on its way.</summary>
    public int SaveHoldMilliseconds { get; init; }

    /// <summary><c>--edge-passes 1</c>: the edges are smoothed in one pass even where the driver allows two.</summary>
    public bool OneEdgePass { get; init; }

    /// <summary><c>--interface-whole</c>: a change of the interface draws the whole screen again, however small.</summary>
    public bool InterfaceWhole { get; init; }

    /// <summary>The drawing quality asked for by <c>--quality low|medium|high</c>; null lets the graphics driver decide.</summary>
    public string? Quality { get; init; }

    /// <summary>The scene loaded at start-up.</summary>
    public int StartScene { get; init; }

    /// <summary>What the command line had that the game ignores, said through the log once it is open.</summary>
    public IReadOnlyList<string> Warnings { get; init; } = [];

    /// <summary>
    /// <c>--demo</c>: the match plays the human's seat by itself and the run ends by printing its frame figures as
    /// one JSON line; it starts on the match unless <c>--scene</c> says otherwise.
    /// </summary>
    public bool Demo { get; init; }

    /// <summary><c>--until-end</c>: with <c>--demo</c>, the run ends at the first match's end screen.</summary>
    public bool UntilEnd { get; init; }

    /// <summary><c>--level N</c>: with <c>--demo</c>, the level the demonstration plays at; null plays at the saved one.</summary>
    public int? Level { get; init; }

    /// <summary><c>--ability A</c>: with <c>--level</c>, the adaptive learner's estimate (0 to 1) the run starts from.</summary>
    public float? Ability { get; init; }

    /// <summary><c>--deck NAME</c>: the deck this run plays with, the saved choice left as it is; null plays the saved one.</summary>
    public Code.Content.CardDeck? Deck { get; init; }

    /// <summary><c>--lang it|en</c>: the language this run speaks, the saved choice left as it is; null speaks the saved one.</summary>
    public Code.Localization.Language? Language { get; init; }

    /// <summary><c>--house-rule exchange</c>: this run plays "Scambio della briscola", the saved setting left as it is.</summary>
    public bool ExchangeRule { get; init; }

    /// <summary>The build index of the match, where a demonstration starts.</summary>
    public const int DemoScene = 1;

    public static DesktopOptions Parse(string[] args)
    {
        int frames = 0;
        string? shot = null;
        int? scene = null;
        bool redraw = false;
        bool demo = false;
        bool untilEnd = false;
        bool fixedStep = false;
        string? layout = null;
        bool passTimes = false;
        bool interfaceWhole = false;
        string? quality = null;
        bool oneEdgePass = false;
        int? level = null;
        float? ability = null;
        Code.Content.CardDeck? deck = null;
        Code.Localization.Language? language = null;
        int hold = 0;
        bool exchange = false;
        var warnings = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n >= 0:
                    frames = n;
                    i++;
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    // Checked when the picture is taken, so that a bad path is reported rather than fatal.
                    shot = args[i + 1];
                    i++;
                    break;
                case "--scene" when i + 1 < args.Length && int.TryParse(args[i + 1], out int s) && s >= 0:
                    scene = s;
                    i++;
                    break;
                case "--scene":
                    warnings.Add("--scene takes a scene number; the menu opens.");
                    i++;
                    break;
                case "--report-layout" when i + 1 < args.Length:
                    layout = Path.GetFullPath(args[i + 1]);
                    i++;
                    break;
                case "--demo":
                    demo = true;
                    break;
                case "--until-end":
                    untilEnd = true;
                    break;
                case "--redraw":
                    redraw = true;
                    break;
                case "--quality" when i + 1 < args.Length && Rendering.RenderQuality.Named(args[i + 1]) is not null:
                    quality = args[i + 1].ToLowerInvariant();
                    i++;
                    break;
                case "--quality":
                    warnings.Add("--quality takes low, medium or high; the graphics driver decides instead.");
                    i++;
                    break;
                case "--level" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int l) && GameData.IsLevel(l):
                    level = l;
                    i++;
                    break;
                case "--level":
                    warnings.Add("--level takes a level from 0 to " + GameData.HighestLevel.ToString(CultureInfo.InvariantCulture) + "; the saved one is played instead.");
                    i++;
                    break;
                case "--ability" when i + 1 < args.Length && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out float a) && a >= 0f && a <= 1f:
                    ability = a;
                    i++;
                    break;
                case "--ability":
                    warnings.Add("--ability takes a number from 0 to 1; the learner starts from nothing instead.");
                    i++;
                    break;
                case "--deck" when i + 1 < args.Length && Code.Menus.DeckChoice.Named(args[i + 1]) is Code.Content.CardDeck d:
                    deck = d;
                    i++;
                    break;
                case "--deck":
                    warnings.Add("--deck takes " + string.Join("|", Enum.GetNames<Code.Content.CardDeck>()).ToLowerInvariant() + "; the saved deck is played instead.");
                    i++;
                    break;
                case "--lang" when i + 1 < args.Length && Code.Localization.GameLanguage.Named(args[i + 1]) is Code.Localization.Language lang:
                    language = lang;
                    i++;
                    break;
                case "--lang":
                    warnings.Add("--lang takes it or en; the saved language is spoken instead.");
                    i++;
                    break;
                case "--house-rule" when i + 1 < args.Length && args[i + 1].Equals("exchange", StringComparison.OrdinalIgnoreCase):
                    exchange = true;
                    i++;
                    break;
                case "--house-rule":
                    warnings.Add("--house-rule knows only 'exchange'; the saved rules are played.");
                    i++;
                    break;
                case "--hold-saves" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int ms):
                    hold = ms;
                    i++;
                    break;
                case "--pass-times":
                    passTimes = true;
                    break;
                case "--edge-passes" when i + 1 < args.Length && args[i + 1] is "1" or "2":
                    oneEdgePass = args[i + 1] == "1";
                    i++;
                    break;
                case "--edge-passes":
                    warnings.Add("--edge-passes takes 1 or 2; the edges are smoothed as the driver allows instead.");
                    i++;
                    break;
                case "--fixed-step":
                    fixedStep = true;
                    break;
                case "--interface-whole":
                    interfaceWhole = true;
                    break;
                default:
                    warnings.Add("Ignoring unknown argument: " + args[i]);
                    break;
            }
        }

        if (shot is not null && frames == 0)
        {
            // The picture is of the run's last frame, which only a set number of frames fixes.
            warnings.Add("--screenshot needs --frames N, the frame it takes; no screenshot is taken.");
            shot = null;
        }

        if ((level is not null || ability is not null) && !demo)
        {
            // Only a measuring run plays at a level of its own; a player's game keeps the record the menu saves.
            warnings.Add("--level and --ability serve --demo only; the saved level is played.");
            level = null;
            ability = null;
        }
        else if (ability is not null && level is null)
        {
            warnings.Add("--ability needs --level; the saved level is played.");
            ability = null;
        }

        return new DesktopOptions { Deck = deck, Language = language, ExchangeRule = exchange, Level = level, Ability = ability, MaxFrames = frames, ScreenshotPath = shot, StartScene = scene ?? (demo ? DemoScene : 0), Demo = demo, UntilEnd = untilEnd, AlwaysRedraw = redraw, FixedStep = fixedStep, LayoutReportPath = layout, PassTimes = passTimes, OneEdgePass = oneEdgePass, InterfaceWhole = interfaceWhole, Quality = quality, SaveHoldMilliseconds = hold, Warnings = warnings };
    }
}
