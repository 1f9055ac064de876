using Briscola.Engine;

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

    /// <summary>Destroys a slot marker made for the flight; a real anchor stays.</summary>
    public static void DropMarker(Transform target)
    {
        if (target.gameObject.name == "placeholder")
        {
            GameObject.Destroy(target.gameObject);
        }
    }
}
