namespace Briscola.Engine;

/// <summary>How a surface looks: a colour multiplied with an optional main texture, and how shiny it is.</summary>
public sealed class Material
{
    public Material(string name = "Material")
    {
        this.name = name;
    }

    /// <summary>A copy of <paramref name="source"/>: the same settings, the same texture object.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        shininess = source.shininess;
        emission = source.emission;
        doubleSided = source.doubleSided;
        solid = source.solid;
    }

    public string name { get; set; }

    public Color color { get; set; } = Color.white;

    public Texture2D? mainTexture { get; set; }

    /// <summary>0 for matte cloth and paper, towards 1 for lacquered wood.</summary>
    public float shininess { get; set; }

    /// <summary>Light the surface gives off itself, added to the lit colour.</summary>
    public Color emission { get; set; } = Color.black;

    public bool doubleSided { get; set; }

    /// <summary>
    /// Whether the surface is drawn solid whatever the alpha of its texture, because the texture's transparent outside
    /// only repeats the shape the mesh already has (a card's rounded corners): it then hides what lies behind it
    /// instead of being blended over it. A colour whose alpha is below 1 still blends.
    /// </summary>
    public bool solid { get; set; }

    public override string ToString() => name;
}
