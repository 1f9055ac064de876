namespace Briscola.Engine;

/// <summary>
/// A box in its object's own frame (<see cref="center"/>, <see cref="size"/>), so it turns, scales and moves
/// with the object and its parents.
/// </summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box's centre in the object's frame.</summary>
    public Vector3 center;

    /// <summary>Edge lengths in the object's frame; a zero edge makes a flat box that is hit only across it.</summary>
    public Vector3 size = Vector3.One;

    public override bool Raycast(Ray ray, float maxDistance, out float distance)
    {
        distance = 0f;
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out Matrix4x4 toLocal))
        {
            return false;
        }

        // An affine map keeps the ray's parameter: a point at t along the local ray is the point at t in the world.
        Vector3 origin = Vector3.Transform(ray.origin, toLocal);
        Vector3 direction = Vector3.TransformNormal(ray.direction, toLocal);
        Vector3 half = Vector3.Abs(size) * 0.5f;
        Vector3 min = center - half;
        Vector3 max = center + half;

        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            float t1 = (min[axis] - o) / d;
            float t2 = (max[axis] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        if (enter < 0f || enter > maxDistance)
        {
            return false;
        }

        distance = enter;
        return true;
    }
}
