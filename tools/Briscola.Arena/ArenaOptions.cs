using System.Globalization;

namespace Briscola.Arena;

/// <summary>The command line of the arena, checked: two players (or the table of all of them), the number of deals and the seed.</summary>
internal sealed record ArenaOptions(PlayerSetting? A, PlayerSetting? B, int Deals, int Seed, bool Table)
{
    public const string Usage =
        "usage: Briscola.Arena --a PLAYER --b PLAYER --deals N [--seed S]\n" +
        "       Briscola.Arena --table --deals N [--seed S]\n" +
        "  PLAYER is bot:DEPTH:DEALS (the bot's search, e.g. bot:4:1000), expert (the expert level), expert:DEPTH:DEALS,\n" +
        "         level:L (the game's level L, 0 to 4), random, or greedy\n" +
        "  N      deals to play, each twice with the seats swapped (a whole number from 1 on)\n" +
        "  S      seed of the deals and of every random choice (a whole number; 1 when left out)\n" +
        "  --table plays every level, greedy and random against every other and prints the cross table";

    /// <summary>The options, or an error message that says what is wrong.</summary>
    public static ArenaOptions Parse(string[] args, out string? error)
    {
        error = null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        bool table = false;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (name == "--table")
            {
                table = true;
                continue;
            }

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

        string[] required = table ? ["--deals"] : ["--a", "--b", "--deals"];
        foreach (string name in required)
        {
            if (!values.ContainsKey(name))
            {
                error = $"{name} is missing";
                return null!;
            }
        }

        if (table && (values.ContainsKey("--a") || values.ContainsKey("--b")))
        {
            error = "--table plays every player: leave out --a and --b";
            return null!;
        }

        PlayerSetting? a = null;
        PlayerSetting? b = null;
        if (!table && (!PlayerSetting.TryParse(values["--a"], out a, out string? why) || !PlayerSetting.TryParse(values["--b"], out b, out why)))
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

        return new ArenaOptions(a, b, deals, seed, table);
    }
}
