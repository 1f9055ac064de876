namespace Briscola.Engine;

/// <summary>
/// One layer of a controller: named states, the transitions between them, the default state (the first
/// state added unless set) and the weight with which it lies over the layers below it (the first layer
/// is always at full weight).
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _transitions = new();

    internal AnimatorControllerLayer(string name, float defaultWeight)
    {
        this.name = name;
        this.defaultWeight = Math.Clamp(defaultWeight, 0f, 1f);
    }

    public string name { get; }

    /// <summary>0 to 1: the share of this layer's pose over the pose below, where this layer animates a property.</summary>
    public float defaultWeight { get; }

    public string? defaultState { get; set; }

    public IReadOnlyCollection<AnimatorState> states => _states.Values;

    /// <summary>In the order they were added, which is the order they are tried in (transitions from any state first).</summary>
    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    public AnimatorState AddState(string stateName, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        ArgumentNullException.ThrowIfNull(clip);
        if (_states.ContainsKey(stateName))
        {
            throw new ArgumentException($"The layer \"{name}\" already has a state \"{stateName}\".", nameof(stateName));
        }

        var state = new AnimatorState(stateName, clip, speed);
        _states.Add(stateName, state);
        defaultState ??= stateName;
        return state;
    }

    /// <summary>
    /// A state that plays <paramref name="motions"/> (at least two clips of one length, by rising threshold) at
    /// once, weighted by the float <paramref name="parameter"/>: at a threshold its clip alone, between two
    /// thresholds those two blended in proportion, beyond the ends the end clip. The clips should key the same
    /// properties; the first clip's events are the state's.
    /// </summary>
    public AnimatorState AddBlendState(string stateName, string parameter, params (float Threshold, AnimationClip Clip)[] motions)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(motions);
        if (motions.Length < 2)
        {
            throw new ArgumentException($"The blend state \"{stateName}\" needs at least two clips.", nameof(motions));
        }

        for (int i = 0; i < motions.Length; i++)
        {
            ArgumentNullException.ThrowIfNull(motions[i].Clip);
            if (i > 0 && !(motions[i].Threshold > motions[i - 1].Threshold))
            {
                throw new ArgumentException($"The thresholds of the blend state \"{stateName}\" must rise: {motions[i].Threshold} follows {motions[i - 1].Threshold}.", nameof(motions));
            }

            if (motions[i].Clip.length != motions[0].Clip.length || motions[i].Clip.isLooping != motions[0].Clip.isLooping)
            {
                throw new ArgumentException($"The clips of the blend state \"{stateName}\" must share one length and looping: \"{motions[i].Clip.name}\" differs from \"{motions[0].Clip.name}\".", nameof(motions));
            }
        }

        if (_states.ContainsKey(stateName))
        {
            throw new ArgumentException($"The layer \"{name}\" already has a state \"{stateName}\".", nameof(stateName));
        }

        var state = new AnimatorState(stateName, motions[0].Clip, 1f, parameter, ((float, AnimationClip)[])motions.Clone());
        _states.Add(stateName, state);
        defaultState ??= stateName;
        return state;
    }

    public AnimatorState? FindState(string stateName) => _states.GetValueOrDefault(stateName);

    public AnimatorStateTransition AddTransition(string source, string destination, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(source);
        ArgumentException.ThrowIfNullOrEmpty(destination);
        var transition = new AnimatorStateTransition(source, destination, duration);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition that may leave whichever state is playing, except its own destination.</summary>
    public AnimatorStateTransition AddAnyStateTransition(string destination, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(destination);
        var transition = new AnimatorStateTransition(null, destination, duration);
        _transitions.Add(transition);
        return transition;
    }
}
