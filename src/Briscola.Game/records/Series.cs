namespace Code.Records;

/// <summary>
/// A series "al meglio di" 3 or 5: the first side to win more than half of that many matches wins it; a drawn match
/// counts for neither side, so a series with draws runs longer.
/// </summary>
public sealed class Series
{
    public Series(int length, string id)
    {
        if (length < 3 || length % 2 == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A series is of an odd number of matches, 3 or more.");
        }

        Length = length;
        Id = id;
    }

    /// <summary>A series as a snapshot kept it.</summary>
    public static Series Restored(int length, string id, int humanWins, int botWins, int played) =>
        new(length, id) { HumanWins = humanWins, BotWins = botWins, Played = played };

    public int Length { get; }

    public string Id { get; }

    public int HumanWins { get; private set; }

    public int BotWins { get; private set; }

    /// <summary>Matches finished in the series, draws included.</summary>
    public int Played { get; private set; }

    /// <summary>Wins that take the series: 2 of 3, 3 of 5.</summary>
    public int WinsNeeded => (Length / 2) + 1;

    public bool Over => Winner is not null;

    /// <summary>Who won the series, once it is over.</summary>
    public Seat? Winner => HumanWins >= WinsNeeded ? Seat.Human : BotWins >= WinsNeeded ? Seat.Zeffo : null;

    /// <summary>The mark of the match being played now, the one after those finished.</summary>
    public SeriesMark MarkOfNext => new() { id = Id, length = Length, match = Played + 1 };

    /// <summary>The score as the in-match screen shows it: "Serie 1–0", the human's wins first.</summary>
    public string ScoreText => Texts.Format(TextKey.SeriesScore, ("human", HumanWins), ("bot", BotWins));

    /// <summary>Counts a finished match; a series already over is left as it is.</summary>
    public void Record(Outcome result)
    {
        if (Over)
        {
            return;
        }

        Played++;
        if (result == Outcome.Won)
        {
            HumanWins++;
        }
        else if (result == Outcome.Lost)
        {
            BotWins++;
        }
    }

    /// <summary>The end screen's line on the series after a match.</summary>
    public string StandingText() => Winner switch
    {
        Seat.Human => Texts.Format(TextKey.SeriesHumanWon, ("human", HumanWins), ("bot", BotWins)),
        Seat.Zeffo => Texts.Format(TextKey.SeriesZeffoWon, ("human", HumanWins), ("bot", BotWins)),
        _ => Texts.Format(TextKey.SeriesNeeds, ("score", ScoreText), ("wins", WinsNeeded)),
    };
}
