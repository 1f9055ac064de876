using RlTexture = Raylib_cs.Texture2D;

namespace Briscola.Desktop.Rendering;

/// <summary>A texture on the GPU and whether any of its pixels let the background through.</summary>
internal sealed class TextureEntry
{
    public RlTexture Texture { get; set; }

    public int Version { get; set; }

    public bool HasTransparency { get; set; }

    /// <summary>The anisotropic filtering the GPU copy was given.</summary>
    public int AnisoLevel { get; set; }

    public int LastUsed { get; set; }
}
