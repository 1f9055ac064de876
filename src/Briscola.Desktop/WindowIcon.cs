using Code.Content;
using Raylib_cs;

namespace Briscola.Desktop;

/// <summary>The game's painted icon on its window, at the sizes a window system picks from (title bar, task switcher).</summary>
internal static class WindowIcon
{
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    /// <summary>Paints the pictures, off the window's thread while the window opens.</summary>
    public static Task<RgbaImage[]> PaintAsync() => Task.Run(() => Sizes.Select(GameIcon.Render).ToArray());

    /// <summary>Sets the icon on the open window; the window library copies the pictures before it returns.</summary>
    public static unsafe void Set(RgbaImage[] pictures)
    {
        var handles = pictures.Select(p => System.Runtime.InteropServices.GCHandle.Alloc(p.Pixels, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            Image* images = stackalloc Image[pictures.Length];
            for (int i = 0; i < pictures.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = pictures[i].Width,
                    Height = pictures[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            Raylib.SetWindowIcons(images, pictures.Length);
        }
        finally
        {
            foreach (var handle in handles)
            {
                handle.Free();
            }
        }
    }
}
