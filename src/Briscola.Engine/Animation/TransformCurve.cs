namespace Briscola.Engine;

/// <summary>
/// Keys of one property of one transform, found by its path below the animated object ("" is the object
/// itself, "Brenzo_rig/arm_L" a descendant). Between keys the value moves linearly (rotations spherically);
/// before the first key it holds the first value, after the last key the last value.
/// Positions and scales are kept as (x, y, z, 0), rotations as quaternions (x, y, z, w).
/// </summary>
public sealed class TransformCurve
{
    private readonly float[] _times;
    private readonly Vector4[] _values;

    private TransformCurve(string path, AnimatedProperty property, float[] times, Vector4[] values)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (times.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(times));
        }

        for (int i = 0; i < times.Length; i++)
        {
            if (!float.IsFinite(times[i]) || times[i] < 0f)
            {
                throw new ArgumentException($"Key {i} of the curve of \"{path}\" has time {times[i]}: times are finite and not negative.", nameof(times));
            }

            if (i > 0 && times[i] <= times[i - 1])
            {
                throw new ArgumentException($"The keys of the curve of \"{path}\" are not in increasing time order at key {i}.", nameof(times));
            }
        }

        this.path = path;
        this.property = property;
        _times = times;
        _values = values;
    }

    public string path { get; }

    public AnimatedProperty property { get; }

    public int keyCount => _times.Length;

    public float lastKeyTime => _times[^1];

    public static TransformCurve Position(string path, params (float time, Vector3 value)[] keys) =>
        new(path, AnimatedProperty.LocalPosition, keys.Select(k => k.time).ToArray(), keys.Select(k => new Vector4(k.value, 0f)).ToArray());

    public static TransformCurve Scale(string path, params (float time, Vector3 value)[] keys) =>
        new(path, AnimatedProperty.LocalScale, keys.Select(k => k.time).ToArray(), keys.Select(k => new Vector4(k.value, 0f)).ToArray());

    public static TransformCurve Rotation(string path, params (float time, Quaternion value)[] keys) =>
        new(path, AnimatedProperty.LocalRotation, keys.Select(k => k.time).ToArray(), keys.Select(k => ToVector(Quaternion.Normalize(k.value))).ToArray());

    /// <summary>The value at <paramref name="time"/> seconds of the curve (no wrapping: that is the clip's).</summary>
    public Vector4 Evaluate(float time)
    {
        if (time <= _times[0])
        {
            return _values[0];
        }

        if (time >= _times[^1])
        {
            return _values[^1];
        }

        int next = Array.BinarySearch(_times, time);
        if (next >= 0)
        {
            return _values[next];
        }

        next = ~next;
        int prev = next - 1;
        float t = (time - _times[prev]) / (_times[next] - _times[prev]);
        return Blend(property, _values[prev], _values[next], t);
    }

    /// <summary>
    /// The value <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, as the property
    /// blends; between two equal values, that value exactly, so a pose held by a clip stays still to the last bit
    /// instead of wavering with the rounding of the blend (which the renderer would take for a move).
    /// </summary>
    internal static Vector4 Blend(AnimatedProperty property, Vector4 a, Vector4 b, float t)
    {
        if (a == b)
        {
            return a;
        }

        return property == AnimatedProperty.LocalRotation
            ? ToVector(Quaternion.Slerp(ToQuaternion(a), ToQuaternion(b), t))
            : Vector4.Lerp(a, b, t);
    }

    internal static Vector4 Read(Transform transform, AnimatedProperty property) => property switch
    {
        AnimatedProperty.LocalPosition => new Vector4(transform.localPosition, 0f),
        AnimatedProperty.LocalRotation => ToVector(transform.localRotation),
        _ => new Vector4(transform.localScale, 0f),
    };

    internal static void Write(Transform transform, AnimatedProperty property, Vector4 value)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPosition:
                transform.localPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case AnimatedProperty.LocalRotation:
                transform.localRotation = ToQuaternion(value);
                break;
            default:
                transform.localScale = new Vector3(value.X, value.Y, value.Z);
                break;
        }
    }

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
