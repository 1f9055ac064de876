namespace Briscola.Desktop.Rendering;

/// <summary>
/// A texture's whole chain of smaller pictures (mipmaps), made on the processor: each level half the one above
/// (rounded down, at least one texel), each texel the mean of the 2×2 above it, levels one after another as the
/// upload takes them. A software renderer makes the chain far more slowly itself (about 7 ms for one card, half
/// a second for a scene's first frame).
/// </summary>
internal static class MipChain
{
    /// <summary>Levels of a full chain down to one texel, the picture itself included.</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2)
        {
            levels++;
        }

        return levels;
    }

    /// <summary>Bytes of the RGBA picture and all its smaller levels.</summary>
    public static int Size(int width, int height)
    {
        long total = 0;
        for (int i = 0, w = width, h = height, levels = Levels(width, height); i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * 4;
        }

        return checked((int)total);
    }

    /// <summary>Writes the RGBA picture followed by all its smaller levels into the first <see cref="Size"/> bytes of <paramref name="chain"/>.</summary>
    public static void Write(byte[] rgba, int width, int height, byte[] chain)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(chain.Length, Size(width, height));
        Buffer.BlockCopy(rgba, 0, chain, 0, width * height * 4);
        int from = 0;
        for (int i = 1, w = width, h = height, levels = Levels(width, height); i < levels; i++)
        {
            int nw = Math.Max(1, w / 2);
            int nh = Math.Max(1, h / 2);
            int to = from + (w * h * 4);
            Halve(chain, from, w, h, to, nw, nh);
            from = to;
            w = nw;
            h = nh;
        }
    }

    // Each texel of the smaller level is the mean of the 2×2 texels above it; a side of one texel is not halved,
    // and the last row or column of an odd side is left out, as a box filter does.
    private static void Halve(byte[] chain, int from, int w, int h, int to, int nw, int nh)
    {
        int dx = w > 1 ? 4 : 0;
        int dy = h > 1 ? w * 4 : 0;
        for (int y = 0; y < nh; y++)
        {
            int row = from + ((h > 1 ? y * 2 : y) * w * 4);
            int target = to + (y * nw * 4);
            for (int x = 0; x < nw; x++)
            {
                int a = row + ((w > 1 ? x * 2 : x) * 4);
                for (int c = 0; c < 4; c++)
                {
                    int sum = chain[a + c] + chain[a + dx + c] + chain[a + dy + c] + chain[a + dx + dy + c];
                    chain[target + (x * 4) + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
