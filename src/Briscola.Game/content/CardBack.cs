using SkiaSharp;

namespace Code.Content;

/// <summary>
/// The back of the Italian-suited decks: a cream border round a deep field in the deck's colour (red for the Napoletane) with a gold lattice, a double gold
/// frame, corner fans and a central medallion with a rosette. It reads the same turned about, so
/// no card betrays which way up it lies.
/// </summary>
internal static class CardBack
{
    public static void Draw(Ink ink, ItalianStyle style)
    {
        const int W = CardArt.Width, H = CardArt.Height;
        var c = ink.Canvas;
        using (var paper = new SKPaint { Color = CardArt.StockLight })
            c.DrawRect(0, 0, W, H, paper);

        var red = style.BackMid;
        var redDark = style.BackDark;
        var goldLine = new SKColor(0xE3, 0xB0, 0x2E, 210);
        using var field = CardArt.CardOutline(12f);
        using (var shade = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H / 2f), H * 0.6f, [style.BackLight, red, redDark], SKShaderTileMode.Clamp))
            ink.Fill(field, shade);

        c.Save();
        ink.Clip(field);
        // Diamond lattice in fine gold, a dot at each crossing and a quatrefoil in each diamond.
        const float step = 22f;
        using (var lattice = new SKPathBuilder())
        {
            for (float k = -H; k < W + H; k += step)
            {
                lattice.MoveTo(k, 0); lattice.LineTo(k + H * 0.75f, H);
                lattice.MoveTo(k, 0); lattice.LineTo(k - H * 0.75f, H);
            }
            ink.Stroke(lattice, goldLine, 1.1f);
        }
        float dy = step / 0.75f / 2f;
        for (int row = -1; row * dy < H + dy; row++)
        {
            for (int col = -1; col * step < W + step; col++)
            {
                float x = W / 2f + (col - 6) * step + (row % 2 == 0 ? 0 : step / 2f);
                float y = H / 2f + (row - 14) * dy;
                ink.Circle(x, y, 1.8f, Ink.GoldLight, 0);
                Quatrefoil(ink, x + step / 2f, y, 3.2f, new SKColor(0xF7, 0xEC, 0xD2, 200));
            }
        }
        c.Restore();

        // Double gold frame.
        using (var outer = CardArt.CardOutline(17f))
            ink.Stroke(outer, Ink.Gold, 3f);
        using (var inner = CardArt.CardOutline(23f))
            ink.Stroke(inner, Ink.GoldLight, 1.2f);

        // Corner fans.
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? 23 : W - 23, y = i < 2 ? 23 : H - 23;
            float rot = i switch { 0 => 0, 1 => 90, 2 => 270, _ => 180 };
            using (ink.Local(x, y, rot, 1f))
                Fan(ink);
        }

        // Central medallion.
        using (var ring = new SKPathBuilder())
        {
            ring.AddOval(new SKRect(W / 2f - 62, H / 2f - 86, W / 2f + 62, H / 2f + 86));
            using var goldShade = Ink.Linear(0, H / 2f - 86, 0, H / 2f + 86, Ink.GoldLight, Ink.Gold, Ink.GoldDark, Ink.Gold, Ink.GoldLight);
            ink.Shape(ring, goldShade, 1.6f);
        }
        using (var hollow = new SKPathBuilder())
        {
            hollow.AddOval(new SKRect(W / 2f - 54, H / 2f - 78, W / 2f + 54, H / 2f + 78));
            ink.Shape(hollow, CardArt.StockLight, 1.4f);
        }
        for (int i = 0; i < 28; i++)
        {
            float a = i * MathF.Tau / 28;
            ink.Circle(W / 2f + 58 * MathF.Cos(a), H / 2f + 82 * MathF.Sin(a), 1.8f, i % 2 == 0 ? Ink.Red : Ink.GoldLight, 0.6f);
        }
        using (var medal = new SKPathBuilder())
        {
            medal.AddOval(new SKRect(W / 2f - 46, H / 2f - 68, W / 2f + 46, H / 2f + 68));
            using var wash = Ink.Radial(W / 2f, H / 2f, 70, CardArt.StockLight, new SKColor(0xEF, 0xDD, 0xB4));
            ink.Fill(medal, wash);
            ink.Stroke(medal, Ink.Red, 1.4f);
        }
        // Rosette of twelve petals in red and blue round a gold heart, with green leaves.
        using (var leaf = Ink.Petal(-26, 6, -34, 5, -48, -56))
        {
            for (int i = 0; i < 12; i++)
            {
                using (Rosette(ink, i * 30 + 15))
                    ink.Shape(leaf, Ink.Green, 1f);
            }
        }
        using (var petal = Ink.Petal(-6, 9, -14, 8, -30, -38))
        {
            for (int i = 0; i < 12; i++)
            {
                using (Rosette(ink, i * 30))
                    ink.Shape(petal, i % 2 == 0 ? Ink.Red : Ink.Blue, 1.1f);
            }
        }
        using (var heart = new SKPathBuilder())
        {
            heart.AddCircle(W / 2f, H / 2f, 12);
            using var g = Ink.Radial(W / 2f - 3, H / 2f - 3, 14, Ink.GoldLight, Ink.Gold, Ink.GoldDark);
            ink.Shape(heart, g, 1.3f);
        }
        ink.Circle(W / 2f, H / 2f, 4.5f, Ink.Red, 1f);
    }

    /// <summary>A frame at the card's centre, stretched to the medallion's oval and turned by <paramref name="degrees"/>.</summary>
    private static CanvasRestore Rosette(Ink ink, float degrees)
    {
        var restore = new CanvasRestore(ink.Canvas);
        ink.Canvas.Translate(CardArt.Width / 2f, CardArt.Height / 2f);
        ink.Canvas.Scale(0.85f, 1.15f);
        ink.Canvas.RotateDegrees(degrees);
        return restore;
    }

    private readonly struct CanvasRestore(SKCanvas canvas) : IDisposable
    {
        private readonly int _count = canvas.Save();
        public void Dispose() => canvas.RestoreToCount(_count);
    }

    private static void Quatrefoil(Ink ink, float x, float y, float r, SKColor color)
    {
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            ink.Circle(x + r * 0.7f * MathF.Cos(a), y + r * 0.7f * MathF.Sin(a), r * 0.55f, color, 0);
        }
    }

    /// <summary>A quarter-circle fan in the corner, drawn at the origin opening into +x, +y.</summary>
    private static void Fan(Ink ink)
    {
        using var fan = new SKPathBuilder();
        fan.MoveTo(0, 0);
        fan.ArcTo(new SKRect(-34, -34, 34, 34), 0, 90, false);
        fan.Close();
        using var g = Ink.Radial(0, 0, 34, Ink.GoldLight, Ink.Gold, Ink.GoldDark);
        ink.Shape(fan, g, 1.3f);
        for (int i = 1; i < 6; i++)
        {
            float a = i * MathF.PI / 12;
            using var rib = new SKPathBuilder();
            rib.MoveTo(3 * MathF.Cos(a), 3 * MathF.Sin(a));
            rib.LineTo(32 * MathF.Cos(a), 32 * MathF.Sin(a));
            ink.Stroke(rib, Ink.GoldDark, 1f);
        }
        ink.Circle(0, 0, 6, Ink.Red, 1f);
    }
}
