namespace Briscola.Engine;

/// <summary>The keys the game reads.</summary>
public enum KeyCode
{
    None = 0,
    Escape,
    Space,
    Return,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
    F11,
    F12,
    Tab,
    LeftShift,
    RightShift,
    LeftAlt,
    RightAlt,
    Alpha1,
    Alpha2,
    Alpha3,
    Keypad1,
    Keypad2,
    Keypad3,
    KeypadEnter,
    H,
    S,
}
