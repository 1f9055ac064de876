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
    public static bool Step(Transform moving, Transform target, float dt, ref float currentTime, float duration) =>
        Step(moving, target.position, target.rotation, dt, ref currentTime, duration);

    /// <summary>The same toward a pose given by position and rotation.</summary>
    public static bool Step(Transform moving, Vector3 position, Quaternion rotation, float dt, ref float currentTime, float duration)
    {
        currentTime += dt;
        float f = currentTime >= duration ? 1f : dt / (duration - currentTime);
        float k = 4f * MathF.Sin(f * 3.1415927f * 0.5f);
        float blend = Math.Clamp(k, 0f, 1f);
        moving.SetPositionAndRotation(
            Quat.Lerp(moving.position, position, blend),
            Quat.Slerp(moving.rotation, rotation, blend));
        return k >= 1f;
    }

    /// <summary>
    /// <paramref name="rotation"/> tipped, the least way, until the card's face (its up side) looks along
    /// <paramref name="direction"/> (a unit vector): straight up, the same card lying face up under the lamp.
    /// </summary>
    public static Quaternion FaceToward(Quaternion rotation, Vector3 direction)
    {
        Vector3 face = Vector3.Transform(Vector3.UnitY, rotation);
        float cos = Math.Clamp(Vector3.Dot(face, direction), -1f, 1f);
        Vector3 axis = Vector3.Cross(face, direction);
        if (axis.LengthSquared() < 1e-8f)
        {
            // Already so, or exactly the other way: then over the card's own width.
            return cos > 0f ? rotation : Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Transform(Vector3.UnitX, rotation), MathF.PI) * rotation);
        }

        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(cos)) * rotation);
    }

    /// <summary>
    /// The turn of a card from face down to face up over <paramref name="share"/> (0 to 1) of it, eased at both ends:
    /// first onto its edge with the face toward <paramref name="heading"/> (across the ground, unit length), then
    /// down onto its back, face up and turned as <paramref name="faceUp"/>. Turned toward where it flies, the face
    /// catches the light of a lamp ahead as it stands on edge, instead of showing the player its unlit side.
    /// </summary>
    public static Quaternion TurnOver(Quaternion faceDown, Quaternion faceUp, Vector3 heading, float share)
    {
        float u = Math.Clamp(share, 0f, 1f);
        u = u * u * (3f - (2f * u));
        Quaternion onEdge = FaceToward(faceUp, heading);
        return u < 0.5f ? Quat.Slerp(faceDown, onEdge, u * 2f) : Quat.Slerp(onEdge, faceUp, (u * 2f) - 1f);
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
