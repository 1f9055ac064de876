namespace Code.Records;

/// <summary>Who leads the first trick of a match ("Chi comincia").</summary>
public enum LeadChoice
{
    /// <summary>"Tu": the human, every match.</summary>
    Human,

    /// <summary>"Zeffo", every match.</summary>
    Zeffo,

    /// <summary>"A turno": the one who did not lead the last match.</summary>
    Alternate,
}

/// <summary>The choices a player makes before a match, with their names in the language spoken now.</summary>
public static class MatchChoices
{
    public static (LeadChoice Choice, string Name)[] Leads =>
    [
        (LeadChoice.Human, Texts.Get(TextKey.HumanName)),
        (LeadChoice.Zeffo, Texts.Get(TextKey.BotName)),
        (LeadChoice.Alternate, Texts.Get(TextKey.LeadAlternate)),
    ];

    /// <summary>The lengths a player can choose, 1 a single match, and their names.</summary>
    public static (int Length, string Name)[] Series => [.. Lengths.Select(n => (n, n == 1 ? Texts.Get(TextKey.SeriesSingle) : Texts.Format(TextKey.SeriesBestOf, ("length", n))))];

    private static readonly int[] Lengths = [1, 3, 5];

    /// <summary>Whether a stored length is one of those offered.</summary>
    public static bool IsSeriesLength(int length) => Array.IndexOf(Lengths, length) >= 0;

    /// <summary>Who leads the next match: the choice, and for turns the other side from the last match (the human first of all).</summary>
    public static Seat NextLeader(LeadChoice choice, Seat? lastLeader) => choice switch
    {
        LeadChoice.Zeffo => Seat.Zeffo,
        LeadChoice.Alternate => lastLeader == Seat.Human ? Seat.Zeffo : Seat.Human,
        _ => Seat.Human,
    };
}
