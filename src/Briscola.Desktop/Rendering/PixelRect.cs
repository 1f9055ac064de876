namespace Briscola.Desktop.Rendering;

/// <summary>A rectangle of whole pixels of a picture, from (X0, Y0) up to but not including (X1, Y1), rows counted from the bottom as OpenGL does.</summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public long Area => IsEmpty ? 0 : (long)(X1 - X0) * (Y1 - Y0);

    public PixelRect Union(PixelRect other) =>
        IsEmpty ? other : other.IsEmpty ? this : new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    public bool Intersects(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

    /// <summary>Grown by <paramref name="margin"/> pixels on every side and kept within a picture of the given size.</summary>
    public PixelRect Grow(int margin, int width, int height) =>
        IsEmpty ? this : new(Math.Max(0, X0 - margin), Math.Max(0, Y0 - margin), Math.Min(width, X1 + margin), Math.Min(height, Y1 + margin));
}
