using SkiaSharp;

namespace Code.Content;

/// <summary>
/// The card art of the game, painted by code: the 40 faces and the back of each <see cref="CardDeck"/>.
/// Suit index s is 0 coins ("d"), 1 cups ("c"), 2 clubs ("b"), 3 swords ("s"); values 1 to 7 show
/// that many symbols, 8 is the jack (fante), 9 the knight (cavallo), 10 the king (re). Every
/// picture is <see cref="Width"/> × <see cref="Height"/>, cream card stock with rounded corners
/// whose outside is transparent. Painting needs no window or GPU.
/// </summary>
public static class CardArt
{
    public const int Width = 256;
    public const int Height = 400;
    public const int FaceCount = 40;

    /// <summary>Corner radius of the card in pixels.</summary>
    public const float CornerRadius = 18f;

    /// <summary>The scale, about the card's middle, of the symbols of a number card and the figure of a court card.</summary>
    internal const float PictureScale = 0.84f;

    internal static readonly SKColor StockLight = new(0xFB, 0xF3, 0xDE);
    internal static readonly SKColor StockDark = new(0xEC, 0xDC, 0xB8);

    /// <summary>Index of a face in deck order: 10 × suit + value − 1.</summary>
    public static int FaceIndex(int suitIndex, int value)
    {
        Check(suitIndex, value);
        return 10 * suitIndex + value - 1;
    }

    /// <summary>Paints the Neapolitan face of <paramref name="value"/> (1..10) of suit <paramref name="suitIndex"/> (0..3).</summary>
    public static RgbaImage RenderFace(int suitIndex, int value) => RenderFace(CardDeck.Napoletane, suitIndex, value);

    /// <summary>Paints the face of <paramref name="value"/> (1..10) of suit <paramref name="suitIndex"/> (0..3) in <paramref name="deck"/>.</summary>
    public static RgbaImage RenderFace(CardDeck deck, int suitIndex, int value)
    {
        Check(suitIndex, value);
        return deck switch
        {
            CardDeck.Francesi => Paint(ink => FrancesiCards.DrawFace(ink, suitIndex, value)),
            _ => RenderItalian(ItalianStyle.Of(deck), suitIndex, value),
        };
    }

    private static RgbaImage RenderItalian(ItalianStyle style, int suitIndex, int value)
    {
        return Paint(ink =>
        {
            using var _ = ItalianStyle.Use(style);
            Stock(ink);
            // The picture keeps clear of the corner columns, where the value and the suit mark stand.
            ink.Canvas.Save();
            ink.Canvas.Scale(PictureScale, PictureScale, Width / 2f, Height / 2f);
            if (value <= 7)
                PipLayouts.Draw(ink, suitIndex, value);
            else
                CourtFigures.Draw(ink, suitIndex, value);
            ink.Canvas.Restore();
            Corners(ink, value.ToString(System.Globalization.CultureInfo.InvariantCulture), IndexInk, i => CornerMark(i, suitIndex));
        });
    }

    /// <summary>Paints the back shared by all cards of <paramref name="deck"/>.</summary>
    public static RgbaImage RenderBack(CardDeck deck = CardDeck.Napoletane) => deck switch
    {
        CardDeck.Francesi => Paint(FrancesiCards.DrawBack),
        _ => Paint(ink => CardBack.Draw(ink, ItalianStyle.Of(deck))),
    };

    /// <summary>All 40 faces of <paramref name="deck"/> in deck order, entry 10 × s + v − 1 for value v of suit s.</summary>
    public static RgbaImage[] RenderDeck(CardDeck deck = CardDeck.Napoletane)
    {
        var faces = new RgbaImage[FaceCount];
        Parallel.For(0, FaceCount, i => faces[i] = RenderFace(deck, i / 10, i % 10 + 1));
        return faces;
    }

    private static void Check(int suitIndex, int value)
    {
        if ((uint)suitIndex > 3)
            throw new ArgumentOutOfRangeException(nameof(suitIndex), suitIndex, "suit index must be 0 to 3");
        if (value is < 1 or > 10)
            throw new ArgumentOutOfRangeException(nameof(value), value, "card value must be 1 to 10");
    }

    internal static SKPathBuilder CardOutline(float inset = 0f)
    {
        var p = new SKPathBuilder();
        p.AddRoundRect(new SKRect(inset, inset, Width - inset, Height - inset), CornerRadius - inset * 0.6f, CornerRadius - inset * 0.6f);
        return p;
    }

    private static RgbaImage Paint(Action<Ink> draw)
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info)
            ?? throw new InvalidOperationException("SkiaSharp could not make a raster surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using (var outline = CardOutline())
        {
            // Everything stays on the card; the antialiased clip gives the corners a smooth edge.
            canvas.Save();
            using var ink = new Ink(canvas);
            ink.Clip(outline);
            draw(ink);
            canvas.Restore();
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = new SKColor(0x8A, 0x76, 0x58, 200) };
            using var edgePath = CardOutline(0.75f);
            using var edgeSnap = edgePath.Snapshot();
            canvas.DrawPath(edgeSnap, edge);
        }

        var pixels = new byte[Width * Height * 4];
        var outInfo = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* ptr = pixels)
            {
                if (!surface.ReadPixels(outInfo, (nint)ptr, Width * 4, 0, 0))
                    throw new InvalidOperationException("SkiaSharp could not read back the card's pixels");
            }
        }
        return new RgbaImage(Width, Height, pixels);
    }

    /// <summary>Cream card stock with a faint paper grain and a thin printed frame.</summary>
    internal static void Stock(Ink ink)
    {
        var c = ink.Canvas;
        using (var paper = SKShader.CreateRadialGradient(new SKPoint(Width * 0.42f, Height * 0.38f), Height * 0.75f,
                   [StockLight, StockDark], SKShaderTileMode.Clamp))
        using (var p = new SKPaint { Shader = paper })
            c.DrawRect(0, 0, Width, Height, p);
        using (var grain = SKShader.CreatePerlinNoiseFractalNoise(0.9f, 0.9f, 3, 7f))
        using (var p = new SKPaint { Shader = grain, BlendMode = SKBlendMode.Multiply, Color = new SKColor(255, 255, 255, 28) })
            c.DrawRect(0, 0, Width, Height, p);
        using var frame = CardOutline(9f);
        ink.Stroke(frame, new SKColor(0x9C, 0x3A, 0x28, 150), 1.2f);
    }

    // A bold serif from the system's fonts for the corner values; Skia's default face where there is none.
    private static readonly Lazy<SKTypeface> _numeralFace = new(() =>
        SKFontManager.Default.MatchFamily("DejaVu Serif", SKFontStyle.Bold)
        ?? SKFontManager.Default.MatchFamily("serif", SKFontStyle.Bold)
        ?? SKTypeface.Default);

    private static SKTypeface NumeralFace => _numeralFace.Value;

    /// <summary>Where the corner's suit mark stands, under the value, and how tall it is.</summary>
    internal const float MarkX = 32f, MarkY = 86f, MarkSize = 44f;

    private static void CornerMark(Ink ink, int suitIndex)
    {
        if (suitIndex == SuitSymbols.Coins)
        {
            // The coin's rosette is too fine for a corner: a plain gold disc with a ring and a red heart reads better small.
            float r = MarkSize * 0.36f;
            ink.Circle(MarkX, MarkY, r, Ink.Gold, 1.6f);
            ink.Circle(MarkX, MarkY, r * 0.62f, Ink.GoldLight, 1.1f);
            ink.Circle(MarkX, MarkY, r * 0.26f, Ink.Red, 0.8f);
            return;
        }

        (float size, float girth) = suitIndex switch
        {
            SuitSymbols.Cups => (MarkSize * 0.9f, 1f),
            SuitSymbols.Clubs => (MarkSize, 1.7f),
            _ => (MarkSize * 1.04f, 1.35f),
        };
        SuitSymbols.Draw(ink, suitIndex, MarkX, MarkY, size, girth: girth);
    }

    /// <summary>The colour of the Neapolitan corner values.</summary>
    internal static readonly SKColor IndexInk = new(0x2E, 0x1A, 0x10);

    /// <summary>
    /// The value in the top-left corner and, turned about, in the bottom-right one, each with a small mark of the
    /// suit under it (<paramref name="mark"/> paints it about <see cref="MarkX"/>, <see cref="MarkY"/>): a court
    /// card's suit reads there without looking at what the figure holds.
    /// </summary>
    internal static void Corners(Ink ink, string text, SKColor color, Action<Ink> mark)
    {
        var c = ink.Canvas;
        using var font = new SKFont(NumeralFace, 38f) { Edging = SKFontEdging.Antialias, Subpixel = true };
        float w = font.MeasureText(text);
        const float widest = 38f;
        if (w > widest)
        {
            // "10" is drawn narrower, as a condensed pair, so that it keeps to its corner.
            font.ScaleX = widest / w;
            w = widest;
        }
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        using var halo = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, StrokeJoin = SKStrokeJoin.Round,
            Color = new SKColor(StockLight.Red, StockLight.Green, StockLight.Blue, 235),
        };
        for (int corner = 0; corner < 2; corner++)
        {
            c.Save();
            if (corner == 1) c.RotateDegrees(180, Width / 2f, Height / 2f);
            float x = 32 - w / 2, y = 52;
            c.DrawText(text, x, y, SKTextAlign.Left, font, halo);
            c.DrawText(text, x, y, SKTextAlign.Left, font, fill);
            mark(ink);
            c.Restore();
        }
    }
}
