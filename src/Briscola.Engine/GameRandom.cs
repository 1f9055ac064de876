namespace Briscola.Engine;

/// <summary>The engine's global integer random generator (the current world's), seedable in tests.</summary>
public static class GameRandom
{
    /// <summary>A uniform integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : World.Current.Random.Next(min, max);

    /// <summary>A uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + ((float)World.Current.Random.NextDouble() * (max - min));

    public static void InitState(int seed) => World.Current.Random = new System.Random(seed);
}
