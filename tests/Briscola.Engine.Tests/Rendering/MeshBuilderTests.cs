using System.Numerics;
using Briscola.Engine;

namespace Briscola.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Meshes => new() { "box", "plane", "cylinder", "cone", "sphere", "slab", "card", "ring", "lathe", "capsule", "tube" };

    private static Mesh Make(string name) => name switch
    {
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3)),
        "plane" => MeshBuilder.Plane(2, 1),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 0.5f, 1f, 12),
        "cone" => MeshBuilder.Cylinder(0.5f, 0.1f, 0.3f, 12),
        "sphere" => MeshBuilder.Sphere(1f, 12, 8),
        "slab" => MeshBuilder.RoundedSlab(1.1f, 0.8f, 0.02f, 0.05f),
        "card" => MeshBuilder.Card(),
        "lathe" => MeshBuilder.Lathe([new(0f, -0.1f), new(0.1f, -0.08f), new(0.12f, 0.05f), new(0.05f, 0.12f), new(0f, 0.13f)], 16),
        "capsule" => MeshBuilder.Capsule(0.05f, 0.2f, 12, 4),
        "tube" => MeshBuilder.Tube([new(-0.1f, 0, 0), new(0, 0.03f, 0.01f), new(0.1f, 0, 0)], t => 0.01f * MathF.Sin(MathF.PI * t), 8),
        _ => MeshBuilder.RoundedRing(1.2f, 1f, 1f, 0.8f, 0.05f, 0.1f, 0.05f),
    };

    /// <summary>
    /// Every triangle winds clockwise seen from the side its vertices' normals point to, which is what the
    /// renderer culls by; and every index is a vertex.
    /// </summary>
    [Theory]
    [MemberData(nameof(Meshes))]
    public void EveryTriangleFacesTheWayItsNormalsPoint(string name)
    {
        Mesh mesh = Make(name);
        Assert.Equal(mesh.vertices.Length, mesh.normals.Length);
        Assert.Equal(mesh.vertices.Length, mesh.uv.Length);
        int triangles = 0;
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            int[] t = mesh.GetTriangles(s);
            for (int i = 0; i < t.Length; i += 3)
            {
                Vector3 a = mesh.vertices[t[i]];
                Vector3 b = mesh.vertices[t[i + 1]];
                Vector3 c = mesh.vertices[t[i + 2]];
                Vector3 face = Vector3.Cross(b - a, c - a);
                Vector3 normal = mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]];
                Assert.True(Vector3.Dot(face, normal) > 0, $"{name}: triangle {i / 3} of sub-mesh {s} is turned away from its normals");
                triangles++;
            }
        }

        Assert.True(triangles > 0);
    }

    [Fact]
    public void TheCardShowsItsFaceUpOnSubMeshZeroUprightAndItsBackDownOnSubMeshOne()
    {
        const float w = 0.064f;
        const float l = 0.1f;
        Mesh card = MeshBuilder.Card(w, l, 0.0004f, 0.004f);
        Assert.Equal(2, card.subMeshCount);

        // The front's cap: its normals point up; its top-left image corner lies toward −x, +z.
        int[] front = card.GetTriangles(0);
        Assert.Contains(front, i => card.normals[i] == Vector3.UnitY);
        Assert.DoesNotContain(front, i => card.normals[i].Y < -0.5f);
        foreach (int i in front.Where(i => card.normals[i] == Vector3.UnitY))
        {
            Vector3 p = card.vertices[i];
            Assert.Equal((p.X / w) + 0.5f, card.uv[i].X, 4);
            Assert.Equal(0.5f - (p.Z / l), card.uv[i].Y, 4);
        }

        int[] back = card.GetTriangles(1);
        Assert.All(back, i => Assert.Equal(-Vector3.UnitY, card.normals[i]));
        (Vector3 min, Vector3 max) = card.GetBounds();
        Assert.Equal(new Vector3(-w / 2, -0.0002f, -l / 2), min);
        Assert.Equal(new Vector3(w / 2, 0.0002f, l / 2), max);
    }

    [Fact]
    public void ACapsuleReachesItsHalfSpheresEndsAndItsNormalsPointAwayFromItsAxis()
    {
        Mesh capsule = MeshBuilder.Capsule(0.05f, 0.2f, 16, 5);
        (Vector3 min, Vector3 max) = capsule.GetBounds();
        Assert.Equal(-0.15f, min.Y, 4);
        Assert.Equal(0.15f, max.Y, 4);
        Assert.Equal(0.05f, max.X, 3);
        for (int i = 0; i < capsule.vertices.Length; i++)
        {
            Vector3 p = capsule.vertices[i];
            // From the nearest point of the straight axis segment, the surface is one radius away and the normal points to it.
            var axis = new Vector3(0, Math.Clamp(p.Y, -0.1f, 0.1f), 0);
            Assert.Equal(0.05f, Vector3.Distance(p, axis), 3);
            Assert.True(Vector3.Dot(capsule.normals[i], Vector3.Normalize(p - axis)) > 0.95f, $"vertex {i} at {p} has normal {capsule.normals[i]}");
        }
    }
}
