namespace Briscola.Engine;

/// <summary>The current world's input, read the way game code reads it.</summary>
public static class Input
{
    public static Vector2 mousePosition => World.Current.Input.PointerPosition;

    public static bool GetKeyUp(KeyCode key) => World.Current.Input.GetKeyUp(key);

    public static bool GetKeyDown(KeyCode key) => World.Current.Input.GetKeyDown(key);

    public static bool GetKey(KeyCode key) => World.Current.Input.GetKey(key);

    /// <summary>Button 0 is the primary (left) button, the only one the game reads.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && World.Current.Input.PointerPressed;

    public static bool GetMouseButtonUp(int button) => button == 0 && World.Current.Input.PointerReleased;
}
