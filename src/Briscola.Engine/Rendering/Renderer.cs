namespace Briscola.Engine;

/// <summary>Draws its object's mesh (see <see cref="MeshFilter"/>) with one material per sub-mesh.</summary>
public class Renderer : Component
{
    private Material?[] _materials = [];

    /// <summary>
    /// The material list. Reading gives a new array of the same materials; change its slots and assign it back
    /// to change what is drawn. The materials themselves are not copied: make a <c>new Material(old)</c> first
    /// to change one card without changing the others.
    /// </summary>
    public Material?[] materials
    {
        get => (Material?[])_materials.Clone();
        set => _materials = (Material?[])value.Clone();
    }

    /// <summary>Slot 0.</summary>
    public Material? material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0)
            {
                _materials = new Material?[1];
            }

            _materials[0] = value;
        }
    }

    /// <summary>The materials as stored, for the renderer to read without copying each frame.</summary>
    public IReadOnlyList<Material?> SharedMaterials => _materials;

    /// <summary>Whether the object throws a shadow on the table.</summary>
    public bool castShadows = true;

    protected internal override void CopyFrom(Component source, ObjectMap map)
    {
        base.CopyFrom(source, map);
        _materials = (Material?[])((Renderer)source)._materials.Clone();
    }
}
