namespace Briscola.Engine;

/// <summary>The check shared by the engine's settings that take an amount of time or pace.</summary>
internal static class Amount
{
    /// <summary>
    /// <paramref name="value"/> when it is a finite number not below 0; anything else is refused with
    /// <paramref name="rule"/>, the rule the setting keeps, as the message.
    /// </summary>
    public static float NonNegative(float value, string rule) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, rule);
}
