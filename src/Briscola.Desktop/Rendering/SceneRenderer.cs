using System.Numerics;
using Briscola.Desktop.Diagnostics;
using Briscola.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// Draws the scene's renderers from the main camera with the game's lighting: up to four lights and the ambient
/// light, the first shadow-casting light through a shadow map, opaque surfaces first and see-through ones after,
/// farthest first. The view is drawn once a pixel into a picture of its own, its edges smoothed into a second
/// one that is copied to the screen; while nothing the view shows has changed (no object, material, light or
/// camera, nor the window's size), the last picture is copied again instead of drawing it all anew, and the
/// shadow map is only drawn again when what casts shadows or the light casting them has changed. Each frame goes
/// through the <see cref="DrawList"/>, the <see cref="ChangeTracker"/>, then the <see cref="ShadowPass"/>, the
/// <see cref="LitPass"/> and the <see cref="EdgePass"/>, each only where the tracker found changes.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly PassTimes _passes;
    private readonly RenderQuality _quality;
    private readonly DrawList _items;
    private readonly ChangeTracker _changes;
    private readonly ShadowPass _shadow;
    private readonly LitPass _lit;
    private readonly EdgePass _edges;
    private readonly PartDrawer _parts = new();
    private readonly FrameUniforms _frame = new();
    private readonly DirtyRegion _edgesDirty = new();
    private RenderTexture2D _viewTarget;
    private RenderTexture2D _finalTarget;
    private bool _hasView;

    // The finished picture onto the screen as it is: the window library's own program would multiply each texel by
    // a white colour twice over, which changes nothing but costs a software renderer a sixth of the copy.
    private readonly Shader _copy = Raylib.LoadShaderFromMemory(null, SceneShaders.CopyFragment);

    /// <param name="twoEdgePasses">Whether the edges may be smoothed in two passes where the driver allows (see <see cref="EdgePass"/>).</param>
    public SceneRenderer(GpuCache cache, PassTimes passes, RenderQuality quality, bool twoEdgePasses)
    {
        _passes = passes;
        // Without a comparing sampler the same taps are compared one texel each.
        _quality = quality.ShadowCompare && !GlExtras.HasDepthCompare ? quality with { ShadowCompare = false } : quality;
        _items = new DrawList(cache);
        _changes = new ChangeTracker(_quality.KeptShift, _quality.ShadowKeptShift);
        _shadow = new ShadowPass(_quality);
        _lit = new LitPass(_quality);
        _edges = new EdgePass(_quality, twoEdgePasses);
    }

    /// <summary>What the last <see cref="Prepare"/> drew whole, and whether the camera or the lights had moved.</summary>
    public FrameCause LastCauses { get; private set; }

    /// <summary>When set, the view and its shadow map are drawn anew every frame even when nothing changed (to time a moving scene).</summary>
    public bool AlwaysRedraw { get; set; }

    /// <summary>
    /// Brings the 3D view's pictures up to date with the world (drawing again only what changed); call before
    /// <see cref="Present"/>. True when the view differs from the one last presented.
    /// </summary>
    public bool Prepare(World world, int width, int height)
    {
        Engine.Camera? camera = Engine.Camera.MainOf(world);
        LastCauses = FrameCause.None;
        if (camera is null || width <= 0 || height <= 0)
        {
            bool had = _hasView;
            _changes.ViewLost();
            _hasView = false;
            return had;
        }

        _hasView = true;
        _passes.Start();
        // The 3D view may be drawn smaller than the window and stretched onto it; the interface never is.
        width = Math.Max(1, (int)MathF.Round(width * _quality.ViewScale));
        height = Math.Max(1, (int)MathF.Round(height * _quality.ViewScale));
        EnsureTargets(width, height);
        Vector3 eye = camera.transform.position;
        _items.Collect(world, eye);
        Light? shadowLight = _items.CollectLights(world, _shadow.Available);
        Matrix4x4 lightView = Matrix4x4.Identity;
        Matrix4x4 lightProj = Matrix4x4.Identity;
        var shadowParams = Vector4.Zero;
        if (shadowLight is not null)
        {
            (lightView, lightProj, shadowParams) = _shadow.LightMatrices(shadowLight);
        }

        _lit.UsePrograms(_items.Lights, shadowLight);
        float aspect = (float)width / height;
        Vector3 eyeGl = GlMatrix.ToGl(eye);
        Matrix4x4 view = GlMatrix.LookAt(eyeGl, eyeGl + GlMatrix.ToGl(camera.transform.forward), GlMatrix.ToGl(camera.transform.up));
        Matrix4x4 proj = GlMatrix.Perspective(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
        _frame.Fill(world, eyeGl, _items.Lights, shadowLight is not null, lightView * lightProj, shadowParams);

        // What every pixel depends on: when any of it changes, the whole view is drawn again.
        _changes.BeginFrame();
        DrawSignature whole = _changes.View;
        whole.Add(width);
        whole.Add(height);
        whole.Add(view);
        whole.Add(proj);
        RlColor background = camera.backgroundColor.ToRaylib();
        whole.Add(background.R | (background.G << 8) | (background.B << 16) | (background.A << 24));
        _frame.AddTo(whole);
        _changes.ShadowMap.Add(shadowLight is not null);
        _changes.ShadowMap.Add(lightView);
        _changes.ShadowMap.Add(lightProj);

        ShadowCaster? caster = shadowLight is null ? null : new ShadowCaster(shadowLight.type == LightType.Directional, shadowLight.transform.position, shadowLight.transform.forward);
        _changes.FindChanges(_items, view * proj, lightView * lightProj, caster, width, height, _shadow.Size, AlwaysRedraw);
        DirtyRegion viewDirty = _changes.ViewDirty;
        DirtyRegion shadowDirty = _changes.ShadowDirty;
        LastCauses = (_changes.ViewMoved ? FrameCause.ViewMoved : FrameCause.None)
            | (viewDirty.Whole ? FrameCause.WholeView : FrameCause.None)
            | (shadowLight is not null && shadowDirty.Whole ? FrameCause.WholeShadowMap : FrameCause.None);
        _passes.End("collect");
        NoteWork(shadowLight is not null, width, height);
        if (shadowLight is not null && !shadowDirty.IsEmpty)
        {
            _shadow.Draw(_items, shadowDirty, lightView, lightProj, _parts);
            _changes.ShadowMapDrawn();
            _passes.End("shadow");
        }

        if (!viewDirty.IsEmpty)
        {
            _lit.Draw(_viewTarget, _items, viewDirty, camera, view, proj, _frame, _shadow.Available ? _shadow.DepthTexture : 0, _parts);
            _passes.End("lit");
            if (_quality.SmoothEdges)
            {
                // The edge pass reads a little way along an edge on both sides: its own output changes that far
                // around what was drawn.
                viewDirty.CopyGrown(_edgesDirty, _edges.Reach, width, height);
                _edges.Draw(_viewTarget, _finalTarget, _edgesDirty, width, height);
                _passes.End("edges");
            }

            _changes.ViewDrawn();
        }

        _changes.EndFrame();
        return !viewDirty.IsEmpty;
    }

    /// <summary>
    /// Where on a screen of the given size the view changed in the last <see cref="Prepare"/>, each part grown a
    /// little for the stretch onto the screen; false when it changed everywhere (or there is no view).
    /// </summary>
    public bool ChangedOnScreen(DirtyRegion into, int screenWidth, int screenHeight)
    {
        into.Clear();
        DirtyRegion changed = _quality.SmoothEdges ? _edgesDirty : _changes.ViewDirty;
        if (!_hasView || changed.Whole || _changes.ViewDirty.Whole)
        {
            return false;
        }

        float sx = (float)screenWidth / _viewTarget.Texture.Width;
        float sy = (float)screenHeight / _viewTarget.Texture.Height;
        foreach (PixelRect r in changed.Rects)
        {
            into.Add(new PixelRect((int)MathF.Floor(r.X0 * sx), (int)MathF.Floor(r.Y0 * sy), (int)MathF.Ceiling(r.X1 * sx), (int)MathF.Ceiling(r.Y1 * sy)).Grow(2, screenWidth, screenHeight));
        }

        return true;
    }

    /// <summary>Puts the view onto the current target, which the caller has begun (between BeginDrawing and EndDrawing).</summary>
    public void Present(int screenWidth, int screenHeight)
    {
        if (!_hasView)
        {
            Raylib.ClearBackground(new RlColor(14, 12, 11, 255));
            return;
        }

        // The finished picture onto the screen, which it covers whole (no blending needed); the interface is
        // drawn over it.
        int width = _viewTarget.Texture.Width;
        int height = _viewTarget.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        RenderTexture2D finished = _quality.SmoothEdges ? _finalTarget : _viewTarget;
        Raylib.BeginShaderMode(_copy);
        Raylib.DrawTexturePro(finished.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, RlColor.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _passes.End("copy");
    }

    public void Dispose()
    {
        _lit.Dispose();
        _shadow.Dispose();
        _edges.Dispose();
        Raylib.UnloadShader(_copy);
        UnloadTargets();
    }

    // What the frame has to draw, for the pass times: the triangles and the shares of the pictures drawn again.
    private void NoteWork(bool shadowed, int width, int height)
    {
        if (!_passes.Enabled)
        {
            return;
        }

        _passes.Note("tris", _items.Triangles(castersOnly: false));
        _passes.Note("casterTris", _items.Triangles(castersOnly: true));
        DirtyRegion viewDirty = _changes.ViewDirty;
        if (!viewDirty.IsEmpty)
        {
            _passes.Note("view%", viewDirty.Whole ? 100 : viewDirty.Rects.Sum(r => r.Area) * 100.0 / ((long)width * height));
        }

        DirtyRegion shadowDirty = _changes.ShadowDirty;
        if (shadowed && !shadowDirty.IsEmpty)
        {
            _passes.Note("shadow%", shadowDirty.Whole ? 100 : shadowDirty.Rects.Sum(r => r.Area) * 100.0 / ((long)_shadow.Size * _shadow.Size));
        }
    }

    private void EnsureTargets(int width, int height)
    {
        if (_viewTarget.Id != 0 && _viewTarget.Texture.Width == width && _viewTarget.Texture.Height == height)
        {
            return;
        }

        UnloadTargets();
        _viewTarget = Raylib.LoadRenderTexture(width, height);
        _finalTarget = Raylib.LoadRenderTexture(width, height);
        // The edge pass reads between texels; neither picture may repeat past its borders.
        Raylib.SetTextureFilter(_viewTarget.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_finalTarget.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_viewTarget.Texture, TextureWrap.Clamp);
        Raylib.SetTextureWrap(_finalTarget.Texture, TextureWrap.Clamp);
        _changes.ViewLost();
    }

    private void UnloadTargets()
    {
        if (_viewTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(_viewTarget);
            Raylib.UnloadRenderTexture(_finalTarget);
            _viewTarget = default;
            _finalTarget = default;
        }
    }
}
