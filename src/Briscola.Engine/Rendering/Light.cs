namespace Briscola.Engine;

/// <summary>
/// A light of the scene. The window draws the enabled lights in creation order; the first with
/// <see cref="shadows"/> on also darkens what lies behind the objects it lights.
/// </summary>
public sealed class Light : Component
{
    public LightType type = LightType.Point;

    public Color color = Color.white;

    /// <summary>Brightness multiplier of <see cref="color"/>.</summary>
    public float intensity = 1f;

    /// <summary>Distance (world units) at which a point or spot light has faded out.</summary>
    public float range = 10f;

    /// <summary>Full opening angle of a spot light's cone, in degrees.</summary>
    public float spotAngle = 60f;

    /// <summary>Opening angle, in degrees, inside which a spot light is at full strength.</summary>
    public float innerSpotAngle = 30f;

    /// <summary>Whether objects throw shadows in this light.</summary>
    public bool shadows;
}
