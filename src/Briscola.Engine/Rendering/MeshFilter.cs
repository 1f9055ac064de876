namespace Briscola.Engine;

/// <summary>Holds the mesh that the object's renderer draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh;
}
