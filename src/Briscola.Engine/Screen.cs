namespace Briscola.Engine;

/// <summary>The window's size in pixels and the screen's sleep setting.</summary>
public static class Screen
{
    public const int NeverSleep = -1;

    public static int width => World.Current.ScreenWidth;

    public static int height => World.Current.ScreenHeight;

    /// <summary>Kept for the menu; a desktop window does not dim the screen.</summary>
    public static int sleepTimeout { get; set; }
}
