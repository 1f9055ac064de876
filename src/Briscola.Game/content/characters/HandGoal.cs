namespace Code.Content.Characters;

/// <summary>
/// Where a hand should be, in the rig's space: its wrist, its turn, and the direction the elbow points to.
/// The arm is bent to reach it when a pose is solved.
/// </summary>
public readonly record struct HandGoal(Vector3 Wrist, Quaternion Rotation, Vector3 Elbow)
{
    public static HandGoal Lerp(HandGoal a, HandGoal b, float t) =>
        new(Vector3.Lerp(a.Wrist, b.Wrist, t), Quaternion.Slerp(a.Rotation, b.Rotation, t), Vector3.Lerp(a.Elbow, b.Elbow, t));
}
