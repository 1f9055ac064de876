namespace Briscola.Engine;

/// <summary>One layer of an <see cref="Animator"/> as it plays: its state, and the one fading out during a cross-fade.</summary>
internal sealed class LayerPlayback(AnimatorControllerLayer data, StatePlayback current)
{
    public AnimatorControllerLayer Data { get; } = data;

    public StatePlayback Current { get; set; } = current;

    public StatePlayback? Previous { get; set; }

    public double FadeDuration { get; set; }

    public double FadeElapsed { get; set; }

    public float Weight { get; set; } = data.defaultWeight;
}
