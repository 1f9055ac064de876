namespace Briscola.Engine;

/// <summary>Shows a texture stretched over its rectangle (or fitted inside it), tinted by <see cref="Graphic.color"/>.</summary>
public sealed class Image : Graphic
{
    public Texture2D? texture;

    /// <summary>Keep the texture's proportions, centred in the rectangle.</summary>
    public bool preserveAspect = true;

    public float cornerRadius;

    /// <summary>Width of a soft shadow under the image, in canvas units; 0 for none.</summary>
    public float shadowSize;
}
