namespace Briscola.Engine;

/// <summary>
/// The pose of a scene object: local position, rotation and scale relative to its parent, and the world
/// pose derived from them. x is right, y up, z forward; rotations compose like Unity's (parent first).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public Transform? parent => Parent;

    internal Transform? Parent { get; private set; }

    public int childCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    public Vector3 localPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set => _localRotation = Quaternion.Normalize(value);
    }

    public Vector3 localScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector3 localEulerAngles
    {
        get => Quat.ToEuler(_localRotation);
        set => localRotation = Quat.Euler(value);
    }

    /// <summary>The matrix that takes a point from this transform's frame to world space (row vectors).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Matrix4x4 local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
            return Parent is null ? local : local * Parent.localToWorldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inverse);
            return inverse;
        }
    }

    public Vector3 position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.localToWorldMatrix);
        set => _localPosition = Parent is null ? value : Vector3.Transform(value, Parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.rotation * _localRotation);
        set => localRotation = Parent is null ? value : Quaternion.Inverse(Parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    /// <summary>The world scale, ignoring the skew that rotated non-uniform parents would add.</summary>
    public Vector3 lossyScale => Parent is null ? _localScale : Parent.lossyScale * _localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public void SetLocalPositionAndRotation(Vector3 newLocalPosition, Quaternion newLocalRotation)
    {
        localPosition = newLocalPosition;
        localRotation = newLocalRotation;
    }

    /// <summary>Converts a point from this transform's frame to world space (scale, rotation, translation).</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>Rotates a direction from this transform's frame to world space (no scale, no translation).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    /// <summary>Moves along this transform's own axes.</summary>
    public void Translate(Vector3 localDelta) => position += TransformDirection(localDelta);

    /// <summary>Turns by Euler angles (degrees) about this transform's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * Quat.Euler(eulerDegrees);

    /// <summary>Turns by an angle (degrees) about an axis of this transform's own frame.</summary>
    public void Rotate(Vector3 localAxis, float degrees) =>
        localRotation = _localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), degrees * MathF.PI / 180f);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (none: to the root), as the last child.
    /// With <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local pose.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == Parent)
        {
            return;
        }

        for (Transform? t = newParent; t is not null; t = t.Parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent!.name}'.");
            }
        }

        if (newParent is not null && newParent.gameObject.IsTemplate != gameObject.IsTemplate)
        {
            throw new InvalidOperationException($"'{name}' and '{newParent.name}' do not belong to the same kind of object (template or live).");
        }

        Vector3 worldPosition = position;
        Quaternion worldRotation = rotation;
        Vector3 worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        Parent?._children.Remove(this);
        Parent = newParent;
        newParent?._children.Add(this);

        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            Vector3 parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        gameObject.OnHierarchyActivityMaybeChanged(wasActive);
    }

    /// <summary>The child at <paramref name="index"/> in the order the children were attached.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a slash-separated path of child names ("Brenzo_rig/card1"); none when absent.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            if (part.Length == 0)
            {
                continue;
            }

            Transform? next = null;
            foreach (Transform child in current!._children)
            {
                if (child.name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Cuts a destroyed object loose; its children went before it and its live parent sweeps it out.</summary>
    internal void DetachForDestroy()
    {
        _children.Clear();
        Parent = null;
    }

    internal void RemoveDestroyedChildren() => _children.RemoveAll(static c => c.gameObject.IsDestroyed);

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public override string ToString() => name;
}
