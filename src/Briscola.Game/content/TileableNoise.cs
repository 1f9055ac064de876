namespace Code.Content;

/// <summary>
/// Smooth value noise that wraps around: a texture made from it repeats without a seam. Deterministic for a
/// seed, so the scenery looks the same at every start.
/// </summary>
public sealed class TileableNoise
{
    private readonly float[] _lattice;
    private readonly int _size;

    /// <param name="period">Lattice cells across one repeat.</param>
    public TileableNoise(int period, int seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(period);
        _size = period;
        _lattice = new float[period * period];
        var random = new Random(seed);
        for (int i = 0; i < _lattice.Length; i++)
        {
            _lattice[i] = (float)random.NextDouble();
        }
    }

    /// <summary>Noise in [0, 1] at (u, v), both in repeats (1 is one full period).</summary>
    public float Sample(float u, float v)
    {
        float x = u * _size;
        float y = v * _size;
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0);
        float fy = Smooth(y - y0);
        float a = At(x0, y0);
        float b = At(x0 + 1, y0);
        float c = At(x0, y0 + 1);
        float d = At(x0 + 1, y0 + 1);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Several octaves of this noise (each twice as fine, half as strong), in [0, 1].</summary>
    public float Fractal(float u, float v, int octaves)
    {
        float sum = 0f;
        float weight = 1f;
        float total = 0f;
        float scale = 1f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Sample(u * scale, v * scale) * weight;
            total += weight;
            weight *= 0.5f;
            scale *= 2f;
        }

        return sum / total;
    }

    private float At(int x, int y)
    {
        int ix = ((x % _size) + _size) % _size;
        int iy = ((y % _size) + _size) % _size;
        return _lattice[(iy * _size) + ix];
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
