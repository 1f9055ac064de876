namespace Briscola.Engine;

/// <summary>A background card for other controls: a rounded rectangle in <see cref="Graphic.color"/> with a soft shadow.</summary>
public sealed class Panel : Graphic
{
    /// <summary>Corner radius in canvas units.</summary>
    public float cornerRadius = 14f;

    /// <summary>Width of the soft shadow under the panel, in canvas units; 0 for none.</summary>
    public float shadowSize = 18f;

    /// <summary>An outline drawn just inside the edge; fully transparent for none.</summary>
    public Color borderColor = Color.clear;

    public float borderWidth = 1.5f;
}
