namespace Briscola.Engine;

/// <summary>
/// How a surface looks: a colour multiplied with an optional main texture, and how shiny it is. Every change of a
/// setting gives the material a new <see cref="Version"/>, so a renderer that keeps its pictures knows to draw again.
/// </summary>
public sealed class Material
{
    // Versions come from one count for all materials, so no two materials, nor two states of one, share a version.
    private static long _lastVersion;

    private string _name;
    private Color _color = Color.white;
    private Texture2D? _mainTexture;
    private float _shininess;
    private Color _emission = Color.black;
    private bool _doubleSided;
    private bool _solid;

    public Material(string name = "Material")
    {
        _name = name;
        Version = NextVersion();
    }

    /// <summary>A copy of <paramref name="source"/>: the same settings, the same texture object.</summary>
    public Material(Material source)
    {
        _name = source.name;
        _color = source.color;
        _mainTexture = source.mainTexture;
        _shininess = source.shininess;
        _emission = source.emission;
        _doubleSided = source.doubleSided;
        _solid = source.solid;
        Version = NextVersion();
    }

    /// <summary>
    /// Tells this material's settings apart from any other's and from its own before: it changes whenever a setting
    /// is given a different value, and never repeats. Changes to the pixels of the texture are the texture's own
    /// (<see cref="Texture2D.Version"/>).
    /// </summary>
    public long Version { get; private set; }

    public string name
    {
        get => _name;
        set => Set(ref _name, value);
    }

    public Color color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public Texture2D? mainTexture
    {
        get => _mainTexture;
        set => Set(ref _mainTexture, value);
    }

    /// <summary>0 for matte cloth and paper, towards 1 for lacquered wood.</summary>
    public float shininess
    {
        get => _shininess;
        set => Set(ref _shininess, value);
    }

    /// <summary>Light the surface gives off itself, added to the lit colour.</summary>
    public Color emission
    {
        get => _emission;
        set => Set(ref _emission, value);
    }

    public bool doubleSided
    {
        get => _doubleSided;
        set => Set(ref _doubleSided, value);
    }

    /// <summary>
    /// Whether the surface is drawn solid whatever the alpha of its texture, because the texture's transparent outside
    /// only repeats the shape the mesh already has (a card's rounded corners): it then hides what lies behind it
    /// instead of being blended over it. A colour whose alpha is below 1 still blends.
    /// </summary>
    public bool solid
    {
        get => _solid;
        set => Set(ref _solid, value);
    }

    public override string ToString() => name;

    // A setting given the value it has keeps the version, so that code setting it every frame costs no redraw.
    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version = NextVersion();
        }
    }

    private static long NextVersion() => Interlocked.Increment(ref _lastVersion);
}
