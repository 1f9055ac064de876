namespace Briscola.Engine;

/// <summary>A test of a float parameter: above (or below) a threshold, strictly.</summary>
public sealed record AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold)
{
    public bool Holds(float value) => mode == AnimatorConditionMode.Greater ? value > threshold : value < threshold;
}
