namespace Code.Scenes;

/// <summary>The colours of the menus' and pages' buttons, one for each kind of action.</summary>
public static class ButtonColours
{
    /// <summary>Closing a page, going back, and the quieter links.</summary>
    public static readonly Color Walnut = Color.FromBytes(104, 72, 46);

    /// <summary>Going on: help, the options, taking up a match, the answer that loses nothing.</summary>
    public static readonly Color Green = Color.FromBytes(46, 96, 70);

    /// <summary>What loses something: quitting, giving a match up, clearing the statistics.</summary>
    public static readonly Color Red = Color.FromBytes(122, 40, 32);

    /// <summary>A row that steps through its choices.</summary>
    public static readonly Color Choice = Color.FromBytes(60, 48, 38);
}
