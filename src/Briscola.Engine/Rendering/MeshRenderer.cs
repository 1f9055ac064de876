namespace Briscola.Engine;

/// <summary>The renderer of a plain (not skinned) mesh.</summary>
public sealed class MeshRenderer : Renderer
{
}
