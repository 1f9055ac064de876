using System.Buffers.Binary;
using Code.Content;
using SkiaSharp;

namespace Briscola.Game.Tests.Content;

public class IconFilesTests
{
    // A picture whose every pixel tells where it is, with a transparent top-left corner, so that a flipped,
    // shifted or mis-masked entry shows.
    private static RgbaImage Fixture(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int i = ((y * size) + x) * 4;
                pixels[i] = (byte)(x * 255 / size);
                pixels[i + 1] = (byte)(y * 255 / size);
                pixels[i + 2] = (byte)size;
                pixels[i + 3] = x < size / 4 && y < size / 4 ? (byte)0 : (byte)255;
            }
        }

        return new RgbaImage(size, size, pixels);
    }

    [Fact]
    public void TheWindowsIconFileHoldsEverySizeAsItsDirectorySays()
    {
        byte[] ico = IconFiles.Ico(Fixture);

        Assert.Equal([0, 1, IconFiles.IcoSizes.Length], new[] { 0, 2, 4 }.Select(at => (int)BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(at))));
        int end = 6 + (16 * IconFiles.IcoSizes.Length);
        for (int n = 0; n < IconFiles.IcoSizes.Length; n++)
        {
            int size = IconFiles.IcoSizes[n];
            ReadOnlySpan<byte> entry = ico.AsSpan(6 + (16 * n), 16);
            Assert.Equal(size % 256, entry[0]);
            Assert.Equal(size % 256, entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset); // the pictures follow one another with nothing between
            end += length;
            RgbaImage expected = Fixture(size);
            byte[] picture = ico.AsSpan(offset, length).ToArray();
            if (size == 256)
            {
                using SKBitmap png = SKBitmap.Decode(picture);
                Assert.Equal((size, size), (png.Width, png.Height));
                Assert.Equal(new SKColor(255 * 200 / 256, 255 * 100 / 256, 0, 255), png.GetPixel(200, 100));
                continue;
            }

            Assert.Equal((40, size, size * 2), (BitConverter.ToInt32(picture, 0), BitConverter.ToInt32(picture, 4), BitConverter.ToInt32(picture, 8)));
            // Rows bottom up in blue, green, red, alpha; then the mask, its rows padded to four bytes.
            foreach ((int x, int y) in new[] { (0, 0), (size - 1, 0), (size / 2, size - 1), (size - 1, size - 1) })
            {
                int at = 40 + ((((size - 1 - y) * size) + x) * 4);
                (byte r, byte g, byte b, byte a) = expected.GetPixel(x, y);
                Assert.Equal([b, g, r, a], picture[at..(at + 4)]);
                int maskRow = (size + 31) / 32 * 4;
                bool masked = (picture[40 + (size * size * 4) + ((size - 1 - y) * maskRow) + (x / 8)] & (0x80 >> (x % 8))) != 0;
                Assert.Equal(a == 0, masked);
            }

            Assert.Equal(40 + (size * size * 4) + ((size + 31) / 32 * 4 * size), picture.Length);
        }

        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void TheMacIconSetIsAChainOfTypedPngEntriesAsLongAsItsHeadSays()
    {
        byte[] icns = IconFiles.Icns(Fixture);

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        foreach ((string type, int size) in IconFiles.IcnsEntries)
        {
            Assert.Equal(type, System.Text.Encoding.ASCII.GetString(icns, at, 4));
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            using SKBitmap png = SKBitmap.Decode(icns[(at + 8)..(at + length)]);
            Assert.Equal((size, size), (png.Width, png.Height));
            Assert.Equal(0, png.GetPixel(0, 0).Alpha);
            at += length;
        }

        Assert.Equal(icns.Length, at);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void TheIconIsAPaintedSquareWithTransparentCornersAtEverySize(int size)
    {
        RgbaImage icon = GameIcon.Render(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0, icon.GetPixel(0, 0).A); // outside the rounded square
        Assert.Equal(0, icon.GetPixel(size - 1, size - 1).A);
        Assert.Equal(255, icon.GetPixel(size / 2, size / 2).A);
        // The card's gold coin in the middle, green cloth at the lower left: a picture, not a flat fill.
        (byte r, byte g, byte b, _) = icon.GetPixel(size / 10 + 2, size * 3 / 4);
        Assert.True(g > r + 20 && g > b + 20, $"({r}, {g}, {b}) is not the cloth's green");
        int colours = Enumerable.Range(0, size * size).Select(i => BitConverter.ToInt32(icon.Pixels, i * 4)).Distinct().Count();
        Assert.True(colours > size * 2, colours + " colours only");
    }
}
