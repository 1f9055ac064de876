/*
 * Paints one playing card, face or back, onto a canvas reached through the caller's Ink. DrawFace
 * branches on the value: one big pip for the ace, a layout from Spots for the other number cards,
 * and Court for the figures, which runs HalfFigure twice. DrawBack is a separate entry point that
 * shares only Pip and the constants. Pip is the common tool for the centre, the robes, the raised
 * hand, the corner marks and the back, so a change to its outlines shows in all of them. The class
 * keeps no changing state. Later drawing covers earlier drawing, so the order of calls decides
 * what is seen.
 */
using SkiaSharp;

namespace Code.Content;

/// <summary>
/// The French-suited forty: diamonds for coins, hearts for cups, clubs for clubs, spades for swords, the suits in flat
/// red and black. Ace to 7 show that many pips (those of the lower half turned about), 8, 9 and 10 are the jack,
/// queen and king, half-length figures printed twice, head to head, in a frame. The corners carry A, 2–7, J, Q, K
/// with the suit's pip under them. The back is a blue field with a white diamond check and a gold star.
/// </summary>
internal static class FrancesiCards
{
    private static readonly SKColor RedInk = new(0xC4, 0x1A, 0x1E);
    private static readonly SKColor BlackInk = new(0x1A, 0x18, 0x1C);

    /// <summary>
    /// The middle of the card, used as the pivot for the half turn of court cards. Dividing by 2f
    /// keeps the half if a dimension is odd.
    /// </summary>
    private const float Cx = CardArt.Width / 2f, Cy = CardArt.Height / 2f;

    /// <summary>
    /// Any number other than these two suits counts as black; nothing is rejected here.
    /// </summary>
    public static bool IsRed(int suit) => suit is SuitSymbols.Coins or SuitSymbols.Cups;

    public static SKColor SuitInk(int suit) => IsRed(suit) ? RedInk : BlackInk;

    /// <summary>The corner's letter or number of <paramref name="value"/>.</summary>
    public static string Index(int value) => value switch
    {
        1 => "A",
        8 => "J",
        9 => "Q",
        10 => "K",
        _ => value.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Expects a value from 1 to 10 and a suit from 0 to 3, and checks neither. The branches are
    /// open-ended: a value below 1 would take the seven-pip layout, and one above 10 the jack's
    /// figure.
    /// </summary>
    public static void DrawFace(Ink ink, int suit, int value)
    {
        // Comes first because everything after it is painted over the stock.
        CardArt.Stock(ink);
        if (value == 1)
        {
            Pip(ink, suit, Cx, Cy, 118);
        }
        else if (value <= 7)
        {
            // Pips below the middle are turned by 180 degrees. The margin of 1 keeps the middle
            // row, whose y is exactly Cy, upright. A 7 therefore has five upright pips (two at the
            // top, the single one, two in the middle) and two turned ones at the bottom.
            foreach (var (x, y) in Spots(value))
                Pip(ink, suit, x, y, 52, y > Cy + 1 ? 180 : 0);
        }
        else
        {
            Court(ink, suit, value);
        }
        // The callback draws with the Ink that Corners hands it, so the pip follows whatever
        // placement Corners has set up for that mark.
        CardArt.Corners(ink, Index(value), SuitInk(suit), i => Pip(i, suit, CardArt.MarkX, CardArt.MarkY, 34));
    }

    /// <summary>
    /// Gives the centres of the pips, not their direction, which DrawFace works out from y. The
    /// last arm serves the 7, whose odd pip lies halfway between the top and middle rows.
    /// </summary>
    private static (float X, float Y)[] Spots(int value)
    {
        // Top and bottom rows are both 102 from their edge and the columns both 42 from the
        // centre, so the layouts for 2 to 6 look the same after a half turn.
        const float l = Cx - 42, r = Cx + 42, top = 102, bottom = CardArt.Height - 102, mid = Cy;
        return value switch
        {
            2 => [(Cx, top), (Cx, bottom)],
            3 => [(Cx, top), (Cx, mid), (Cx, bottom)],
            4 => [(l, top), (r, top), (l, bottom), (r, bottom)],
            5 => [(l, top), (r, top), (Cx, mid), (l, bottom), (r, bottom)],
            6 => [(l, top), (r, top), (l, mid), (r, mid), (l, bottom), (r, bottom)],
            _ => [(l, top), (r, top), (Cx, (top + mid) / 2), (l, mid), (r, mid), (l, bottom), (r, bottom)],
        };
    }

    /// <summary>The pip of <paramref name="suit"/> centred on (x, y), <paramref name="size"/> tall, in flat colour.</summary>
    public static void Pip(Ink ink, int suit, float x, float y, float size, float degrees = 0f)
    {
        // The outlines below are written in a unit space with the origin at the pip's centre and y
        // running down, from about -0.5 to 0.5. Multiplying by size gives the height: the spade's
        // tip at -0.5 lands 26 above the centre for a size of 52.
        using (ink.Local(x, y, degrees, size))
        {
            using var p = new SKPathBuilder();
            switch (suit)
            {
                case SuitSymbols.Coins:
                    p.MoveTo(0, -0.5f);
                    p.QuadTo(0.16f, -0.2f, 0.38f, 0);
                    p.QuadTo(0.16f, 0.2f, 0, 0.5f);
                    p.QuadTo(-0.16f, 0.2f, -0.38f, 0);
                    p.QuadTo(-0.16f, -0.2f, 0, -0.5f);
                    p.Close();
                    break;
                case SuitSymbols.Cups:
                    p.MoveTo(0, 0.46f);
                    p.CubicTo(-0.16f, 0.28f, -0.5f, 0.04f, -0.5f, -0.18f);
                    p.CubicTo(-0.5f, -0.44f, -0.18f, -0.52f, 0, -0.28f);
                    p.CubicTo(0.18f, -0.52f, 0.5f, -0.44f, 0.5f, -0.18f);
                    p.CubicTo(0.5f, 0.04f, 0.16f, 0.28f, 0, 0.46f);
                    p.Close();
                    break;
                // Three leaves, with a smaller circle between them to close the gap in the middle,
                // then the stem.
                case SuitSymbols.Clubs:
                    p.AddCircle(0, -0.24f, 0.21f);
                    p.AddCircle(-0.25f, 0.08f, 0.21f);
                    p.AddCircle(0.25f, 0.08f, 0.21f);
                    p.AddCircle(0, 0.02f, 0.12f);
                    Stem(p);
                    break;
                // Swords land here, and so would any number that is not one of the suits above.
                default:
                    p.MoveTo(0, -0.5f);
                    p.CubicTo(0.16f, -0.3f, 0.5f, -0.12f, 0.5f, 0.1f);
                    p.CubicTo(0.5f, 0.32f, 0.22f, 0.38f, 0.04f, 0.2f);
                    p.LineTo(-0.04f, 0.2f);
                    p.CubicTo(-0.22f, 0.38f, -0.5f, 0.32f, -0.5f, 0.1f);
                    p.CubicTo(-0.5f, -0.12f, -0.16f, -0.3f, 0, -0.5f);
                    p.Close();
                    Stem(p);
                    break;
            }
            ink.Fill(p, SuitInk(suit));
        }
    }

    /// <summary>
    /// Adds a closed contour to the caller's path and fills nothing itself. It starts with its own
    /// MoveTo, so it can follow circles or a closed outline. The foot ends at 0.5, the lower edge
    /// of the unit space.
    /// </summary>
    private static void Stem(SKPathBuilder p)
    {
        p.MoveTo(-0.05f, 0.1f);
        p.QuadTo(-0.04f, 0.4f, -0.2f, 0.5f);
        p.LineTo(0.2f, 0.5f);
        p.QuadTo(0.04f, 0.4f, 0.05f, 0.1f);
        p.Close();
    }

    // ---------------------------------------------------------------- the court

    private readonly record struct Dress(SKColor Robe, SKColor Trim, SKColor Hair);

    /// <summary>
    /// Indexed directly by suit number, so the order must follow the numbering in SuitSymbols, and
    /// a suit outside 0 to 3 throws. Trim also colours the jack's cap and, lightened, the queen's
    /// veil.
    /// </summary>
    private static readonly Dress[] Dresses =
    [
        new(Ink.Blue, Ink.Red, new SKColor(0xD9, 0xA4, 0x41)),
        new(Ink.Red, Ink.Blue, new SKColor(0x8A, 0x52, 0x22)),
        new(Ink.Green, Ink.Red, new SKColor(0x3B, 0x2A, 0x1E)),
        new(new SKColor(0x2A, 0x2A, 0x34), Ink.Gold, new SKColor(0x6B, 0x3F, 0x1D)),
    ];

    /// <summary>
    /// Equal margins on opposite sides keep the frame centred on (Cx, Cy), so the half turn in
    /// Court maps it onto itself.
    /// </summary>
    private const float FrameLeft = 58, FrameTop = 46, FrameRight = CardArt.Width - 58, FrameBottom = CardArt.Height - 46;

    /// <summary>
    /// Paints the white panel, then the two halves, and last the dividing line and border, which
    /// cover the seam and the cut edges of the robes.
    /// </summary>
    private static void Court(Ink ink, int suit, int value)
    {
        var frame = new SKRect(FrameLeft, FrameTop, FrameRight, FrameBottom);
        using (var inside = new SKPathBuilder())
        {
            inside.AddRect(frame);
            ink.Fill(inside, Ink.White);
        }
        for (int half = 0; half < 2; half++)
        {
            // Save and Restore enclose both the rotation and the clip. Without the Restore the
            // second clip would be cut down by the first, and the two halves share no area.
            ink.Canvas.Save();
            // The rotation must precede the clip: the same top-half rectangle then lands on the
            // bottom half of the card, and HalfFigure needs no knowledge of which half it draws.
            if (half == 1) ink.Canvas.RotateDegrees(180, Cx, Cy);
            using (var top = new SKPathBuilder())
            {
                top.AddRect(new SKRect(FrameLeft, FrameTop, FrameRight, Cy));
                ink.Clip(top);
            }
            HalfFigure(ink, suit, value, Dresses[suit]);
            ink.Canvas.Restore();
        }
        using (var divide = new SKPathBuilder())
        {
            // The slant is 14 down on the left and 14 up on the right, so the line passes through
            // the centre and looks the same from both ends.
            divide.MoveTo(FrameLeft, Cy + 14);
            divide.LineTo(FrameRight, Cy - 14);
            ink.Stroke(divide, Ink.Line, 1.6f);
        }
        using (var border = new SKPathBuilder())
        {
            border.AddRect(frame);
            ink.Stroke(border, SuitInk(suit), 2.4f);
        }
    }

    /// <summary>One half of a court card, the head up, drawn over the top half of the frame down to the middle.</summary>
    private static void HalfFigure(Ink ink, int suit, int value, Dress dress)
    {
        // Crown, veil, cap and feather are all measured from these two numbers and move with the
        // head. The robe, the collar and the things held up at the sides have their own positions
        // and do not.
        const float headY = 106, headR = 27;
        // Robe over the shoulders, straight down past the middle (the clip cuts it there).
        using (var robe = new SKPathBuilder())
        {
            robe.MoveTo(FrameLeft + 8, Cy + 20);
            robe.LineTo(FrameLeft + 10, 164);
            robe.CubicTo(FrameLeft + 12, 146, Cx - 32, 140, Cx - 14, 136);
            robe.LineTo(Cx + 14, 136);
            robe.CubicTo(Cx + 32, 140, FrameRight - 12, 146, FrameRight - 10, 164);
            robe.LineTo(FrameRight - 8, Cy + 20);
            robe.Close();
            ink.Shape(robe, dress.Robe, 1.6f);
        }
        // A wide trim down the front and a band across the chest, with small pips of the suit on it.
        using (var front = new SKPathBuilder())
        {
            front.MoveTo(Cx - 13, 136);
            front.LineTo(Cx + 13, 136);
            front.LineTo(Cx + 20, Cy + 20);
            front.LineTo(Cx - 20, Cy + 20);
            front.Close();
            ink.Shape(front, dress.Trim, 1.3f);
        }
        using (var band = new SKPathBuilder())
        {
            band.MoveTo(FrameLeft + 10, 178);
            band.QuadTo(Cx, 188, FrameRight - 10, 178);
            // The broad gold stroke goes first; the thin dark one then follows the same path as a
            // line along its middle.
            ink.StrokeUnits(band, Ink.Gold, 7f, SKStrokeCap.Butt);
            ink.Stroke(band, Ink.GoldDark, 0.8f);
        }
        // Runs for -1 and 1 only. At 36 from the centre the pips clear the front trim, which is at
        // most 20 wide on either side.
        for (int i = -1; i <= 1; i += 2)
            Pip(ink, suit, Cx + i * 36, 160, 14);
        using (var collar = new SKPathBuilder())
        {
            collar.MoveTo(Cx - 24, 138);
            collar.QuadTo(Cx, 152, Cx + 24, 138);
            collar.QuadTo(Cx, 128, Cx - 24, 138);
            collar.Close();
            ink.Shape(collar, Ink.White, 1.2f);
        }

        // Drawn for all three figures before their headgear, so crown and cap lie on top of the
        // hair. Only the king, value 10, gets a beard.
        CourtFigures.Head(ink, Cx, headY, headR, dress.Hair, beard: value == 10);
        switch (value)
        {
            case 10:
                CourtFigures.Crown(ink, Cx, headY - headR + 2, headR * 0.95f);
                // The king's sword, up the right side, and his pip in the left hand.
                using (var blade = new SKPathBuilder())
                {
                    blade.MoveTo(FrameRight - 20, 176);
                    blade.LineTo(FrameRight - 20, 66);
                    ink.StrokeUnits(blade, new SKColor(0xD8, 0xDC, 0xE2), 6f, SKStrokeCap.Square);
                    ink.Stroke(blade, Ink.Line, 1f);
                }
                using (var guard = new SKPathBuilder())
                {
                    guard.MoveTo(FrameRight - 32, 160);
                    guard.LineTo(FrameRight - 8, 160);
                    // Follows the blade so that the guard crosses over it.
                    ink.StrokeUnits(guard, Ink.Gold, 5f);
                }
                break;
            case 9:
                // The queen: a veil behind the head under a small crown, and a flower in her hand.
                using (var veil = new SKPathBuilder())
                {
                    veil.MoveTo(Cx - headR * 1.3f, headY + headR * 1.2f);
                    veil.CubicTo(Cx - headR * 1.6f, headY - headR * 1.6f, Cx + headR * 1.6f, headY - headR * 1.6f, Cx + headR * 1.3f, headY + headR * 1.2f);
                    veil.Close();
                    ink.Shape(veil, Ink.Lighter(dress.Trim, 0.55f), 1.2f);
                }
                // The veil has just been painted over the first head, so the head is drawn again
                // to bring the face in front. The crown has to come after this second head.
                CourtFigures.Head(ink, Cx, headY, headR, dress.Hair, beard: false);
                CourtFigures.Crown(ink, Cx, headY - headR + 4, headR * 0.7f);
                using (var stalk = new SKPathBuilder())
                {
                    stalk.MoveTo(FrameRight - 24, 170);
                    stalk.QuadTo(FrameRight - 16, 120, FrameRight - 22, 84);
                    ink.StrokeUnits(stalk, Ink.Green, 3f);
                }
                // Five petals, 72 degrees apart, 7 out from the flower's middle. They are drawn
                // after the stalk, whose end at y 84 they cover, and before the yellow centre.
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.Tau / 5;
                    ink.Circle(FrameRight - 22 + 7 * MathF.Cos(a), 80 + 7 * MathF.Sin(a), 5.5f, Ink.Red, 0.9f);
                }
                ink.Circle(FrameRight - 22, 80, 3.6f, Ink.GoldLight, 0.8f);
                break;
            default:
                // The jack: a flat cap with a feather and a halberd.
                using (var cap = new SKPathBuilder())
                {
                    cap.MoveTo(Cx - headR * 1.25f, headY - headR * 0.55f);
                    cap.CubicTo(Cx - headR * 1.2f, headY - headR * 1.7f, Cx + headR * 1.2f, headY - headR * 1.7f, Cx + headR * 1.25f, headY - headR * 0.55f);
                    cap.Close();
                    ink.Shape(cap, dress.Trim, 1.4f);
                }
                using (var feather = new SKPathBuilder())
                {
                    feather.MoveTo(Cx + headR * 0.6f, headY - headR * 1.2f);
                    feather.QuadTo(Cx + headR * 2.2f, headY - headR * 2.6f, Cx + headR * 2.6f, headY - headR * 1.1f);
                    ink.StrokeUnits(feather, Ink.White, 5f);
                    ink.Stroke(feather, Ink.Line, 0.9f);
                }
                using (var shaft = new SKPathBuilder())
                {
                    shaft.MoveTo(FrameLeft + 20, 176);
                    shaft.LineTo(FrameLeft + 20, 62);
                    ink.StrokeUnits(shaft, new SKColor(0x8A, 0x5A, 0x2E), 4f);
                }
                using (var axe = new SKPathBuilder())
                {
                    // The axe head begins and ends on the line of the shaft and is painted after
                    // it, so the two join.
                    axe.MoveTo(FrameLeft + 20, 66);
                    axe.QuadTo(FrameLeft + 36, 72, FrameLeft + 34, 88);
                    axe.LineTo(FrameLeft + 20, 84);
                    axe.Close();
                    ink.Shape(axe, new SKColor(0xD8, 0xDC, 0xE2), 1.1f);
                }
                break;
        }
        // The suit's pip, large, held up at the side away from the attribute.
        float px = value == 8 ? FrameRight - 22 : FrameLeft + 22;
        // The jack's halberd stands on the left, so his pip goes right; the sword and the flower
        // stand on the right, so those pips go left.
        Pip(ink, suit, px, 70, 28);
    }

    // ---------------------------------------------------------------- the back

    public static void DrawBack(Ink ink)
    {
        const int W = CardArt.Width, H = CardArt.Height;
        var c = ink.Canvas;
        using (var paper = new SKPaint { Color = Ink.White })
            c.DrawRect(0, 0, W, H, paper);
        var blue = new SKColor(0x1E, 0x3C, 0x7A);
        // Kept until the method ends because the outline is used twice: to fill the field, then to
        // clip the check.
        using var field = CardArt.CardOutline(12f);
        using (var shade = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(W, H), [new SKColor(0x28, 0x4C, 0x94), blue, new SKColor(0x14, 0x2A, 0x5C)], SKShaderTileMode.Clamp))
            ink.Fill(field, shade);

        c.Save();
        // Lets the check run past the field and be cut off cleanly. The Restore after the loops
        // lifts the clip again before the borders are stroked.
        ink.Clip(field);
        // A check of small white diamonds, in rows offset by half a step.
        const float step = 16f;
        var check = new SKColor(0xF2, 0xF0, 0xF8, 150);
        for (int row = 0; row * step / 2 < H + step; row++)
        {
            // Starts at -1 and runs a step past the far side so that shifted rows leave no bare
            // strip. With a step of 16, row 0 has diamonds at x -16, 0, 16 and row 1, 8 lower, at
            // -8, 8, 24.
            for (int col = -1; col * step < W + step; col++)
            {
                float x = col * step + (row % 2 == 0 ? 0 : step / 2), y = row * step / 2;
                using var d = new SKPathBuilder();
                d.MoveTo(x, y - 3.2f); d.LineTo(x + 3.2f, y); d.LineTo(x, y + 3.2f); d.LineTo(x - 3.2f, y); d.Close();
                ink.Fill(d, check);
            }
        }
        c.Restore();

        using (var outer = CardArt.CardOutline(17f))
            ink.Stroke(outer, Ink.White, 2.6f);
        using (var inner = CardArt.CardOutline(22f))
            ink.Stroke(inner, Ink.Gold, 1.2f);

        // The middle: a white oval ringed in gold, an eight-pointed gold star in it with a red heart.
        ink.Oval(W / 2f, H / 2f, 64, 88, blue, 0);
        using (var ring = new SKPathBuilder())
        {
            ring.AddOval(new SKRect(W / 2f - 58, H / 2f - 82, W / 2f + 58, H / 2f + 82));
            // Filled first and stroked second, so the full width of the gold ring stays visible
            // over the white.
            ink.Shape(ring, Ink.White, 0);
            ink.Stroke(ring, Ink.Gold, 3f);
        }
        using (var star = new SKPathBuilder())
        {
            // Sixteen corners, 22.5 degrees apart, alternate between tips at 52 and notches at 20,
            // which makes eight points. Starting at minus a quarter turn puts the first tip
            // straight up.
            for (int i = 0; i < 16; i++)
            {
                float a = i * MathF.PI / 8 - MathF.PI / 2;
                float r = i % 2 == 0 ? 52 : 20;
                // The factors stretch the star to suit the upright oval: the top tip is 65 from
                // the centre and the side tips 46.8, inside the oval's 82 and 58.
                float x = W / 2f + r * MathF.Cos(a) * 0.9f, y = H / 2f + r * MathF.Sin(a) * 1.25f;
                if (i == 0) star.MoveTo(x, y); else star.LineTo(x, y);
            }
            star.Close();
            using var g = Ink.Radial(W / 2f, H / 2f, 60, Ink.GoldLight, Ink.Gold, Ink.GoldDark);
            ink.Shape(star, g, 1.3f);
        }
        ink.Circle(W / 2f, H / 2f, 11, blue, 1.2f);
        ink.Circle(W / 2f, H / 2f, 5, Ink.Red, 0.8f);
        // Four small corner pips of the four suits in white, each the right way up for its end of the card.
        (int Suit, float X, float Y, float Deg)[] corners = [(SuitSymbols.Cups, 40, 42, 0), (SuitSymbols.Swords, W - 40, 42, 0), (SuitSymbols.Cups, W - 40, H - 42, 180), (SuitSymbols.Swords, 40, H - 42, 180)];
        // Diagonally opposite corners hold the same suit, one of them turned, so the four marks
        // match after a half turn. The white disc goes under each pip because Pip uses the suit's
        // own red or black, not white.
        foreach (var (suit, x, y, deg) in corners)
        {
            ink.Circle(x, y, 14, Ink.White, 0);
            Pip(ink, suit, x, y, 18, deg);
        }
    }
}
