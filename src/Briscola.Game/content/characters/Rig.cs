namespace Code.Content.Characters;

/// <summary>
/// The joints of a figure below its rig object "Brenzo_rig": each with a parent, a rest position and rest
/// turn in its parent's space. The same description builds the scene objects and, when clips are made,
/// poses the figure in memory (forward kinematics) so that what follows a hand can be keyed where the hand is.
/// </summary>
public sealed class Rig
{
    public const string RootName = "Brenzo_rig";

    private readonly List<RigJoint> _joints = new();
    private readonly Dictionary<string, int> _index = new();

    public Rig()
    {
        _joints.Add(new RigJoint(RootName, -1, Vector3.Zero, Quaternion.Identity, RootName));
        _index.Add(RootName, 0);
    }

    public IReadOnlyList<RigJoint> Joints => _joints;

    public RigJoint this[string name] => _joints[IndexOf(name)];

    public int IndexOf(string name) =>
        _index.TryGetValue(name, out int i) ? i : throw new ArgumentException($"The rig has no joint \"{name}\".", nameof(name));

    /// <summary>Adds a joint under <paramref name="parent"/> (a joint added before), at a rest pose in its space.</summary>
    public Rig Add(string name, string parent, Vector3 position, Quaternion? rotation = null)
    {
        if (_index.ContainsKey(name))
        {
            throw new ArgumentException($"The rig already has a joint \"{name}\".", nameof(name));
        }

        int p = IndexOf(parent);
        _joints.Add(new RigJoint(name, p, position, rotation ?? Quaternion.Identity, _joints[p].Path + "/" + name));
        _index.Add(name, _joints.Count - 1);
        return this;
    }

    /// <summary>Makes the joints' objects under <paramref name="seat"/> at rest; returns them by joint name.</summary>
    public Dictionary<string, Transform> Build(Transform seat)
    {
        var made = new Dictionary<string, Transform>();
        foreach (RigJoint joint in _joints)
        {
            var obj = new GameObject(joint.Name);
            obj.transform.SetParent(joint.Parent < 0 ? seat : made[_joints[joint.Parent].Name], false);
            obj.transform.SetLocalPositionAndRotation(joint.Position, joint.Rotation);
            made.Add(joint.Name, obj.transform);
        }

        return made;
    }
}
