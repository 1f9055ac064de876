using System.Globalization;

namespace Briscola.Soak;

/// <summary>The command line: <c>--matches N</c> (default 200) and <c>--seed S</c> (default 1).</summary>
internal sealed record SoakOptions(int Matches, int Seed)
{
    public const string Usage = "usage: Briscola.Soak [--matches N] [--seed S]";

    public static SoakOptions Parse(string[] args, out string? error)
    {
        int matches = 200;
        int seed = 1;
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
                default:
                    error = "cannot read the argument " + args[i] + (value is null ? string.Empty : " " + value);
                    return new SoakOptions(matches, seed);
            }
        }

        return new SoakOptions(matches, seed);
    }
}
