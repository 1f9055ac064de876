namespace Briscola.Desktop.Rendering;

/// <summary>
/// What a lit program is written for: the kind of each light in the order the renderer sends them ('D'
/// directional, 'P' point, 'S' spot), which of them casts the shadow (-1: none), whether its shadow map is an
/// orthographic projection, whether the surfaces it draws are opaque (then it never discards a pixel) and whether
/// they have a texture (without one the colour alone, with no texture read: a renderer that draws on the
/// processor pays for every filtered read, and a part without a texture would read white).
/// </summary>
internal readonly record struct LitVariant(string Kinds, int ShadowIndex, bool ShadowOrtho, bool Opaque, bool Textured);
