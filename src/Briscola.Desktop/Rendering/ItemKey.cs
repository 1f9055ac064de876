using Briscola.Engine;

namespace Briscola.Desktop.Rendering;

/// <summary>A renderer's part, the same from frame to frame.</summary>
internal readonly record struct ItemKey(Renderer Renderer, int Part);
