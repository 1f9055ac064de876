namespace Briscola.Engine;

/// <summary>
/// A named state of a layer: plays its clip at a speed (1 is the clip's own pace). A blend state plays
/// several clips of one length together, weighted by a float parameter (see
/// <see cref="AnimatorControllerLayer.AddBlendState"/>); its first clip gives its events.
/// </summary>
public sealed class AnimatorState
{
    private readonly (float Threshold, AnimationClip Clip)[] _motions;
    private float _blendInOnPlay;
    private float _blendDamping;

    internal AnimatorState(string name, AnimationClip clip, float speed, string? blendParameter = null, (float Threshold, AnimationClip Clip)[]? motions = null)
    {
        if (!float.IsFinite(speed) || speed < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"The state \"{name}\" needs a speed of 0 or more.");
        }

        this.name = name;
        this.clip = clip;
        this.speed = speed;
        this.blendParameter = blendParameter;
        _motions = motions ?? [];
    }

    public string name { get; }

    /// <summary>The clip played; for a blend state, the first of its clips, which sets the length and the events.</summary>
    public AnimationClip clip { get; }

    public float speed { get; }

    /// <summary>The float that weighs a blend state's clips; none for a plain state.</summary>
    public string? blendParameter { get; }

    /// <summary>A blend state's clips by rising threshold; empty for a plain state.</summary>
    public IReadOnlyList<(float Threshold, AnimationClip Clip)> motions => _motions;

    /// <summary>
    /// For a blend state, about how many seconds its weighing follows a change of its float in (95 % of the way,
    /// easing out), so that a float set at once still changes the pose smoothly; 0 follows at once.
    /// </summary>
    public float blendDamping
    {
        get => _blendDamping;
        set => _blendDamping = Amount.NonNegative(value, $"The state \"{name}\" follows its float over 0 seconds or more.");
    }

    /// <summary>
    /// Seconds over which <see cref="Animator.Play"/> blends into this state from the pose the layer shows,
    /// when played from its start; 0 (the default) shows it at once.
    /// </summary>
    public float blendInOnPlay
    {
        get => _blendInOnPlay;
        set => _blendInOnPlay = Amount.NonNegative(value, $"The state \"{name}\" blends in over 0 seconds or more.");
    }
}
