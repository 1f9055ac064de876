namespace Code.DevScenes;

/// <summary>A component for trying animations on a test object; it has nothing of its own to do.</summary>
public sealed class AnimationTesting : Component
{
}
