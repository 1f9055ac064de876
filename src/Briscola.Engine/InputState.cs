namespace Briscola.Engine;

/// <summary>
/// What the host fed in for the current frame: pointer position (pixels from the window's top left), the
/// primary button's press and release edges, and key releases. Edges last one frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _keysDown = new();
    private readonly HashSet<KeyCode> _keysPressed = new();
    private readonly HashSet<KeyCode> _keysReleased = new();

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void PressPointer(Vector2 position)
    {
        PointerPosition = position;
        PointerPressed = true;
        PointerHeld = true;
    }

    public void ReleasePointer(Vector2 position)
    {
        PointerPosition = position;
        PointerReleased = true;
        PointerHeld = false;
    }

    public void PressKey(KeyCode key)
    {
        if (_keysDown.Add(key))
        {
            _keysPressed.Add(key);
        }
    }

    public void ReleaseKey(KeyCode key)
    {
        if (_keysDown.Remove(key))
        {
            _keysReleased.Add(key);
        }
    }

    public bool GetKey(KeyCode key) => _keysDown.Contains(key);

    public bool GetKeyDown(KeyCode key) => _keysPressed.Contains(key);

    public bool GetKeyUp(KeyCode key) => _keysReleased.Contains(key);

    /// <summary>True while any key is held down, or was pressed or let go in this frame.</summary>
    public bool AnyKey => _keysDown.Count > 0 || _keysPressed.Count > 0 || _keysReleased.Count > 0;

    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        _keysPressed.Clear();
        _keysReleased.Clear();
    }
}
