using Code.Menus;

namespace Briscola.Desktop;

/// <summary>
/// The size the window opens at on a given screen: the size asked for where it fits, otherwise the largest
/// size of the same shape that leaves room for the window's frame and the desktop's bars, so a small screen
/// still shows the whole menu (the level panel with «Applica» on the right, «Musica» at the bottom) instead of
/// cutting off its right and bottom edges.
/// </summary>
public static class WindowFit
{
    /// <summary>Of the screen's width, what a window made smaller may take.</summary>
    public const float WidthShare = 0.95f;

    /// <summary>Of the screen's height, what a window made smaller may take (title bar and task bar need the rest).</summary>
    public const float HeightShare = 0.9f;

    /// <summary>The smallest window the game lays out in.</summary>
    public const int MinWidth = 640;

    public const int MinHeight = 360;

    /// <param name="width">The size asked for.</param>
    /// <param name="height">The size asked for.</param>
    /// <param name="screenWidth">The screen's size; 0 or less when the system cannot tell, which keeps the size asked for.</param>
    /// <param name="screenHeight">The screen's size.</param>
    public static (int Width, int Height) For(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight))
        {
            return (width, height);
        }

        float scale = MathF.Min(screenWidth * WidthShare / width, screenHeight * HeightShare / height);
        int w = (int)MathF.Floor(width * scale);
        int h = (int)MathF.Floor(height * scale);
        return w < MinWidth || h < MinHeight ? (MinWidth, MinHeight) : (w, h);
    }

    /// <summary>
    /// The place a window had in an earlier run, where it still fits: wholly on one of the screens present now
    /// (a screen unplugged since, or a size larger than the screen, does not) and no smaller than the smallest
    /// layout. None otherwise, and the window opens where it opens by default.
    /// </summary>
    /// <param name="screens">The screens' rectangles on the desktop, as the system gives them now.</param>
    public static WindowPlacement? Restore(WindowPlacement? saved, IReadOnlyList<WindowPlacement> screens)
    {
        if (saved is null || saved.Width < MinWidth || saved.Height < MinHeight)
        {
            return null;
        }

        foreach (WindowPlacement s in screens)
        {
            if (saved.X >= s.X && saved.Y >= s.Y && (long)saved.X + saved.Width <= (long)s.X + s.Width && (long)saved.Y + saved.Height <= (long)s.Y + s.Height)
            {
                return saved;
            }
        }

        return null;
    }
}
