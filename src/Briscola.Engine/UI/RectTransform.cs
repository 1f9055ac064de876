namespace Briscola.Engine;

/// <summary>
/// Where a control sits inside its parent control (or its canvas). Coordinates are canvas units with y up.
/// The anchors are fractions of the parent's rectangle ((0, 0) its lower-left corner, (1, 1) its upper-right);
/// with both anchors at one point the control keeps its <see cref="sizeDelta"/> and follows that point (a
/// corner, an edge's middle, the centre); with anchors apart it stretches with the parent, <see cref="sizeDelta"/>
/// adding to the anchors' span. <see cref="pivot"/> is the control's own point (fractions of its size) that
/// is placed at the anchors' reference point plus <see cref="anchoredPosition"/>, which is the object's local
/// position, so moving the transform moves the control. The object's local scale scales the control and its
/// children about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);

    public Vector2 anchorMax = new(0.5f, 0.5f);

    public Vector2 pivot = new(0.5f, 0.5f);

    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The pivot's offset from the anchors' reference point: the object's local x and y.</summary>
    public Vector2 anchoredPosition
    {
        get => new(transform.localPosition.X, transform.localPosition.Y);
        set => transform.localPosition = new Vector3(value, transform.localPosition.Z);
    }

    /// <summary>Anchors and pivot all at one point of the parent, at an offset, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    /// <summary>Fills the parent, keeping the given margins (canvas units) from its left, bottom, right and top edges.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>The control's size in its own canvas units (before scaling).</summary>
    public Vector2 size => Resolve().LocalRect.Size;

    /// <summary>Where the control is drawn in the window now.</summary>
    public ScreenRect GetScreenRect()
    {
        Frame f = Resolve();
        Vector2 min = f.Origin + (f.Scale * f.LocalRect.Min);
        Vector2 max = f.Origin + (f.Scale * (f.LocalRect.Min + f.LocalRect.Size));
        float left = MathF.Min(min.X, max.X);
        float right = MathF.Max(min.X, max.X);
        float bottom = MathF.Min(min.Y, max.Y);
        float top = MathF.Max(min.Y, max.Y);
        float screenHeight = gameObject.World?.ScreenHeight ?? 720;
        return new ScreenRect(left, screenHeight - top, right - left, top - bottom);
    }

    /// <summary>Window pixels per canvas unit of this control, with the canvas's and every scale above it.</summary>
    public Vector2 GetScreenScale() => Vector2.Abs(Resolve().Scale);

    internal Frame Resolve()
    {
        Canvas? canvas = GetComponent<Canvas>();
        if (canvas is not null)
        {
            return CanvasFrame(canvas);
        }

        Frame parent = ParentFrame();
        Vector2 anchorLow = parent.LocalRect.Min + (parent.LocalRect.Size * anchorMin);
        Vector2 anchorHigh = parent.LocalRect.Min + (parent.LocalRect.Size * anchorMax);
        Vector2 span = anchorHigh - anchorLow;
        Vector2 ownSize = span + sizeDelta;
        Vector2 reference = anchorLow + (span * pivot);
        Vector2 pivotAt = reference + anchoredPosition;
        var scale = new Vector2(transform.localScale.X, transform.localScale.Y);
        return new Frame(
            parent.Origin + (parent.Scale * pivotAt),
            parent.Scale * scale,
            new LocalRect(-ownSize * pivot, ownSize));
    }

    private Frame ParentFrame()
    {
        for (Transform? t = transform.parent; t is not null; t = t.parent)
        {
            Canvas? canvas = t.gameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return CanvasFrame(canvas);
            }

            RectTransform? rect = t.gameObject.GetComponent<RectTransform>();
            if (rect is not null)
            {
                return rect.Resolve();
            }
        }

        // A control outside any canvas is laid out against the window at one pixel per unit.
        World? world = gameObject.World;
        var windowSize = new Vector2(world?.ScreenWidth ?? 1280, world?.ScreenHeight ?? 720);
        return new Frame(Vector2.Zero, Vector2.One, new LocalRect(Vector2.Zero, windowSize));
    }

    private static Frame CanvasFrame(Canvas canvas)
    {
        float s = canvas.scaleFactor;
        return new Frame(Vector2.Zero, new Vector2(s, s), new LocalRect(Vector2.Zero, canvas.size));
    }

    /// <summary>A control's own frame: where its pivot lands (pixels, y up), pixels per unit, its rectangle about the pivot.</summary>
    internal readonly record struct Frame(Vector2 Origin, Vector2 Scale, LocalRect LocalRect);

    internal readonly record struct LocalRect(Vector2 Min, Vector2 Size);
}
