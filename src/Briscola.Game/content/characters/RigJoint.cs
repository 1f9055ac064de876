namespace Code.Content.Characters;

/// <summary>One joint of a <see cref="Rig"/>: its parent's index (−1 for the rig object), rest pose and path below the seat object.</summary>
public sealed record RigJoint(string Name, int Parent, Vector3 Position, Quaternion Rotation, string Path);
