namespace Briscola.Engine;

/// <summary>
/// A perspective view from its object's pose, looking along the object's forward axis with its up axis up.
/// The enabled camera that was switched on first is <see cref="main"/>, the one the window shows.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.05f;

    public float farClipPlane = 100f;

    /// <summary>What the window shows behind everything drawn.</summary>
    public Color backgroundColor = new(0.05f, 0.05f, 0.06f);

    /// <summary>The camera the window draws from, or null when none is on.</summary>
    public static Camera? main => MainOf(World.Current);

    /// <summary>The camera a given world's window draws from, or null when none is on.</summary>
    public static Camera? MainOf(World world)
    {
        foreach (Camera camera in world.FindComponents<Camera>())
        {
            if (camera.isActiveAndEnabled)
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>Width over height of the window, 16:9 before the window has a size.</summary>
    public float aspect
    {
        get
        {
            World? world = gameObject.World;
            return world is null || world.ScreenWidth <= 0 || world.ScreenHeight <= 0
                ? 16f / 9f
                : (float)world.ScreenWidth / world.ScreenHeight;
        }
    }

    /// <summary>
    /// The ray from the camera through a window pixel (x to the right, y down from the top-left corner, as the
    /// pointer reports it).
    /// </summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        World world = gameObject.World ?? throw new InvalidOperationException("Only a live camera has a view.");
        float width = world.ScreenWidth > 0 ? world.ScreenWidth : 1280;
        float height = world.ScreenHeight > 0 ? world.ScreenHeight : 720;
        float ndcX = ((pixel.X / width) * 2f) - 1f;
        float ndcY = 1f - ((pixel.Y / height) * 2f);
        float tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var local = new Vector3(ndcX * tanHalf * (width / height), ndcY * tanHalf, 1f);
        Vector3 direction = Vector3.Normalize(transform.TransformDirection(local));
        return new Ray(transform.position, direction);
    }

    /// <summary>The window pixel where a world point appears (z: its distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        World world = gameObject.World ?? throw new InvalidOperationException("Only a live camera has a view.");
        float width = world.ScreenWidth > 0 ? world.ScreenWidth : 1280;
        float height = world.ScreenHeight > 0 ? world.ScreenHeight : 720;
        Vector3 local = Vector3.Transform(worldPoint - transform.position, Quaternion.Inverse(transform.rotation));
        float tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float ndcX = local.X / (local.Z * tanHalf * (width / height));
        float ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height, local.Z);
    }
}
