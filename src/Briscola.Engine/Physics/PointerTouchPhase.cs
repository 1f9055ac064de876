namespace Briscola.Engine;

/// <summary>
/// The touch of 3D objects, first of a world's input phases: on the frame the primary pointer button goes down,
/// a ray from the main camera through the pointer's pixel picks the nearest enabled collider of an active
/// object, and that object's components receive their press hook (<c>OnMouseDown</c>).
/// <para>
/// The press is delivered whether or not a user-interface control lies under the pointer, as in common game
/// engines, with the frame's pointer snapshot: a receiver that must not react through a control reads its
/// <see cref="PointerSnapshot.OverControl"/> (a card does). The snapshot is taken as the frame's input stage begins, so
/// it sees the controls as they were when the button went down, before a click could hide the panel under the pointer.
/// </para>
/// </summary>
public sealed class PointerTouchPhase : IFramePhase
{
    public void Run(World world)
    {
        if (!world.Input.PointerPressed)
        {
            return;
        }

        Camera? camera = Camera.MainOf(world);

        if (camera is null)
        {
            return;
        }

        Ray ray = camera.ScreenPointToRay(world.Input.PointerPosition);
        if (Physics.Raycast(world, ray, out RaycastHit hit, camera.farClipPlane))
        {
            World.SendPointerDown(hit.collider.gameObject, world.FramePointer);
        }
    }
}
