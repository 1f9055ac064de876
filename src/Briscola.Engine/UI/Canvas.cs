namespace Briscola.Engine;

/// <summary>
/// The root of a user-interface layer covering the whole window. Its controls are laid out in canvas units:
/// the canvas measures <see cref="referenceResolution"/> scaled to the window (the width and height weighed by
/// <see cref="matchWidthOrHeight"/>), so the layout fits any window size. Canvases draw in
/// <see cref="sortingOrder"/> (higher on top), then in creation order. Hiding the object or switching the
/// component off hides every control on it.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;

    /// <summary>
    /// Only Up and Down move the keyboard's focus between this canvas's controls (while no cover of the whole window
    /// lies over them): the scene gives Tab and the side arrows another use there.
    /// </summary>
    public bool focusByUpAndDownOnly;

    /// <summary>The window size for which one canvas unit is one pixel.</summary>
    public Vector2 referenceResolution = new(1280, 720);

    /// <summary>0 scales with the window's width, 1 with its height, in between a blend of both.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            World? world = gameObject.World;
            float w = world is null ? referenceResolution.X : Math.Max(1, world.ScreenWidth);
            float h = world is null ? referenceResolution.Y : Math.Max(1, world.ScreenHeight);
            float logW = MathF.Log2(w / MathF.Max(1f, referenceResolution.X));
            float logH = MathF.Log2(h / MathF.Max(1f, referenceResolution.Y));
            float t = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logW + ((logH - logW) * t));
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 size
    {
        get
        {
            World? world = gameObject.World;
            float s = scaleFactor;
            return world is null ? referenceResolution : new Vector2(world.ScreenWidth / s, world.ScreenHeight / s);
        }
    }

    protected override void Awake() => UiSystem.For(gameObject.World!);
}
