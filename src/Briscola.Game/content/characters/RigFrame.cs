namespace Code.Content.Characters;

/// <summary>
/// A pose solved in memory: every joint's local pose as the animator will key it, and where each joint then is
/// in the rig's space. Arms with a hand goal are bent to reach it (two bones, the elbow toward its direction).
/// </summary>
public sealed class RigFrame
{
    private readonly Rig _rig;

    public RigFrame(Rig rig, RigPose pose)
    {
        _rig = rig;
        int n = rig.Joints.Count;
        LocalPosition = new Vector3[n];
        LocalRotation = new Quaternion[n];
        LocalScale = new Vector3[n];
        Position = new Vector3[n];
        Rotation = new Quaternion[n];

        // Which upper arms carry a hand with a goal: the hand's parent is the forearm, its grandparent the upper arm.
        var arms = new Dictionary<int, (int Fore, int Hand, HandGoal Goal)>();
        foreach (KeyValuePair<string, HandGoal> h in pose.Hands)
        {
            int hand = rig.IndexOf(h.Key);
            int fore = rig.Joints[hand].Parent;
            int upper = rig.Joints[fore].Parent;
            arms[upper] = (fore, hand, h.Value);
        }

        for (int i = 0; i < n; i++)
        {
            RigJoint joint = rig.Joints[i];
            LocalPosition[i] = joint.Position + pose.Shifts.GetValueOrDefault(joint.Name);
            LocalRotation[i] = pose.Turns.TryGetValue(joint.Name, out Vector3 turn) ? Quaternion.Normalize(joint.Rotation * Quat.Euler(turn)) : joint.Rotation;
            LocalScale[i] = pose.Scales.GetValueOrDefault(joint.Name, Vector3.One);
        }

        for (int i = 0; i < n; i++)
        {
            int p = rig.Joints[i].Parent;
            Vector3 parentPos = p < 0 ? Vector3.Zero : Position[p];
            Quaternion parentRot = p < 0 ? Quaternion.Identity : Rotation[p];
            Position[i] = parentPos + Vector3.Transform(LocalPosition[i], parentRot);
            if (arms.TryGetValue(i, out (int Fore, int Hand, HandGoal Goal) arm))
            {
                Reach(i, arm.Fore, arm.Hand, arm.Goal, parentRot);
            }

            Rotation[i] = Quaternion.Normalize(parentRot * LocalRotation[i]);
        }
    }

    public Vector3[] LocalPosition { get; }

    public Quaternion[] LocalRotation { get; }

    public Vector3[] LocalScale { get; }

    /// <summary>Joint origins in the rig's space.</summary>
    public Vector3[] Position { get; }

    public Quaternion[] Rotation { get; }

    public Vector3 PositionOf(string joint) => Position[_rig.IndexOf(joint)];

    public Quaternion RotationOf(string joint) => Rotation[_rig.IndexOf(joint)];

    /// <summary>A rotation from the directions its x and y axes should take (y is kept, x made square to it).</summary>
    public static Quaternion FromAxes(Vector3 x, Vector3 y)
    {
        Vector3 yn = Vector3.Normalize(y);
        Vector3 xn = x - (Vector3.Dot(x, yn) * yn);
        xn = xn.LengthSquared() > 1e-10f ? Vector3.Normalize(xn) : Vector3.Normalize(Vector3.Cross(yn, MathF.Abs(yn.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX));
        Vector3 zn = Vector3.Cross(xn, yn);
        var m = new Matrix4x4(xn.X, xn.Y, xn.Z, 0, yn.X, yn.Y, yn.Z, 0, zn.X, zn.Y, zn.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    // Bends the arm from the shoulder (the upper arm's origin) so that the wrist reaches the goal: bones run
    // along their −y; the forearm folds toward the upper arm's +z, as an elbow does.
    private void Reach(int upper, int fore, int hand, HandGoal goal, Quaternion parentRot)
    {
        Vector3 shoulder = Position[upper];
        float a = LocalPosition[fore].Length();
        float b = LocalPosition[hand].Length();
        Vector3 toGoal = goal.Wrist - shoulder;
        float d = Math.Clamp(toGoal.Length(), MathF.Abs(a - b) + 1e-4f, a + b - 1e-4f);
        Vector3 dir = toGoal.LengthSquared() > 1e-12f ? Vector3.Normalize(toGoal) : -Vector3.UnitY;
        Vector3 pole = goal.Elbow - (Vector3.Dot(goal.Elbow, dir) * dir);
        pole = pole.LengthSquared() > 1e-10f ? Vector3.Normalize(pole) : Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitX));
        float cosA = Math.Clamp(((a * a) + (d * d) - (b * b)) / (2f * a * d), -1f, 1f);
        float sinA = MathF.Sqrt(1f - (cosA * cosA));
        Vector3 elbow = shoulder + (a * ((cosA * dir) + (sinA * pole)));
        Vector3 wrist = shoulder + (dir * d);
        Vector3 upperDir = Vector3.Normalize(elbow - shoulder);
        Vector3 foreDir = Vector3.Normalize(wrist - elbow);

        Vector3 bend = foreDir - (Vector3.Dot(foreDir, upperDir) * upperDir);
        bend = bend.LengthSquared() > 1e-10f ? Vector3.Normalize(bend) : -pole;
        Vector3 xAxis = Vector3.Cross(-upperDir, bend);
        Quaternion upperWorld = FromAxes(xAxis, -upperDir);
        float phi = MathF.Acos(Math.Clamp(Vector3.Dot(upperDir, foreDir), -1f, 1f));
        Quaternion foreLocal = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -phi);
        Quaternion foreWorld = Quaternion.Normalize(upperWorld * foreLocal);

        LocalRotation[upper] = Quaternion.Normalize(Quaternion.Inverse(parentRot) * upperWorld);
        LocalRotation[fore] = foreLocal;
        LocalRotation[hand] = Quaternion.Normalize(Quaternion.Inverse(foreWorld) * goal.Rotation);
    }
}
