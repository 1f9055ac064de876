namespace Briscola.Engine;

/// <summary>
/// Triangles in an object's local space. Each sub-mesh is drawn with the renderer's material of the same
/// index. Triangles wind clockwise seen from their front.
/// </summary>
public sealed class Mesh
{
    private readonly List<int[]> _subMeshes = [];

    public Mesh(string name = "Mesh")
    {
        this.name = name;
    }

    public string name { get; set; }

    public Vector3[] vertices { get; set; } = [];

    public Vector3[] normals { get; set; } = [];

    /// <summary>
    /// Texture coordinates, one per vertex: u from the image's left edge (0) to its right (1), v from its top row
    /// (0) to its bottom row (1), the order in which <see cref="Texture2D"/> keeps its rows.
    /// </summary>
    public Vector2[] uv { get; set; } = [];

    /// <summary>Raised by every change, so uploaded copies know to refresh.</summary>
    public int Version { get; private set; }

    public int subMeshCount => _subMeshes.Count;

    public IReadOnlyList<int[]> SubMeshes => _subMeshes;

    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("Triangles come in threes.", nameof(triangles));
        }

        while (_subMeshes.Count <= subMesh)
        {
            _subMeshes.Add([]);
        }

        _subMeshes[subMesh] = triangles;
        Version++;
    }

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    /// <summary>Marks vertex data as changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The smallest box around every vertex.</summary>
    public (Vector3 Min, Vector3 Max) GetBounds()
    {
        if (vertices.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        Vector3 min = vertices[0];
        Vector3 max = vertices[0];
        foreach (Vector3 v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        return (min, max);
    }
}
