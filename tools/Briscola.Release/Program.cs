/*
 * Reads the command line, has ReleaseBuild make one platform's archive or all of them, and prints
 * each path with its size once the whole batch is done. Bad arguments end with code 2 before
 * anything is built, a ReleaseFailure with code 1.
 */
using Briscola.Release;

// Makes the release files of the game in artifacts/release: see ReleaseBuild. Exit code 0 when all were made.
string? only = null;
string? output = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The value is consumed by ++i; a missing or unknown target falls through to the usage
        // text.
        case "--only" when i + 1 < args.Length && ReleaseBuild.Targets.Contains(args[i + 1]):
            only = args[++i];
            break;
        case "--output" when i + 1 < args.Length:
            output = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: Briscola.Release [--only " + string.Join('|', ReleaseBuild.Targets) + "] [--output FOLDER]");
            return 2;
    }
}

string root = ReleaseBuild.RepositoryRoot();
var build = new ReleaseBuild(root, Path.GetFullPath(output ?? Path.Combine(root, "artifacts", "release")));
try
{
    foreach (string file in build.Make(only is null ? ReleaseBuild.Targets : [only]))
    {
        Console.WriteLine($"{file} ({new FileInfo(file).Length / 1048576.0:0.0} MB)");
    }

    return 0;
}
catch (ReleaseFailure failure)
{
    Console.Error.WriteLine("release: FAILED: " + failure.Message);
    return 1;
}
