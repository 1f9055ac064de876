namespace Briscola.Engine;

/// <summary>Tells game code whether the pointer is over a user-interface control, so touches there reach no 3D object.</summary>
public static class EventSystem
{
    /// <summary>
    /// True when the pointer is over a visible control of an active canvas: during a frame, as the frame's
    /// pointer snapshot saw it; between frames, as things stand now.
    /// </summary>
    public static bool IsPointerOverGameObject()
    {
        World world = World.Current;
        return world.InFrame ? world.FramePointer.OverControl : world.IsOverControl(world.Input.PointerPosition);
    }
}
