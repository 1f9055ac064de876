namespace Briscola.Engine;

/// <summary>
/// An animation as data: a length in seconds, whether it loops, curves of local poses of transforms found by
/// path below the animated object, and named events at times. Past its length a looping clip starts over
/// (time wraps), any other clip holds its last pose (time is clamped). Content builds clips once and shares them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> _curves = new();
    private readonly List<AnimationClipEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"The clip \"{name}\" needs a length above 0 seconds.");
        }

        this.name = name;
        this.length = length;
        isLooping = loop;
    }

    public string name { get; }

    /// <summary>Seconds.</summary>
    public float length { get; }

    public bool isLooping { get; }

    public IReadOnlyList<TransformCurve> curves => _curves;

    /// <summary>The events, earliest first (events at the same time in the order they were added).</summary>
    public IReadOnlyList<AnimationClipEvent> events => _events;

    /// <summary>Adds a curve; a clip has at most one curve per path and property.</summary>
    public AnimationClip AddCurve(TransformCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (_curves.Any(c => c.path == curve.path && c.property == curve.property))
        {
            throw new ArgumentException($"The clip \"{name}\" already has a {curve.property} curve for \"{curve.path}\".", nameof(curve));
        }

        _curves.Add(curve);
        return this;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds, from 0 to the clip's length.</summary>
    public AnimationClip AddEvent(float time, string eventName)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        if (!float.IsFinite(time) || time < 0f || time > length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"The event \"{eventName}\" lies outside the clip \"{name}\" (0 to {length} s).");
        }

        int at = _events.Count;
        while (at > 0 && _events[at - 1].time > time)
        {
            at--;
        }

        _events.Insert(at, new AnimationClipEvent(time, eventName));
        return this;
    }

    /// <summary>The clip time that a playback time shows: wrapped into the length when looping, else clamped to it.</summary>
    public float WrapTime(double time)
    {
        if (isLooping)
        {
            double wrapped = time % length;
            return (float)(wrapped < 0 ? wrapped + length : wrapped);
        }

        return (float)Math.Clamp(time, 0.0, length);
    }

    /// <summary>Poses the object and its descendants as the clip shows them at <paramref name="time"/> seconds.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        float at = WrapTime(time);
        foreach (TransformCurve curve in _curves)
        {
            Transform? target = curve.path.Length == 0 ? root.transform : root.transform.Find(curve.path);
            if (target is not null)
            {
                TransformCurve.Write(target, curve.property, curve.Evaluate(at));
            }
        }
    }
}
