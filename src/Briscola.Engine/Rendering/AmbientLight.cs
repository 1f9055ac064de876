namespace Briscola.Engine;

/// <summary>
/// The soft light that reaches every surface from all around: <see cref="skyColor"/> on surfaces facing up,
/// <see cref="groundColor"/> on those facing down, blended between. The first enabled one in the scene counts.
/// </summary>
public sealed class AmbientLight : Component
{
    public Color skyColor = new(0.32f, 0.30f, 0.28f);

    public Color groundColor = new(0.12f, 0.10f, 0.08f);

    public float intensity = 1f;
}
