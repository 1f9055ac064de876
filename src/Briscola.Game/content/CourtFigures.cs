using SkiaSharp;

namespace Code.Content;

/// <summary>
/// The court cards: 8 the jack (fante), a standing page; 9 the knight (cavallo), a rider on a
/// horse; 10 the king (re), crowned and robed with a sceptre. Each holds the symbol of his suit,
/// and each suit dresses its court in its own colours.
/// </summary>
internal static class CourtFigures
{
    private readonly record struct Palette(SKColor Main, SKColor Accent, SKColor Hose, SKColor Hair, SKColor Horse, SKColor Mane);

    private static readonly Palette[] Palettes =
    [
        new(Ink.Red, Ink.Green, Ink.Blue, new SKColor(0x6B, 0x3F, 0x1D), new SKColor(0xF0, 0xEA, 0xDE), new SKColor(0xB9, 0xAE, 0x9C)),
        new(Ink.Blue, Ink.Red, new SKColor(0xD9, 0xA4, 0x41), new SKColor(0x3B, 0x2A, 0x1E), new SKColor(0x9A, 0x5E, 0x2C), new SKColor(0x3A, 0x22, 0x14)),
        new(Ink.Green, Ink.Red, new SKColor(0xD9, 0xA4, 0x41), new SKColor(0x8A, 0x52, 0x22), new SKColor(0xBC, 0xB8, 0xAE), new SKColor(0x5A, 0x56, 0x50)),
        new(new SKColor(0xD9, 0xA4, 0x41), Ink.Blue, Ink.Red, new SKColor(0x2E, 0x22, 0x18), new SKColor(0x6E, 0x4A, 0x30), new SKColor(0x26, 0x18, 0x10)),
    ];

    public static void Draw(Ink ink, int suit, int value)
    {
        var style = ItalianStyle.Current;
        var pal = Palettes[(suit + style.DressShift) % Palettes.Length];
        // A slender figure is drawn narrower about the card's middle.
        ink.Canvas.Save();
        ink.Canvas.Scale(style.FigureWidth, 1f, CardArt.Width / 2f, CardArt.Height / 2f);
        switch (value)
        {
            case 8: Fante(ink, suit, pal); break;
            case 9: Cavallo(ink, suit, pal); break;
            default: Re(ink, suit, pal); break;
        }
        ink.Canvas.Restore();
    }

    // ---------------------------------------------------------------- the jack

    private static void Fante(Ink ink, int suit, Palette pal)
    {
        // Short cape behind the shoulders.
        using (var cape = new SKPathBuilder())
        {
            cape.MoveTo(100, 150);
            cape.CubicTo(84, 180, 80, 220, 78, 250);
            cape.LineTo(178, 250);
            cape.CubicTo(176, 220, 172, 180, 156, 150);
            cape.Close();
            ink.Shape(cape, Ink.Darker(pal.Accent, 0.85f));
        }

        // Legs in hose, and shoes.
        Path(ink, p => { p.MoveTo(116, 262); p.LineTo(112, 338); }, pal.Hose, 17, limb: true);
        Path(ink, p => { p.MoveTo(140, 262); p.LineTo(146, 338); }, pal.Hose, 17, limb: true);
        Shoe(ink, 106, 344, -1);
        Shoe(ink, 152, 344, 1);

        bool longSymbol = suit is SuitSymbols.Clubs or SuitSymbols.Swords;
        if (suit == SuitSymbols.Clubs) SuitSymbols.Club(ink, 184, 238, 214, 3, girth: 0.8f);
        if (suit == SuitSymbols.Swords) SuitSymbols.Sword(ink, 182, 148, 212, 2, girth: 0.72f);

        // Tunic with a skirt, a middle band, a belt and buttons.
        using (var tunic = new SKPathBuilder())
        {
            tunic.MoveTo(102, 148);
            tunic.CubicTo(94, 180, 92, 230, 84, 272);
            tunic.CubicTo(112, 282, 144, 282, 172, 272);
            tunic.CubicTo(164, 230, 162, 180, 154, 148);
            tunic.Close();
            using var cloth = Ink.Linear(84, 0, 172, 0, Ink.Darker(pal.Main, 0.78f), Ink.Lighter(pal.Main, 0.12f), Ink.Darker(pal.Main, 0.8f));
            ink.Fill(tunic, cloth);
            ink.Canvas.Save();
            ink.Clip(tunic);
            using (var band = new SKPathBuilder())
            {
                band.AddRect(new SKRect(120, 140, 136, 290));
                ink.Shape(band, pal.Accent, 1.2f);
            }
            using (var belt = new SKPathBuilder())
            {
                belt.AddRect(new SKRect(80, 205, 176, 214));
                ink.Shape(belt, Ink.Gold, 1.2f);
            }
            using (var hem = new SKPathBuilder())
            {
                hem.MoveTo(84, 266); hem.CubicTo(112, 276, 144, 276, 172, 266);
                ink.Stroke(hem, Ink.Gold, 4f);
            }
            ink.Canvas.Restore();
            ink.Outline(tunic, 1.8f);
            ink.Oval(128, 209.5f, 6, 5.5f, Ink.GoldLight, 1.1f);
            for (int i = 0; i < 3; i++) ink.Circle(128, 168 + i * 13, 2.4f, Ink.Gold, 0.9f);
            for (int i = 0; i < 3; i++) ink.Circle(128, 228 + i * 14, 2.4f, Ink.Gold, 0.9f);
        }

        // The free arm rests on the belt.
        Path(ink, p => { p.MoveTo(103, 158); p.QuadTo(86, 190, 100, 212); }, pal.Main, 15, limb: true);
        Cuff(ink, 100, 212, pal.Accent);
        ink.Circle(103, 216, 6.5f, Ink.Skin, 1.3f);

        // The arm that carries the symbol.
        if (longSymbol)
        {
            float hy = suit == SuitSymbols.Clubs ? 204 : 220;
            Path(ink, p => { p.MoveTo(153, 158); p.QuadTo(174, 180, 180, hy - 4); }, pal.Main, 15, limb: true);
            Cuff(ink, 180, hy - 4, pal.Accent);
            Fist(ink, 182, hy);
        }
        else
        {
            Path(ink, p => { p.MoveTo(153, 158); p.QuadTo(176, 200, 180, 182); }, pal.Main, 15, limb: true);
            Cuff(ink, 180, 182, pal.Accent);
            if (suit == SuitSymbols.Coins) SuitSymbols.Coin(ink, 184, 146, 60);
            else SuitSymbols.Cup(ink, 184, 140, 72);
            Fist(ink, 182, 178);
        }

        // Ruff collar, head, and a feathered cap.
        Neck(ink, 128, 146);
        Ruff(ink, 128, 150, 24);
        Head(ink, 128, 120, 21, pal.Hair, beard: false);
        using (var feather = new SKPathBuilder())
        {
            feather.MoveTo(112, 98);
            feather.CubicTo(96, 86, 84, 88, 72, 104);
            feather.CubicTo(86, 96, 98, 98, 110, 104);
            feather.Close();
            ink.Shape(feather, Ink.White, 1.2f);
            using var quill = new SKPathBuilder();
            quill.MoveTo(110, 101); quill.CubicTo(96, 94, 86, 94, 74, 103);
            ink.Stroke(quill, Ink.Red, 1.2f);
        }
        using (var cap = new SKPathBuilder())
        {
            cap.MoveTo(104, 106);
            cap.CubicTo(100, 86, 150, 80, 156, 100);
            cap.CubicTo(158, 106, 150, 108, 140, 106);
            cap.CubicTo(128, 104, 114, 106, 104, 106);
            cap.Close();
            ink.Shape(cap, pal.Accent, 1.6f);
            using var brim = new SKPathBuilder();
            brim.MoveTo(104, 106); brim.CubicTo(118, 102, 140, 101, 156, 104);
            ink.Stroke(brim, Ink.Gold, 3f);
        }
    }

    // ---------------------------------------------------------------- the knight

    private static void Cavallo(Ink ink, int suit, Palette pal)
    {
        var coat = pal.Horse;
        var coatDark = Ink.Darker(coat, 0.8f);

        // Tail.
        using (var tail = new SKPathBuilder())
        {
            tail.MoveTo(198, 240);
            tail.CubicTo(222, 246, 222, 290, 214, 320);
            tail.CubicTo(208, 300, 204, 276, 194, 258);
            tail.Close();
            ink.Shape(tail, pal.Mane, 1.4f);
        }

        // Far legs, in shade: one hind leg planted, one foreleg raised in a prance.
        Path(ink, p => { p.MoveTo(176, 280); p.QuadTo(186, 312, 180, 344); }, coatDark, 12, limb: true);
        Path(ink, p => { p.MoveTo(96, 278); p.QuadTo(74, 292, 76, 306); p.LineTo(66, 320); }, coatDark, 11, limb: true);
        Hoof(ink, 180, 347);
        Hoof(ink, 64, 322, 50);

        // Body.
        using (var body = new SKPathBuilder())
        {
            body.MoveTo(88, 248);
            body.CubicTo(90, 222, 140, 218, 176, 224);
            body.CubicTo(206, 228, 212, 262, 200, 280);
            body.CubicTo(186, 298, 120, 300, 100, 286);
            body.CubicTo(88, 278, 86, 262, 88, 248);
            body.Close();
            using var shade = Ink.Linear(0, 220, 0, 300, Ink.Lighter(coat, 0.15f), coat, coatDark);
            ink.Shape(body, shade, 1.8f);
        }

        // Near legs.
        Path(ink, p => { p.MoveTo(190, 278); p.QuadTo(200, 312, 194, 344); }, coat, 13, limb: true);
        Path(ink, p => { p.MoveTo(108, 284); p.QuadTo(104, 316, 110, 344); }, coat, 13, limb: true);
        Hoof(ink, 194, 347);
        Hoof(ink, 110, 347);

        // Neck and head, turned to the left and a little down.
        using (var neck = new SKPathBuilder())
        {
            neck.MoveTo(90, 254);
            neck.CubicTo(80, 228, 74, 200, 76, 176);
            neck.LineTo(104, 170);
            neck.CubicTo(108, 196, 118, 220, 132, 232);
            neck.Close();
            using var shade = Ink.Linear(70, 0, 130, 0, coatDark, coat, Ink.Lighter(coat, 0.1f));
            ink.Shape(neck, shade, 1.8f);
        }
        using (var head = new SKPathBuilder())
        {
            head.MoveTo(80, 160);
            head.CubicTo(70, 162, 56, 180, 46, 198);
            head.CubicTo(40, 208, 48, 216, 58, 213);
            head.CubicTo(68, 209, 80, 200, 94, 190);
            head.CubicTo(106, 182, 106, 166, 96, 158);
            head.CubicTo(91, 155, 85, 157, 80, 160);
            head.Close();
            ink.Shape(head, coat, 1.8f);
        }
        using (var ear = new SKPathBuilder())
        {
            ear.MoveTo(86, 160); ear.LineTo(90, 142); ear.LineTo(97, 159); ear.Close();
            ink.Shape(ear, coat, 1.4f);
        }
        ink.Oval(79, 176, 3.2f, 2.4f, Ink.Line, 0);
        ink.Circle(78.2f, 175.3f, 0.9f, Ink.White, 0);
        ink.Oval(51, 204, 2.6f, 1.8f, Ink.Line, 0);
        using (var mouth = new SKPathBuilder())
        {
            mouth.MoveTo(48, 210); mouth.QuadTo(54, 212, 60, 209);
            ink.Stroke(mouth, Ink.Line, 1.2f);
        }

        // Mane along the crest of the neck.
        using (var mane = new SKPathBuilder())
        {
            mane.MoveTo(94, 156);
            for (int i = 0; i < 6; i++)
            {
                float t = (i + 1) / 6f;
                float bx = 104 + t * 26, by = 166 + t * 64;
                mane.QuadTo(bx + 10, by - 4 - 10 * (1 - t), bx + 2, by);
            }
            mane.LineTo(120, 220);
            mane.CubicTo(110, 202, 104, 186, 100, 168);
            mane.Close();
            ink.Shape(mane, pal.Mane, 1.3f);
        }

        // Leather bridle: headstall behind the ear, browband, noseband, and the bit ring.
        var leather = new SKColor(0x5A, 0x30, 0x14);
        using (var bridle = new SKPathBuilder())
        {
            bridle.MoveTo(93, 160); bridle.QuadTo(86, 184, 70, 200);
            bridle.MoveTo(84, 165); bridle.LineTo(96, 166);
            bridle.MoveTo(58, 191); bridle.QuadTo(66, 198, 70, 208);
            ink.Stroke(bridle, leather, 2.6f);
        }
        ink.Circle(66, 204, 2.6f, Ink.Gold, 0.9f);

        // Saddle cloth with a fringe.
        using (var cloth = new SKPathBuilder())
        {
            cloth.MoveTo(126, 222);
            cloth.LineTo(178, 222);
            cloth.CubicTo(182, 244, 180, 262, 176, 276);
            cloth.LineTo(128, 276);
            cloth.CubicTo(122, 258, 122, 240, 126, 222);
            cloth.Close();
            ink.Shape(cloth, pal.Accent, 1.6f);
            using var trim = new SKPathBuilder();
            trim.MoveTo(129, 270); trim.LineTo(175, 270);
            ink.Stroke(trim, Ink.Gold, 3.5f);
            for (float fx = 131; fx < 176; fx += 5)
                ink.Circle(fx, 279, 1.8f, Ink.Gold, 0.7f);
        }

        // Rider: leg and boot on the horse's flank, then the body.
        Path(ink, p => { p.MoveTo(150, 228); p.QuadTo(132, 244, 138, 262); p.LineTo(134, 290); }, pal.Hose, 15, limb: true);
        using (var boot = new SKPathBuilder())
        {
            boot.MoveTo(127, 276); boot.LineTo(142, 276); boot.LineTo(142, 294);
            boot.QuadTo(140, 300, 124, 298); boot.QuadTo(122, 292, 128, 290); boot.Close();
            ink.Shape(boot, new SKColor(0x4A, 0x2C, 0x16), 1.4f);
        }
        using (var stirrup = new SKPathBuilder())
        {
            stirrup.MoveTo(150, 250); stirrup.LineTo(134, 296);
            ink.Stroke(stirrup, new SKColor(0x4A, 0x2C, 0x16), 1.6f);
        }

        bool longSymbol = suit is SuitSymbols.Clubs or SuitSymbols.Swords;
        using (var torso = new SKPathBuilder())
        {
            torso.MoveTo(138, 170);
            torso.CubicTo(132, 190, 132, 216, 136, 236);
            torso.CubicTo(146, 242, 162, 242, 172, 236);
            torso.CubicTo(172, 214, 170, 190, 164, 170);
            torso.Close();
            using var shade = Ink.Linear(132, 0, 172, 0, Ink.Darker(pal.Main, 0.8f), Ink.Lighter(pal.Main, 0.12f), Ink.Darker(pal.Main, 0.82f));
            ink.Shape(torso, shade, 1.8f);
            using var belt = new SKPathBuilder();
            belt.MoveTo(134, 222); belt.LineTo(171, 222);
            ink.Stroke(belt, Ink.Gold, 5f);
            ink.Outline(belt, 0.8f);
        }

        // The rein hand forward, over the neck.
        Path(ink, p => { p.MoveTo(142, 178); p.QuadTo(124, 196, 108, 188); }, pal.Main, 13, limb: true);
        Cuff(ink, 110, 188, pal.Accent);
        using (var reins = new SKPathBuilder())
        {
            reins.MoveTo(66, 204); reins.QuadTo(82, 206, 102, 189);
            ink.Stroke(reins, leather, 2f);
        }
        ink.Circle(104, 187, 6f, Ink.Skin, 1.3f);

        // The other hand raises the symbol.
        if (longSymbol)
        {
            if (suit == SuitSymbols.Clubs) SuitSymbols.Club(ink, 196, 108, 150, 28, girth: 0.85f);
            else SuitSymbols.Sword(ink, 202, 108, 176, 24, girth: 0.78f);
            Path(ink, p => { p.MoveTo(162, 178); p.QuadTo(182, 186, 182, 162); }, pal.Main, 13, limb: true);
            Cuff(ink, 182, 164, pal.Accent);
            Fist(ink, 182, 158);
        }
        else
        {
            Path(ink, p => { p.MoveTo(162, 178); p.QuadTo(186, 180, 190, 148); }, pal.Main, 13, limb: true);
            Cuff(ink, 190, 150, pal.Accent);
            if (suit == SuitSymbols.Coins) SuitSymbols.Coin(ink, 194, 118, 54);
            else SuitSymbols.Cup(ink, 194, 112, 64);
            Fist(ink, 191, 144);
        }

        Neck(ink, 151, 166);
        Ruff(ink, 151, 170, 18);
        Head(ink, 151, 144, 18, pal.Hair, beard: false);

        // A broad plumed hat.
        using (var plume = new SKPathBuilder())
        {
            plume.MoveTo(160, 126);
            plume.CubicTo(170, 104, 188, 100, 196, 110);
            plume.CubicTo(186, 108, 176, 114, 166, 130);
            plume.Close();
            ink.Shape(plume, Ink.Lighter(pal.Accent, 0.3f), 1.2f);
        }
        using (var hat = new SKPathBuilder())
        {
            hat.MoveTo(126, 132);
            hat.CubicTo(128, 124, 140, 122, 142, 114);
            hat.CubicTo(144, 104, 162, 104, 162, 116);
            hat.CubicTo(164, 122, 176, 126, 178, 132);
            hat.CubicTo(160, 128, 144, 128, 126, 132);
            hat.Close();
            ink.Shape(hat, pal.Accent, 1.6f);
            using var band = new SKPathBuilder();
            band.MoveTo(141, 122); band.CubicTo(148, 124, 156, 124, 163, 122);
            ink.Stroke(band, Ink.Gold, 3f);
        }
    }

    // ---------------------------------------------------------------- the king

    private static void Re(Ink ink, int suit, Palette pal)
    {
        bool longSymbol = suit is SuitSymbols.Clubs or SuitSymbols.Swords;
        var ermine = Ink.White;

        // Throne back behind the king.
        using (var throne = new SKPathBuilder())
        {
            throne.MoveTo(76, 330);
            throne.LineTo(76, 120);
            throne.CubicTo(76, 84, 180, 84, 180, 120);
            throne.LineTo(180, 330);
            throne.Close();
            using var wood = Ink.Linear(76, 0, 180, 0, new SKColor(0x6A, 0x3C, 0x1C), new SKColor(0xA8, 0x6C, 0x34), new SKColor(0x6A, 0x3C, 0x1C));
            ink.Shape(throne, wood, 1.8f);
            using var inner = new SKPathBuilder();
            inner.MoveTo(86, 330);
            inner.LineTo(86, 124);
            inner.CubicTo(86, 96, 170, 96, 170, 124);
            inner.LineTo(170, 330);
            inner.Close();
            ink.Shape(inner, Ink.Darker(pal.Accent, 0.75f), 1.2f);
            // A lattice of small gold lilies on the cloth of honour.
            ink.Canvas.Save();
            ink.Clip(inner);
            for (int r = 0; r < 10; r++)
                for (int col = 0; col < 5; col++)
                    ink.Circle(92 + col * 18 + (r % 2) * 9, 104 + r * 22, 2f, new SKColor(0xE3, 0xB0, 0x2E, 200), 0);
            ink.Canvas.Restore();
            ink.Circle(76, 120, 7, Ink.Gold, 1.3f);
            ink.Circle(180, 120, 7, Ink.Gold, 1.3f);
        }

        // Long robe, its front opening showing the tunic, edged with ermine.
        using (var robe = new SKPathBuilder())
        {
            robe.MoveTo(104, 152);
            robe.CubicTo(92, 200, 80, 280, 64, 352);
            robe.CubicTo(100, 360, 156, 360, 192, 352);
            robe.CubicTo(176, 280, 164, 200, 152, 152);
            robe.Close();
            using var cloth = Ink.Linear(64, 0, 192, 0, Ink.Darker(pal.Main, 0.72f), Ink.Lighter(pal.Main, 0.12f), Ink.Darker(pal.Main, 0.75f));
            ink.Fill(robe, cloth);
            ink.Canvas.Save();
            ink.Clip(robe);
            using (var front = new SKPathBuilder())
            {
                front.MoveTo(122, 150); front.LineTo(110, 360); front.LineTo(146, 360); front.LineTo(134, 150); front.Close();
                ink.Shape(front, pal.Accent, 1.2f);
            }
            ErmineBand(ink, p => { p.MoveTo(121, 160); p.LineTo(108, 350); }, 9);
            ErmineBand(ink, p => { p.MoveTo(135, 160); p.LineTo(148, 350); }, 9);
            ErmineBand(ink, p => { p.MoveTo(60, 346); p.CubicTo(100, 354, 156, 354, 196, 346); }, 12);
            ink.Canvas.Restore();
            ink.Outline(robe, 1.8f);
        }
        ink.Oval(112, 356, 10, 5, new SKColor(0x4A, 0x2C, 0x16), 1.3f);
        ink.Oval(144, 356, 10, 5, new SKColor(0x4A, 0x2C, 0x16), 1.3f);

        // The sceptre in the left hand, or the long symbol in the right.
        if (!longSymbol)
        {
            Path(ink, p => { p.MoveTo(96, 318); p.LineTo(100, 134); }, Ink.Gold, 5, limb: true);
            Lily(ink, 100, 128);
        }
        else if (suit == SuitSymbols.Clubs) SuitSymbols.Club(ink, 180, 222, 206, 6, girth: 0.8f);
        else SuitSymbols.Sword(ink, 178, 146, 206, 4, girth: 0.72f);

        // Sleeves with ermine cuffs.
        Path(ink, p => { p.MoveTo(106, 160); p.QuadTo(84, 196, 98, 226); }, pal.Main, 17, limb: true);
        ErmineCuff(ink, 97, 224);
        Fist(ink, 98, 232);

        if (longSymbol)
        {
            float hy = suit == SuitSymbols.Clubs ? 202 : 218;
            Path(ink, p => { p.MoveTo(150, 160); p.QuadTo(174, 186, 176, hy - 8); }, pal.Main, 17, limb: true);
            ErmineCuff(ink, 177, hy - 8);
            Fist(ink, 178, hy);
        }
        else
        {
            Path(ink, p => { p.MoveTo(150, 160); p.QuadTo(176, 204, 178, 190); }, pal.Main, 17, limb: true);
            ErmineCuff(ink, 178, 190);
            if (suit == SuitSymbols.Coins) SuitSymbols.Coin(ink, 180, 160, 56);
            else SuitSymbols.Cup(ink, 182, 154, 66);
            Fist(ink, 180, 186);
        }

        // Ermine collar, head with a full beard, and the crown.
        Neck(ink, 128, 148);
        using (var collar = new SKPathBuilder())
        {
            collar.MoveTo(96, 154);
            collar.CubicTo(110, 144, 146, 144, 160, 154);
            collar.CubicTo(150, 170, 106, 170, 96, 154);
            collar.Close();
            ink.Shape(collar, ermine, 1.4f);
            for (int i = 0; i < 5; i++) Tail(ink, 104 + i * 12, 156 + (i % 2) * 3);
        }
        Head(ink, 128, 120, 21, pal.Hair, beard: true);
        Crown(ink, 128, 102, 24);
    }

    // ---------------------------------------------------------------- parts

    private static void Path(Ink ink, Action<SKPathBuilder> build, SKColor color, float width, bool limb)
    {
        using var p = new SKPathBuilder();
        build(p);
        if (limb) ink.Limb(p, color, width);
        else ink.StrokeUnits(p, color, width);
    }

    internal static void Head(Ink ink, float cx, float cy, float r, SKColor hair, bool beard)
    {
        // Hair behind: a bob that frames the face.
        using (var back = new SKPathBuilder())
        {
            back.MoveTo(cx - r * 1.05f, cy + r * (beard ? 0.3f : 0.75f));
            back.CubicTo(cx - r * 1.3f, cy - r * 1.3f, cx + r * 1.3f, cy - r * 1.3f, cx + r * 1.05f, cy + r * (beard ? 0.3f : 0.75f));
            back.CubicTo(cx + r * 0.6f, cy + r * 0.95f, cx - r * 0.6f, cy + r * 0.95f, cx - r * 1.05f, cy + r * (beard ? 0.3f : 0.75f));
            back.Close();
            ink.Shape(back, hair, 1.4f);
        }
        ink.Oval(cx, cy + r * 0.02f, r * 0.84f, r, Ink.Skin, 1.5f);

        // Fringe over the brow.
        using (var fringe = new SKPathBuilder())
        {
            fringe.MoveTo(cx - r * 0.86f, cy - r * 0.1f);
            fringe.CubicTo(cx - r * 0.9f, cy - r * 1.05f, cx + r * 0.9f, cy - r * 1.05f, cx + r * 0.86f, cy - r * 0.1f);
            fringe.CubicTo(cx + r * 0.5f, cy - r * 0.55f, cx - r * 0.2f, cy - r * 0.6f, cx - r * 0.86f, cy - r * 0.1f);
            fringe.Close();
            ink.Shape(fringe, hair, 1.2f);
        }

        var blush = new SKColor(0xE0, 0x70, 0x60, 80);
        ink.Circle(cx - r * 0.48f, cy + r * 0.3f, r * 0.2f, blush, 0);
        ink.Circle(cx + r * 0.48f, cy + r * 0.3f, r * 0.2f, blush, 0);

        // Eyes, brows, nose.
        for (int s = -1; s <= 1; s += 2)
        {
            float ex = cx + s * r * 0.34f, ey = cy + r * 0.02f;
            ink.Oval(ex, ey, r * 0.15f, r * 0.09f, Ink.White, 0.8f);
            ink.Circle(ex, ey, r * 0.075f, new SKColor(0x2A, 0x1A, 0x10), 0);
            using var brow = new SKPathBuilder();
            brow.MoveTo(ex - s * r * 0.18f, ey - r * 0.17f);
            brow.QuadTo(ex, ey - r * 0.3f, ex + s * r * 0.2f, ey - r * 0.2f);
            ink.Stroke(brow, Ink.Darker(hair, 0.7f), 1.4f);
        }
        using (var nose = new SKPathBuilder())
        {
            nose.MoveTo(cx - r * 0.02f, cy + r * 0.05f);
            nose.QuadTo(cx - r * 0.14f, cy + r * 0.36f, cx + r * 0.06f, cy + r * 0.38f);
            ink.Stroke(nose, new SKColor(0x9A, 0x5A, 0x3A), 1.1f);
        }

        if (beard)
        {
            using var b = new SKPathBuilder();
            b.MoveTo(cx - r * 0.84f, cy + r * 0.05f);
            b.CubicTo(cx - r * 0.9f, cy + r * 1.1f, cx - r * 0.4f, cy + r * 1.55f, cx, cy + r * 1.62f);
            b.CubicTo(cx + r * 0.4f, cy + r * 1.55f, cx + r * 0.9f, cy + r * 1.1f, cx + r * 0.84f, cy + r * 0.05f);
            b.CubicTo(cx + r * 0.7f, cy + r * 0.6f, cx + r * 0.35f, cy + r * 0.62f, cx, cy + r * 0.58f);
            b.CubicTo(cx - r * 0.35f, cy + r * 0.62f, cx - r * 0.7f, cy + r * 0.6f, cx - r * 0.84f, cy + r * 0.05f);
            b.Close();
            ink.Shape(b, hair, 1.4f);
            using var strands = new SKPathBuilder();
            for (int i = -2; i <= 2; i++)
            {
                strands.MoveTo(cx + i * r * 0.22f, cy + r * 0.85f);
                strands.QuadTo(cx + i * r * 0.26f, cy + r * 1.2f, cx + i * r * 0.18f, cy + r * 1.4f);
            }
            ink.Stroke(strands, Ink.Darker(hair, 0.72f), 1f);
            using var moustache = new SKPathBuilder();
            moustache.MoveTo(cx, cy + r * 0.5f);
            moustache.CubicTo(cx - r * 0.2f, cy + r * 0.38f, cx - r * 0.5f, cy + r * 0.45f, cx - r * 0.6f, cy + r * 0.7f);
            moustache.CubicTo(cx - r * 0.4f, cy + r * 0.6f, cx - r * 0.2f, cy + r * 0.62f, cx, cy + r * 0.6f);
            moustache.CubicTo(cx + r * 0.2f, cy + r * 0.62f, cx + r * 0.4f, cy + r * 0.6f, cx + r * 0.6f, cy + r * 0.7f);
            moustache.CubicTo(cx + r * 0.5f, cy + r * 0.45f, cx + r * 0.2f, cy + r * 0.38f, cx, cy + r * 0.5f);
            moustache.Close();
            ink.Shape(moustache, hair, 1.1f);
            using var lip = new SKPathBuilder();
            lip.MoveTo(cx - r * 0.15f, cy + r * 0.72f); lip.QuadTo(cx, cy + r * 0.78f, cx + r * 0.15f, cy + r * 0.72f);
            ink.Stroke(lip, new SKColor(0xA8, 0x3A, 0x30), 1.6f);
        }
        else
        {
            using var mouth = new SKPathBuilder();
            mouth.MoveTo(cx - r * 0.2f, cy + r * 0.58f);
            mouth.QuadTo(cx, cy + r * 0.7f, cx + r * 0.2f, cy + r * 0.58f);
            ink.Stroke(mouth, new SKColor(0xB0, 0x3A, 0x30), 1.6f);
        }
    }

    private static void Neck(Ink ink, float cx, float top)
    {
        using var n = new SKPathBuilder();
        n.AddRect(new SKRect(cx - 6.5f, top - 12, cx + 6.5f, top + 4));
        ink.Shape(n, Ink.Darker(Ink.Skin, 0.9f), 1.3f);
    }

    private static void Ruff(Ink ink, float cx, float cy, float rx)
    {
        using var ruff = new SKPathBuilder();
        int n = 11;
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float x = cx - rx + 2 * rx * t;
            float y = cy + 3 * MathF.Sin(t * MathF.PI);
            if (i == 0) ruff.MoveTo(x, y - 4);
            else ruff.QuadTo(x - rx / n, y + 4, x, y - 4);
        }
        for (int i = n; i >= 0; i--)
        {
            float t = i / (float)n;
            ruff.LineTo(cx - rx + 2 * rx * t, cy - 5 + 2 * MathF.Sin(t * MathF.PI));
        }
        ruff.Close();
        ink.Shape(ruff, Ink.White, 1.2f);
    }

    private static void Cuff(Ink ink, float x, float y, SKColor color) => ink.Circle(x, y, 7.5f, color, 1.2f);

    private static void Fist(Ink ink, float x, float y)
    {
        ink.Oval(x, y, 7f, 6f, Ink.Skin, 1.3f);
        using var fingers = new SKPathBuilder();
        fingers.MoveTo(x - 4, y - 1.5f); fingers.LineTo(x + 4, y - 1.5f);
        fingers.MoveTo(x - 4, y + 1.8f); fingers.LineTo(x + 4, y + 1.8f);
        ink.Stroke(fingers, new SKColor(0xA8, 0x6A, 0x48), 0.9f);
    }

    private static void Shoe(Ink ink, float x, float y, int dir)
    {
        using var s = new SKPathBuilder();
        s.MoveTo(x - 8 * -dir, y - 6);
        s.CubicTo(x + dir * 12, y - 7, x + dir * 16, y + 1, x + dir * 14, y + 5);
        s.LineTo(x - 9 * dir, y + 5);
        s.CubicTo(x - 11 * dir, y, x - 10 * dir, y - 5, x - 8 * -dir, y - 6);
        s.Close();
        ink.Shape(s, new SKColor(0x4A, 0x2C, 0x16), 1.4f);
    }

    private static void Hoof(Ink ink, float x, float y, float degrees = 0f)
    {
        using var _ = ink.Local(x, y, degrees, 1f);
        using var h = new SKPathBuilder();
        h.MoveTo(-7, -5); h.LineTo(7, -5); h.LineTo(9, 4); h.LineTo(-9, 4); h.Close();
        ink.Shape(h, new SKColor(0x3A, 0x2A, 0x20), 1.3f);
    }

    private static void ErmineBand(Ink ink, Action<SKPathBuilder> build, float width)
    {
        using var p = new SKPathBuilder();
        build(p);
        ink.Limb(p, Ink.White, width, 1.1f);
        using var snap = p.Snapshot();
        using var measure = new SKPathMeasure(snap, false);
        for (float d = 8; d < measure.Length; d += 16)
        {
            if (measure.GetPosition(d, out var pt)) Tail(ink, pt.X, pt.Y - 2);
        }
    }

    private static void ErmineCuff(Ink ink, float x, float y)
    {
        ink.Oval(x, y, 10, 7, Ink.White, 1.2f);
        Tail(ink, x - 3, y - 2);
        Tail(ink, x + 4, y);
    }

    /// <summary>The little black tail that spots white ermine.</summary>
    private static void Tail(Ink ink, float x, float y)
    {
        using var t = new SKPathBuilder();
        t.MoveTo(x, y - 2.5f); t.LineTo(x + 1.6f, y + 2.5f); t.LineTo(x, y + 1.6f); t.LineTo(x - 1.6f, y + 2.5f); t.Close();
        ink.Fill(t, Ink.Line);
    }

    private static void Lily(Ink ink, float x, float y)
    {
        using var l = new SKPathBuilder();
        l.MoveTo(x, y - 14);
        l.CubicTo(x + 5, y - 8, x + 4, y - 2, x, y + 2);
        l.CubicTo(x - 4, y - 2, x - 5, y - 8, x, y - 14);
        l.MoveTo(x - 2, y - 1); l.CubicTo(x - 10, y - 4, x - 12, y - 10, x - 8, y - 12); l.CubicTo(x - 8, y - 6, x - 5, y - 3, x - 2, y - 1);
        l.MoveTo(x + 2, y - 1); l.CubicTo(x + 10, y - 4, x + 12, y - 10, x + 8, y - 12); l.CubicTo(x + 8, y - 6, x + 5, y - 3, x + 2, y - 1);
        ink.Shape(l, Ink.Gold, 1.2f);
        using var band = new SKPathBuilder();
        band.AddRect(new SKRect(x - 6, y + 1, x + 6, y + 5));
        ink.Shape(band, Ink.Gold, 1.1f);
    }

    internal static void Crown(Ink ink, float cx, float baseY, float half)
    {
        using var c = new SKPathBuilder();
        c.MoveTo(cx - half, baseY + 6);
        c.LineTo(cx - half - 2, baseY - 16);
        c.LineTo(cx - half * 0.55f, baseY - 6);
        c.LineTo(cx - half * 0.3f, baseY - 22);
        c.LineTo(cx, baseY - 8);
        c.LineTo(cx + half * 0.3f, baseY - 22);
        c.LineTo(cx + half * 0.55f, baseY - 6);
        c.LineTo(cx + half + 2, baseY - 16);
        c.LineTo(cx + half, baseY + 6);
        c.Close();
        using var gold = Ink.Linear(0, baseY - 22, 0, baseY + 6, Ink.GoldLight, Ink.Gold, Ink.GoldDark);
        ink.Shape(c, gold, 1.6f);
        using var band = new SKPathBuilder();
        band.AddRect(new SKRect(cx - half, baseY - 1, cx + half, baseY + 6));
        ink.Shape(band, Ink.Gold, 1.2f);
        ink.Circle(cx, baseY + 2.5f, 2.6f, Ink.Red, 0.9f);
        ink.Circle(cx - half * 0.55f, baseY + 2.5f, 2.2f, Ink.Blue, 0.8f);
        ink.Circle(cx + half * 0.55f, baseY + 2.5f, 2.2f, Ink.Green, 0.8f);
        foreach (float px in new[] { -half - 2, -half * 0.3f, half * 0.3f, half + 2 })
            ink.Circle(cx + px, baseY - (MathF.Abs(px) > half ? 17 : 23), 2.6f, Ink.GoldLight, 0.9f);
    }
}
