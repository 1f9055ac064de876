namespace Code.Menus;

/// <summary>
/// Easing curves: each maps the fraction of an animation's time that has passed (0 to 1) to the fraction of the
/// change to show. Nothing is clamped: callers stop their animation once the time is up. The "Bounce" curves are
/// cubics that overshoot (dip below 0 or rise above 1) rather than real bounces.
/// </summary>
public class Ease
{
    public static float In(float x) => x * x;

    public static float In_2(float x) => MathF.Pow(x, 3f);

    public static float In_3(float x) => MathF.Pow(x, 8f);

    public static float Out(float x) => 1f - ((1f - x) * (1f - x));

    /// <summary>The same curve as <see cref="Out"/>, written another way.</summary>
    public static float Out_2(float x) => (x + x) - (x * x);

    public static float Out_3(float x) => 1f - MathF.Pow(1f - x, 8f);

    public static float In_Out(float x) => x < 0.5f ? 2f * x * x : (4f * x) - (2f * x * x) - 1f;

    public static float In_Out_2(float x) =>
        x < 0.5f ? 4f * MathF.Pow(x, 3f) : (12f * x) + ((4f * MathF.Pow(x, 3f)) - (12f * x * x)) - 3f;

    public static float In_Out_3(float x) =>
        x < 0.5f ? 128f * MathF.Pow(x, 8f) : (0.5f * (1f - MathF.Pow(2f * (1f - x), 8f))) + 0.5f;

    public static float In_Circular(float x) => 1f - MathF.Sqrt(1f - (x * x));

    public static float Out_Circular(float x) => MathF.Sqrt(-(x - 2f) * x);

    public static float In_Out_Circular(float x) =>
        x < 0.5f
            ? 0.5f * (1f - MathF.Sqrt(1f - (4f * x * x)))
            : 0.5f * (MathF.Sqrt(((x - 2f) * -4f * x) - 3f) + 1f);

    public static float In_Bounce(float x) => x * x * ((2f * x) - 1f);

    public static float In_Bounce_2(float x) => x * x * ((3f * x) - 2f);

    public static float In_Bounce_3(float x) => x * x * ((4f * x) - 3f);

    public static float Out_Bounce(float x) => ((((2f * x) - 5f) * x) + 4f) * x;

    public static float Out_Bounce_2(float x) => ((((3f * x) - 7f) * x) + 5f) * x;

    public static float Out_Bounce_3(float x) => ((((4f * x) - 9f) * x) + 6f) * x;

    public static float In_Out_Bounce(float x) =>
        x < 0.5f ? (8f * x * x * x) - (2f * x * x) : (20f * x) + ((8f * x * x * x) - (22f * x * x)) - 5f;

    public static float In_Out_Bounce_2(float x) =>
        x < 0.5f ? (12f * x * x * x) - (4f * x * x) : (28f * x) + ((12f * x * x * x) - (32f * x * x)) - 7f;

    public static float In_Out_Bounce_3(float x) =>
        x < 0.5f ? (16f * x * x * x) - (6f * x * x) : (36f * x) + ((16f * x * x * x) - (42f * x * x)) - 9f;
}
