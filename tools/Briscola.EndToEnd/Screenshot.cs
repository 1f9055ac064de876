using SkiaSharp;

namespace Briscola.EndToEnd;

/// <summary>What a saved screenshot holds, enough to tell a drawn frame from a blank one.</summary>
internal static class Screenshot
{
    /// <summary>Why the picture is blank (one flat colour, or hardly any colours), or null when it shows a drawn frame.</summary>
    public static string? WhyBlank(string path)
    {
        using SKBitmap? image = SKBitmap.Decode(path);
        if (image is null)
        {
            return "it is not a PNG picture";
        }

        (Dictionary<int, int> counts, int total) = Colours(image);

        if (counts.Count < 100)
        {
            return $"only {counts.Count} distinct colours";
        }

        int most = counts.Values.Max();
        return most > total / 2 ? $"one colour covers {100.0 * most / total:0}% of it" : null;
    }

    /// <summary>
    /// Counts the colours of every second pixel of every second row, each channel cut to five bits so that
    /// near shades count as one, and shows each of those pixels to <paramref name="look"/>.
    /// </summary>
    public static (Dictionary<int, int> Counts, int Total) Colours(SKBitmap image, Action<SKColor>? look = null)
    {
        var counts = new Dictionary<int, int>();
        int total = 0;
        for (int y = 0; y < image.Height; y += 2)
        {
            for (int x = 0; x < image.Width; x += 2)
            {
                SKColor c = image.GetPixel(x, y);
                int key = ((c.Red >> 3) << 10) | ((c.Green >> 3) << 5) | (c.Blue >> 3);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                total++;
                look?.Invoke(c);
            }
        }

        return (counts, total);
    }
}
