namespace Briscola.Engine;

/// <summary>
/// An image held in memory as 8-bit RGBA rows, top row first. The renderer uploads it when it first draws it,
/// and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    private byte[] _pixels;
    private int _anisoLevel = 1;

    public Texture2D(int width, int height, byte[]? rgba = null, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        int size = checked(width * height * 4);
        if (rgba is not null && rgba.Length != size)
        {
            throw new ArgumentException($"A {width}×{height} RGBA image needs {size} bytes, not {rgba.Length}.", nameof(rgba));
        }

        this.width = width;
        this.height = height;
        this.name = name;
        _pixels = rgba ?? new byte[size];
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>
    /// How many texels a look along the surface may blend into one pixel (1: plain trilinear filtering, up to 16).
    /// More keeps what is seen at a slant (cards, a cloth, a floor) sharp; it costs time on every pixel drawn
    /// with the texture, so surfaces that face the eye keep 1.
    /// </summary>
    public int anisoLevel
    {
        get => _anisoLevel;
        set => _anisoLevel = Math.Clamp(value, 1, 16);
    }

    /// <summary>Raised by every change of the pixels, so uploaded copies know to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, 4 bytes a pixel, rows top first. Call <see cref="Apply"/> after writing into it.</summary>
    public byte[] Pixels => _pixels;

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != _pixels.Length)
        {
            throw new ArgumentException($"Expected {_pixels.Length} bytes, got {rgba.Length}.", nameof(rgba));
        }

        _pixels = rgba;
        Version++;
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;

    public override string ToString() => $"{name} ({width}×{height})";
}
