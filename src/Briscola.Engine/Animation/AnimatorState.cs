namespace Briscola.Engine;

/// <summary>A named state of a layer: plays its clip at a speed (1 is the clip's own pace).</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        if (!float.IsFinite(speed) || speed < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"The state \"{name}\" needs a speed of 0 or more.");
        }

        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    public float speed { get; }
}
