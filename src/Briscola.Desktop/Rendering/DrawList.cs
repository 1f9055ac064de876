using System.Numerics;
using Briscola.Engine;
using EngineMaterial = Briscola.Engine.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// What the view shows this frame: every enabled renderer's parts with their materials, opaque and see-through
/// apart, and the lights that shine on them.
/// </summary>
internal sealed class DrawList
{
    private readonly GpuCache _cache;

    public DrawList(GpuCache cache) => _cache = cache;

    /// <summary>The parts that hide what lies behind them.</summary>
    public List<DrawItem> Opaque { get; } = new();

    /// <summary>The parts blended over what lies behind them.</summary>
    public List<DrawItem> Transparent { get; } = new();

    /// <summary>The enabled lights, as many as the lit programs take; the shadow-casting one first when there is one.</summary>
    public List<Light> Lights { get; } = new();

    /// <summary>Gathers the world's parts, each with its distance from the eye and its box in the world.</summary>
    public void Collect(World world, Vector3 eye)
    {
        Opaque.Clear();
        Transparent.Clear();
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (Renderer renderer in world.FindComponents<Renderer>())
        {
            if (!renderer.isActiveAndEnabled)
            {
                continue;
            }

            Engine.Mesh? mesh = renderer.GetComponent<MeshFilter>()?.mesh;
            if (mesh is null || mesh.vertices.Length == 0)
            {
                continue;
            }

            IReadOnlyList<RlMesh?> parts = _cache.GetMesh(mesh);
            IReadOnlyList<EngineMaterial?> materials = renderer.SharedMaterials;
            Matrix4x4 localToWorld = renderer.transform.localToWorldMatrix;
            Matrix4x4 model = GlMatrix.ForRaylib(GlMatrix.Mirror(localToWorld));
            float distance = Vector3.Distance(eye, renderer.transform.position);
            (Vector3 min, Vector3 max) = _cache.BoundsOf(mesh);
            Footprint.Corners(min, max, localToWorld, corners);
            Vector3 worldMin = corners[0];
            Vector3 worldMax = corners[0];
            foreach (Vector3 c in corners)
            {
                worldMin = Vector3.Min(worldMin, c);
                worldMax = Vector3.Max(worldMax, c);
            }

            for (int i = 0; i < parts.Count && i < materials.Count; i++)
            {
                if (parts[i] is not RlMesh part || materials[i] is not EngineMaterial material)
                {
                    continue;
                }

                TextureEntry? texture = material.mainTexture is null ? null : _cache.GetTexture(material.mainTexture);
                var item = new DrawItem(new ItemKey(renderer, i), part, mesh.Version, model, material, texture, distance, renderer.castShadows, worldMin, worldMax) { Box = (min, max, localToWorld) };
                (item.LetsLightThrough ? Transparent : Opaque).Add(item);
            }
        }
    }

    /// <summary>
    /// Gathers the world's enabled lights; when <paramref name="shadowMap"/>, the first that casts shadows goes
    /// first, so that its index in the shader is 0, and is returned (null when none casts).
    /// </summary>
    public Light? CollectLights(World world, bool shadowMap)
    {
        Lights.Clear();
        foreach (Light light in world.FindComponents<Light>())
        {
            if (light.isActiveAndEnabled && Lights.Count < SceneShaders.MaxLights)
            {
                Lights.Add(light);
            }
        }

        int found = shadowMap ? Lights.FindIndex(l => l.shadows) : -1;
        if (found < 0)
        {
            return null;
        }

        Light shadowLight = Lights[found];
        Lights.RemoveAt(found);
        Lights.Insert(0, shadowLight);
        return shadowLight;
    }

    /// <summary>The box around everything drawn (the room): nothing lies outside it, so no shadow falls beyond it.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (DrawItem item in Opaque)
        {
            min = Vector3.Min(min, item.WorldMin);
            max = Vector3.Max(max, item.WorldMax);
        }

        foreach (DrawItem item in Transparent)
        {
            min = Vector3.Min(min, item.WorldMin);
            max = Vector3.Max(max, item.WorldMax);
        }

        return (min, max);
    }

    /// <summary>
    /// Puts the parts in drawing order: the opaque nearest first, so that what is hidden behind is turned away by
    /// the depth test before it is lit, the see-through farthest first.
    /// </summary>
    public void SortForDrawing()
    {
        Opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        Transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
    }

    /// <summary>The triangles of all parts (of those that cast shadows only, when <paramref name="castersOnly"/>).</summary>
    public int Triangles(bool castersOnly) =>
        Opaque.Where(i => !castersOnly || i.CastShadows).Sum(i => i.Part.TriangleCount)
        + Transparent.Where(i => !castersOnly || i.CastShadows).Sum(i => i.Part.TriangleCount);
}
