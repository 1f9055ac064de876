using System.Globalization;

namespace Briscola.Arena;

/// <summary>
/// The command line of the arena, checked: two players and the number of deals, the table of all of them, or a series
/// of matches against the adaptive level; the seed; for a series, the learner's starting estimate and a plot file.
/// </summary>
internal sealed record ArenaOptions(PlayerSetting? A, PlayerSetting? B, int Deals, int Seed, bool Table, int Series = 0, float? Ability = null, string? Plot = null, bool Exchange = false)
{
    public const string Usage =
        "usage: Briscola.Arena --a PLAYER --b PLAYER --deals N [--seed S]\n" +
        "       Briscola.Arena --table --deals N [--seed S]\n" +
        "       Briscola.Arena --a PLAYER --b level:3 --series M [--ability A] [--plot FILE] [--seed S]\n" +
        "  PLAYER is bot:DEPTH:DEALS (the bot's search, e.g. bot:4:1000), expert (the expert level), expert:DEPTH:DEALS,\n" +
        "         level:L (the game's level L, 0 to 4), random, or greedy\n" +
        "  N      deals to play, each twice with the seats swapped (a whole number from 1 on)\n" +
        "  S      seed of the deals and of every random choice (a whole number; 1 when left out)\n" +
        "  --table plays every level, greedy and random against every other and prints the cross table\n" +
        "  --series M plays M matches in a row against the adaptive level, its learner kept from match to match as the\n" +
        "         game keeps it, a new deal each match and the lead of the first trick alternating\n" +
        "  A      the adaptive learner's estimate at the start of the series (0 to 1; a new learner's 0.5 when left out)\n" +
        "  FILE   where to draw the learner's estimate and A's running share over the series (.svg, or .png)\n" +
        "  --house-rule exchange  (with any of the above) both seats play \"Scambio della briscola\": the player about to\n" +
        "         lead exchanges its 7 of trumps for a face-up ace, three, king, knight or jack, or its 2 of trumps for a\n" +
        "         face-up 4 to 7, whenever the stock holds more than two cards";

    private static readonly string[] Valued = ["--a", "--b", "--deals", "--seed", "--series", "--ability", "--plot", "--house-rule"];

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

            if (!Valued.Contains(name))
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

        bool series = values.ContainsKey("--series");
        if (!series && (values.ContainsKey("--ability") || values.ContainsKey("--plot")))
        {
            error = "--ability and --plot serve --series only";
            return null!;
        }

        if (series && (table || values.ContainsKey("--deals")))
        {
            error = "--series plays a number of matches of its own: leave out --table and --deals";
            return null!;
        }

        string[] required = series ? ["--a", "--b", "--series"] : table ? ["--deals"] : ["--a", "--b", "--deals"];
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

        if (series && b != new PlayerSetting("level", GameData.AdaptiveLevel))
        {
            error = $"a series is played against the adaptive level: --b level:{GameData.AdaptiveLevel}, not '{values["--b"]}'";
            return null!;
        }

        int deals = 0;
        if (!series && !TryCount(values["--deals"], out deals))
        {
            error = $"--deals must be a whole number from 1 on, not '{values["--deals"]}'";
            return null!;
        }

        int matches = 0;
        if (series && !TryCount(values["--series"], out matches))
        {
            error = $"--series must be a whole number from 1 on, not '{values["--series"]}'";
            return null!;
        }

        float? ability = null;
        if (values.TryGetValue("--ability", out string? abilityText))
        {
            if (!float.TryParse(abilityText, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed) || !(parsed >= 0f && parsed <= 1f))
            {
                error = $"--ability must be a number from 0 to 1, not '{abilityText}'";
                return null!;
            }

            ability = parsed;
        }

        string? plot = values.GetValueOrDefault("--plot");
        if (plot is not null && !plot.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) && !plot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = $"--plot draws an .svg or a .png file, not '{plot}'";
            return null!;
        }

        int seed = 1;
        if (values.TryGetValue("--seed", out string? seedText) && !int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
        {
            error = $"--seed must be a whole number, not '{seedText}'";
            return null!;
        }

        bool exchange = false;
        if (values.TryGetValue("--house-rule", out string? rule))
        {
            if (rule != "exchange")
            {
                error = $"--house-rule knows only 'exchange', not '{rule}'";
                return null!;
            }

            exchange = true;
        }

        return new ArenaOptions(a, b, deals, seed, table, matches, ability, plot, exchange);
    }

    private static bool TryCount(string text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= 1;
}
