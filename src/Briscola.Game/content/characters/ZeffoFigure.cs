using static Code.Content.Characters.FigureParts;

namespace Code.Content.Characters;

/// <summary>
/// Zeffo's body: a rounded, seated figure in a flat cap, a terracotta jumper over a cream shirt, brown
/// trousers, on a turned wooden chair; a face of eyes with lids, brows, a moustache and a mouth whose shapes
/// show one at a time. The seat object's +z is where Zeffo looks (the human), its origin on the floor under
/// the hips. The face's moving parts hang on joints of their own, which the face layer keys.
/// </summary>
public static class ZeffoFigure
{
    /// <summary>Height of the cloth above the seat's floor point.</summary>
    public const float TableTop = 0.76f;

    /// <summary>The mouth shapes, shown one at a time by scale (the others shrunk to nothing).</summary>
    public static readonly string[] MouthShapes = ["mouth_smile", "mouth_flat", "mouth_frown", "mouth_open"];

    public static readonly Rig Rig = BuildRig();

    private static Rig BuildRig()
    {
        var rig = new Rig();
        rig.Add("hips", Rig.RootName, new Vector3(0, 0.53f, -0.03f))
            .Add("spine", "hips", new Vector3(0, 0.05f, 0))
            .Add("chest", "spine", new Vector3(0, 0.14f, 0))
            .Add("neck", "chest", new Vector3(0, 0.20f, -0.005f))
            .Add("head", "neck", new Vector3(0, 0.07f, 0.01f))
            .Add("expression", "head", Vector3.Zero)
            .Add("eye_L", "expression", new Vector3(-0.038f, 0.125f, 0.080f))
            .Add("eye_R", "expression", new Vector3(0.038f, 0.125f, 0.080f))
            .Add("lid_L", "expression", new Vector3(-0.038f, 0.125f, 0.080f))
            .Add("lid_R", "expression", new Vector3(0.038f, 0.125f, 0.080f))
            .Add("brow_L", "expression", new Vector3(-0.040f, 0.160f, 0.101f))
            .Add("brow_R", "expression", new Vector3(0.040f, 0.160f, 0.101f))
            .Add("mouth", "expression", new Vector3(0, 0.027f, 0.104f));
        foreach (string shape in MouthShapes)
        {
            rig.Add(shape, "mouth", Vector3.Zero);
        }

        rig.Add("cheek_L", "expression", new Vector3(-0.064f, 0.075f, 0.083f))
            .Add("cheek_R", "expression", new Vector3(0.064f, 0.075f, 0.083f));
        foreach ((string side, float x) in new[] { ("L", -1f), ("R", 1f) })
        {
            rig.Add("upperArm_" + side, "chest", new Vector3(0.185f * x, 0.155f, -0.01f))
                .Add("forearm_" + side, "upperArm_" + side, new Vector3(0, -0.27f, 0))
                .Add("hand_" + side, "forearm_" + side, new Vector3(0, -0.25f, 0))
                .Add("thigh_" + side, "hips", new Vector3(0.09f * x, -0.02f, 0.02f), Quat.Euler(-90, 0, 0))
                .Add("shin_" + side, "thigh_" + side, new Vector3(0, -0.42f, 0), Quat.Euler(90, 0, 0))
                .Add("foot_" + side, "shin_" + side, new Vector3(0, -0.46f, 0));
        }

        for (int slot = 1; slot <= 3; slot++)
        {
            rig.Add(SeatAnimation.HolderName(slot), Rig.RootName, new Vector3(0, TableTop + 0.1f, 0.25f));
        }

        return rig;
    }

    /// <summary>Makes the figure and its chair under <paramref name="seat"/>; returns the joints by name.</summary>
    public static Dictionary<string, Transform> Build(Transform seat)
    {
        Dictionary<string, Transform> j = Rig.Build(seat);
        var skin = new Material("ZeffoSkin") { color = Color.FromBytes(240, 190, 156), shininess = 0.25f, emission = new Color(0.10f, 0.05f, 0.035f) };
        var nails = Matte("ZeffoNails", Color.FromBytes(240, 204, 184), 0.6f);
        var cheeks = Matte("ZeffoBlush", Color.FromBytes(226, 112, 108), 0.2f);
        var jumper = Matte("ZeffoJumper", Color.FromBytes(176, 74, 44), 0.08f);
        var shirt = Matte("ZeffoShirt", Color.FromBytes(238, 230, 208), 0.15f);
        var trousers = Matte("ZeffoTrousers", Color.FromBytes(78, 58, 44), 0.08f);
        var leather = Matte("ZeffoShoes", Color.FromBytes(42, 28, 22), 0.6f);
        var hair = Matte("ZeffoHair", Color.FromBytes(58, 40, 30), 0.2f);
        var cap = Matte("ZeffoCap", Color.FromBytes(92, 104, 84), 0.1f);
        var eyeWhite = Matte("ZeffoEyeWhite", Color.FromBytes(248, 246, 240), 0.7f);
        var iris = Matte("ZeffoIris", Color.FromBytes(54, 36, 24), 0.9f);
        var lips = Matte("ZeffoLips", Color.FromBytes(104, 30, 30), 0.4f);
        var mouthInside = Matte("ZeffoMouth", Color.FromBytes(70, 20, 22), 0.3f);
        var wood = Matte("ZeffoChair", Color.FromBytes(104, 62, 36), 0.5f);
        // Big round parts get a fine sphere; small ones (features, shoes) a coarse one, which looks the same at their size.
        Mesh ball = MeshBuilder.Sphere(1f, 24, 14, "Ball");
        Mesh smallBall = MeshBuilder.Sphere(1f, 12, 8, "SmallBall");

        // The chair: a seat with rounded edges, turned legs and posts, and a curved back rest.
        Transform root = j[Rig.RootName];
        Part(root, "ChairSeat", MeshBuilder.RoundedSlab(0.46f, 0.44f, 0.05f, 0.06f, 6), wood, new Vector3(0, 0.415f, -0.03f));
        Mesh leg = MeshBuilder.Lathe([new(0.0f, 0f), new(0.02f, 0.0f), new(0.018f, 0.12f), new(0.024f, 0.2f), new(0.017f, 0.3f), new(0.021f, 0.39f), new(0f, 0.39f)], 10, "ChairLeg");
        foreach ((float x, float z) in new[] { (0.19f, 0.16f), (-0.19f, 0.16f), (0.19f, -0.22f), (-0.19f, -0.22f) })
        {
            Part(root, "ChairLeg", leg, wood, new Vector3(x, 0, z));
        }

        Mesh post = MeshBuilder.Lathe([new(0.0f, 0f), new(0.02f, 0.0f), new(0.017f, 0.25f), new(0.02f, 0.5f), new(0.026f, 0.56f), new(0.0f, 0.6f)], 10, "ChairPost");
        Part(root, "ChairPost", post, wood, new Vector3(0.19f, 0.44f, -0.23f), rotation: Quat.Euler(-8, 0, 0));
        Part(root, "ChairPost", post, wood, new Vector3(-0.19f, 0.44f, -0.23f), rotation: Quat.Euler(-8, 0, 0));
        Part(root, "ChairBack", MeshBuilder.RoundedSlab(0.40f, 0.16f, 0.028f, 0.05f, 6), wood, new Vector3(0, 0.86f, -0.285f), rotation: Quat.Euler(-82, 0, 0));
        Part(root, "ChairRail", MeshBuilder.RoundedSlab(0.38f, 0.05f, 0.022f, 0.02f, 4), wood, new Vector3(0, 0.64f, -0.258f), rotation: Quat.Euler(-82, 0, 0));

        // Body.
        Part(j["hips"], "Pelvis", ball, trousers, Vector3.Zero, new Vector3(0.16f, 0.10f, 0.135f));
        Part(j["spine"], "Belly", MeshBuilder.Lathe([new(0f, -0.05f), new(0.12f, -0.04f), new(0.155f, 0.01f), new(0.165f, 0.08f), new(0.155f, 0.17f), new(0f, 0.18f)], 22, "Belly"), jumper, Vector3.Zero, new Vector3(1f, 1f, 0.78f));
        Part(j["chest"], "Chest", MeshBuilder.Lathe([new(0f, -0.05f), new(0.15f, -0.04f), new(0.168f, 0.04f), new(0.165f, 0.11f), new(0.14f, 0.17f), new(0.085f, 0.205f), new(0f, 0.215f)], 22, "Chest"), jumper, Vector3.Zero, new Vector3(1.02f, 1f, 0.72f));
        Part(j["chest"], "Collar", MeshBuilder.Tube(Circle(0.052f, 0.18f, 20), _ => 0.012f, 8, "Collar"), shirt, new Vector3(0, 0.015f, 0.012f), rotation: Quat.Euler(-10, 0, 0));
        Part(j["chest"], "ShirtFront", smallBall, shirt, new Vector3(0, 0.17f, 0.07f), new Vector3(0.04f, 0.035f, 0.02f));
        Part(j["neck"], "Neck", MeshBuilder.Capsule(0.045f, 0.05f, 16, 4), skin, new Vector3(0, 0.04f, 0));

        // Head: skull, chin, ears, nose, hair under a flat cap.
        Transform face = j["expression"];
        Part(face, "Skull", ball, skin, new Vector3(0, 0.10f, 0), new Vector3(0.105f, 0.122f, 0.108f));
        Part(face, "Jaw", ball, skin, new Vector3(0, 0.04f, 0.022f), new Vector3(0.088f, 0.075f, 0.082f));
        Part(face, "Nose", smallBall, skin, new Vector3(0, 0.088f, 0.11f), new Vector3(0.021f, 0.026f, 0.027f));
        Part(face, "Ear", smallBall, skin, new Vector3(-0.104f, 0.1f, -0.005f), new Vector3(0.016f, 0.032f, 0.022f));
        Part(face, "Ear", smallBall, skin, new Vector3(0.104f, 0.1f, -0.005f), new Vector3(0.016f, 0.032f, 0.022f));
        Part(face, "Hair", ball, hair, new Vector3(0, 0.125f, -0.022f), new Vector3(0.109f, 0.085f, 0.1f), castShadows: false);
        Part(face, "Cap", MeshBuilder.Lathe([new(0.114f, 0f), new(0.118f, 0.02f), new(0.11f, 0.05f), new(0.08f, 0.075f), new(0f, 0.085f)], 22, "Cap"), cap, new Vector3(0, 0.172f, -0.012f), new Vector3(1f, 1f, 1.06f), Quat.Euler(-9, 0, 0), castShadows: false);
        Part(face, "CapBrim", smallBall, cap, new Vector3(0, 0.186f, 0.09f), new Vector3(0.095f, 0.012f, 0.06f), Quat.Euler(-14, 0, 0), castShadows: false);
        Part(face, "Moustache", MeshBuilder.Tube(
            [new(-0.048f, 0.056f, 0.094f), new(-0.028f, 0.064f, 0.108f), new(0f, 0.068f, 0.114f), new(0.028f, 0.064f, 0.108f), new(0.048f, 0.056f, 0.094f)],
            t => (0.0085f * MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f))) + 0.001f, 10, "Moustache"), hair, Vector3.Zero, castShadows: false);

        // Eyes: a white ball with a dark iris and a glint, under a lid that turns down to close it.
        Mesh lid = MeshBuilder.Lathe(Arc(0.0265f, 0f, 90f, 8), 20, "Lid");
        var lidSkin = new Material(skin) { name = "ZeffoLid", doubleSided = true };
        foreach (string side in new[] { "L", "R" })
        {
            Part(j["eye_" + side], "EyeWhite", smallBall, eyeWhite, Vector3.Zero, new Vector3(0.024f, 0.024f, 0.024f), castShadows: false);
            Part(j["eye_" + side], "Iris", smallBall, iris, new Vector3(0, 0, 0.019f), new Vector3(0.0115f, 0.0125f, 0.007f), castShadows: false);
            Part(j["eye_" + side], "Glint", smallBall, eyeWhite, new Vector3(0.004f, 0.005f, 0.025f), new Vector3(0.003f, 0.003f, 0.002f), castShadows: false);
            Part(j["lid_" + side], "Lid", lid, lidSkin, Vector3.Zero, castShadows: false);
        }

        Mesh brow = MeshBuilder.Tube([new(-0.022f, -0.002f, -0.004f), new(-0.01f, 0.003f, 0f), new(0.004f, 0.004f, 0.001f), new(0.02f, 0f, -0.002f)], t => 0.005f + (0.004f * MathF.Sin(MathF.PI * t)), 8, "Brow");
        Part(j["brow_L"], "Brow", brow, hair, Vector3.Zero, new Vector3(-1f, 1f, 1f), castShadows: false);
        Part(j["brow_R"], "Brow", brow, hair, Vector3.Zero, castShadows: false);

        // The mouth shapes; the face layer shows one of them.
        Part(j["mouth_smile"], "Smile", MouthCurve(0.035f, 0.015f), lips, Vector3.Zero, castShadows: false);
        Part(j["mouth_flat"], "Flat", MouthCurve(0.026f, 0.002f), lips, Vector3.Zero, castShadows: false);
        Part(j["mouth_frown"], "Frown", MouthCurve(0.032f, -0.014f), lips, new Vector3(0, 0.004f, 0), castShadows: false);
        Part(j["mouth_open"], "Open", smallBall, mouthInside, new Vector3(0, -0.004f, -0.004f), new Vector3(0.024f, 0.018f, 0.01f));
        Part(j["mouth_open"], "Lip", MeshBuilder.Tube(Ellipse(0.025f, 0.019f, 20), _ => 0.004f, 8, "OpenLip"), lips, new Vector3(0, -0.004f, 0.004f));
        Part(j["cheek_L"], "Blush", smallBall, cheeks, Vector3.Zero, new Vector3(0.02f, 0.013f, 0.008f), castShadows: false);
        Part(j["cheek_R"], "Blush", smallBall, cheeks, Vector3.Zero, new Vector3(0.02f, 0.013f, 0.008f), castShadows: false);

        // Arms with sleeves and cuffs, hands with fingers; legs to the floor.
        foreach (string side in new[] { "L", "R" })
        {
            Part(j["upperArm_" + side], "Shoulder", ball, jumper, new Vector3(0, -0.01f, 0), new Vector3(0.058f, 0.058f, 0.058f));
            Limb(j["upperArm_" + side], "UpperArm", jumper, 0.27f, 0.052f, 0.045f);
            Limb(j["forearm_" + side], "Forearm", jumper, 0.22f, 0.045f, 0.037f);
            Part(j["forearm_" + side], "Cuff", MeshBuilder.Capsule(0.036f, 0.012f, 16, 3), shirt, new Vector3(0, -0.225f, 0));
            Hand(j["hand_" + side], skin, nails, side == "L", 1.05f);
            Limb(j["thigh_" + side], "Thigh", trousers, 0.42f, 0.075f, 0.058f);
            Limb(j["shin_" + side], "Shin", trousers, 0.44f, 0.055f, 0.045f);
            Part(j["foot_" + side], "Shoe", smallBall, leather, new Vector3(0, 0.0f, 0.045f), new Vector3(0.05f, 0.04f, 0.11f));
        }

        return j;
    }

    // A mouth line across x, its ends raised by lift (a smile) or lowered (a frown), following the face's curve back.
    private static Mesh MouthCurve(float halfWidth, float lift)
    {
        var path = new List<Vector3>();
        for (int i = 0; i <= 10; i++)
        {
            float u = -1f + (2f * i / 10f);
            path.Add(new Vector3(u * halfWidth, lift * u * u, -0.016f * u * u));
        }

        return MeshBuilder.Tube(path, t => 0.0035f + (0.0045f * MathF.Sin(MathF.PI * t)), 8, "MouthLine");
    }

    private static List<Vector3> Circle(float radius, float y, int points) => Ellipse(radius, radius, points, y, horizontal: true);

    private static List<Vector3> Ellipse(float rx, float ry, int points, float y = 0f, bool horizontal = false)
    {
        var path = new List<Vector3>();
        for (int i = 0; i <= points; i++)
        {
            float a = 2f * MathF.PI * i / points;
            path.Add(horizontal ? new Vector3(rx * MathF.Cos(a), y, ry * MathF.Sin(a)) : new Vector3(rx * MathF.Cos(a), ry * MathF.Sin(a), 0));
        }

        return path;
    }

    // A quarter of a circle from the equator up to the pole, as (radius, y), for a lid.
    private static List<Vector2> Arc(float radius, float fromDegrees, float toDegrees, int steps)
    {
        var profile = new List<Vector2>();
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + ((toDegrees - fromDegrees) * i / steps)) * MathF.PI / 180f;
            profile.Add(new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a)));
        }

        profile[^1] = new Vector2(0, profile[^1].Y);
        return profile;
    }
}
