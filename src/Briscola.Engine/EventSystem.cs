using System.Numerics;

namespace Briscola.Engine;

/// <summary>Tells game code whether the pointer is over a user-interface control, so touches there reach no 3D object.</summary>
public static class EventSystem
{
    /// <summary>True when the pointer is over a visible control of an active canvas.</summary>
    public static bool IsPointerOverGameObject()
    {
        World world = World.Current;
        IPointerOverUi? ui = world.Services.Get<IPointerOverUi>();
        return ui is not null && ui.IsOverControl(world.Input.PointerPosition);
    }
}
