namespace Briscola.Engine;

/// <summary>
/// Something a canvas draws in its object's <see cref="RectTransform"/>. Graphics draw in hierarchy order, a
/// child over its parent and a later sibling over an earlier one. A visible graphic with
/// <see cref="raycastTarget"/> on takes the pointer: clicks on it reach the top-most control there and never
/// the 3D scene behind.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The colour; its alpha fades the graphic, and a fully transparent graphic takes no clicks.</summary>
    public Color color = Color.white;

    public bool raycastTarget = true;

    /// <summary>The rectangle this graphic is laid out in (added with the graphic when missing).</summary>
    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Shown: the component on, its object active, on an active canvas that is switched on.</summary>
    public bool IsVisible
    {
        get
        {
            if (!isActiveAndEnabled)
            {
                return false;
            }

            for (Transform? t = transform; t is not null; t = t.parent)
            {
                Canvas? canvas = t.gameObject.GetComponent<Canvas>();
                if (canvas is not null)
                {
                    return canvas.isActiveAndEnabled;
                }
            }

            return false;
        }
    }
}
