namespace Briscola.Desktop.Rendering;

/// <summary>What was drawn of an item: all it was drawn from, in short, and where it reached in the view (with its shadow) and in the shadow map.</summary>
internal readonly record struct KeptItem(ulong Hash, PixelRect? Reach, PixelRect? InShadowMap, bool CastsShadow);
