/*
 * Runs one of two checks chosen by the first argument and turns the outcome into the process exit
 * code: 0 for a pass, 1 for an EndToEndFailure, 2 for a command line it can't use. With
 * --menu-check first, the remaining arguments go to a command with its own parser and nothing
 * below that branch runs. Otherwise the options are read, missing paths are filled in from the
 * repository root, and EndToEndRun does the work. Other exceptions are not caught here.
 */
using Briscola.EndToEnd;

// The end-to-end run of the real game: see EndToEndRun. Exit code 0 when every check held, 1 otherwise.
// With --menu-check, the check of a release build started as a player starts it: see MenuCheck.
if (args.Length > 0 && args[0] == "--menu-check")
{
    return MenuCheckCommand(args[1..]);
}

string? artifacts = null;
string? game = null;
int seed = 1;
bool fast = false;
for (int i = 0; i < args.Length; i++)
{
    // Each guard checks that a value follows, so an option left last, or one with a value it can't
    // take (--seed x), falls to default and ends with the usage text.
    switch (args[i])
    {
        case "--artifacts" when i + 1 < args.Length:
            artifacts = args[++i];
            break;
        case "--game" when i + 1 < args.Length:
            game = args[++i];
            break;
        case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], out int s):
            seed = s;
            i++;
            break;
        case "--speed" when i + 1 < args.Length && args[i + 1] is "normale" or "veloce":
            fast = args[++i] == "veloce";
            break;
        default:
            Console.Error.WriteLine("usage: Briscola.EndToEnd [--artifacts FOLDER] [--game Briscola.dll] [--seed N] [--speed normale|veloce]");
            return 2;
    }
}

string root = RepositoryRoot();
artifacts = Path.GetFullPath(artifacts ?? Path.Combine(root, "artifacts", "e2e"));
game = Path.GetFullPath(game ?? FindGame(root));
Console.WriteLine($"End-to-end run of {game}, seed {seed}, artifacts in {artifacts}");
var run = new EndToEndRun(game, artifacts, seed, fast);
int code;
try
{
    run.Run();
    Console.WriteLine("end-to-end: passed");
    code = 0;
}
catch (EndToEndFailure failure)
{
    Console.WriteLine("end-to-end: FAILED: " + failure.Message);
    code = 1;
}

// Reached after a failure too, since the catch only sets the code: figures gathered before the
// failure are still printed.
if (run.Figures.Count > 0)
{
    Console.WriteLine("Figures (measured, not asserted):");
    foreach ((string name, string value) in run.Figures)
    {
        Console.WriteLine($"  {name,-55} {value}");
    }
}

return code;

// The checkout holding this tool: the folder with Briscola.slnx above the tool's own build folder.
static string RepositoryRoot()
{
    // Climbs from the tool's own folder until the solution file is found; Parent is null at the
    // file system's root, which ends the loop and leaves the current directory as the answer.
    for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Briscola.slnx")))
        {
            return dir.FullName;
        }
    }

    return Directory.GetCurrentDirectory();
}

// The game's Release build beside its project, else the copy beside this tool.
static string FindGame(string root)
{
    string built = Path.Combine(root, "src", "Briscola.Desktop", "bin", "Release", "net10.0", "Briscola.dll");
    return File.Exists(built) ? built : Path.Combine(AppContext.BaseDirectory, "Briscola.dll");
}

// --menu-check --display D --shot FILE --layout FILE [--layout-as NAME] [--env NAME=VALUE]... [--menu-within S] -- PROGRAM [ARGS]
static int MenuCheckCommand(string[] args)
{
    string? display = null, shot = null, layout = null, layoutAs = null;
    int menuWithin = 120;
    var environment = new Dictionary<string, string>();
    int i = 0;
    // Stops with i on the "--", which the check and the slices below rely on.
    for (; i < args.Length && args[i] != "--"; i++)
    {
        switch (args[i])
        {
            case "--display" when i + 1 < args.Length:
                display = args[++i];
                break;
            case "--shot" when i + 1 < args.Length:
                shot = Path.GetFullPath(args[++i]);
                break;
            case "--layout" when i + 1 < args.Length:
                layout = Path.GetFullPath(args[++i]);
                break;
            case "--layout-as" when i + 1 < args.Length:
                layoutAs = args[++i];
                break;
            // The "=" must not come first, so a name is never empty. Only the first one splits:
            // A=b=c sets A to "b=c", and a repeated name keeps its last value.
            case "--env" when i + 1 < args.Length && args[i + 1].IndexOf('=', StringComparison.Ordinal) > 0:
                string pair = args[++i];
                int eq = pair.IndexOf('=', StringComparison.Ordinal);
                environment[pair[..eq]] = pair[(eq + 1)..];
                break;
            case "--menu-within" when i + 1 < args.Length && int.TryParse(args[i + 1], out int seconds) && seconds > 0:
                menuWithin = seconds;
                i++;
                break;
            default:
                // Pushes i past the end, which stops the loop and makes the check below print the
                // usage.
                i = args.Length;
                break;
        }
    }

    // At least one argument must follow "--": with 8 arguments, "--" at index 6 leaves a program
    // at 7, while at 7 it leaves none.
    if (display is null || shot is null || layout is null || i >= args.Length - 1)
    {
        Console.Error.WriteLine("usage: Briscola.EndToEnd --menu-check --display D --shot FILE --layout FILE [--layout-as NAME] [--env NAME=VALUE]... [--menu-within S] -- PROGRAM [ARGS]");
        return 2;
    }

    var check = new MenuCheck
    {
        Display = display,
        Program = args[i + 1],
        Arguments = args[(i + 2)..],
        Environment = environment,
        LayoutPath = layout,
        LayoutArgument = layoutAs ?? layout,
        ScreenshotPath = shot,
        MenuBound = TimeSpan.FromSeconds(menuWithin),
    };
    try
    {
        // Run returns its lines only on success, so a failure prints just its message.
        foreach (string line in check.Run())
        {
            Console.WriteLine("  " + line);
        }

        return 0;
    }
    catch (EndToEndFailure failure)
    {
        Console.WriteLine("  FAILED: " + failure.Message);
        return 1;
    }
}
