namespace Briscola.Engine;

/// <summary>A rectangle in window pixels: left and top edge (y grows downward, as the pointer reports it), width, height.</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height)
{
    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 center => new(x + (width * 0.5f), y + (height * 0.5f));

    /// <summary>Whether the pixel lies inside (left and top edges included, right and bottom excluded).</summary>
    public bool Contains(Vector2 pixel) => pixel.X >= x && pixel.X < xMax && pixel.Y >= y && pixel.Y < yMax;
}
