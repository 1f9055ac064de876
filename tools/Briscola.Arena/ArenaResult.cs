using System.Text.Json.Serialization;

namespace Briscola.Arena;

/// <summary>The arena's last line: the counts, A's margin in points (mean and half-width of its 95 % interval) and thinking times.</summary>
internal sealed record ArenaResult(
    [property: JsonPropertyName("matches")] int Matches,
    [property: JsonPropertyName("winsA")] int WinsA,
    [property: JsonPropertyName("draws")] int Draws,
    [property: JsonPropertyName("winsB")] int WinsB,
    [property: JsonPropertyName("marginMean")] double MarginMean,
    [property: JsonPropertyName("marginCi95")] double MarginCi95,
    [property: JsonPropertyName("msPerMoveA")] double MsPerMoveA,
    [property: JsonPropertyName("msPerMoveB")] double MsPerMoveB)
{
    /// <summary>A's share of the decided matches (draws left out), 0.5 when none was decided.</summary>
    [JsonIgnore]
    public double ShareA => WinsA + WinsB == 0 ? 0.5 : (double)WinsA / (WinsA + WinsB);

    /// <summary>The 95 % interval of <see cref="ShareA"/> (Wilson's, which stays inside 0 to 1 near the ends).</summary>
    [JsonIgnore]
    public (double Low, double High) ShareInterval
    {
        get
        {
            int n = WinsA + WinsB;
            if (n == 0)
            {
                return (0, 1);
            }

            const double z = 1.96;
            double p = ShareA;
            double denominator = 1 + (z * z / n);
            double centre = (p + (z * z / (2 * n))) / denominator;
            double half = z * Math.Sqrt((p * (1 - p) / n) + (z * z / (4.0 * n * n))) / denominator;
            return (Math.Max(0, centre - half), Math.Min(1, centre + half));
        }
    }
}
