namespace Briscola.Engine;

/// <summary>
/// The data an <see cref="Animator"/> plays: layers of states, and the float and trigger parameters that
/// the transitions test. Built once (content does it) and shared by every animator that plays it;
/// <see cref="Validate"/> runs when an animator takes it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerLayer> _layers = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly HashSet<string> _triggers = new();

    public AnimatorController(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
    }

    public string name { get; }

    public IReadOnlyList<AnimatorControllerLayer> layers => _layers;

    /// <summary>The float parameters with their starting values.</summary>
    public IReadOnlyDictionary<string, float> floats => _floats;

    public IReadOnlyCollection<string> triggers => _triggers;

    public AnimatorControllerLayer AddLayer(string layerName, float weight = 1f)
    {
        ArgumentNullException.ThrowIfNull(layerName);
        var layer = new AnimatorControllerLayer(layerName, weight);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorController AddFloat(string parameterName, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        CheckNewParameter(parameterName);
        _floats.Add(parameterName, defaultValue);
        return this;
    }

    public AnimatorController AddTrigger(string parameterName)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        CheckNewParameter(parameterName);
        _triggers.Add(parameterName);
        return this;
    }

    /// <summary>Throws <see cref="InvalidOperationException"/> naming the first fault: a layer without states,
    /// a default state or transition end that is no state of its layer, or a condition or blend on an unknown parameter.</summary>
    public void Validate()
    {
        foreach (AnimatorControllerLayer layer in _layers)
        {
            string where = $"layer \"{layer.name}\" of the controller \"{name}\"";
            if (layer.defaultState is null || layer.FindState(layer.defaultState) is null)
            {
                throw new InvalidOperationException($"The {where} has no default state \"{layer.defaultState}\".");
            }

            foreach (AnimatorState state in layer.states)
            {
                if (state.blendParameter is not null && !_floats.ContainsKey(state.blendParameter))
                {
                    throw new InvalidOperationException($"The blend state \"{state.name}\" of the {where} is weighed by an unknown float \"{state.blendParameter}\".");
                }
            }

            foreach (AnimatorStateTransition t in layer.transitions)
            {
                string what = $"The transition {t.source ?? "(any state)"} -> {t.destination} of the {where}";
                if (t.source is not null && layer.FindState(t.source) is null)
                {
                    throw new InvalidOperationException($"{what} leaves an unknown state.");
                }

                if (layer.FindState(t.destination) is null)
                {
                    throw new InvalidOperationException($"{what} goes to an unknown state.");
                }

                if (t.trigger is null && t.exitTime is null && t.conditions.Count == 0)
                {
                    throw new InvalidOperationException($"{what} has no condition: give it a trigger, a float condition or an exit time.");
                }

                if (t.trigger is not null && !_triggers.Contains(t.trigger))
                {
                    throw new InvalidOperationException($"{what} waits for an unknown trigger \"{t.trigger}\".");
                }

                foreach (AnimatorCondition c in t.conditions)
                {
                    if (!_floats.ContainsKey(c.parameter))
                    {
                        throw new InvalidOperationException($"{what} tests an unknown float \"{c.parameter}\".");
                    }
                }
            }
        }
    }

    private void CheckNewParameter(string parameterName)
    {
        if (_floats.ContainsKey(parameterName) || _triggers.Contains(parameterName))
        {
            throw new ArgumentException($"The controller \"{name}\" already has a parameter \"{parameterName}\".", nameof(parameterName));
        }
    }
}
