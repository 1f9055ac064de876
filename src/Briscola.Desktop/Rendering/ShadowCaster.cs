using System.Numerics;

namespace Briscola.Desktop.Rendering;

/// <summary>The light whose shadow map is drawn, as the footprints need it: its place, or its direction when it shines from afar (engine world).</summary>
internal readonly record struct ShadowCaster(bool Directional, Vector3 Position, Vector3 Direction);
