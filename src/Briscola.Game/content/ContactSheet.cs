using SkiaSharp;

namespace Code.Content;

/// <summary>
/// A proof sheet of the whole deck for looking the art over: one row per suit, values 1 to 10
/// left to right, and the back on a fifth row, on a green baize.
/// </summary>
internal static class ContactSheet
{
    public const int Columns = 10, Rows = 5, Gap = 12;

    public static RgbaImage Render(IReadOnlyList<RgbaImage> faces, RgbaImage back, float scale = 1f)
    {
        int cw = (int)(CardArt.Width * scale), ch = (int)(CardArt.Height * scale);
        int w = Columns * (cw + Gap) + Gap, h = Rows * (ch + Gap) + Gap;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(0x1E, 0x5A, 0x32));
            using var paint = new SKPaint { IsAntialias = true };
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            for (int i = 0; i <= faces.Count; i++)
            {
                var card = i < faces.Count ? faces[i] : back;
                using var image = ToSkia(card);
                int col = i % Columns, row = i / Columns;
                var dest = new SKRect(Gap + col * (cw + Gap), Gap + row * (ch + Gap), Gap + col * (cw + Gap) + cw, Gap + row * (ch + Gap) + ch);
                canvas.DrawImage(image, dest, sampling, paint);
            }
        }
        var pixels = bitmap.Bytes;
        return new RgbaImage(w, h, pixels);
    }

    /// <summary>The sheet (or any picture) as PNG bytes.</summary>
    public static byte[] EncodePng(RgbaImage image)
    {
        using var sk = ToSkia(image);
        using var data = sk.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    internal static SKImage ToSkia(RgbaImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(image.Pixels);
        return SKImage.FromPixels(info, data, image.Width * 4);
    }
}
