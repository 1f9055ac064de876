using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Briscola.Engine.Mesh;
using EngineTexture = Briscola.Engine.Texture2D;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes and textures: made on first use, made again when the engine object's
/// Version changes, and released once unused for a while or left behind by a scene change. Meshes change handedness on the way: the engine is
/// left-handed (z forward), OpenGL right-handed, so z is negated and each triangle's winding reversed.
/// </summary>
internal sealed class GpuCache : IDisposable
{
    private readonly Dictionary<EngineMesh, MeshEntry> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, TextureEntry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly ReleaseSchedule _schedule = new();
    // The one buffer every texture's chain of levels is made in on its way up (a new one each time would be
    // large-object garbage).
    private byte[] _chain = [];

    /// <summary>The most anisotropic filtering any texture gets, whatever it asks for (the quality level's).</summary>
    public int MaxAniso { get; init; } = 16;

    /// <summary>One uploaded part per sub-mesh (an empty sub-mesh has none).</summary>
    public IReadOnlyList<RlMesh?> GetMesh(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out MeshEntry? entry) && entry.Version == mesh.Version && entry.VertexCount == mesh.vertices.Length)
        {
            entry.LastUsed = _schedule.Frame;
            return entry.Parts;
        }

        if (entry is not null)
        {
            entry.Release();
        }

        entry = new MeshEntry { Version = mesh.Version, VertexCount = mesh.vertices.Length, LastUsed = _schedule.Frame, Bounds = mesh.GetBounds() };
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            entry.Parts.Add(Upload(mesh, mesh.GetTriangles(s)));
        }

        _meshes[mesh] = entry;
        return entry.Parts;
    }

    /// <summary>The box around the mesh's vertices as last uploaded (call <see cref="GetMesh"/> first).</summary>
    public (Vector3 Min, Vector3 Max) BoundsOf(EngineMesh mesh) =>
        _meshes.TryGetValue(mesh, out MeshEntry? entry) ? entry.Bounds : mesh.GetBounds();

    public TextureEntry GetTexture(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out TextureEntry? entry))
        {
            entry.LastUsed = _schedule.Frame;
            if (entry.Version != texture.Version)
            {
                Refresh(entry, texture);
            }
            else if (entry.AnisoLevel != Math.Min(texture.anisoLevel, MaxAniso))
            {
                SetAniso(entry, Math.Min(texture.anisoLevel, MaxAniso));
            }

            return entry;
        }

        entry = new TextureEntry { LastUsed = _schedule.Frame };
        Refresh(entry, texture);
        _textures[texture] = entry;
        return entry;
    }

    /// <summary>A new scene took the place of the last: what it does not draw goes soon (see <see cref="ReleaseSchedule"/>).</summary>
    public void SceneChanged() => _schedule.SceneChanged();

    /// <summary>Ends a frame: releases what is no longer drawn; true when a left scene's copies went in it.</summary>
    public bool EndFrame()
    {
        int? releaseUpTo = _schedule.EndFrame(out bool leftScene);
        return releaseUpTo is int frame && Release(frame) > 0 && leftScene;
    }

    /// <summary>Releases every copy last drawn in or before the given frame; how many.</summary>
    private int Release(int lastUsedAtMost)
    {
        int released = 0;
        foreach ((EngineMesh key, MeshEntry entry) in _meshes.ToArray())
        {
            if (entry.LastUsed <= lastUsedAtMost)
            {
                entry.Release();
                _meshes.Remove(key);
                released++;
            }
        }

        foreach ((EngineTexture key, TextureEntry entry) in _textures.ToArray())
        {
            if (entry.LastUsed <= lastUsedAtMost)
            {
                Raylib.UnloadTexture(entry.Texture);
                _textures.Remove(key);
                released++;
            }
        }

        return released;
    }

    public void Dispose()
    {
        foreach (MeshEntry entry in _meshes.Values)
        {
            entry.Release();
        }

        foreach (TextureEntry entry in _textures.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        _meshes.Clear();
        _textures.Clear();
    }

    private static unsafe RlMesh? Upload(EngineMesh mesh, int[] triangles)
    {
        if (triangles.Length == 0)
        {
            return null;
        }

        // Only the vertices this sub-mesh uses, renumbered, so that each part fits 16-bit indices.
        var remap = new Dictionary<int, int>();
        var order = new List<int>();
        foreach (int index in triangles)
        {
            if (!remap.ContainsKey(index))
            {
                remap[index] = order.Count;
                order.Add(index);
            }
        }

        bool indexed = order.Count <= ushort.MaxValue;
        int vertexCount = indexed ? order.Count : triangles.Length;
        var part = new RlMesh(vertexCount, triangles.Length / 3);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocTexCoords();
        Span<Vector3> positions = part.VerticesAs<Vector3>();
        Span<Vector3> normals = part.NormalsAs<Vector3>();
        Span<Vector2> uvs = part.TexCoordsAs<Vector2>();

        static void Put(EngineMesh mesh, Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> uvs, int slot, int source)
        {
            Vector3 p = mesh.vertices[source];
            positions[slot] = new Vector3(p.X, p.Y, -p.Z);
            Vector3 n = mesh.normals.Length == mesh.vertices.Length ? mesh.normals[source] : Vector3.UnitY;
            normals[slot] = new Vector3(n.X, n.Y, -n.Z);
            uvs[slot] = mesh.uv.Length == mesh.vertices.Length ? mesh.uv[source] : Vector2.Zero;
        }

        if (indexed)
        {
            for (int i = 0; i < order.Count; i++)
            {
                Put(mesh, positions, normals, uvs, i, order[i]);
            }

            part.AllocIndices();
            Span<ushort> indices = part.IndicesAs<ushort>();
            for (int t = 0; t < triangles.Length; t += 3)
            {
                // Mirroring z turns clockwise fronts into the counter-clockwise fronts OpenGL expects only
                // if the order is reversed as well.
                indices[t] = (ushort)remap[triangles[t]];
                indices[t + 1] = (ushort)remap[triangles[t + 2]];
                indices[t + 2] = (ushort)remap[triangles[t + 1]];
            }
        }
        else
        {
            for (int t = 0; t < triangles.Length; t += 3)
            {
                Put(mesh, positions, normals, uvs, t, triangles[t]);
                Put(mesh, positions, normals, uvs, t + 1, triangles[t + 2]);
                Put(mesh, positions, normals, uvs, t + 2, triangles[t + 1]);
            }
        }

        Raylib.UploadMesh(ref part, false);
        return part;
    }

    private unsafe void Refresh(TextureEntry entry, EngineTexture texture)
    {
        byte[] pixels = texture.Pixels;
        bool sameSize = entry.Texture.Id != 0 && entry.Texture.Width == texture.width && entry.Texture.Height == texture.height;
        if (sameSize)
        {
            // A picture drawn anew in place (rare): the driver makes its smaller levels again.
            fixed (byte* data = pixels)
            {
                Raylib.UpdateTexture(entry.Texture, data);
            }

            RlTexture updated = entry.Texture;
            Raylib.GenTextureMipmaps(ref updated);
            entry.Texture = updated;
        }
        else
        {
            if (entry.Texture.Id != 0)
            {
                Raylib.UnloadTexture(entry.Texture);
            }

            // The whole chain of smaller levels goes up with the picture, made here: a software renderer takes
            // many times longer to make it itself.
            int size = MipChain.Size(texture.width, texture.height);
            if (_chain.Length < size)
            {
                _chain = new byte[size];
            }

            MipChain.Write(pixels, texture.width, texture.height, _chain);
            fixed (byte* data = _chain)
            {
                var image = new Image
                {
                    Data = data,
                    Width = texture.width,
                    Height = texture.height,
                    Mipmaps = MipChain.Levels(texture.width, texture.height),
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Texture = Raylib.LoadTextureFromImage(image);
            }
        }

        RlTexture t = entry.Texture;
        Rlgl.TextureParameters(t.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_MIP_LINEAR);
        Rlgl.TextureParameters(t.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        SetAniso(entry, Math.Min(texture.anisoLevel, MaxAniso));
        entry.Version = texture.Version;
        entry.HasTransparency = false;
        for (int i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] < 250)
            {
                entry.HasTransparency = true;
                break;
            }
        }
    }

    private static void SetAniso(TextureEntry entry, int level)
    {
        // Software renderers spend much of a pixel's time on anisotropic filtering even where the surface faces
        // the eye, so it is only asked for the textures that want it.
        Rlgl.TextureParameters(entry.Texture.Id, Rlgl.TEXTURE_FILTER_ANISOTROPIC, level);
        entry.AnisoLevel = level;
    }

    private sealed class MeshEntry
    {
        public List<RlMesh?> Parts { get; } = new();

        public int Version { get; init; }

        public int VertexCount { get; init; }

        public (Vector3 Min, Vector3 Max) Bounds { get; init; }

        public int LastUsed { get; set; }

        public void Release()
        {
            foreach (RlMesh? part in Parts)
            {
                if (part is RlMesh m)
                {
                    Raylib.UnloadMesh(m);
                }
            }

            Parts.Clear();
        }
    }
}
