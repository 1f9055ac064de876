using System.Numerics;

namespace Briscola.Engine;

/// <summary>
/// The user-interface layer of one world: finds the visible controls in drawing order, answers which one is
/// top-most at a window pixel, and turns the pointer's presses and releases into clicks. It is the world's
/// <see cref="IPointerOverUi"/>: the frame's pointer snapshot asks it, so a touch on a control is known as such
/// by the 3D object behind it. The first canvas of a world installs it.
/// </summary>
public sealed class UiSystem : IPointerOverUi, IFramePhase
{
    /// <summary>How fast hover and press highlights follow the pointer (fraction per second).</summary>
    private const float HighlightSpeed = 10f;

    private readonly World _world;
    private Selectable? _pressed;

    private UiSystem(World world) => _world = world;

    /// <summary>The world's user-interface layer, installed on first use.</summary>
    public static UiSystem For(World world)
    {
        UiSystem? existing = world.Services.Get<UiSystem>();
        if (existing is not null)
        {
            return existing;
        }

        var system = new UiSystem(world);
        world.Services.Set(system);
        world.Services.Set<IPointerOverUi>(system);
        world.AddInputPhase(system);
        return system;
    }

    /// <summary>The visible graphics in drawing order: canvases by sorting order, then each canvas's tree depth first.</summary>
    public List<Graphic> CollectVisible()
    {
        var result = new List<Graphic>();
        var canvases = new List<Canvas>();
        foreach (Canvas canvas in _world.FindComponents<Canvas>())
        {
            if (canvas.isActiveAndEnabled && !HasCanvasAbove(canvas))
            {
                canvases.Add(canvas);
            }
        }

        // List.Sort is not stable: break ties by creation order.
        foreach (Canvas canvas in canvases.OrderBy(c => c.sortingOrder))
        {
            Collect(canvas.gameObject, result);
        }

        return result;
    }

    /// <summary>The top-most visible graphic that takes the pointer at the pixel, or none.</summary>
    public Graphic? Raycast(Vector2 pixel)
    {
        List<Graphic> visible = CollectVisible();
        for (int i = visible.Count - 1; i >= 0; i--)
        {
            Graphic g = visible[i];
            if (g.raycastTarget && g.color.a > 0.001f && g.rectTransform.GetScreenRect().Contains(pixel))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>The control that a click at the pixel goes to: the top-most graphic or the selectable holding it.</summary>
    public Selectable? SelectableAt(Vector2 pixel)
    {
        for (Transform? t = Raycast(pixel)?.transform; t is not null; t = t.parent)
        {
            Selectable? s = t.gameObject.GetComponent<Selectable>();
            if (s is not null && s.enabled)
            {
                return s;
            }

            if (t.gameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>
    /// Whether a visible control lies under the pixel now. The world asks once per frame for its pointer
    /// snapshot, which is what game code reads during the frame, so a click that hides its control still counts
    /// as over the interface for the rest of that frame.
    /// </summary>
    public bool IsOverControl(Vector2 pixel) => Raycast(pixel) is not null;

    void IFramePhase.Run(World world)
    {
        InputState input = world.Input;
        Vector2 pointer = input.PointerPosition;
        Selectable? under = SelectableAt(pointer);

        if (input.PointerPressed)
        {
            _pressed = under is { interactable: true } ? under : null;
        }

        Selectable? clicked = null;
        if (input.PointerReleased)
        {
            if (_pressed is not null && _pressed == under)
            {
                clicked = _pressed;
            }

            _pressed = null;
        }

        float step = Math.Clamp(world.DeltaTime * HighlightSpeed, 0f, 1f);
        foreach (Selectable s in world.FindComponents<Selectable>())
        {
            s.IsHighlighted = s == under && s.interactable;
            s.IsPressed = s == _pressed && s == under && input.PointerHeld;
            s.highlightAmount += ((s.IsHighlighted ? 1f : 0f) - s.highlightAmount) * step;
            s.pressAmount += ((s.IsPressed ? 1f : 0f) - s.pressAmount) * step;
        }

        if (clicked is not null)
        {
            try
            {
                clicked.Click();
            }
            catch (Exception e)
            {
                world.ReportFault("A click on " + clicked, e);
            }
        }
    }

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (Transform? t = canvas.transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static void Collect(GameObject obj, List<Graphic> into)
    {
        if (!obj.activeSelf || obj.IsDestroyed)
        {
            return;
        }

        Canvas? nested = obj.GetComponent<Canvas>();
        if (nested is not null && !nested.enabled)
        {
            return;
        }

        foreach (Component c in obj.Components)
        {
            if (c is Graphic g && g.enabled && !g.IsDestroyed)
            {
                into.Add(g);
            }
        }

        foreach (Transform child in obj.transform.Children)
        {
            Collect(child.gameObject, into);
        }
    }
}
