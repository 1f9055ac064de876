using SkiaSharp;

namespace Code.Content;

/// <summary>
/// The game's icon, painted by code like the cards: the ace of coins of the deck, tilted on a square of green
/// cloth, with Zeffo's flat cap hung on its upper corner. It is painted once at <see cref="MasterSize"/> pixels and
/// scaled down for the smaller sizes, so every size shows the same picture.
/// </summary>
public static class GameIcon
{
    public const int MasterSize = 512;

    /// <summary>The sizes the platforms' icon files and theme folders take, smallest first.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    // Zeffo's cap, the colour of its cloth in the room.
    private static readonly SKColor CapCloth = new(92, 104, 84);

    private static readonly Lazy<RgbaImage> Master = new(PaintMaster, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels (1 to 512), transparent outside its square.</summary>
    public static RgbaImage Render(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, MasterSize);
        if (size == MasterSize)
        {
            return Master.Value;
        }

        using var master = ContactSheet.ToSkia(Master.Value);
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = true };
            canvas.DrawImage(master, new SKRect(0, 0, size, size), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        }

        return new RgbaImage(size, size, bitmap.Bytes);
    }

    private static RgbaImage PaintMaster()
    {
        const int s = MasterSize;
        var info = new SKImageInfo(s, s, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var ink = new Ink(canvas);
            Cloth(ink);
            Card(canvas);
            Cap(ink);
        }

        return new RgbaImage(s, s, bitmap.Bytes);
    }

    /// <summary>A rounded square of the table's green cloth, lighter under the lamp.</summary>
    private static void Cloth(Ink ink)
    {
        using var square = new SKPathBuilder();
        square.AddRoundRect(new SKRect(14, 14, 498, 498), 92, 92);
        using var felt = Ink.Radial(220, 200, 380, new SKColor(0x3A, 0x9A, 0x58), new SKColor(0x1E, 0x6A, 0x38), new SKColor(0x10, 0x40, 0x22));
        ink.Shape(square, felt, 6f);
    }

    /// <summary>The ace of coins as the deck paints it, turned a little, over its own soft shadow.</summary>
    private static void Card(SKCanvas canvas)
    {
        const float height = 372f;
        const float width = height * CardArt.Width / CardArt.Height;
        var place = new SKRect(-width / 2, -height / 2, width / 2, height / 2);
        canvas.Save();
        canvas.Translate(236, 282);
        canvas.RotateDegrees(-12);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9f) })
        {
            canvas.DrawRoundRect(new SKRoundRect(SKRect.Create(place.Left + 10, place.Top + 14, width, height), 18, 18), shadow);
        }

        using SKImage face = ContactSheet.ToSkia(CardArt.RenderFace(SuitSymbols.Coins, 1));
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(face, place, new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
        canvas.Restore();
    }

    /// <summary>Zeffo's flat cap seen from the side, its brim forward, hung over the card's upper right corner.</summary>
    private static void Cap(Ink ink)
    {
        using var _ = ink.Local(352, 128, 16, 1f);
        SKColor light = Ink.Lighter(CapCloth, 0.3f), dark = Ink.Darker(CapCloth, 0.62f);

        // The brim, a short stiff peak, under the front of the crown.
        using (var brim = new SKPathBuilder())
        {
            brim.MoveTo(-96, 8);
            brim.CubicTo(-130, 8, -160, 14, -168, 26);
            brim.CubicTo(-170, 36, -150, 40, -120, 38);
            brim.CubicTo(-100, 37, -84, 34, -70, 30);
            brim.Close();
            using var shade = Ink.Linear(-168, 10, -80, 40, Ink.Darker(CapCloth, 0.8f), dark);
            ink.Shape(brim, shade, 5f);
        }

        // The crown: low at the front, full and rounded at the back, drawn down over the band.
        using (var crown = new SKPathBuilder())
        {
            crown.MoveTo(112, 26);
            crown.CubicTo(128, -22, 80, -66, 8, -70);
            crown.CubicTo(-52, -72, -96, -46, -112, 6);
            crown.CubicTo(-116, 20, -104, 30, -84, 32);
            crown.CubicTo(-20, 40, 60, 44, 112, 26);
            crown.Close();
            using var cloth = Ink.Linear(-20, -72, 10, 44, light, CapCloth, dark);
            ink.Shape(crown, cloth, 5f);

            // A tweed's faint herringbone, kept inside the crown.
            ink.Canvas.Save();
            ink.Clip(crown);
            using (var weave = new SKPathBuilder())
            {
                for (float x = -130; x < 140; x += 14)
                {
                    weave.MoveTo(x, -80);
                    weave.LineTo(x + 30, 50);
                }

                ink.StrokeUnits(weave, new SKColor(0x2A, 0x30, 0x26, 46), 3f);
            }

            ink.Canvas.Restore();
        }

        // The seam where the crown is sewn to the band, and the button on top.
        using (var seam = new SKPathBuilder())
        {
            seam.MoveTo(-100, 12);
            seam.CubicTo(-40, 22, 40, 26, 104, 14);
            ink.Stroke(seam, Ink.Line, 4f);
        }

        ink.Oval(8, -68, 13, 7, Ink.Darker(CapCloth, 0.75f), 3.5f);
    }
}
