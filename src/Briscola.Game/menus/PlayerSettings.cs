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

    /// <summary>"Mazzo": the deck the cards are painted in, from the next deal on.</summary>
    public Code.Content.CardDeck Deck { get; init; } = Code.Content.CardDeck.Napoletane;

    /// <summary>"Scambio della briscola": the house rule that lets the player about to lead exchange its 7 or 2 of trumps for the face-up trump card, from the next deal on.</summary>
    public bool TrumpExchange { get; init; }

    /// <summary>The music's loudness in percent, 0 (off) to 100; a stored value outside is taken as the nearest end.</summary>
    public int MusicVolume { get; init; } = 100;

    /// <summary>The other sounds' loudness (cards, the score's ticks) in percent, 0 (off) to 100.</summary>
    public int EffectsVolume { get; init; } = 100;

    /// <summary>"Carte uscite": the grid of the cards already played shown during a match.</summary>
    public bool PlayedCardsShown { get; init; }

    /// <summary>"Lingua": the language every screen speaks.</summary>
    public Code.Localization.Language Language { get; init; } = Code.Localization.Language.Italiano;

    /// <summary>The window covers its screen, with no frame.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Where the window last stood, framed; none until it has been moved or sized.</summary>
    public WindowPlacement? Window { get; init; }

    /// <summary>A loudness in percent as the sound layer takes it, 0 to 1.</summary>
    public static float Loudness(int percent) => Math.Clamp(percent, 0, 100) / 100f;
}

/// <summary>The window's place on the desktop: its top left corner and its size, in the desktop's pixels.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height);
