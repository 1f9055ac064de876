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
            }
        }

        if (counts.Count < 100)
        {
            return $"only {counts.Count} distinct colours";
        }

        int most = counts.Values.Max();
        return most > total / 2 ? $"one colour covers {100.0 * most / total:0}% of it" : null;
    }
}
