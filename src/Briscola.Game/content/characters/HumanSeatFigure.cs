using static Code.Content.Characters.FigureParts;

namespace Code.Content.Characters;

/// <summary>
/// The human's seat as its own eyes see it: shoulders, forearms in the sleeves of a navy jumper with shirt
/// cuffs, and hands; no head, since the camera is the head. The seat object's +z looks at Zeffo, its origin on
/// the floor under the chair; the eyes are at <see cref="Eye"/>.
/// </summary>
public static class HumanSeatFigure
{
    public const float TableTop = ZeffoFigure.TableTop;

    /// <summary>Where the seated eyes are in the seat's space.</summary>
    public static readonly Vector3 Eye = new(0f, 1.28f, 0.03f);

    public static readonly Rig Rig = BuildRig();

    private static Rig BuildRig()
    {
        var rig = new Rig();
        rig.Add("chest", Rig.RootName, new Vector3(0, 1.0f, -0.05f));
        foreach ((string side, float x) in new[] { ("L", -1f), ("R", 1f) })
        {
            rig.Add("upperArm_" + side, "chest", new Vector3(0.19f * x, 0.12f, 0f))
                .Add("forearm_" + side, "upperArm_" + side, new Vector3(0, -0.29f, 0))
                .Add("hand_" + side, "forearm_" + side, new Vector3(0, -0.27f, 0));
        }

        for (int slot = 1; slot <= 3; slot++)
        {
            rig.Add(SeatAnimation.HolderName(slot), Rig.RootName, new Vector3(0, 1.0f, 0.3f));
        }

        return rig;
    }

    public static Dictionary<string, Transform> Build(Transform seat)
    {
        Dictionary<string, Transform> j = Rig.Build(seat);
        // The lamp is beyond the hands, so the back of the hand that holds the fan faces the player in its own
        // shadow: a little glow of its own keeps it reading as skin rather than as a brown glove.
        var skin = Matte("HumanSkin", Color.FromBytes(226, 172, 136), 0.25f);
        skin.emission = Color.FromBytes(64, 44, 32);
        var nails = Matte("HumanNails", Color.FromBytes(236, 196, 176), 0.6f);
        var jumper = Matte("HumanJumper", Color.FromBytes(44, 58, 96), 0.08f);
        var shirt = Matte("HumanShirt", Color.FromBytes(232, 228, 218), 0.15f);
        Mesh ball = MeshBuilder.Sphere(1f, 24, 14, "Ball");

        // A body under the eyes, so that nothing looks hollow from a view above the seat.
        Part(j["chest"], "Body", MeshBuilder.Lathe([new(0f, -0.45f), new(0.15f, -0.44f), new(0.17f, -0.2f), new(0.17f, 0.02f), new(0.12f, 0.12f), new(0f, 0.14f)], 24, "HumanBody"), jumper, Vector3.Zero, new Vector3(1.1f, 1f, 0.7f));
        foreach (string side in new[] { "L", "R" })
        {
            Part(j["upperArm_" + side], "Shoulder", ball, jumper, Vector3.Zero, new Vector3(0.06f, 0.06f, 0.06f));
            Limb(j["upperArm_" + side], "UpperArm", jumper, 0.29f, 0.05f, 0.043f);
            Limb(j["forearm_" + side], "Forearm", jumper, 0.24f, 0.042f, 0.034f);
            Part(j["forearm_" + side], "Cuff", MeshBuilder.Capsule(0.035f, 0.014f, 18, 3), shirt, new Vector3(0, -0.242f, 0));
            Hand(j["hand_" + side], skin, nails, side == "L");
        }

        return j;
    }
}
