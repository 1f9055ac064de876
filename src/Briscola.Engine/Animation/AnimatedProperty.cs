namespace Briscola.Engine;

/// <summary>The part of a transform's local pose that a curve drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Keys are rotations; between keys they turn the short way (spherical interpolation).</summary>
    LocalRotation,

    LocalScale,
}
