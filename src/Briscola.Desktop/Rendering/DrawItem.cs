using System.Numerics;
using EngineMaterial = Briscola.Engine.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Briscola.Desktop.Rendering;

/// <summary>One part of one renderer: what is drawn, where it lands on the screen and in the shadow map (null: not known).</summary>
internal readonly record struct DrawItem(ItemKey Key, RlMesh Part, int MeshVersion, Matrix4x4 Model, EngineMaterial Material, TextureEntry? Texture, float Distance, bool CastShadows, Vector3 WorldMin, Vector3 WorldMax)
{
    public PixelRect? OnScreen { get; init; }

    public PixelRect? InShadowMap { get; init; }

    /// <summary>The mesh's own box and where it stands in the engine's world, to tell how far the part moved.</summary>
    public (Vector3 Min, Vector3 Max, Matrix4x4 ToWorld) Box { get; init; }

    /// <summary>
    /// Whether the surface is blended over what lies behind it, in the view and in the shadow map alike: a
    /// see-through colour, or a texture with transparent texels on a material that does not ask to be drawn solid.
    /// </summary>
    public bool LetsLightThrough => Material.color.a < 0.99f || (!Material.solid && Texture?.HasTransparency == true);

    /// <summary>
    /// All the passes read of this item: its mesh, place and texture, whether it casts a shadow, and its material,
    /// whose version changes with any of its settings.
    /// </summary>
    public void AddTo(DrawSignature s)
    {
        AddLookTo(s);
        s.Add(Model);
    }

    /// <summary>All the passes read of this item but its place: what it looks like wherever it stands.</summary>
    public void AddLookTo(DrawSignature s)
    {
        s.Add((int)Part.VaoId);
        s.Add(MeshVersion);
        s.Add((int)(Texture?.Texture.Id ?? 0));
        s.Add(Texture?.Version ?? 0);
        s.Add(CastShadows);
        s.Add(Material.Version);
    }
}
