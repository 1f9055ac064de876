using System.Numerics;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// What was drawn of an item: all it was drawn from, in short (<see cref="Hash"/>, and <see cref="Look"/> for all
/// but its place), its box and place, and where it reached in the view (with its shadow) and in the shadow map;
/// <see cref="Seen"/> is what it was drawn from in the last frame, drawn or not, to tell a part still moving from
/// one that came to rest.
/// </summary>
internal readonly record struct KeptItem(ulong Look, ulong Hash, ulong Seen, (Vector3 Min, Vector3 Max, Matrix4x4 ToWorld) Box, PixelRect? Reach, PixelRect? InShadowMap, bool CastsShadow);
