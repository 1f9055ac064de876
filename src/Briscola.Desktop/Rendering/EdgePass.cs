using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// Smooths the edges of the view's picture into the finished one, whole or only around what changed. Where the
/// driver can copy between pictures, the view is copied first and the pass writes only the pixels on an edge.
/// </summary>
internal sealed unsafe class EdgePass : IDisposable
{
    // How far the pass reads from a pixel along an edge: its first step and its search steps (22.5 texels at 8
    // steps, 8.5 at 4), the half texel across the edge and the filtered read's texel beside, and a texel more.
    private const float ReachBeyondSearch = 1f + 0.5f + 1f + 1f;

    /// <summary>How far the pass reads from a pixel along an edge: its output changes that far around a change of the view.</summary>
    public int Reach { get; }

    private readonly Shader _shader;
    private readonly int _locTexelSize;
    private readonly bool _overCopy;

    public EdgePass(RenderQuality quality)
    {
        _overCopy = GlExtras.HasColourCopy;
        Reach = (int)MathF.Ceiling(SceneShaders.EdgeSearchLength(quality) + ReachBeyondSearch);
        _shader = Raylib.LoadShaderFromMemory(null, SceneShaders.EdgeSmoothFragmentFor(quality, _overCopy));
        _locTexelSize = Raylib.GetShaderLocation(_shader, "texelSize");
    }

    /// <summary>Smooths <paramref name="view"/> into <paramref name="finished"/> (both <paramref name="width"/> by <paramref name="height"/>) where <paramref name="dirty"/> says.</summary>
    public void Draw(RenderTexture2D view, RenderTexture2D finished, DirtyRegion dirty, int width, int height)
    {
        if (_overCopy)
        {
            // The view as it is first; the edge pass then writes only the pixels on an edge.
            if (dirty.Whole)
            {
                GlExtras.CopyColour(view.Id, finished.Id, new PixelRect(0, 0, width, height));
            }
            else
            {
                foreach (PixelRect rect in dirty.Rects)
                {
                    GlExtras.CopyColour(view.Id, finished.Id, rect);
                }
            }
        }

        Raylib.BeginTextureMode(finished);
        Raylib.BeginShaderMode(_shader);
        var texel = new Vector2(1f / width, 1f / height);
        Raylib.SetShaderValue(_shader, _locTexelSize, &texel, ShaderUniformDataType.Vec2);
        Rlgl.DisableColorBlend();
        ScissoredParts.Draw(dirty, (view, width, height), static (s, _) =>
        {
            Raylib.DrawTextureRec(s.view.Texture, new Rectangle(0, 0, s.width, -s.height), Vector2.Zero, RlColor.White);
            Rlgl.DrawRenderBatchActive();
        });

        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
