using System.Globalization;

namespace Briscola.Arena;

/// <summary>
/// Who sits in a seat (<paramref name="Kind"/> "bot", "expert", "level", "random" or "greedy"): the bot's search with
/// its depth and deals, the expert search with its depth and deals, one of the game's levels
/// (<paramref name="Depth"/> holds the level), the random player or the greedy player.
/// </summary>
internal sealed record PlayerSetting(string Kind, int Depth = 0, int Deals = 0)
{
    public override string ToString() => Kind switch
    {
        "bot" => $"bot:{Depth}:{Deals}",
        "expert" when Depth == GameData.ExpertDepth && Deals == GameData.ExpertDeals => "expert",
        "expert" => $"expert:{Depth}:{Deals}",
        "level" => $"level:{Depth}",
        _ => Kind,
    };

    /// <summary>The seat's player; <paramref name="seed"/> and <paramref name="seat"/> seed the random player.</summary>
    public IArenaPlayer Make(int seed, int seat) => Kind switch
    {
        "bot" => new BotPlayer(Depth, Deals),
        "expert" => new BotPlayer(Depth, Deals, expert: true),
        "level" => new LevelPlayer(Depth),
        "random" => new RandomPlayer(new Random(unchecked((seed * 31) + seat))),
        _ => new GreedyPlayer(),
    };

    public static bool TryParse(string text, out PlayerSetting? setting, out string? error)
    {
        setting = null;
        error = null;
        switch (text)
        {
            case "random":
            case "greedy":
                setting = new PlayerSetting(text);
                return true;
            case "expert":
                setting = new PlayerSetting("expert", GameData.ExpertDepth, GameData.ExpertDeals);
                return true;
        }

        string[] parts = text.Split(':');
        if (parts.Length == 2 && parts[0] == "level")
        {
            if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level) || !GameData.IsLevel(level))
            {
                error = $"the level in '{text}' must be a whole number from 0 to {GameData.HighestLevel}";
                return false;
            }

            setting = new PlayerSetting("level", level);
            return true;
        }

        if (parts.Length != 3 || parts[0] is not ("bot" or "expert"))
        {
            error = $"unknown player '{text}': use bot:DEPTH:DEALS, expert, expert:DEPTH:DEALS, level:N, random or greedy";
            return false;
        }

        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int depth) || depth > 40)
        {
            error = $"the depth in '{text}' must be a whole number from 0 to 40";
            return false;
        }

        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int deals) || deals < 1 || deals > 100_000)
        {
            error = $"the deals in '{text}' must be a whole number from 1 to 100000";
            return false;
        }

        setting = new PlayerSetting(parts[0], depth, deals);
        return true;
    }
}
