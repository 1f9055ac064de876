using EngineColor = Briscola.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Briscola.Desktop.Rendering;

/// <summary>The engine's colours in raylib's 8-bit form.</summary>
internal static class ColorExtensions
{
    public static RlColor ToRaylib(this EngineColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.a * 255f), 0, 255));
}
