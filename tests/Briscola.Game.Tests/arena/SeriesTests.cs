/*
 * Checks two ends of an arena series: the parsing of its command line, and the figures computed
 * from a finished list of matches. Neither test plays a match; the first passes text to
 * ArenaOptions.Parse, the second passes made-up winners and abilities to SeriesResult.Of.
 */
using Briscola.Arena;

namespace Briscola.Game.Tests.arena;

/// <summary>The arena's series as its user meets it: the command line it accepts, and the figures of its last line.</summary>
public sealed class SeriesTests
{
    [Theory]
    [InlineData("--a greedy --b level:3 --series 60", null)]
    [InlineData("--a expert --b level:3 --series 5 --ability 0 --plot s.SVG --seed -3", null)]
    [InlineData("--a greedy --b level:2 --series 60", "a series is played against the adaptive level")]
    [InlineData("--a greedy --b level:3 --series 60 --deals 10", "leave out --table and --deals")]
    [InlineData("--a greedy --b level:3 --series 0", "--series must be a whole number from 1 on")]
    [InlineData("--a greedy --b level:3 --series 6 --ability 1.5", "--ability must be a number from 0 to 1")]
    [InlineData("--a greedy --b level:3 --series 6 --ability NaN", "--ability must be a number from 0 to 1")]
    [InlineData("--a greedy --b level:3 --series 6 --plot s.pdf", "--plot draws an .svg or a .png file")]
    [InlineData("--a greedy --b level:1 --deals 6 --plot s.svg", "--ability and --plot serve --series only")]
    [InlineData("--b level:3 --series 6", "--a is missing")]
    public void The_series_command_line_is_checked(string line, string? error)
    {
        // Parse does not throw on a bad line: it gives the reason through why, which stays null
        // when the line is accepted.
        ArenaOptions options = ArenaOptions.Parse(line.Split(' '), out string? why);

        if (error is null)
        {
            Assert.Null(why);
            Assert.True(options.Series > 0);
            return;
        }

        Assert.NotNull(why);
        // Only a part of the message is compared, so its remaining words may change freely.
        Assert.Contains(error, why, StringComparison.Ordinal);
    }

    /// <summary>A's share over the second half counts the decided matches of the later half only (the middle one goes with it when the count is odd).</summary>
    [Theory]
    [InlineData(new[] { -1, -1, 1, 1 }, 2, 0, 2, 1.0)]
    [InlineData(new[] { 1, 1, 0, -1 }, 2, 1, 1, 0.0)]
    [InlineData(new[] { 1, 1, -1, 0, 1 }, 3, 1, 1, 0.5)]
    [InlineData(new[] { 1, 0, 0 }, 1, 2, 0, null)]
    public void The_last_line_counts_the_matches_and_the_second_halfs_share(int[] winners, int winsA, int draws, int winsB, double? lastHalf)
    {
        // Each match gets a different ability (0.5, 0.4, 0.3 and so on), so taking AbilityEnd from
        // any match but the last would show.
        float[] abilities = winners.Select((_, i) => 0.5f - (0.1f * i)).ToArray();

        // A winner of 1 is a win for A, -1 one for B, and 0 a draw. For 1, 1, -1, 0, 1 the later
        // half is -1, 0, 1: one win in two decided matches, so 0.5. For 1, 0, 0 it holds draws
        // only, and the share is null rather than 0.
        SeriesResult r = SeriesResult.Of(winners, 0.5f, abilities, 0, 0);

        Assert.Equal((winners.Length, winsA, draws, winsB), (r.Matches, r.WinsA, r.Draws, r.WinsB));
        Assert.Equal(lastHalf, r.LastHalfShareA);
        Assert.Equal((0.5f, abilities[^1]), (r.AbilityStart, r.AbilityEnd));
        Assert.Equal(abilities, r.AbilityAfterMatch);
    }
}
