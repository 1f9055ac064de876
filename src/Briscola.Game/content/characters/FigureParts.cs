using System.Numerics;
using Briscola.Engine;

namespace Code.Content.Characters;

/// <summary>Hangs painted meshes on the joints of a figure.</summary>
internal static class FigureParts
{
    public static GameObject Part(Transform joint, string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, Quaternion? rotation = null, bool castShadows = true)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(joint, false);
        obj.transform.SetLocalPositionAndRotation(position, rotation ?? Quaternion.Identity);
        obj.transform.localScale = scale ?? Vector3.One;
        obj.AddComponent<MeshFilter>().mesh = mesh;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.material = material;
        renderer.castShadows = castShadows;
        return obj;
    }

    /// <summary>
    /// A bone's limb: a rounded body from the joint down its −y for <paramref name="length"/>, <paramref name="top"/>
    /// thick at the joint and <paramref name="bottom"/> at the far end, both ends closed round.
    /// </summary>
    public static GameObject Limb(Transform joint, string name, Material material, float length, float top, float bottom) =>
        Part(joint, name, TaperedCapsule(bottom, top, length), material, Vector3.Zero, rotation: Quaternion.Identity);

    /// <summary>A capsule along y from 0 down to −<paramref name="length"/> whose radius goes from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Mesh TaperedCapsule(float bottom, float top, float length, int segments = 18)
    {
        var profile = new List<Vector2>();
        const int cap = 5;
        for (int i = 0; i <= cap; i++)
        {
            float a = -MathF.PI * 0.5f + (MathF.PI * 0.5f * i / cap);
            profile.Add(new Vector2(bottom * MathF.Cos(a), -length + (bottom * MathF.Sin(a))));
        }

        for (int i = 0; i <= cap; i++)
        {
            float a = MathF.PI * 0.5f * i / cap;
            profile.Add(new Vector2(top * MathF.Cos(a), top * MathF.Sin(a)));
        }

        profile[0] = new Vector2(0, profile[0].Y);
        profile[^1] = new Vector2(0, profile[^1].Y);
        return MeshBuilder.Lathe(profile, segments, "Limb");
    }

    public static Material Matte(string name, Color color, float shininess = 0.1f) => new(name) { color = color, shininess = shininess };

    /// <summary>A hand's turn in the rig's space from where its fingers point and where its palm faces.</summary>
    public static Quaternion HandTurn(Vector3 fingers, Vector3 palm, bool right) =>
        RigFrame.FromAxes(right ? -palm : palm, -fingers);
}
