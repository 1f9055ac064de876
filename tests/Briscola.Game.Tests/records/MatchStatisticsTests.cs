using Code.Records;

namespace Briscola.Game.Tests.records;

public sealed class MatchStatisticsTests
{
    /// <summary>W, L, D: a match won, lost or drawn; the digit is the level; the human's points follow.</summary>
    private static List<MatchEntry> History(params string[] matches) => matches.Select(m =>
    {
        int points = int.Parse(m[2..]);
        return new MatchEntry
        {
            level = m[1] - '0',
            humanPoints = points,
            botPoints = 120 - points,
            humanTricks = 10,
            botTricks = 10,
            result = MatchEntry.OutcomeOf(points, 120 - points),
        };
    }).ToList();

    public static TheoryData<string[], int?, LevelFigures> Cases => new()
    {
        // No match at all: every figure 0, for a level and for all.
        { [], 2, new LevelFigures(2, 0, 0, 0, 0, 0, 0, 0, 0, 0) },
        { [], null, new LevelFigures(null, 0, 0, 0, 0, 0, 0, 0, 0, 0) },

        // Three wins in a row, a loss, two wins: the longest streak is 3, the current one 2.
        { ["W070", "W080", "W090", "L030", "W061", "W0100"], null, new LevelFigures(null, 6, 5, 1, 0, 5 / 6.0, 431 / 6.0, 100, 2, 3) },

        // A draw ends a streak as a loss does, and counts in the share's matches.
        { ["W070", "D060", "W065"], null, new LevelFigures(null, 3, 2, 0, 1, 2 / 3.0, 65, 70, 1, 1) },

        // Ending on a loss: no current streak.
        { ["W070", "W071", "L059"], null, new LevelFigures(null, 3, 2, 1, 0, 2 / 3.0, 200 / 3.0, 71, 0, 2) },

        // A level counts its own matches only: its streak runs over matches of other levels between them.
        { ["W370", "L010", "W390", "L120", "W461"], 3, new LevelFigures(3, 2, 2, 0, 0, 1, 80, 90, 2, 2) },
        { ["W370", "L010", "W390", "L120", "W461"], 4, new LevelFigures(4, 1, 1, 0, 0, 1, 61, 61, 1, 1) },
        { ["W370", "L010", "W390", "L120", "W461"], 1, new LevelFigures(1, 1, 0, 1, 0, 0, 20, 20, 0, 0) },
        { ["W370", "L010", "W390", "L120", "W461"], null, new LevelFigures(null, 5, 3, 2, 0, 0.6, 251 / 5.0, 90, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Figures_of_a_level_and_of_all_levels(string[] matches, int? level, LevelFigures expected)
    {
        IReadOnlyList<LevelFigures> figures = MatchStatistics.Compute(History(matches));

        Assert.Equal(Enumerable.Range(0, 5).Select(l => (int?)l).Append(null), figures.Select(f => f.Level));
        LevelFigures actual = figures.Single(f => f.Level == level);
        Assert.Equal(expected with { WonShare = 0, AveragePoints = 0 }, actual with { WonShare = 0, AveragePoints = 0 });
        Assert.Equal(expected.WonShare, actual.WonShare, 9);
        Assert.Equal(expected.AveragePoints, actual.AveragePoints, 9);
    }

    [Fact]
    public void Matches_played_with_hints_are_counted_apart_from_those_without()
    {
        List<MatchEntry> history = History("W070", "L050", "W080", "D060", "L040");
        history[0].hints = 3;
        history[1].hints = 1;

        (LevelFigures with, LevelFigures without) = MatchStatistics.ByHints(history);

        Assert.Equal((2, 1, 1, 0), (with.Played, with.Won, with.Lost, with.Drawn));
        Assert.Equal((3, 1, 1, 1), (without.Played, without.Won, without.Lost, without.Drawn));
        Assert.Equal(60, with.AveragePoints);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(12, 12)]
    [InlineData(30, 30)]
    [InlineData(45, 30)]
    public void The_chart_shows_the_points_of_the_last_30_matches_oldest_first(int matches, int shown)
    {
        List<MatchEntry> history = History(Enumerable.Range(0, matches).Select(i => "W0" + (i % 50 + 61).ToString("00")).ToArray());

        IReadOnlyList<int> points = MatchStatistics.RecentPoints(history);

        Assert.Equal(history.Skip(matches - shown).Select(m => m.humanPoints), points);
    }
}
