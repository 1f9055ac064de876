using Raylib_cs;

namespace Briscola.Desktop.Rendering;

/// <summary>Draws a kept picture again where a <see cref="DirtyRegion"/> says: whole, or part by part with the scissor set to each.</summary>
internal static class ScissoredParts
{
    /// <summary>
    /// Calls <paramref name="draw"/> once with null when the region is whole; otherwise once for each of its parts,
    /// with the scissor set to the part, and turns the scissor off after. Give a static lambda and its state, so that
    /// a frame makes no garbage.
    /// </summary>
    public static void Draw<TState>(DirtyRegion region, TState state, Action<TState, PixelRect?> draw)
    {
        if (region.Whole)
        {
            draw(state, null);
            return;
        }

        IReadOnlyList<PixelRect> rects = region.Rects;
        for (int i = 0; i < rects.Count; i++)
        {
            PixelRect rect = rects[i];
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(rect.X0, rect.Y0, rect.X1 - rect.X0, rect.Y1 - rect.Y0);
            draw(state, rect);
        }

        Rlgl.DisableScissorTest();
    }
}
