using System.Globalization;

namespace Briscola.Arena;

/// <summary>Who sits in a seat (<paramref name="Kind"/> "bot", "random" or "greedy"): the bot with its depth and deals, the random player or the greedy player.</summary>
internal sealed record PlayerSetting(string Kind, int Depth = 0, int Deals = 0)
{
    public override string ToString() => Kind == "bot" ? $"bot:{Depth}:{Deals}" : Kind;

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
        }

        string[] parts = text.Split(':');
        if (parts.Length != 3 || parts[0] != "bot")
        {
            error = $"unknown player '{text}': use bot:DEPTH:DEALS, random or greedy";
            return false;
        }

        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int depth) || depth > 40)
        {
            error = $"the bot's depth in '{text}' must be a whole number from 0 to 40";
            return false;
        }

        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int deals) || deals < 1 || deals > 100_000)
        {
            error = $"the bot's deals in '{text}' must be a whole number from 1 to 100000";
            return false;
        }

        setting = new PlayerSetting("bot", depth, deals);
        return true;
    }
}
