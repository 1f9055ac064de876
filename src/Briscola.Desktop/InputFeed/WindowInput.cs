using Briscola.Engine;
using Raylib_cs;

namespace Briscola.Desktop.InputFeed;

/// <summary>
/// The window's input for each frame, put into the engine's <see cref="InputState"/> through the same calls tests
/// make: the window size, the pointer with every press and release heard (see <see cref="MouseButtonHook"/>), and
/// the keys the game reads.
/// </summary>
internal sealed class WindowInput
{
    private static readonly (KeyboardKey Window, KeyCode Game)[] KeyMap =
    {
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Left, KeyCode.Left),
        (KeyboardKey.Right, KeyCode.Right),
        (KeyboardKey.Up, KeyCode.Up),
        (KeyboardKey.Down, KeyCode.Down),
        (KeyboardKey.F1, KeyCode.F1),
        (KeyboardKey.F2, KeyCode.F2),
        (KeyboardKey.F11, KeyCode.F11),
        (KeyboardKey.F12, KeyCode.F12),
        (KeyboardKey.LeftShift, KeyCode.LeftShift),
        (KeyboardKey.RightShift, KeyCode.RightShift),
        (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
        (KeyboardKey.RightAlt, KeyCode.RightAlt),
        (KeyboardKey.One, KeyCode.Alpha1),
        (KeyboardKey.Two, KeyCode.Alpha2),
        (KeyboardKey.Three, KeyCode.Alpha3),
        (KeyboardKey.Kp1, KeyCode.Keypad1),
        (KeyboardKey.Kp2, KeyCode.Keypad2),
        (KeyboardKey.Kp3, KeyCode.Keypad3),
        (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
        (KeyboardKey.H, KeyCode.H),
        (KeyboardKey.S, KeyCode.S),
    };

    private readonly PointerEdges _pointer = new();
    private readonly List<ButtonEdge> _heard = new();
    private readonly HashSet<KeyboardKey> _pressed = new();
    private readonly bool _hooked;

    /// <summary>Call once the window is open.</summary>
    public WindowInput(Log log)
    {
        string? why = MouseButtonHook.TryInstall();
        _hooked = why is null;
        if (!_hooked)
        {
            log.Warning("Clicks are read once a frame (" + why + "), so a click quicker than a frame may be missed");
        }
    }

    public void Feed(World world)
    {
        if (Raylib.IsWindowResized())
        {
            world.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        _heard.Clear();
        System.Numerics.Vector2 mouse = Raylib.GetMousePosition();
        if (_hooked)
        {
            MouseButtonHook.Drain(_heard);
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                _heard.Add(new ButtonEdge(true, mouse));
            }

            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                _heard.Add(new ButtonEdge(false, mouse));
            }
        }

        _pointer.Feed(world.Input, mouse, _heard);

        _pressed.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _pressed.Add((KeyboardKey)key);
        }

        foreach ((KeyboardKey windowKey, KeyCode gameKey) in KeyMap)
        {
            bool heard = _pressed.Contains(windowKey) || Raylib.IsKeyPressed(windowKey);
            KeyEdges.Feed(world.Input, gameKey, heard, Raylib.IsKeyDown(windowKey), Raylib.IsKeyReleased(windowKey));
        }
    }
}
