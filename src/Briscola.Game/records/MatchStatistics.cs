namespace Code.Records;

/// <summary>The figures of one level, or of all levels together (<see cref="Level"/> none).</summary>
public sealed record LevelFigures(
    int? Level,
    int Played,
    int Won,
    int Lost,
    int Drawn,
    double WonShare,
    double AveragePoints,
    int BestPoints,
    int CurrentStreak,
    int LongestStreak);

/// <summary>What the statistics page shows, computed from the history alone.</summary>
public static class MatchStatistics
{
    /// <summary>How many of the last matches the chart of points shows.</summary>
    public const int ChartMatches = 30;

    /// <summary>
    /// The figures of each level, 0 to the highest, then of all matches. A streak is of matches won one after
    /// another: a loss or a draw ends it; the current one is the streak the last matches make. With no match the
    /// share, the average and the best are 0.
    /// </summary>
    public static IReadOnlyList<LevelFigures> Compute(IReadOnlyList<MatchEntry> matches)
    {
        var figures = new List<LevelFigures>();
        for (int level = 0; level <= GameData.HighestLevel; level++)
        {
            int at = level;
            figures.Add(Of(at, matches.Where(m => m.level == at).ToList()));
        }

        figures.Add(Of(null, matches));
        return figures;
    }

    /// <summary>The figures of all matches played with at least one hint ("Suggerimento") and of those played without.</summary>
    public static (LevelFigures WithHints, LevelFigures WithoutHints) ByHints(IReadOnlyList<MatchEntry> matches) =>
        (Of(null, matches.Where(m => m.hints > 0).ToList()), Of(null, matches.Where(m => m.hints == 0).ToList()));

    /// <summary>The human's points in the last <see cref="ChartMatches"/> matches, oldest first.</summary>
    public static IReadOnlyList<int> RecentPoints(IReadOnlyList<MatchEntry> matches) =>
        matches.Skip(Math.Max(0, matches.Count - ChartMatches)).Select(m => m.humanPoints).ToList();

    private static LevelFigures Of(int? level, IReadOnlyList<MatchEntry> matches)
    {
        int won = 0, lost = 0, best = 0, run = 0, longest = 0;
        long points = 0;
        foreach (MatchEntry m in matches)
        {
            points += m.humanPoints;
            best = Math.Max(best, m.humanPoints);
            switch (m.result)
            {
                case Outcome.Won:
                    won++;
                    run++;
                    longest = Math.Max(longest, run);
                    break;
                case Outcome.Lost:
                    lost++;
                    run = 0;
                    break;
                default:
                    run = 0;
                    break;
            }
        }

        int played = matches.Count;
        return new LevelFigures(
            level,
            played,
            won,
            lost,
            played - won - lost,
            played == 0 ? 0 : (double)won / played,
            played == 0 ? 0 : (double)points / played,
            best,
            run,
            longest);
    }
}
