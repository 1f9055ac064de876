namespace Code.Content;

/// <summary>
/// The scenery's textures, painted by code: the table's green felt, the walnut of its rim and legs, the floor's
/// oak planks, the wall's warm striped paper and a small painted landscape for the wall. All but the painting
/// repeat without a seam.
/// </summary>
public static class SceneryTextures
{
    /// <summary>Billiard-green felt: soft blotches and fine fibres.</summary>
    public static Texture2D Felt(int size = 512)
    {
        var coarse = new TileableNoise(6, 11);
        var fibre = new TileableNoise(128, 12);
        var grain = new Random(13);
        Texture2D felt = Paint(size, size, "felt", (u, v) =>
        {
            float blotch = coarse.Fractal(u, v, 3);
            float fibres = fibre.Fractal(u, v * 0.35f, 2);
            float speck = (float)grain.NextDouble();
            float shade = 0.86f + (0.14f * blotch) + (0.08f * (fibres - 0.5f)) + (0.05f * (speck - 0.5f));
            return (0.09f * shade, 0.35f * shade, 0.20f * shade);
        });
        // The cloth is seen at a slant from the seat; its fibres stay sharp toward the far side.
        felt.anisoLevel = 16;
        return felt;
    }

    /// <summary>Dark walnut with its grain running along u.</summary>
    public static Texture2D Wood(int size = 512, int seed = 21) => WoodTexture(size, size, seed, "wood", 0.30f, 0.17f, 0.09f, planks: 0);

    /// <summary>Honey-coloured oak boards running along u, six boards per repeat with staggered joints.</summary>
    public static Texture2D FloorBoards(int size = 512)
    {
        Texture2D floor = WoodTexture(size, size, 31, "floor", 0.52f, 0.35f, 0.20f, planks: 6);
        floor.anisoLevel = 16;
        return floor;
    }

    /// <summary>Wallpaper: warm ochre with broad and thin vertical stripes and a faint mottling.</summary>
    public static Texture2D Wallpaper(int size = 256)
    {
        var mottle = new TileableNoise(8, 41);
        return Paint(size, size, "wallpaper", (u, v) =>
        {
            float stripe = u * 8f % 1f;
            float band = stripe < 0.5f ? 1f : 0.93f;
            float line = MathF.Abs(stripe - 0.75f) < 0.02f ? 0.88f : 1f;
            float m = 0.94f + (0.08f * mottle.Fractal(u, v, 3));
            float k = band * line * m;
            return (0.66f * k, 0.50f * k, 0.34f * k);
        });
    }

    /// <summary>A small evening landscape in oils (hills, sky, a cypress) for the frame on the wall.</summary>
    public static Texture2D Landscape(int width = 256, int height = 192)
    {
        var clouds = new TileableNoise(5, 51);
        var brush = new TileableNoise(64, 52);
        return Paint(width, height, "landscape", (u, v) =>
        {
            float n = brush.Sample(u, v) - 0.5f;
            float hillFar = 0.55f + (0.06f * MathF.Sin((u * 5.5f) + 1f)) + (0.03f * MathF.Sin(u * 13f));
            float hillNear = 0.70f + (0.08f * MathF.Sin((u * 3.2f) + 2.5f));
            (float r, float g, float b) c;
            if (v > hillNear)
            {
                c = (0.30f, 0.36f, 0.16f);
            }
            else if (v > hillFar)
            {
                c = (0.38f, 0.42f, 0.30f);
            }
            else
            {
                float t = v / hillFar;
                float cl = clouds.Fractal(u * 1.5f, v * 3f, 3);
                c = (0.93f - (0.35f * t) + (0.1f * cl), 0.66f - (0.10f * t) + (0.1f * cl), 0.42f + (0.25f * t) + (0.05f * cl));
            }

            // A cypress on the left, dark and tall.
            float dx = MathF.Abs(u - 0.22f);
            float top = 0.28f;
            if (v > top && v < hillNear + 0.05f && dx < 0.035f * MathF.Sqrt((v - top) / 0.45f))
            {
                c = (0.10f, 0.16f, 0.08f);
            }

            return (c.r + (0.05f * n), c.g + (0.05f * n), c.b + (0.05f * n));
        });
    }

    private static Texture2D WoodTexture(int width, int height, int seed, string name, float r, float g, float b, int planks)
    {
        var warp = new TileableNoise(4, seed);
        var fine = new TileableNoise(96, seed + 1);
        var tone = new TileableNoise(3, seed + 2);
        return Paint(width, height, name, (u, v) =>
        {
            float board = 0f;
            float edge = 1f;
            float vv = v;
            if (planks > 0)
            {
                float row = v * planks;
                int index = (int)MathF.Floor(row);
                float within = row - index;
                // Each board has its own tone, its own grain offset and a joint somewhere along it.
                board = (((index * 7919) + seed) % 13) / 13f;
                float joint = (((index * 4099) + 5) % 11) / 11f;
                edge = within < 0.035f || within > 0.965f ? 0.55f : 1f;
                if (MathF.Abs(u - joint) < 0.004f)
                {
                    edge = 0.6f;
                }

                vv = within + (board * 3.1f);
            }

            float w = warp.Fractal(u, vv, 3);
            float rings = 0.5f + (0.5f * MathF.Sin(((vv * 26f) + (w * 9f)) * MathF.PI));
            float streak = fine.Fractal(u * 0.2f, vv, 2);
            float shade = (0.78f + (0.16f * rings * rings) + (0.14f * (streak - 0.5f)) + (0.10f * (tone.Sample(u, vv) - 0.5f)) + (0.08f * (board - 0.5f))) * edge;
            return (r * shade, g * shade, b * shade);
        });
    }

    private static Texture2D Paint(int width, int height, string name, Func<float, float, (float R, float G, float B)> colour)
    {
        byte[] pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                (float cr, float cg, float cb) = colour((x + 0.5f) / width, (y + 0.5f) / height);
                int i = ((y * width) + x) * 4;
                pixels[i] = ToByte(cr);
                pixels[i + 1] = ToByte(cg);
                pixels[i + 2] = ToByte(cb);
                pixels[i + 3] = 255;
            }
        }

        return new Texture2D(width, height, pixels, name);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
