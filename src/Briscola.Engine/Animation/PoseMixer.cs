namespace Briscola.Engine;

/// <summary>
/// Mixes an <see cref="Animator"/>'s pose: each layer's clips sampled at their times (a blend state's two clips
/// weighed by its float), the two states of a cross-fade weighted by the time the fade has run, each layer over
/// the layers below with its weight, and the rest value of a property standing in where nothing below animates
/// it. Only the properties some playing clip animates are written.
/// </summary>
internal sealed class PoseMixer(Func<string, AnimationClip, Transform?> target)
{
    private readonly Func<string, AnimationClip, Transform?> _target = target;
    private readonly Dictionary<(Transform, AnimatedProperty), Vector4> _from = new();
    private readonly Dictionary<(Transform, AnimatedProperty), Vector4> _to = new();
    private readonly Dictionary<(Transform, AnimatedProperty), Vector4> _layerPose = new();
    private readonly Dictionary<(Transform, AnimatedProperty), Vector4> _pose = new();
    private readonly Dictionary<(Transform, AnimatedProperty), Vector4> _rest = new();
    private readonly Dictionary<(Transform, AnimatedProperty), Vector4> _blend = new();

    /// <summary>Forgets the rest values, so that the properties a new controller animates are met afresh.</summary>
    public void ForgetRest() => _rest.Clear();

    /// <summary>Poses the transforms from the layers' playing states, as the animator's summary says.</summary>
    public void Apply(LayerPlayback[] layers, IReadOnlyDictionary<string, float> floats)
    {
        _pose.Clear();
        for (int i = 0; i < layers.Length; i++)
        {
            LayerPlayback layer = layers[i];
            float weight = i == 0 ? 1f : layer.Weight;
            if (weight <= 0f)
            {
                continue;
            }

            Dictionary<(Transform, AnimatedProperty), Vector4> layerPose;
            Collect(layer.Current, floats, _to);
            if (layer.Previous is StatePlayback previous)
            {
                Collect(previous, floats, _from);
                float t = (float)Math.Clamp(layer.FadeElapsed / layer.FadeDuration, 0.0, 1.0);
                _layerPose.Clear();
                BlendFade(_from.Keys, t);
                BlendFade(_to.Keys, t);
                layerPose = _layerPose;
            }
            else
            {
                layerPose = _to;
            }

            foreach (KeyValuePair<(Transform, AnimatedProperty), Vector4> entry in layerPose)
            {
                _pose[entry.Key] = weight >= 1f ? entry.Value : TransformCurve.Blend(entry.Key.Item2, Below(entry.Key), entry.Value, weight);
            }
        }

        foreach (KeyValuePair<(Transform, AnimatedProperty), Vector4> entry in _pose)
        {
            TransformCurve.Write(entry.Key.Item1, entry.Key.Item2, entry.Value);
        }
    }

    // The cross-fade's pose of each property in keys that is not blended yet: the state fading out and the one
    // fading in, where one of them does not animate it, what lies below.
    private void BlendFade(Dictionary<(Transform, AnimatedProperty), Vector4>.KeyCollection keys, float t)
    {
        foreach ((Transform, AnimatedProperty) key in keys)
        {
            if (_layerPose.ContainsKey(key))
            {
                continue;
            }

            Vector4 a = _from.TryGetValue(key, out Vector4 fa) ? fa : Below(key);
            Vector4 b = _to.TryGetValue(key, out Vector4 tb) ? tb : Below(key);
            _layerPose[key] = TransformCurve.Blend(key.Item2, a, b, t);
        }
    }

    // The value under the layer being applied: what the layers below made of it, else the rest value. Never
    // the transform's present value, which is this animator's own output of the last frame: blending with it
    // would feed each frame's result into the next.
    private Vector4 Below((Transform, AnimatedProperty) key) =>
        _pose.TryGetValue(key, out Vector4 value) ? value : _rest[key];

    private void Collect(StatePlayback playback, IReadOnlyDictionary<string, float> floats, Dictionary<(Transform, AnimatedProperty), Vector4> into)
    {
        into.Clear();
        AnimatorState state = playback.State;
        if (state.motions.Count == 0)
        {
            Sample(state.clip, playback.Time, into);
            return;
        }

        // A blend state: the two clips around the float's value, in proportion to how near it is to each.
        IReadOnlyList<(float Threshold, AnimationClip Clip)> motions = state.motions;
        float value = playback.Blend ?? floats.GetValueOrDefault(state.blendParameter!);
        int upper = 0;
        while (upper < motions.Count && motions[upper].Threshold < value)
        {
            upper++;
        }

        if (upper == 0 || upper == motions.Count)
        {
            Sample(motions[Math.Min(upper, motions.Count - 1)].Clip, playback.Time, into);
            return;
        }

        float t = (value - motions[upper - 1].Threshold) / (motions[upper].Threshold - motions[upper - 1].Threshold);
        Sample(motions[upper - 1].Clip, playback.Time, into);
        _blend.Clear();
        Sample(motions[upper].Clip, playback.Time, _blend);
        foreach (KeyValuePair<(Transform, AnimatedProperty), Vector4> entry in _blend)
        {
            into[entry.Key] = into.TryGetValue(entry.Key, out Vector4 lower) ? TransformCurve.Blend(entry.Key.Item2, lower, entry.Value, t) : entry.Value;
        }
    }

    private void Sample(AnimationClip clip, double time, Dictionary<(Transform, AnimatedProperty), Vector4> into)
    {
        float at = clip.WrapTime(time);
        foreach (TransformCurve curve in clip.curves)
        {
            if (_target(curve.path, clip) is Transform target)
            {
                (Transform, AnimatedProperty) key = (target, curve.property);
                if (!_rest.ContainsKey(key))
                {
                    _rest.Add(key, TransformCurve.Read(target, curve.property));
                }

                into[key] = curve.Evaluate(at);
            }
        }
    }
}
