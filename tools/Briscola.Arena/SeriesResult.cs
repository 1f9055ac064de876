using System.Text.Json.Serialization;

namespace Briscola.Arena;

/// <summary>
/// The last line of a series: the counts, A's share of the decided matches over the second half of the series, the
/// learner's estimate at the start, at the end and after each match, and thinking times.
/// </summary>
internal sealed record SeriesResult(
    [property: JsonPropertyName("matches")] int Matches,
    [property: JsonPropertyName("winsA")] int WinsA,
    [property: JsonPropertyName("draws")] int Draws,
    [property: JsonPropertyName("winsB")] int WinsB,
    [property: JsonPropertyName("lastHalfShareA")] double? LastHalfShareA,
    [property: JsonPropertyName("abilityStart")] float AbilityStart,
    [property: JsonPropertyName("abilityEnd")] float AbilityEnd,
    [property: JsonPropertyName("abilityAfterMatch")] float[] AbilityAfterMatch,
    [property: JsonPropertyName("winnerOfMatch")] int[] WinnerOfMatch,
    [property: JsonPropertyName("msPerMoveA")] double MsPerMoveA,
    [property: JsonPropertyName("msPerMoveB")] double MsPerMoveB)
{
    /// <summary>The figures of a series whose match <c>i</c> A won (1), drew (0) or lost (-1).</summary>
    public static SeriesResult Of(int[] winners, float abilityStart, float[] abilities, double msPerMoveA, double msPerMoveB)
    {
        int n = winners.Length;
        return new SeriesResult(
            n,
            winners.Count(w => w > 0),
            winners.Count(w => w == 0),
            winners.Count(w => w < 0),
            ShareA(winners.AsSpan(n / 2)),
            abilityStart,
            n == 0 ? abilityStart : abilities[^1],
            abilities,
            winners,
            Math.Round(msPerMoveA, 4),
            Math.Round(msPerMoveB, 4));
    }

    /// <summary>A's share of the decided matches after each match, from the first on; none while none is decided.</summary>
    public double?[] RunningShareA()
    {
        var shares = new double?[Matches];
        for (int i = 0; i < Matches; i++)
        {
            shares[i] = ShareA(WinnerOfMatch.AsSpan(0, i + 1));
        }

        return shares;
    }

    private static double? ShareA(ReadOnlySpan<int> winners)
    {
        int won = 0;
        int decided = 0;
        foreach (int w in winners)
        {
            won += w > 0 ? 1 : 0;
            decided += w != 0 ? 1 : 0;
        }

        return decided == 0 ? null : Math.Round((double)won / decided, 4);
    }
}
