using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// Smooths the edges of the view's picture into the finished one, whole or only around what changed. Where the
/// driver lets the depth test be set, in two passes: the first copies every pixel, marking in the finished
/// picture's depth those on an edge, and the second smooths only where the depth test finds the mark. A renderer
/// that draws on the processor then skips the smoothing's work for every block of pixels with none on an edge,
/// which it does not do for a pixel that discards itself or branches away: that halves the pass. Otherwise,
/// where the driver can copy between pictures, the view is copied first and one pass writes only the pixels on
/// an edge; failing that, one pass writes every pixel.
/// </summary>
internal sealed unsafe class EdgePass : IDisposable
{
    // How far the pass reads from a pixel along an edge: its first step and its search steps (22.5 texels at 8
    // steps, 8.5 at 4), the half texel across the edge and the filtered read's texel beside, and a texel more.
    private const float ReachBeyondSearch = 1f + 0.5f + 1f + 1f;

    /// <summary>How far the pass reads from a pixel along an edge: its output changes that far around a change of the view.</summary>
    public int Reach { get; }

    private readonly Stage _smooth;
    private readonly Stage? _mark;
    private readonly bool _overCopy;

    /// <param name="twoPasses">Whether to smooth in two passes where the driver allows it (false: in one, to compare).</param>
    public EdgePass(RenderQuality quality, bool twoPasses)
    {
        Reach = (int)MathF.Ceiling(SceneShaders.EdgeSearchLength(quality) + ReachBeyondSearch);
        if (twoPasses && GlExtras.HasDepthFunc)
        {
            _mark = new Stage(quality, EdgeStage.Mark);
            _smooth = new Stage(quality, EdgeStage.Smooth);
        }
        else
        {
            _overCopy = GlExtras.HasColourCopy;
            _smooth = new Stage(quality, _overCopy ? EdgeStage.OverCopy : EdgeStage.Whole);
        }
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
        Rlgl.DisableColorBlend();
        if (_mark is Stage mark)
        {
            // The mark is written wherever the parts reach, so nothing of an earlier frame's depth is read. The
            // window library draws its flat quads at the far end of the depth range or a little nearer, so they
            // pass where the mark is 1 and fail where it is 0.
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            GlExtras.DepthPasses(always: true);
            mark.Draw(view, dirty, width, height);
            Rlgl.DisableDepthMask();
            GlExtras.DepthPasses(always: false);
            _smooth.Draw(view, dirty, width, height);
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
        }
        else
        {
            _smooth.Draw(view, dirty, width, height);
        }

        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        _smooth.Dispose();
        _mark?.Dispose();
    }

    // One of the pass's programs, drawn over the view's picture where the parts say.
    private sealed class Stage : IDisposable
    {
        private readonly Shader _shader;
        private readonly int _locTexelSize;

        public Stage(RenderQuality quality, EdgeStage stage)
        {
            _shader = Raylib.LoadShaderFromMemory(null, SceneShaders.EdgeSmoothFragmentFor(quality, stage));
            _locTexelSize = Raylib.GetShaderLocation(_shader, "texelSize");
        }

        public void Draw(RenderTexture2D view, DirtyRegion dirty, int width, int height)
        {
            Raylib.BeginShaderMode(_shader);
            var texel = new Vector2(1f / width, 1f / height);
            Raylib.SetShaderValue(_shader, _locTexelSize, &texel, ShaderUniformDataType.Vec2);
            ScissoredParts.Draw(dirty, (view, width, height), static (s, _) =>
            {
                Raylib.DrawTextureRec(s.view.Texture, new Rectangle(0, 0, s.width, -s.height), Vector2.Zero, RlColor.White);
                Rlgl.DrawRenderBatchActive();
            });

            Raylib.EndShaderMode();
        }

        public void Dispose() => Raylib.UnloadShader(_shader);
    }
}
