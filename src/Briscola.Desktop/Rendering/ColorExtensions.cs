using System.Numerics;
using EngineColor = Briscola.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Briscola.Desktop.Rendering;

/// <summary>The engine's colours in raylib's 8-bit form and in the linear light the lighting sums use.</summary>
internal static class ColorExtensions
{
    public static RlColor ToRaylib(this EngineColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.a * 255f), 0, 255));

    /// <summary>A colour as the lighting sums use it: from display values to linear light.</summary>
    public static Vector3 ToLinear(this EngineColor c) => new(MathF.Pow(MathF.Max(c.r, 0f), 2.2f), MathF.Pow(MathF.Max(c.g, 0f), 2.2f), MathF.Pow(MathF.Max(c.b, 0f), 2.2f));
}
