using System.Globalization;
using Code.Menus;

namespace Briscola.Soak;

/// <summary>The command line: <c>--matches N</c> (default 200), <c>--seed S</c> (default 1) and <c>--speed normale|veloce</c> (default normale).</summary>
internal sealed record SoakOptions(int Matches, int Seed, GameSpeed Speed = GameSpeed.Normale)
{
    public const string Usage = "usage: Briscola.Soak [--matches N] [--seed S] [--speed normale|veloce]";

    public static SoakOptions Parse(string[] args, out string? error)
    {
        int matches = 200;
        int seed = 1;
        GameSpeed speed = GameSpeed.Normale;
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--matches" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0:
                    matches = n;
                    i++;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s):
                    seed = s;
                    i++;
                    break;
                case "--speed" when value is "normale" or "veloce":
                    speed = value == "veloce" ? GameSpeed.Veloce : GameSpeed.Normale;
                    i++;
                    break;
                default:
                    error = "cannot read the argument " + args[i] + (value is null ? string.Empty : " " + value);
                    return new SoakOptions(matches, seed, speed);
            }
        }

        return new SoakOptions(matches, seed, speed);
    }
}
