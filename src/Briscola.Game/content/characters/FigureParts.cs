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

    /// <summary>
    /// A hand on its joint, fingers down the joint's −y: wrist, palm, four fingers with nails and the thumb on
    /// the +z side; the palm faces +x for a left hand, −x for a right one. <paramref name="size"/> scales it.
    /// </summary>
    public static void Hand(Transform hand, Material skin, Material nails, bool left, float size = 1f)
    {
        float palm = left ? 1f : -1f;
        var holder = new GameObject("HandShape");
        holder.transform.SetParent(hand, false);
        holder.transform.localScale = new Vector3(size, size, size);
        Transform h = holder.transform;
        Mesh ball = MeshBuilder.Sphere(1f, 16, 10, "Ball");
        Mesh nail = MeshBuilder.Sphere(1f, 8, 5, "Nail");
        Part(h, "Wrist", MeshBuilder.Capsule(0.026f, 0.03f, 14, 3), skin, new Vector3(0, -0.01f, 0));
        Part(h, "Palm", ball, skin, new Vector3(0, -0.045f, 0), new Vector3(0.021f, 0.046f, 0.042f));
        for (int f = 0; f < 4; f++)
        {
            float z = 0.026f - (f * 0.0175f);
            float length = f is 1 or 2 ? 0.05f : 0.042f;
            GameObject finger = Part(h, "Finger", MeshBuilder.Capsule(0.0085f, length, 8, 2), skin, new Vector3(palm * 0.004f, -0.09f - (length * 0.45f), z), rotation: Quat.Euler(0, 0, palm * -10f));
            Part(finger.transform, "Nail", nail, nails, new Vector3(palm * -0.006f, -(length * 0.5f), 0), new Vector3(0.003f, 0.008f, 0.006f), castShadows: false);
        }

        Part(h, "Thumb", MeshBuilder.Capsule(0.011f, 0.034f, 12, 3), skin, new Vector3(palm * 0.014f, -0.05f, 0.04f), rotation: Quat.Euler(22, 0, palm * 28f));
    }

    public static Material Matte(string name, Color color, float shininess = 0.1f) => new(name) { color = color, shininess = shininess };

    /// <summary>A hand's turn in the rig's space from where its fingers point and where its palm faces.</summary>
    public static Quaternion HandTurn(Vector3 fingers, Vector3 palm, bool right) =>
        RigFrame.FromAxes(right ? -palm : palm, -fingers);
}
