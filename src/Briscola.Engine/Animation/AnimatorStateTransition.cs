namespace Briscola.Engine;

/// <summary>
/// A way from one state (or from any state) to another, blended over <see cref="duration"/> seconds. It is
/// taken when all its conditions hold: its trigger is set (and is then used up), every float condition holds,
/// and, with an exit time, the source state has played that fraction of its clip (1 = once through). A
/// transition needs at least one condition. Transitions are looked at only while the layer is not blending.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorStateTransition(string? source, string destination, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A transition's blend lasts 0 seconds or more.");
        }

        this.source = source;
        this.destination = destination;
        this.duration = duration;
    }

    /// <summary>The state it leaves; none for a transition from any state.</summary>
    public string? source { get; }

    public string destination { get; }

    /// <summary>Seconds of the blend.</summary>
    public float duration { get; }

    public string? trigger { get; private set; }

    /// <summary>The fraction of the source clip played before the transition may go; none when it need not wait.</summary>
    public float? exitTime { get; private set; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public AnimatorStateTransition OnTrigger(string triggerName)
    {
        ArgumentException.ThrowIfNullOrEmpty(triggerName);
        trigger = triggerName;
        return this;
    }

    public AnimatorStateTransition When(string floatName, AnimatorConditionMode mode, float threshold)
    {
        ArgumentException.ThrowIfNullOrEmpty(floatName);
        _conditions.Add(new AnimatorCondition(floatName, mode, threshold));
        return this;
    }

    public AnimatorStateTransition AtExitTime(float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time is a fraction of the clip of 0 or more.");
        }

        exitTime = normalizedTime;
        return this;
    }
}
