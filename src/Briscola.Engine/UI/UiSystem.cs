namespace Briscola.Engine;

/// <summary>
/// The user-interface layer of one world: finds the visible controls in drawing order, answers which one is
/// top-most at a window pixel, and turns the pointer's presses and releases into clicks. The keyboard reaches the
/// same controls: Tab and the arrows move a focus between those a click could reach now (what a dimmed cover over
/// the whole window hides is out of reach), Shift+Tab, Up and Left going back, and Enter or Space clicks the one
/// focused. The focus shows from the first key that moves it until the pointer is pressed. It is the world's
/// <see cref="IPointerOverUi"/>: the frame's pointer snapshot asks it, so a touch on a control is known as such
/// by the 3D object behind it. The first canvas of a world installs it.
/// </summary>
public sealed class UiSystem : IPointerOverUi, IFramePhase
{
    /// <summary>How fast hover and press highlights follow the pointer (fraction per second).</summary>
    private const float HighlightSpeed = 10f;

    private readonly World _world;
    private Selectable? _pressed;
    private Selectable? _focused;
    private Selectable? _returnTo;
    private bool _keyboard;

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

    /// <summary>The control the keyboard's focus is on, or none.</summary>
    public Selectable? Focused => _focused;

    /// <summary>
    /// The controls the keyboard can reach now, in drawing order: the visible, interactable, focusable ones drawn
    /// after the last cover of the whole window (the dialog on top, or the whole screen when none is open).
    /// </summary>
    public List<Selectable> FocusOrder() => FocusOrder(out _);

    /// <summary>The same, and whether those controls take the focus from Up and Down only (<see cref="Canvas.focusByUpAndDownOnly"/>).</summary>
    public List<Selectable> FocusOrder(out bool upAndDownOnly)
    {
        List<Graphic> visible = CollectVisible();
        int from = 0;
        var screen = new ScreenRect(0, 0, _world.ScreenWidth, _world.ScreenHeight);
        for (int i = visible.Count - 1; i >= 0; i--)
        {
            Graphic g = visible[i];
            if (g is not Selectable && g.raycastTarget && g.color.a > 0.001f && Covers(g.rectTransform.GetScreenRect(), screen))
            {
                from = i + 1;
                break;
            }
        }

        var order = new List<Selectable>();
        for (int i = from; i < visible.Count; i++)
        {
            if (visible[i] is Selectable { interactable: true, keyboardFocusable: true, enabled: true } s)
            {
                order.Add(s);
            }
        }

        upAndDownOnly = from == 0 && order.Count > 0 && order.All(s => CanvasOf(s)?.focusByUpAndDownOnly == true);
        return order;
    }

    /// <summary>Takes the keyboard's focus away (the scene's own keys are in use); the next key that moves it brings it back.</summary>
    public void ClearFocus()
    {
        _focused = null;
        _returnTo = null;
    }

    private static Canvas? CanvasOf(Component c)
    {
        Canvas? found = null;
        for (Transform? t = c.transform; t is not null; t = t.parent)
        {
            found = t.gameObject.GetComponent<Canvas>() ?? found;
        }

        return found;
    }

    private static bool Covers(ScreenRect r, ScreenRect screen) =>
        r.x <= screen.x + 0.5f && r.y <= screen.y + 0.5f && r.xMax >= screen.xMax - 0.5f && r.yMax >= screen.yMax - 0.5f;

    // Tab and the arrows move the focus; Enter or Space clicks the focused control (Alt with Enter is the window's).
    private Selectable? RunKeys(InputState input)
    {
        if (input.PointerPressed)
        {
            _keyboard = false;
            _focused = null;
            _returnTo = null;
        }

        bool shift = Held(input, KeyCode.LeftShift) || Held(input, KeyCode.RightShift);
        bool any = input.GetKeyDown(KeyCode.Tab) || input.GetKeyDown(KeyCode.Down) || input.GetKeyDown(KeyCode.Right)
            || input.GetKeyDown(KeyCode.Up) || input.GetKeyDown(KeyCode.Left);
        if (!any && !_keyboard)
        {
            return null;
        }

        List<Selectable> order = FocusOrder(out bool upAndDownOnly);
        int step = input.GetKeyDown(KeyCode.Up) || (!upAndDownOnly && input.GetKeyDown(KeyCode.Left)) ? -1
            : input.GetKeyDown(KeyCode.Down) || (!upAndDownOnly && input.GetKeyDown(KeyCode.Right)) ? 1
            : !upAndDownOnly && input.GetKeyDown(KeyCode.Tab) ? (shift ? -1 : 1)
            : 0;
        if (order.Count == 0)
        {
            _focused = null;
            return null;
        }

        // Where the scene keeps the other keys, only Up and Down bring the focus; the rest stay the scene's.
        if (step == 0 && (!_keyboard || (upAndDownOnly && _focused is null)))
        {
            return null;
        }

        // Only a control that showed its ring before this frame is clicked: never one the focus has just come to.
        Selectable? shown = _focused;
        _keyboard = true;
        if (_focused is null || !order.Contains(_focused))
        {
            // The first key, or a dialog opened or closed under the focus: it goes to what is on top now, back to
            // where it was before a dialog that closed, and that place is kept when one opens over it.
            Selectable? back = _returnTo is not null && order.Contains(_returnTo) ? _returnTo : null;
            _returnTo = _focused is { isActiveAndEnabled: true } ? _focused : null;
            _focused = back ?? order.FirstOrDefault(s => s.focusFirst) ?? order[0];
        }
        else if (step != 0)
        {
            _focused = order[(order.IndexOf(_focused) + step + order.Count) % order.Count];
        }

        bool enter = input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter);
        bool alt = Held(input, KeyCode.LeftAlt) || Held(input, KeyCode.RightAlt);
        return ((enter && !alt) || input.GetKeyDown(KeyCode.Space)) && _focused == shown ? _focused : null;
    }

    private static bool Held(InputState input, KeyCode key) => input.GetKey(key) || input.GetKeyDown(key) || input.GetKeyUp(key);

    void IFramePhase.Run(World world)
    {
        InputState input = world.Input;
        Vector2 pointer = input.PointerPosition;
        Selectable? under = SelectableAt(pointer);
        Selectable? keyed = RunKeys(input);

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

        clicked ??= keyed;
        float step = Math.Clamp(world.DeltaTime * HighlightSpeed, 0f, 1f);
        foreach (Selectable s in world.FindComponents<Selectable>())
        {
            s.IsFocused = s == _focused;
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
