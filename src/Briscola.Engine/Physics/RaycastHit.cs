namespace Briscola.Engine;

/// <summary>What a ray hit first.</summary>
public readonly record struct RaycastHit(Collider collider, Vector3 point, float distance)
{
    public Transform transform => collider.transform;
}
