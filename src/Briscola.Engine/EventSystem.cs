namespace Briscola.Engine;

/// <summary>
/// Tells code of the current world that has no pointer snapshot in hand (a per-frame update reading the button)
/// whether the pointer is over a user-interface control. A press hook needs none of it: it is handed the
/// frame's snapshot.
/// </summary>
public static class EventSystem
{
    /// <summary>
    /// True when the pointer is over a visible control of an active canvas: during a frame, as the frame's
    /// pointer snapshot saw it; between frames, as things stand now.
    /// </summary>
    public static bool IsPointerOverGameObject() => World.Current.CurrentPointer.OverControl;
}
