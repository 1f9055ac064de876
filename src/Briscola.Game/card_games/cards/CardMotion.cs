using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;

namespace Code.CardGamesLibrary.Cards;

/// <summary>
/// The eased flight shared by card moves and movers. Each frame the object covers a share of what remains
/// toward the target's current pose, a share that grows as the remaining time shrinks; it snaps onto the
/// target on the first frame where the blend factor reaches 1, usually a little before the nominal duration.
/// </summary>
internal static class CardMotion
{
    /// <summary>
    /// One frame of flight of <paramref name="moving"/> toward <paramref name="target"/>: adds
    /// <paramref name="dt"/> to <paramref name="currentTime"/> and returns whether the object has arrived.
    /// </summary>
    public static bool Step(Transform moving, Transform target, float dt, ref float currentTime, float duration)
    {
        currentTime += dt;
        float f = currentTime >= duration ? 1f : dt / (duration - currentTime);
        float k = 4f * MathF.Sin(f * 3.1415927f * 0.5f);
        float blend = Math.Clamp(k, 0f, 1f);
        moving.SetPositionAndRotation(
            Quat.Lerp(moving.position, target.position, blend),
            Quat.Slerp(moving.rotation, target.rotation, blend));
        return k >= 1f;
    }

    /// <summary>
    /// The first free slot of <paramref name="group"/>'s layout, for a flight toward it to reserve; a group without
    /// a layout or without a free slot is a fault of the caller. <paramref name="flier"/> names what flies, for the error.
    /// </summary>
    public static LayoutPosition FirstFreeSlot(CardGroupSM group, string flier)
    {
        if (group.LayoutManager is null)
        {
            throw new InvalidOperationException($"{flier} can only fly to a group with a layout; '{group.name}' has none.");
        }

        return group.LayoutManager.GetFirstFreePosition()
            ?? throw new InvalidOperationException($"The layout of '{group.name}' has no free slot for another card.");
    }

    /// <summary>Destroys a slot marker made for the flight; a real anchor stays.</summary>
    public static void DropMarker(Transform target)
    {
        if (target.gameObject.name == "placeholder")
        {
            GameObject.Destroy(target.gameObject);
        }
    }
}
