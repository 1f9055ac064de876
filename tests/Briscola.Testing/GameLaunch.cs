using System.Diagnostics;

namespace Briscola.Testing;

/// <summary>How the window tests and the end-to-end run start the built game: on a given display, with a data folder of their own.</summary>
public static class GameLaunch
{
    /// <summary>
    /// The start of <paramref name="game"/> (the game's Briscola.dll) through the dotnet host that runs the caller,
    /// its output redirected, its data folder and log under <paramref name="dataHome"/>, then the variables of
    /// <paramref name="environment"/> set (DISPLAY among them), a null value removing one.
    /// </summary>
    public static ProcessStartInfo StartInfo(string game, string dataHome, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(game);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["XDG_DATA_HOME"] = dataHome;
        start.Environment["HOME"] = dataHome;
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(dataHome, ".cache");
        foreach ((string name, string? value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return start;
    }
}
