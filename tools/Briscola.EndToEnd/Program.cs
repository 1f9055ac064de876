using Briscola.EndToEnd;

// The end-to-end run of the real game: see EndToEndRun. Exit code 0 when every check held, 1 otherwise.
string? artifacts = null;
string? game = null;
int seed = 1;
bool fast = false;
for (int i = 0; i < args.Length; i++)
{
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
