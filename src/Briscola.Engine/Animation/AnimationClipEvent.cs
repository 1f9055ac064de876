namespace Briscola.Engine;

/// <summary>A named mark at a time of a clip (seconds); the animator hands the name to the object's receivers when playback passes it.</summary>
public readonly record struct AnimationClipEvent(float time, string name);
