using SkiaSharp;

namespace Code.Content;

/// <summary>
/// The four suit symbols of the Neapolitan deck, each drawn in a 100-unit design box centred
/// on its point: coins (gold discs with a rosette), cups (goblets), clubs (knotty batons) and
/// swords (long blades with hilts). Long symbols lie along their local y axis, top up.
/// </summary>
internal static class SuitSymbols
{
    public const int Coins = 0, Cups = 1, Clubs = 2, Swords = 3;

    /// <summary>Draws the symbol of <paramref name="suit"/> centred on (x, y), <paramref name="size"/> pixels tall.</summary>
    /// <param name="girth">Thickness of a long symbol relative to its usual build, to fit many in a lattice.</param>
    public static void Draw(Ink ink, int suit, float x, float y, float size, float degrees = 0f, bool ornate = false, float girth = 1f)
    {
        switch (suit)
        {
            case Coins: Coin(ink, x, y, size, degrees, ornate); break;
            case Cups: Cup(ink, x, y, size, degrees, ornate); break;
            case Clubs: Club(ink, x, y, size, degrees, ornate, girth); break;
            default: Sword(ink, x, y, size, degrees, ornate, girth); break;
        }
    }

    public static void Coin(Ink ink, float x, float y, float size, float degrees = 0f, bool ornate = false)
    {
        using var _ = ink.Local(x, y, degrees, size / 100f);
        if (ItalianStyle.Current.FlowerCoins)
        {
            Flower(ink, ornate);
            return;
        }

        if (ornate)
        {
            // A sunburst of gold rays and a green laurel behind the great coin of the ace.
            using var rays = new SKPathBuilder();
            for (int i = 0; i < 32; i++)
            {
                float a0 = (i - 0.28f) * MathF.Tau / 32, a1 = (i + 0.28f) * MathF.Tau / 32, am = i * MathF.Tau / 32;
                float r = i % 2 == 0 ? 64f : 57f;
                rays.MoveTo(46 * MathF.Cos(a0), 46 * MathF.Sin(a0));
                rays.LineTo(r * MathF.Cos(am), r * MathF.Sin(am));
                rays.LineTo(46 * MathF.Cos(a1), 46 * MathF.Sin(a1));
                rays.Close();
            }
            using var rayShader = Ink.Radial(0, 0, 64, Ink.GoldLight, Ink.Gold, Ink.GoldDark);
            ink.Shape(rays, rayShader, 1.2f);
        }

        using var disc = new SKPathBuilder();
        disc.AddCircle(0, 0, 48);
        using var discShader = SKShader.CreateRadialGradient(new SKPoint(-16, -18), 78,
            [Ink.GoldLight, Ink.Gold, Ink.GoldDark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        ink.Shape(disc, discShader, 2f);

        // Beaded rim.
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24;
            ink.Circle(43 * MathF.Cos(a), 43 * MathF.Sin(a), 2.6f, i % 2 == 0 ? Ink.Red : Ink.GoldLight, 0.8f);
        }

        using var ring = new SKPathBuilder();
        ring.AddCircle(0, 0, 37);
        using var innerShader = SKShader.CreateRadialGradient(new SKPoint(10, 12), 60,
            [Ink.GoldLight, Ink.Gold, Ink.GoldDark], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        ink.Shape(ring, innerShader, 1.4f);

        // Rosette: eight red petals round a green heart.
        using (var petal = Ink.Petal(-7, 9, -14, 7, -28, -32))
        {
            for (int i = 0; i < 8; i++)
            {
                using (ink.Local(0, 0, i * 45f, 1f))
                    ink.Shape(petal, i % 2 == 0 ? Ink.Red : Ink.Blue, 1.1f);
            }
        }
        for (int i = 0; i < 8; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / 8;
            ink.Circle(24 * MathF.Cos(a), 24 * MathF.Sin(a), 3f, Ink.Green, 0.9f);
        }
        ink.Circle(0, 0, 9, Ink.Green, 1.2f);
        ink.Circle(0, 0, 4, Ink.GoldLight, 0.9f);

        // A soft shine over the upper left.
        using var shine = new SKPathBuilder();
        shine.AddArc(new SKRect(-40, -40, 40, 40), 200, 60);
        ink.Stroke(shine, new SKColor(255, 255, 240, 150), 3.2f);
    }

    /// <summary>The Sicilian coin, a flower: eight round petals in red and gold round a gold heart, with leaves between.</summary>
    private static void Flower(Ink ink, bool ornate)
    {
        using (var leaf = Ink.Petal(-18, 7, -30, 5, -42, -48))
        {
            for (int i = 0; i < (ornate ? 8 : 4); i++)
            {
                using (ink.Local(0, 0, 45f / (ornate ? 2 : 1) + (i * (ornate ? 45f : 90f)), 1f))
                    ink.Shape(leaf, Ink.Green, 1.1f);
            }
        }
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            ink.Circle(27 * MathF.Cos(a), 27 * MathF.Sin(a), 16, i % 2 == 0 ? Ink.Red : new SKColor(0xE8, 0x8A, 0x1E), 1.4f);
        }
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            ink.Circle(29 * MathF.Cos(a), 29 * MathF.Sin(a), 5, Ink.GoldLight, 0.8f);
        }
        using var heart = new SKPathBuilder();
        heart.AddCircle(0, 0, 17);
        using var gold = Ink.Radial(-5, -5, 22, Ink.GoldLight, Ink.Gold, Ink.GoldDark);
        ink.Shape(heart, gold, 1.5f);
        ink.Circle(0, 0, 7, ornate ? Ink.Blue : Ink.Green, 1.1f);
        ink.Circle(0, 0, 2.8f, Ink.GoldLight, 0.7f);
    }

    /// <summary>The northern club, a smooth turned baton: a rounded head, gold rings and a ball at the grip.</summary>
    private static void Baton(Ink ink, bool ornate)
    {
        var wood = new SKColor(0xB0, 0x6A, 0x2E);
        using var rod = new SKPathBuilder();
        rod.MoveTo(-5, 46);
        rod.CubicTo(-6, 20, -7, -10, -8.5f, -36);
        rod.CubicTo(-13, -40, -11, -51, 0, -51);
        rod.CubicTo(11, -51, 13, -40, 8.5f, -36);
        rod.CubicTo(7, -10, 6, 20, 5, 46);
        rod.Close();
        using var shade = Ink.Linear(-10, 0, 10, 0, Ink.Darker(wood, 0.6f), Ink.Lighter(wood, 0.4f), wood, Ink.Darker(wood, 0.6f));
        ink.Shape(rod, shade, 1.8f);
        foreach (float ry in new[] { -34f, -4f, 28f })
        {
            float half = 8.2f - ((ry + 34) * 0.04f);
            using var ring = new SKPathBuilder();
            ring.AddRect(new SKRect(-half - 0.8f, ry - 2.4f, half + 0.8f, ry + 2.4f));
            ink.Shape(ring, ornate ? Ink.Red : Ink.Gold, 1f);
        }
        ink.Circle(0, 48, 5.5f, Ink.Gold, 1.2f);
        using var shine = new SKPathBuilder();
        shine.MoveTo(-3.5f, -44); shine.CubicTo(-4.5f, -20, -3.5f, 10, -2.5f, 40);
        ink.Stroke(shine, new SKColor(255, 240, 210, 120), 1.6f);
    }

    public static void Cup(Ink ink, float x, float y, float size, float degrees = 0f, bool ornate = false)
    {
        using var _ = ink.Local(x, y, degrees, size / 100f);
        float w = ornate ? 34 : 29;
        using var gold = Ink.Linear(-w, 0, w, 0, Ink.GoldDark, Ink.GoldLight, Ink.Gold, Ink.GoldDark);

        // Foot.
        using var foot = new SKPathBuilder();
        foot.MoveTo(-24, 47);
        foot.CubicTo(-22, 38, -10, 34, -5, 26);
        foot.LineTo(5, 26);
        foot.CubicTo(10, 34, 22, 38, 24, 47);
        foot.CubicTo(12, 50, -12, 50, -24, 47);
        foot.Close();
        ink.Shape(foot, gold);
        using var footBand = new SKPathBuilder();
        footBand.MoveTo(-20, 42);
        footBand.CubicTo(-8, 44.5f, 8, 44.5f, 20, 42);
        ink.Stroke(footBand, Ink.Red, 2.2f);

        // Stem with a knot.
        using var stem = new SKPathBuilder();
        stem.AddRect(new SKRect(-4.5f, 6, 4.5f, 27));
        ink.Shape(stem, gold);
        ink.Oval(0, 17, 10, 5.5f, Ink.Red, 1.3f);
        ink.Oval(0, 8, 7, 3.2f, Ink.Gold, 1.1f);

        // Bowl.
        float top = ornate ? -44 : -40;
        using var bowl = new SKPathBuilder();
        bowl.MoveTo(-w, top);
        bowl.CubicTo(-w, top + 34, -15, 5, -6, 7);
        bowl.LineTo(6, 7);
        bowl.CubicTo(15, 5, w, top + 34, w, top);
        bowl.Close();
        ink.Fill(bowl, gold);
        ink.Canvas.Save();
        ink.Clip(bowl);
        using (var band = new SKPathBuilder())
        {
            band.AddRect(new SKRect(-w - 2, top + 9, w + 2, top + 17));
            ink.Shape(band, Ink.Red, 1.1f);
        }
        using (var band2 = new SKPathBuilder())
        {
            band2.AddRect(new SKRect(-w - 2, top + 24, w + 2, top + 29));
            ink.Shape(band2, Ink.Blue, 1.1f);
        }
        for (int i = -3; i <= 3; i++)
            ink.Circle(i * w / 3.6f, top + 13, 1.7f, Ink.GoldLight, 0.6f);
        if (ornate)
        {
            // Gadroons: lobes round the bottom of the bowl.
            for (int i = -3; i <= 3; i++)
            {
                using var lobe = new SKPathBuilder();
                lobe.MoveTo(i * 7f, top + 31);
                lobe.CubicTo(i * 7f - 3, top + 40, i * 5f - 2, top + 46, i * 1.5f, top + 50);
                ink.Stroke(lobe, Ink.GoldDark, 1.2f);
            }
        }
        ink.Canvas.Restore();
        ink.Outline(bowl, 1.8f);

        // Rim, seen from a little above: the mouth of the goblet.
        ink.Oval(0, top, w, 6, Ink.Gold, 1.6f);
        ink.Oval(0, top + 0.6f, w - 4, 3.6f, new SKColor(0x6A, 0x3A, 0x0C), 1.0f);

        // Shine down the left of the bowl.
        using var shine = new SKPathBuilder();
        shine.MoveTo(-w + 7, top + 6);
        shine.CubicTo(-w + 7, top + 24, -16, top + 36, -9, top + 42);
        ink.Stroke(shine, new SKColor(255, 255, 235, 170), 2.4f);

        if (ornate)
        {
            // Jewels set round the mouth of the ace's cup.
            for (int i = -2; i <= 2; i++)
                ink.Circle(i * 11f, top + 5.2f - MathF.Abs(i) * 0.6f, 1.9f, i % 2 == 0 ? Ink.Red : Ink.Green, 0.7f);
        }
    }

    public static void Club(Ink ink, float x, float y, float size, float degrees = 0f, bool ornate = false, float girth = 1f)
    {
        using var _ = ink.Local(x, y, degrees, size / 100f);
        ink.Canvas.Scale(girth, 1f);
        if (ItalianStyle.Current.SmoothClubs)
        {
            Baton(ink, ornate);
            return;
        }

        var bark = new SKColor(0x7A, 0x4B, 0x22);
        var barkLight = new SKColor(0xC0, 0x84, 0x45);
        var barkDark = new SKColor(0x4E, 0x2E, 0x12);

        // A cudgel: a round knob at the top, tapering to the grip, with a slight wobble of wood.
        using var stick = new SKPathBuilder();
        stick.MoveTo(-4.2f, 49);
        stick.CubicTo(-5.5f, 30, -4.5f, 18, -6.5f, 4);
        stick.CubicTo(-8, -10, -7, -24, -9.5f, -36);
        stick.CubicTo(-12, -46, -6, -51, 0, -51);
        stick.CubicTo(6, -51, 12, -46, 9.5f, -36);
        stick.CubicTo(7.5f, -24, 8.5f, -10, 6.5f, 4);
        stick.CubicTo(5, 18, 5.5f, 30, 4.2f, 49);
        stick.CubicTo(3, 51.5f, -3, 51.5f, -4.2f, 49);
        stick.Close();

        // Knots where twigs were cut away.
        (float kx, float ky, float dir)[] knots = [(-7.5f, -22, -1), (7.2f, -6, 1), (-6, 14, -1), (5.2f, 31, 1)];
        foreach (var (kx, ky, dir) in knots)
        {
            using var twig = new SKPathBuilder();
            twig.MoveTo(kx - dir * 1, ky - 4);
            twig.LineTo(kx + dir * 5, ky - 5.5f);
            twig.CubicTo(kx + dir * 7.5f, ky - 4.5f, kx + dir * 7.5f, ky + 0.5f, kx + dir * 5, ky + 1);
            twig.LineTo(kx - dir * 1, ky + 3);
            twig.Close();
            ink.Shape(twig, bark, 1.2f);
            ink.Oval(kx + dir * 5.8f, ky - 2.2f, 1.6f, 2.8f, barkLight, 0.8f);
        }

        using var wood = Ink.Linear(-10, 0, 10, 0, barkDark, barkLight, bark, barkDark);
        ink.Shape(stick, wood, 1.8f);

        // Grain and knot eyes on the face of the wood.
        ink.Canvas.Save();
        ink.Clip(stick);
        using (var grain = new SKPathBuilder())
        {
            grain.MoveTo(-2.5f, -44); grain.CubicTo(-4, -30, -1, -18, -3, -4);
            grain.MoveTo(2.5f, -12); grain.CubicTo(1, 2, 3.5f, 16, 1.5f, 30);
            grain.MoveTo(-1.5f, 22); grain.CubicTo(-2.5f, 32, -1, 40, -2, 47);
            ink.Stroke(grain, new SKColor(0x3E, 0x22, 0x0C, 170), 1.0f);
        }
        foreach (var (kx, ky, dir) in knots)
            ink.Oval(kx - dir * 3.2f, ky - 1, 2.2f, 3.2f, barkDark, 0.8f);
        ink.Canvas.Restore();

        // A green sprout at the top knot; the ace's club is in leaf.
        Leaf(ink, -12, -25, -125, ornate ? 12 : 8);
        if (ornate)
        {
            Leaf(ink, 12, -9, -40, 13);
            Leaf(ink, -10, 16, -150, 11);
            Leaf(ink, 3, -50, -80, 10);
            // A red ribbon tied round the grip.
            using var ribbon = new SKPathBuilder();
            ribbon.MoveTo(-6, 36); ribbon.LineTo(6, 33); ribbon.LineTo(6, 39); ribbon.LineTo(-6, 42); ribbon.Close();
            ink.Shape(ribbon, Ink.Red, 1.1f);
            using var tails = new SKPathBuilder();
            tails.MoveTo(-5, 38); tails.CubicTo(-14, 40, -14, 46, -20, 50); tails.LineTo(-16, 52); tails.CubicTo(-12, 47, -9, 44, -5, 41); tails.Close();
            ink.Shape(tails, Ink.Red, 1.1f);
        }
    }

    private static void Leaf(Ink ink, float x, float y, float degrees, float length)
    {
        using var _ = ink.Local(x, y, degrees, 1f);
        using var leaf = new SKPathBuilder();
        leaf.MoveTo(0, 0);
        leaf.CubicTo(length * 0.3f, -length * 0.32f, length * 0.75f, -length * 0.3f, length, 0);
        leaf.CubicTo(length * 0.75f, length * 0.3f, length * 0.3f, length * 0.32f, 0, 0);
        leaf.Close();
        ink.Shape(leaf, new SKColor(0x4C, 0x9A, 0x3C), 1.0f);
        using var vein = new SKPathBuilder();
        vein.MoveTo(0, 0); vein.LineTo(length * 0.85f, 0);
        ink.Stroke(vein, new SKColor(0x2A, 0x5E, 0x22), 0.7f);
    }

    public static void Sword(Ink ink, float x, float y, float size, float degrees = 0f, bool ornate = false, float girth = 1f)
    {
        using var _ = ink.Local(x, y, degrees, size / 100f);
        ink.Canvas.Scale(girth, 1f);

        if (ornate)
        {
            // The ace's sword passes through a laurel crown.
            for (int side = -1; side <= 1; side += 2)
            {
                using var branch = new SKPathBuilder();
                branch.MoveTo(0, 8);
                branch.CubicTo(side * 26, 4, side * 30, -20, side * 14, -36);
                ink.Limb(branch, new SKColor(0x2A, 0x5E, 0x22), 1.6f, 0.8f);
                for (int i = 0; i < 6; i++)
                {
                    float t = (i + 0.5f) / 6f;
                    float bx = Bez(0, side * 26, side * 30, side * 14, t), by = Bez(8, 4, -20, -36, t);
                    float a = side > 0 ? -60 + i * -18 : -120 + i * 18;
                    Leaf(ink, bx, by, a, 11);
                    Leaf(ink, bx, by, a + side * 70, 9);
                }
            }
        }

        // Blade: a long double edge narrowing to the point, blued steel, with a fuller down the middle.
        using var blade = new SKPathBuilder();
        blade.MoveTo(0, -50);
        blade.CubicTo(2.5f, -45, 4.6f, -40, 4.6f, -34);
        blade.LineTo(5.2f, 21);
        blade.LineTo(-5.2f, 21);
        blade.LineTo(-4.6f, -34);
        blade.CubicTo(-4.6f, -40, -2.5f, -45, 0, -50);
        blade.Close();
        using var steel = Ink.Linear(-5, 0, 5, 0,
            new SKColor(0x4A, 0x66, 0x8C), new SKColor(0xDC, 0xE8, 0xF4), new SKColor(0x9C, 0xB4, 0xCE), new SKColor(0x3E, 0x56, 0x78));
        ink.Shape(blade, steel, 1.6f);
        using var fuller = new SKPathBuilder();
        fuller.MoveTo(0, -38); fuller.LineTo(0, 18);
        ink.Stroke(fuller, new SKColor(0x34, 0x4A, 0x6A, 200), 1.1f);

        // Cross guard with quillons curling towards the blade.
        using var guard = new SKPathBuilder();
        guard.MoveTo(-19, 17);
        guard.CubicTo(-16, 22, -10, 21, 0, 21);
        guard.CubicTo(10, 21, 16, 22, 19, 17);
        guard.CubicTo(22, 20, 21, 26, 16, 26.5f);
        guard.CubicTo(10, 26, 6, 27, 0, 27);
        guard.CubicTo(-6, 27, -10, 26, -16, 26.5f);
        guard.CubicTo(-21, 26, -22, 20, -19, 17);
        guard.Close();
        using var gold = Ink.Linear(0, 16, 0, 28, Ink.GoldLight, Ink.Gold, Ink.GoldDark);
        ink.Shape(guard, gold, 1.4f);
        ink.Circle(0, 24, 2.6f, Ink.Red, 0.9f);
        ink.Circle(-17.5f, 18, 2.2f, Ink.Gold, 0.9f);
        ink.Circle(17.5f, 18, 2.2f, Ink.Gold, 0.9f);

        // Grip bound in red cord.
        using var grip = new SKPathBuilder();
        grip.AddRoundRect(new SKRect(-3.6f, 27, 3.6f, 41.5f), 1.5f, 1.5f);
        ink.Shape(grip, Ink.Red, 1.3f);
        using var cord = new SKPathBuilder();
        for (float gy = 29; gy < 41; gy += 2.6f)
        {
            cord.MoveTo(-3.4f, gy + 1.2f);
            cord.LineTo(3.4f, gy);
        }
        ink.Stroke(cord, new SKColor(0x5E, 0x0E, 0x0A), 0.9f);

        // Pommel.
        using var pommel = new SKPathBuilder();
        pommel.AddOval(new SKRect(-5, 40.5f, 5, 50));
        using var pommelGold = Ink.Radial(-1.5f, 43, 7, Ink.GoldLight, Ink.Gold, Ink.GoldDark);
        ink.Shape(pommel, pommelGold, 1.3f);
    }

    private static float Bez(float a, float b, float c, float d, float t)
    {
        float u = 1 - t;
        return u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d;
    }
}
