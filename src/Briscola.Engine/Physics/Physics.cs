namespace Briscola.Engine;

/// <summary>Ray queries against the colliders of the current world.</summary>
public static class Physics
{
    /// <summary>The nearest collider that the ray enters within <paramref name="maxDistance"/>; ties go to the collider made first.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(World.Current, ray, out hit, maxDistance);

    internal static bool Raycast(World world, Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        bool found = false;
        float nearest = maxDistance;
        foreach (Collider collider in world.FindComponents<Collider>())
        {
            if (!collider.isActiveAndEnabled)
            {
                continue;
            }

            if (collider.Raycast(ray, nearest, out float distance) && (!found || distance < nearest))
            {
                found = true;
                nearest = distance;
                hit = new RaycastHit(collider, ray.GetPoint(distance), distance);
            }
        }

        return found;
    }
}
