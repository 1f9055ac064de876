namespace Briscola.Engine;

/// <summary>How a <see cref="Light"/> shines.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the light object's forward axis (a window, the sun).</summary>
    Directional,

    /// <summary>From the object's position in every direction, fading over <see cref="Light.range"/>.</summary>
    Point,

    /// <summary>A cone from the object's position along its forward axis (a lamp under its shade).</summary>
    Spot,
}
