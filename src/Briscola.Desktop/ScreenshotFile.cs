using Raylib_cs;

namespace Briscola.Desktop;

/// <summary>Saves the window's picture as a PNG file, saying why when it cannot.</summary>
internal static class ScreenshotFile
{
    /// <summary>
    /// Writes what the window shows now (call with the frame's picture complete, before the buffers are swapped)
    /// to <paramref name="path"/>; null when it was written, otherwise why not.
    /// </summary>
    public static string? Save(string path)
    {
        string? problem = Problem(path, out string full);
        if (problem is not null)
        {
            return problem;
        }

        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) ? null : "the picture could not be written";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Why a PNG cannot be written at the path (its folder made, the file created empty); none when it can.</summary>
    internal static string? Problem(string path, out string full)
    {
        full = string.Empty;
        try
        {
            full = Path.GetFullPath(path);
            if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                return "only a .png file can be written";
            }

            if (Directory.Exists(full))
            {
                return "it is a folder";
            }

            string? folder = Path.GetDirectoryName(full);
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            using (new FileStream(full, FileMode.Create, FileAccess.Write))
            {
            }

            return null;
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
