/*
 * Feeds strings of results into a Series and checks the standing line, the winner and the number
 * of matches it reports. Letters are recorded one at a time and the series must still be open
 * before each, so a row can decide it only on its last letter. A second theory covers lengths the
 * constructor refuses.
 */
using Code.Records;

namespace Briscola.Game.Tests.records;

public sealed class SeriesTests
{
    /// <summary>W, L, D: a match the human won, lost or drew. The series ends at the last one; "-" for none yet.</summary>
    public static TheoryData<int, string, string, string> Runs => new()
    {
        { 3, "WW", "Hai vinto la serie 2–0", "Human" },
        { 3, "LWL", "Zeffo ha vinto la serie 2–1", "Zeffo" },
        { 3, "WDL", "Serie 1–1: vince la serie chi arriva a 2", "-" },
        { 3, "DDWDW", "Hai vinto la serie 2–0", "Human" },
        { 3, "WDLW", "Hai vinto la serie 2–1", "Human" },
        { 5, "WWLL", "Serie 2–2: vince la serie chi arriva a 3", "-" },
        { 5, "WDWLLDW", "Hai vinto la serie 3–2", "Human" },
        { 5, "LLDL", "Zeffo ha vinto la serie 3–0", "Zeffo" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_series_goes_to_the_first_side_with_more_than_half_its_length_in_wins_and_a_draw_counts_for_neither(int length, string results, string standing, string winner)
    {
        var series = new Series(length, "s");
        foreach (char r in results)
        {
            Assert.False(series.Over);
            // Matches are numbered from 1 and a draw uses up a number: "WDL" is marked 1, 2, 3.
            Assert.Equal(series.Played + 1, series.MarkOfNext.match);
            series.Record(r == 'W' ? Outcome.Won : r == 'L' ? Outcome.Lost : Outcome.Drawn);
        }

        Assert.Equal(standing, series.StandingText());
        Assert.Equal(winner == "-" ? null : Enum.Parse<Seat>(winner), series.Winner);
        Assert.Equal(results.Length, series.Played);

        // A series over takes no more matches.
        bool over = series.Over;
        series.Record(Outcome.Won);
        // One more win is counted only while the series is open: "WDL" goes from 3 to 4, "WW"
        // stays at 2.
        Assert.Equal(results.Length + (over ? 0 : 1), series.Played);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_series_is_of_an_odd_number_of_matches_above_one(int length) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Series(length, "s"));
}
