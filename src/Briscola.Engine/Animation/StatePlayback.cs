namespace Briscola.Engine;

/// <summary>One state of an <see cref="Animator"/>'s layer as it plays.</summary>
internal sealed class StatePlayback(AnimatorState state, double time)
{
    public AnimatorState State { get; } = state;

    /// <summary>Seconds of clip played since the state was entered (not wrapped).</summary>
    public double Time { get; set; } = time;

    /// <summary>Not advanced yet since it was entered: its first advance passes the events at its starting time.</summary>
    public bool Fresh { get; set; } = true;

    /// <summary>A blend state's weighing value, following its float (eased by the state's damping); none until first advanced.</summary>
    public float? Blend { get; set; }

    public double NormalizedTime => Time / State.clip.length;
}
