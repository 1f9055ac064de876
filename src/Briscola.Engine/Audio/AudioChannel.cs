namespace Briscola.Engine;

/// <summary>The groups of sounds whose loudness the player sets apart: the music and every other sound.</summary>
public enum AudioChannel
{
    Effects = 0,
    Music,
}
