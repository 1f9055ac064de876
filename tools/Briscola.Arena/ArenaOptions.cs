using System.Globalization;

namespace Briscola.Arena;

/// <summary>The command line of the arena, checked: two players, the number of deals and the seed.</summary>
internal sealed record ArenaOptions(PlayerSetting A, PlayerSetting B, int Deals, int Seed)
{
    public const string Usage =
        "usage: Briscola.Arena --a PLAYER --b PLAYER --deals N [--seed S]\n" +
        "  PLAYER is bot:DEPTH:DEALS (the bot's search, e.g. bot:4:1000), random, or greedy\n" +
        "  N      deals to play, each twice with the seats swapped (a whole number from 1 on)\n" +
        "  S      seed of the deals and of every random choice (a whole number; 1 when left out)";

    /// <summary>The options, or an error message that says what is wrong.</summary>
    public static ArenaOptions Parse(string[] args, out string? error)
    {
        error = null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (name is not ("--a" or "--b" or "--deals" or "--seed"))
            {
                error = $"unknown argument '{name}'";
                return null!;
            }

            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{name} needs a value";
                return null!;
            }

            if (!values.TryAdd(name, args[++i]))
            {
                error = $"{name} is given twice";
                return null!;
            }
        }

        foreach (string required in new[] { "--a", "--b", "--deals" })
        {
            if (!values.ContainsKey(required))
            {
                error = $"{required} is missing";
                return null!;
            }
        }

        if (!PlayerSetting.TryParse(values["--a"], out PlayerSetting? a, out string? why) || !PlayerSetting.TryParse(values["--b"], out PlayerSetting? b, out why))
        {
            error = why;
            return null!;
        }

        if (!int.TryParse(values["--deals"], NumberStyles.None, CultureInfo.InvariantCulture, out int deals) || deals < 1)
        {
            error = $"--deals must be a whole number from 1 on, not '{values["--deals"]}'";
            return null!;
        }

        int seed = 1;
        if (values.TryGetValue("--seed", out string? seedText) && !int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
        {
            error = $"--seed must be a whole number, not '{seedText}'";
            return null!;
        }

        return new ArenaOptions(a!, b!, deals, seed);
    }
}
