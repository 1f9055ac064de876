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

/// <summary>The choices a player makes before a match, with their Italian names.</summary>
public static class MatchChoices
{
    public static readonly (LeadChoice Choice, string Name)[] Leads =
    [
        (LeadChoice.Human, "Tu"),
        (LeadChoice.Zeffo, "Zeffo"),
        (LeadChoice.Alternate, "A turno"),
    ];

    /// <summary>The lengths a player can choose, 1 a single match, and their names.</summary>
    public static readonly (int Length, string Name)[] Series =
    [
        (1, "Partita singola"),
        (3, "Al meglio di 3"),
        (5, "Al meglio di 5"),
    ];

    /// <summary>Whether a stored length is one of those offered.</summary>
    public static bool IsSeriesLength(int length) => Array.Exists(Series, s => s.Length == length);

    /// <summary>Who leads the next match: the choice, and for turns the other side from the last match (the human first of all).</summary>
    public static Seat NextLeader(LeadChoice choice, Seat? lastLeader) => choice switch
    {
        LeadChoice.Zeffo => Seat.Zeffo,
        LeadChoice.Alternate => lastLeader == Seat.Human ? Seat.Zeffo : Seat.Human,
        _ => Seat.Human,
    };
}
