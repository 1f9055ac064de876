namespace Briscola.Engine;

/// <summary>
/// A shape that rays hit: pointer presses (<see cref="PointerTouchPhase"/>) and <see cref="Physics.Raycast"/>.
/// Only an enabled collider of an active object is hit.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>
    /// Where the ray enters the shape: the distance along <paramref name="ray"/> (whose direction is a unit
    /// vector), at most <paramref name="maxDistance"/>. A ray that starts inside the shape does not hit it.
    /// </summary>
    public abstract bool Raycast(Ray ray, float maxDistance, out float distance);
}
