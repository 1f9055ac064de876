namespace Briscola.Engine;

/// <summary>
/// A text label in <see cref="Graphic.color"/> (its alpha fades the text). Lines break at "\n" and, when
/// <see cref="wrap"/> is on, between words that would pass the rectangle's right edge. Labels take no
/// clicks unless <see cref="Graphic.raycastTarget"/> is switched on.
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        raycastTarget = false;
    }

    public string text = "";

    /// <summary>Letter height in canvas units.</summary>
    public int fontSize = 24;

    public FontStyle fontStyle = FontStyle.Normal;

    public TextAnchor alignment = TextAnchor.MiddleCenter;

    public bool wrap = true;

    /// <summary>A soft dark copy under the letters, for labels over the 3D scene.</summary>
    public bool shadow;
}
