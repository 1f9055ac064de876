namespace Briscola.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: every layer runs one state at a time (while a
/// cross-fade lasts, two), and once per frame, after the routines and before the late updates, the world
/// has the animator
/// <list type="number">
/// <item>advance each layer's playing states by the frame's duration times <see cref="speed"/> and the state's speed,</item>
/// <item>take at most one transition per layer that is not blending (from any state first, then from the
/// playing state, in the order they were added; a trigger that a taken transition waits for is used up),</item>
/// <item>pose the transforms: each layer's pose (the two states of a cross-fade weighted by the time the
/// fade has run) lies over the layers below with the layer's weight, for the properties its clips animate.
/// Where nothing below animates a property, or one side of a cross-fade does not, its rest value stands in:
/// the value the property had when this animator first met it. Properties no playing clip animates keep
/// their values,</item>
/// <item>hand every event that playback passed during the frame, once each and in order (layer by layer,
/// the state fading out before the one fading in, each by time), to the object's
/// <see cref="IAnimationEventReceiver"/>s. A state that has just been entered passes the events at its
/// starting time; a looping clip passes its events again on every round.</item>
/// </list>
/// A state entered by a transition starts moving in the next frame. Names that the controller does not
/// know are written to the log once and otherwise ignored, so content faults never stop the match.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly HashSet<string> _setTriggers = new();
    private readonly Dictionary<string, Transform?> _targets = new();
    private readonly HashSet<string> _reported = new();
    private readonly List<string> _passed = new();
    private readonly PoseMixer _mixer;
    private AnimatorController? _controller;
    private LayerPlayback[] _layers = [];
    private float _speed = 1f;
    private double _loopStep;

    public Animator() => _mixer = new PoseMixer(Target);

    /// <summary>The controller played; setting it (again) starts every layer over in its default state and the parameters at their starting values.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            value?.Validate();
            _controller = value;
            _floats.Clear();
            _setTriggers.Clear();
            _targets.Clear();
            _mixer.ForgetRest();
            _layers = [];
            if (value is null)
            {
                return;
            }

            foreach (KeyValuePair<string, float> parameter in value.floats)
            {
                _floats[parameter.Key] = parameter.Value;
            }

            _layers = value.layers.Select(l => new LayerPlayback(l, new StatePlayback(l.FindState(l.defaultState!)!, 0.0))).ToArray();
        }
    }

    /// <summary>
    /// When set, a playing state whose clip loops and raises no events (breathing, a resting face) keeps the clock's
    /// pace whatever the world's time scale, so a quicker game does not make a character fidget; a time scale of 0
    /// still holds it. Every other state, and every cross-fade, runs on game time.
    /// </summary>
    public bool loopsAtClockPace { get; set; }

    /// <summary>Pace of all layers: 1 is normal, 0 holds them; not negative.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = Amount.NonNegative(value, "An animator's speed is 0 or more.");
    }

    public int layerCount => _layers.Length;

    /// <summary>
    /// Starts <paramref name="stateName"/> on the layer at once, at a fraction of its clip, ending any cross-fade
    /// there. A state with a <see cref="AnimatorState.blendInOnPlay"/> time, played from its start, is blended
    /// in from the layer's present pose over that time instead, as a cross-fade would.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (FindState(stateName, layer, "Play") is not AnimatorState state)
        {
            return;
        }

        LayerPlayback l = _layers[layer];
        if (state.blendInOnPlay > 0f && normalizedTime <= 0f)
        {
            StartFade(l, state, state.blendInOnPlay);
            return;
        }

        l.Previous = null;
        l.Current = new StatePlayback(state, Math.Max(0f, normalizedTime) * (double)state.clip.length);
    }

    /// <summary>
    /// Blends from the layer's playing state into <paramref name="stateName"/>, started from its beginning, over
    /// <paramref name="duration"/> seconds (0 or less plays it at once). Asked during a cross-fade, the new one
    /// starts from the state that was fading in. Asking for the state that is playing starts it again, blended.
    /// </summary>
    public void CrossFade(string stateName, float duration, int layer = 0)
    {
        if (FindState(stateName, layer, "CrossFade") is not AnimatorState state)
        {
            return;
        }

        if (!(duration > 0f))
        {
            Play(stateName, layer);
            return;
        }

        StartFade(_layers[layer], state, duration);
    }

    public void SetTrigger(string name)
    {
        if (HasParameter(name, isTrigger: true, "SetTrigger"))
        {
            _setTriggers.Add(name);
        }
    }

    public void ResetTrigger(string name)
    {
        if (HasParameter(name, isTrigger: true, "ResetTrigger"))
        {
            _setTriggers.Remove(name);
        }
    }

    /// <summary>Whether the trigger is set and not yet used up by a transition.</summary>
    public bool IsTriggerSet(string name) => _setTriggers.Contains(name);

    public void SetFloat(string name, float value)
    {
        if (HasParameter(name, isTrigger: false, "SetFloat"))
        {
            _floats[name] = value;
        }
    }

    public float GetFloat(string name) => HasParameter(name, isTrigger: false, "GetFloat") ? _floats[name] : 0f;

    /// <summary>The state playing on the layer (during a cross-fade, the one fading in); none without a controller or layer.</summary>
    public string? GetCurrentStateName(int layer = 0) => IsLayer(layer) ? _layers[layer].Current.State.name : null;

    /// <summary>How many times the playing state's clip has been played through: 0.5 halfway the first time, 2.25 a quarter into the third round.</summary>
    public float GetCurrentNormalizedTime(int layer = 0) => IsLayer(layer) ? (float)_layers[layer].Current.NormalizedTime : 0f;

    public bool IsInTransition(int layer = 0) => IsLayer(layer) && _layers[layer].Previous is not null;

    public float GetLayerWeight(int layer) => IsLayer(layer) ? _layers[layer].Weight : 0f;

    /// <summary>Sets a layer's weight, 0 to 1. The first layer always counts at full weight.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (IsLayer(layer))
        {
            _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
        }
        else
        {
            Report($"Animator on \"{name}\": no layer {layer} for SetLayerWeight");
        }
    }

    /// <summary>
    /// Poses the transforms as the playing states show them at their present times, without advancing playback,
    /// taking transitions or passing events: an object built between two frames is drawn posed in the frame it
    /// was built in, not in its modelled rest.
    /// </summary>
    public void PoseNow()
    {
        if (_controller is not null)
        {
            _mixer.Apply(_layers, _floats);
        }
    }

    protected internal override void CopyFrom(Component source, ObjectMap map)
    {
        var from = (Animator)source;
        runtimeAnimatorController = from._controller;
        _speed = from._speed;
        loopsAtClockPace = from.loopsAtClockPace;
    }

    /// <summary>One frame of playback: see the class summary for the steps.</summary>
    internal void Evaluate(float deltaTime) => Evaluate(deltaTime, deltaTime);

    /// <summary>One frame of playback, <paramref name="clockDeltaTime"/> being the clock's step whatever the time scale.</summary>
    internal void Evaluate(float deltaTime, float clockDeltaTime)
    {
        if (_controller is null)
        {
            return;
        }

        double step = (double)deltaTime * _speed;
        _loopStep = loopsAtClockPace && deltaTime > 0f ? (double)clockDeltaTime * _speed : step;
        _passed.Clear();
        foreach (LayerPlayback layer in _layers)
        {
            if (layer.Previous is StatePlayback previous)
            {
                Advance(previous, step);
                layer.FadeElapsed += step;
            }

            Advance(layer.Current, step);
            if (layer.Previous is not null && layer.FadeElapsed >= layer.FadeDuration)
            {
                layer.Previous = null;
            }

            if (layer.Previous is null)
            {
                TakeTransition(layer);
            }
        }

        _mixer.Apply(_layers, _floats);
        if (_passed.Count == 0)
        {
            return;
        }

        string[] events = _passed.ToArray();
        IAnimationEventReceiver[] receivers = gameObject.GetComponents<IAnimationEventReceiver>();
        foreach (string animationEvent in events)
        {
            foreach (IAnimationEventReceiver receiver in receivers)
            {
                if (receiver is not Component { IsDestroyed: true })
                {
                    DeliverEvent(receiver, animationEvent);
                }
            }
        }
    }

    // A receiver that throws is logged and the others still get the event.
    private void DeliverEvent(IAnimationEventReceiver receiver, string animationEvent)
    {
        try
        {
            receiver.AnimationEvent(animationEvent);
        }
        catch (Exception e)
        {
            (receiver as Component ?? this).Fault("AnimationEvent(\"" + animationEvent + "\")", e);
        }
    }

    private void Advance(StatePlayback playback, double step)
    {
        if (playback.State.blendParameter is string parameter)
        {
            float target = _floats.GetValueOrDefault(parameter);
            float damping = playback.State.blendDamping;
            playback.Blend = playback.Blend is not float now || damping <= 0f
                ? target
                : now + ((target - now) * (float)(1.0 - Math.Exp(-3.0 * step / damping)));
        }

        AnimationClip clip = playback.State.clip;
        if (clip.isLooping && clip.events.Count == 0)
        {
            step = _loopStep;
        }

        double from = playback.Time;
        double to = from + (step * playback.State.speed);
        bool fromIncluded = playback.Fresh;
        playback.Time = to;
        playback.Fresh = false;
        if (clip.events.Count == 0)
        {
            return;
        }

        double length = clip.length;
        long firstRound = clip.isLooping ? (long)Math.Floor(from / length) : 0;
        long lastRound = clip.isLooping ? (long)Math.Floor(to / length) : 0;
        for (long round = firstRound; round <= lastRound; round++)
        {
            foreach (AnimationClipEvent e in clip.events)
            {
                double at = (round * length) + e.time;
                if ((at > from || (fromIncluded && at == from)) && at <= to)
                {
                    _passed.Add(e.name);
                }
            }
        }
    }

    private void TakeTransition(LayerPlayback layer)
    {
        AnimatorStateTransition? chosen = null;
        foreach (bool anyState in (ReadOnlySpan<bool>)[true, false])
        {
            foreach (AnimatorStateTransition t in layer.Data.transitions)
            {
                bool fromHere = anyState ? t.source is null && t.destination != layer.Current.State.name : t.source == layer.Current.State.name;
                if (fromHere && Holds(t, layer.Current))
                {
                    chosen = t;
                    break;
                }
            }

            if (chosen is not null)
            {
                break;
            }
        }

        if (chosen is null)
        {
            return;
        }

        if (chosen.trigger is not null)
        {
            _setTriggers.Remove(chosen.trigger);
        }

        AnimatorState destination = layer.Data.FindState(chosen.destination)!;
        if (chosen.duration > 0f)
        {
            StartFade(layer, destination, chosen.duration);
        }
        else
        {
            layer.Current = new StatePlayback(destination, 0.0);
        }
    }

    private bool Holds(AnimatorStateTransition t, StatePlayback playing)
    {
        if (t.trigger is not null && !_setTriggers.Contains(t.trigger))
        {
            return false;
        }

        if (t.exitTime is float exit && playing.NormalizedTime < exit)
        {
            return false;
        }

        foreach (AnimatorCondition c in t.conditions)
        {
            if (!c.Holds(_floats[c.parameter]))
            {
                return false;
            }
        }

        return true;
    }

    private static void StartFade(LayerPlayback layer, AnimatorState state, float duration)
    {
        layer.Previous = layer.Current;
        layer.Current = new StatePlayback(state, 0.0);
        layer.FadeDuration = duration;
        layer.FadeElapsed = 0.0;
    }

    private Transform? Target(string path, AnimationClip clip)
    {
        if (_targets.TryGetValue(path, out Transform? known) && known is not null && !known.gameObject.IsDestroyed)
        {
            return known;
        }

        Transform? found = path.Length == 0 ? transform : transform.Find(path);
        _targets[path] = found;
        if (found is null)
        {
            Report($"Animator on \"{name}\": the clip \"{clip.name}\" animates \"{path}\", which is not there");
        }

        return found;
    }

    private AnimatorState? FindState(string stateName, int layer, string operation)
    {
        if (!IsLayer(layer))
        {
            Report($"Animator on \"{name}\": no layer {layer} for {operation}(\"{stateName}\")");
            return null;
        }

        AnimatorState? state = _layers[layer].Data.FindState(stateName);
        if (state is null)
        {
            Report($"Animator on \"{name}\": no state \"{stateName}\" on layer {layer} for {operation}");
        }

        return state;
    }

    private bool HasParameter(string parameter, bool isTrigger, string operation)
    {
        if (_controller is not null && (isTrigger ? _controller.triggers.Contains(parameter) : _floats.ContainsKey(parameter)))
        {
            return true;
        }

        Report($"Animator on \"{name}\": no {(isTrigger ? "trigger" : "float")} \"{parameter}\" for {operation}");
        return false;
    }

    private bool IsLayer(int layer) => layer >= 0 && layer < _layers.Length;

    private void Report(string message)
    {
        if (_reported.Add(message))
        {
            (gameObject.World ?? World.CurrentOrNull)?.Log.Write(message);
        }
    }
}
