using System.Security.Cryptography;
using Code.Content;

namespace Briscola.Game.Tests.Content;

public class CardArtTests
{
    private static readonly Lazy<RgbaImage[]> Deck = new(() => CardArt.RenderDeck());
    private static readonly Lazy<RgbaImage> Back = new(() => CardArt.RenderBack());

    private static readonly Dictionary<CardDeck, Lazy<(RgbaImage[] Faces, RgbaImage Back)>> Decks =
        Enum.GetValues<CardDeck>().ToDictionary(d => d, d => new Lazy<(RgbaImage[], RgbaImage)>(() => (CardArt.RenderDeck(d), CardArt.RenderBack(d))));

    public static TheoryData<CardDeck> AllDecks => new(Enum.GetValues<CardDeck>());

    [Fact]
    public void TheDeckHasFortyFacesInSuitThenValueOrder()
    {
        var deck = Deck.Value;
        Assert.Equal(40, deck.Length);
        // Entry 10 × s + v − 1 is the face of value v of suit s, painted on its own.
        foreach (var (suit, value) in new[] { (0, 1), (1, 1), (2, 7), (3, 10), (0, 10), (1, 8) })
        {
            int index = CardArt.FaceIndex(suit, value);
            Assert.Equal(10 * suit + value - 1, index);
            Assert.Equal(deck[index].Pixels, CardArt.RenderFace(suit, value).Pixels);
        }
    }

    [Fact]
    public void EveryFaceDiffersFromEveryOtherAndFromTheBack()
    {
        var hashes = Deck.Value.Select(f => Convert.ToHexString(SHA256.HashData(f.Pixels))).ToList();
        hashes.Add(Convert.ToHexString(SHA256.HashData(Back.Value.Pixels)));
        Assert.Equal(41, hashes.Distinct().Count());
    }

    [Fact]
    public void CardsAreFullSizeCreamStockWithTransparentRoundedCorners()
    {
        foreach (var card in Deck.Value.Append(Back.Value))
        {
            Assert.Equal(CardArt.Width, card.Width);
            Assert.Equal(CardArt.Height, card.Height);
            Assert.Equal(CardArt.Width * CardArt.Height * 4, card.Pixels.Length);
            // Outside the rounded corners nothing is painted; the middle of every edge is opaque card.
            foreach (var (x, y) in new[] { (0, 0), (CardArt.Width - 1, 0), (0, CardArt.Height - 1), (CardArt.Width - 1, CardArt.Height - 1) })
                Assert.Equal(0, card.GetPixel(x, y).A);
            foreach (var (x, y) in new[] { (CardArt.Width / 2, 3), (3, CardArt.Height / 2), (CardArt.Width / 2, CardArt.Height - 4) })
                Assert.Equal(255, card.GetPixel(x, y).A);
        }
        // The face stock is a warm cream: red over green over blue, light.
        var (r, g, b, _) = Deck.Value[1].GetPixel(CardArt.Width / 2, 5);
        Assert.True(r > 220 && r >= g && g > b, $"stock colour was ({r}, {g}, {b})");
    }

    [Fact]
    public void TheCornerEdgeIsAntialiased()
    {
        // Across the curve of a rounded corner alpha passes through in-between values, not straight from 0 to 255.
        foreach (var card in new[] { Deck.Value[0], Back.Value })
        {
            var alphas = Enumerable.Range(0, (int)CardArt.CornerRadius).Select(x => card.GetPixel(x, 1).A).ToList();
            Assert.True(alphas.Count(a => a is > 10 and < 245) >= 2, string.Join(",", alphas));
        }
    }

    [Fact]
    public void EachFaceCarriesInkInBothValueCorners()
    {
        // The value is printed top left and, turned about, bottom right: dark pixels must be found in both.
        foreach (var face in Deck.Value)
        {
            Assert.True(DarkPixels(face, 16, 18, 46, 54) > 20, "top-left value missing");
            Assert.True(DarkPixels(face, CardArt.Width - 46, CardArt.Height - 54, CardArt.Width - 16, CardArt.Height - 18) > 20, "bottom-right value missing");
        }
    }

    [Fact]
    public void EveryFaceShowsItsSuitsMarkUnderBothValuesClearOfThePicture()
    {
        // The mark under each value is the suit's own on all ten faces of the suit, nothing of the picture in it, so
        // a court card's suit reads there; the four suits' marks differ from one another.
        var marks = new List<byte[]>();
        for (int suit = 0; suit < 4; suit++)
        {
            byte[] top = Region(Deck.Value[CardArt.FaceIndex(suit, 1)], corner: 0);
            byte[] bottom = Region(Deck.Value[CardArt.FaceIndex(suit, 1)], corner: 1);
            Assert.True(InkIn(top) > 80 && InkIn(bottom) > 80, $"suit {suit} has no mark under its values");
            for (int value = 1; value <= 10; value++)
            {
                var face = Deck.Value[CardArt.FaceIndex(suit, value)];
                Assert.True(top.AsSpan().SequenceEqual(Region(face, corner: 0)), $"the top mark of {value} of suit {suit} is not the suit's own: {Differ(top, Region(face, corner: 0))}");
                Assert.True(bottom.AsSpan().SequenceEqual(Region(face, corner: 1)), $"the bottom mark of {value} of suit {suit} is not the suit's own: {Differ(bottom, Region(face, corner: 1))}");
            }

            marks.Add(top);
        }

        Assert.Equal(4, marks.Select(Convert.ToHexString).Distinct().Count());
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(4, 1)]
    [InlineData(0, 0)]
    [InlineData(0, 11)]
    public void OutOfRangeCardsAreRefused(int suit, int value)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => CardArt.RenderFace(suit, value));
        Assert.Throws<ArgumentOutOfRangeException>(() => CardArt.FaceIndex(suit, value));
    }

    [Theory]
    [MemberData(nameof(AllDecks))]
    public void TheContactSheetShowsFortyOneDistinctPicturesOfEachDeck(CardDeck deck)
    {
        var (faces, back) = Decks[deck].Value;
        var sheet = ContactSheet.Render(faces, back, 0.5f);
        Assert.Equal(ContactSheet.Columns * (128 + ContactSheet.Gap) + ContactSheet.Gap, sheet.Width);
        // Each cell of the sheet holds a picture of its own: forty faces and the back, no two alike.
        var cells = Enumerable.Range(0, faces.Length + 1).Select(i => Convert.ToHexString(SHA256.HashData(Cell(sheet, i, 128, 200)))).ToList();
        Assert.Equal(41, cells.Distinct().Count());
        var png = ContactSheet.EncodePng(sheet);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png.Take(4).ToArray());

        // Set BRISCOLA_ART_SHEET to a file path to look the decks over: one sheet per deck, the deck's name before the extension.
        var target = Environment.GetEnvironmentVariable("BRISCOLA_ART_SHEET");
        if (!string.IsNullOrEmpty(target))
            File.WriteAllBytes(Path.ChangeExtension(target, null) + "-" + deck.ToString().ToLowerInvariant() + ".png", ContactSheet.EncodePng(ContactSheet.Render(faces, back)));
    }

    [Theory]
    [MemberData(nameof(AllDecks))]
    public void EveryCardsCornerReadsAtTheSmallestSizeTheGameDrawsIt(CardDeck deck)
    {
        // A card at rest on the cloth is drawn about 90 px tall: shrunk to that, each corner's value and mark still stand
        // out from the stock, dark ink on light card, and the corners of different cards differ.
        const int tall = 90;
        var (faces, _) = Decks[deck].Value;
        var seen = new HashSet<string>();
        foreach (var face in faces)
        {
            var small = Shrink(face, tall);
            double scale = tall / (double)CardArt.Height;
            var (darkest, lightest, inked) = Contrast(small, (int)(12 * scale), (int)(18 * scale), (int)(52 * scale), (int)(110 * scale));
            Assert.True(lightest - darkest > 120 && inked >= 12, $"{deck} face {Array.IndexOf(faces, face)}: corner luminance {darkest}..{lightest}, {inked} inked pixels");
            seen.Add(Convert.ToHexString(SHA256.HashData(Box(small, 0, 0, (int)(56 * scale), (int)(112 * scale)))));
        }
        Assert.Equal(faces.Length, seen.Count);
    }

    private static RgbaImage Shrink(RgbaImage card, int tall)
    {
        int wide = tall * CardArt.Width / CardArt.Height;
        using var source = ContactSheet.ToSkia(card);
        var info = new SkiaSharp.SKImageInfo(wide, tall, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul);
        using var bitmap = new SkiaSharp.SKBitmap(info);
        using (var canvas = new SkiaSharp.SKCanvas(bitmap))
        {
            canvas.Clear(SkiaSharp.SKColors.Transparent);
            canvas.DrawImage(source, new SkiaSharp.SKRect(0, 0, wide, tall), new SkiaSharp.SKSamplingOptions(SkiaSharp.SKFilterMode.Linear, SkiaSharp.SKMipmapMode.Linear));
        }
        return new RgbaImage(wide, tall, bitmap.Bytes);
    }

    // The darkest and lightest luminance in a box and how many of its pixels are ink, clearly darker than the stock.
    private static (int Darkest, int Lightest, int Inked) Contrast(RgbaImage image, int x0, int y0, int x1, int y1)
    {
        int darkest = 255, lightest = 0, inked = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = image.GetPixel(x, y);
                int l = (299 * r + 587 * g + 114 * b) / 1000;
                darkest = Math.Min(darkest, l);
                lightest = Math.Max(lightest, l);
                if (l < 150) inked++;
            }
        return (darkest, lightest, inked);
    }

    // The sheet's cell i, w × h pixels.
    private static byte[] Cell(RgbaImage sheet, int i, int w, int h) =>
        Box(sheet, ContactSheet.Gap + i % ContactSheet.Columns * (w + ContactSheet.Gap), ContactSheet.Gap + i / ContactSheet.Columns * (h + ContactSheet.Gap), w, h);

    private static byte[] Box(RgbaImage image, int x0, int y0, int w, int h)
    {
        var pixels = new List<byte>();
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var (r, g, b, a) = image.GetPixel(x, y);
                pixels.AddRange([r, g, b, a]);
            }
        return [.. pixels];
    }

    // The corner's mark box, read the way up it is printed: corner 1 is the bottom-right one, turned about.
    private static byte[] Region(RgbaImage image, int corner)
    {
        const int x0 = 12, y0 = 62, x1 = 52, y1 = 110;
        var pixels = new List<byte>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, a) = corner == 0 ? image.GetPixel(x, y) : image.GetPixel(CardArt.Width - 1 - x, CardArt.Height - 1 - y);
                pixels.AddRange([r, g, b, a]);
            }
        return [.. pixels];
    }

    private static string Differ(byte[] a, byte[] b)
    {
        var at = Enumerable.Range(0, a.Length / 4).Where(i => !a.AsSpan(i * 4, 4).SequenceEqual(b.AsSpan(i * 4, 4))).Select(i => (12 + (i % 40), 62 + (i / 40))).ToList();
        return at.Count + " pixels differ, first at " + at.FirstOrDefault();
    }

    // Pixels clearly darker than the card stock.
    private static int InkIn(byte[] rgba)
    {
        int n = 0;
        for (int i = 0; i < rgba.Length; i += 4)
            if (rgba[i] + rgba[i + 1] + rgba[i + 2] < 560) n++;
        return n;
    }

    private static int DarkPixels(RgbaImage image, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, a) = image.GetPixel(x, y);
                if (a == 255 && r + g + b < 200) n++;
            }
        return n;
    }
}
