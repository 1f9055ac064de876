using System.Buffers.Binary;

namespace Code.Content;

/// <summary>
/// The icon in the files each platform reads: PNG pictures, a Windows icon file (.ico) and a macOS icon set
/// (.icns), each holding the sizes its system picks from.
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes of the Windows icon file; 256 is kept as PNG, the smaller ones as 32-bit bitmaps.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The entries of the macOS icon set: each type code and its size in pixels, all stored as PNG.</summary>
    public static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static byte[] Png(RgbaImage image) => ContactSheet.EncodePng(image);

    /// <summary>
    /// A Windows icon file: a directory of entries, then each picture. Old readers take only bitmaps below 256
    /// pixels, so those are written as bottom-up BGRA bitmaps with their transparency mask; 256 is PNG.
    /// </summary>
    public static byte[] Ico(Func<int, RgbaImage> render)
    {
        var pictures = IcoSizes.Select(size => size >= 256 ? Png(render(size)) : IcoBitmap(render(size))).ToArray();
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)pictures.Length);
        int offset = 6 + (16 * pictures.Length);
        for (int i = 0; i < pictures.Length; i++)
        {
            int size = IcoSizes[i];
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits a pixel
            w.Write(pictures[i].Length);
            w.Write(offset);
            offset += pictures[i].Length;
        }

        foreach (byte[] picture in pictures)
        {
            w.Write(picture);
        }

        w.Flush();
        return file.ToArray();
    }

    /// <summary>
    /// A macOS icon set: "icns" and the file's length, then entries of a four-letter type, the entry's length
    /// with its eight-byte head, and a PNG picture; lengths big-endian.
    /// </summary>
    public static byte[] Icns(Func<int, RgbaImage> render)
    {
        var pngs = new Dictionary<int, byte[]>();
        var entries = IcnsEntries.Select(e => (e.Type, Data: pngs.TryGetValue(e.Size, out byte[]? done) ? done : pngs[e.Size] = Png(render(e.Size)))).ToArray();
        int length = 8 + entries.Sum(e => 8 + e.Data.Length);
        var file = new byte[length];
        WriteHead(file, 0, "icns", length);
        int at = 8;
        foreach ((string type, byte[] data) in entries)
        {
            WriteHead(file, at, type, 8 + data.Length);
            data.CopyTo(file, at + 8);
            at += 8 + data.Length;
        }

        return file;
    }

    private static void WriteHead(byte[] file, int at, string type, int length)
    {
        for (int i = 0; i < 4; i++)
        {
            file[at + i] = (byte)type[i];
        }

        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), length);
    }

    // A device-independent bitmap as icon files hold it: its header with twice the height (picture and mask),
    // the BGRA rows from the bottom up, then the 1-bit mask (set where the picture is fully transparent), each of
    // its rows padded to four bytes.
    private static byte[] IcoBitmap(RgbaImage image)
    {
        int w = image.Width, h = image.Height;
        int maskRow = ((w + 31) / 32) * 4;
        using var bytes = new MemoryStream();
        using var b = new BinaryWriter(bytes);
        b.Write(40);
        b.Write(w);
        b.Write(h * 2);
        b.Write((ushort)1);
        b.Write((ushort)32);
        b.Write(0); // no compression
        b.Write((w * h * 4) + (maskRow * h));
        b.Write(0);
        b.Write(0);
        b.Write(0);
        b.Write(0);
        for (int y = h - 1; y >= 0; y--)
        {
            for (int x = 0; x < w; x++)
            {
                (byte r, byte g, byte bl, byte a) = image.GetPixel(x, y);
                b.Write(bl);
                b.Write(g);
                b.Write(r);
                b.Write(a);
            }
        }

        var mask = new byte[maskRow];
        for (int y = h - 1; y >= 0; y--)
        {
            Array.Clear(mask);
            for (int x = 0; x < w; x++)
            {
                if (image.GetPixel(x, y).A == 0)
                {
                    mask[x / 8] |= (byte)(0x80 >> (x % 8));
                }
            }

            b.Write(mask);
        }

        b.Flush();
        return bytes.ToArray();
    }
}
