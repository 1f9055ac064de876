using Code.Records;

namespace Code.Menus;

/// <summary>
/// The player's settings, as the file "Settings.json" keeps them. A setting is one property with its default as its
/// initial value: a file that lacks it (an earlier version's) reads as that default, and a file of a later version
/// with members this one does not know still loads.
/// </summary>
public sealed record PlayerSettings
{
    /// <summary>The format the settings are written in; raised only when a stored setting changes meaning.</summary>
    public const int Format = 1;

    public GameSpeed GameSpeed { get; init; } = GameSpeed.Normale;

    /// <summary>"Chi comincia": who leads the first trick of a match.</summary>
    public LeadChoice FirstLead { get; init; } = LeadChoice.Human;

    /// <summary>1 for single matches ("Partita singola"), 3 or 5 for a series "al meglio di" that many.</summary>
    public int SeriesLength { get; init; } = 1;
}
