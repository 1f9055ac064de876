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
    [property: JsonPropertyName("msPerMoveB")] double MsPerMoveB);
