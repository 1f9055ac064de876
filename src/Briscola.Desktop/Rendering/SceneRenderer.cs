using System.Numerics;
using System.Runtime.InteropServices;
using Briscola.Desktop.Diagnostics;
using Briscola.Engine;
using Raylib_cs;
using EngineColor = Briscola.Engine.Color;
using EngineMaterial = Briscola.Engine.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// Draws the scene's renderers from the main camera with the game's lighting: up to four lights and the ambient
/// light, the first shadow-casting light through a shadow map, opaque surfaces first and see-through ones after,
/// farthest first. The view is drawn once a pixel into a picture of its own, its edges smoothed into a second
/// one that is copied to the screen; while nothing the view shows has changed (no object, material, light or
/// camera, nor the window's size), the last picture is copied again instead of drawing it all anew, and the
/// shadow map is only drawn again when what casts shadows or the light casting them has changed.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int ShadowSlot = 10;

    private readonly GpuCache _cache;
    private readonly PassTimes _passes;
    private readonly RenderQuality _quality;
    private readonly int _shadowSize;
    private readonly Dictionary<LitVariant, LitProgram> _programs = new();
    private LitProgram _litOpaque = null!;
    private LitProgram _litBlended = null!;
    private LitVariant _litVariant;
    private readonly Shader _depth;
    private readonly Shader _solidDepth;
    private readonly RenderTexture2D _shadowTarget;
    private readonly bool _hasShadowMap;
    private readonly RlTexture _white;
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<Light> _lights = new();
    private readonly Shader _edgeSmooth;
    private readonly int _locTexelSize;
    private readonly bool _edgesOverCopy;
    // Pixels around a footprint drawn again as well: rasterising rounds outward, and the shadow filter reads a
    // few texels around its point, which in the view is a few pixels more.
    private const int ViewMargin = 3;
    private const int ShadowSoftness = 6;
    private const int ShadowMargin = 3;

    // How far the edge pass reads from a pixel along an edge (its search steps add up to 22.5 texels).
    private const int EdgeReach = 26;

    private readonly DrawSignature _frameNow = new();
    private readonly DrawSignature _frameDrawn = new();
    private readonly DrawSignature _shadowFrameNow = new();
    private readonly DrawSignature _shadowFrameDrawn = new();
    private readonly DrawSignature _scratch = new();
    private readonly PartDrawer _parts = new();
    private readonly DirtyRegion _viewDirty = new();
    private readonly DirtyRegion _edgesDirty = new();
    private readonly DirtyRegion _shadowDirty = new();
    private Dictionary<ItemKey, KeptItem> _kept = new();
    private Dictionary<ItemKey, KeptItem> _keptNow = new();
    private readonly FrameUniforms _frame = new();
    private RenderTexture2D _viewTarget;
    private RenderTexture2D _finalTarget;
    private bool _pictureValid;
    private bool _hasView;
    private bool _shadowValid;

    public SceneRenderer(GpuCache cache, PassTimes passes, RenderQuality quality)
    {
        _cache = cache;
        _passes = passes;
        // Without a comparing sampler the same taps are compared one texel each.
        _quality = quality.ShadowCompare && !GlExtras.HasDepthCompare ? quality with { ShadowCompare = false } : quality;
        _shadowSize = _quality.ShadowSize;
        _depth = Raylib.LoadShaderFromMemory(null, SceneShaders.DepthFragment);
        _solidDepth = Raylib.LoadShaderFromMemory(null, SceneShaders.SolidDepthFragment);
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        _edgesOverCopy = GlExtras.HasColourCopy;
        _edgeSmooth = Raylib.LoadShaderFromMemory(null, SceneShaders.EdgeSmoothFragmentFor(_quality, _edgesOverCopy));
        _locTexelSize = Raylib.GetShaderLocation(_edgeSmooth, "texelSize");

        (_shadowTarget, _hasShadowMap) = LoadShadowTarget(_shadowSize);
        if (_hasShadowMap && _quality.ShadowCompare)
        {
            GlExtras.UseDepthCompare(_shadowTarget.Depth.Id);
        }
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
            bool had = _pictureValid || _hasView;
            _pictureValid = false;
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
        Collect(world, eye);
        CollectLights(world);
        Light? shadowLight = null;
        if (_hasShadowMap)
        {
            int found = _lights.FindIndex(l => l.shadows);
            if (found >= 0)
            {
                // The shadow-casting light goes first, so that its index in the shader is 0.
                shadowLight = _lights[found];
                _lights.RemoveAt(found);
                _lights.Insert(0, shadowLight);
            }
        }

        Matrix4x4 lightView = Matrix4x4.Identity;
        Matrix4x4 lightProj = Matrix4x4.Identity;
        var shadowParams = Vector4.Zero;
        if (shadowLight is not null)
        {
            (lightView, lightProj, shadowParams) = LightMatrices(shadowLight, _shadowSize);
        }

        UsePrograms(shadowLight);
        float aspect = (float)width / height;
        Vector3 eyeGl = GlMatrix.ToGl(eye);
        Matrix4x4 view = GlMatrix.LookAt(eyeGl, eyeGl + GlMatrix.ToGl(camera.transform.forward), GlMatrix.ToGl(camera.transform.up));
        Matrix4x4 proj = GlMatrix.Perspective(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
        _frame.Fill(world, eyeGl, _lights, shadowLight is not null, lightView * lightProj, shadowParams);

        // What every pixel depends on: when any of it changes, the whole view is drawn again.
        _frameNow.Clear();
        _frameNow.Add(width);
        _frameNow.Add(height);
        _frameNow.Add(view);
        _frameNow.Add(proj);
        RlColor background = camera.backgroundColor.ToRaylib();
        _frameNow.Add(background.R | (background.G << 8) | (background.B << 16) | (background.A << 24));
        _frame.AddTo(_frameNow);
        _shadowFrameNow.Clear();
        _shadowFrameNow.Add(shadowLight is not null);
        _shadowFrameNow.Add(lightView);
        _shadowFrameNow.Add(lightProj);

        ShadowCaster? caster = shadowLight is null ? null : new ShadowCaster(shadowLight.type == LightType.Directional, shadowLight.transform.position, shadowLight.transform.forward);
        FindChanges(view * proj, lightView * lightProj, caster, width, height);
        bool moved = !_frameNow.SameAs(_frameDrawn);
        if (!_pictureValid || AlwaysRedraw || moved)
        {
            _viewDirty.AddWhole();
        }

        if (!_shadowValid || AlwaysRedraw || !_shadowFrameNow.SameAs(_shadowFrameDrawn))
        {
            _shadowDirty.AddWhole();
        }

        _viewDirty.WholeIfOver(0.6, width, height);
        _shadowDirty.WholeIfOver(0.6, _shadowSize, _shadowSize);
        LastCauses = (moved && _pictureValid ? FrameCause.ViewMoved : FrameCause.None)
            | (_viewDirty.Whole ? FrameCause.WholeView : FrameCause.None)
            | (shadowLight is not null && _shadowDirty.Whole ? FrameCause.WholeShadowMap : FrameCause.None);
        _passes.End("collect");
        if (_passes.Enabled)
        {
            _passes.Note("tris", _opaque.Sum(i => i.Part.TriangleCount) + _transparent.Sum(i => i.Part.TriangleCount));
            _passes.Note("casterTris", _opaque.Where(i => i.CastShadows).Sum(i => i.Part.TriangleCount) + _transparent.Where(i => i.CastShadows).Sum(i => i.Part.TriangleCount));
        }
        if (!_viewDirty.IsEmpty)
        {
            _passes.Note("view%", _viewDirty.Whole ? 100 : _viewDirty.Rects.Sum(r => r.Area) * 100.0 / ((long)width * height));
        }

        if (shadowLight is not null && !_shadowDirty.IsEmpty)
        {
            _passes.Note("shadow%", _shadowDirty.Whole ? 100 : _shadowDirty.Rects.Sum(r => r.Area) * 100.0 / ((long)_shadowSize * _shadowSize));
            DrawShadowMap(lightView, lightProj);
            _shadowFrameDrawn.CopyFrom(_shadowFrameNow);
            _shadowValid = true;
            _passes.End("shadow");
        }

        if (!_viewDirty.IsEmpty)
        {
            DrawView(camera, view, proj);
            _passes.End("lit");
            if (_quality.SmoothEdges)
            {
                // The edge pass reads a little way along an edge on both sides: its own output changes that far
                // around what was drawn.
                _viewDirty.CopyGrown(_edgesDirty, EdgeReach, width, height);
                SmoothEdges(width, height);
                _passes.End("edges");
            }

            _frameDrawn.CopyFrom(_frameNow);
            _pictureValid = true;
        }

        (_kept, _keptNow) = (_keptNow, _kept);
        return !_viewDirty.IsEmpty;
    }

    /// <summary>
    /// Where on a screen of the given size the view changed in the last <see cref="Prepare"/>, each part grown a
    /// little for the stretch onto the screen; false when it changed everywhere (or there is no view).
    /// </summary>
    public bool ChangedOnScreen(DirtyRegion into, int screenWidth, int screenHeight)
    {
        into.Clear();
        DirtyRegion changed = _quality.SmoothEdges ? _edgesDirty : _viewDirty;
        if (!_hasView || changed.Whole || _viewDirty.Whole)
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
        Raylib.DrawTexturePro(finished.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _passes.End("copy");
    }

    /// <summary>
    /// Compares every item with what was drawn of it last time and marks what must be drawn again: for an item
    /// that appeared, went or changed, where it is and where it was, each with the reach of its shadow, in the view;
    /// and in the shadow map where it casts. Each item's footprint is kept for culling and for the next frame.
    /// </summary>
    private void FindChanges(Matrix4x4 viewProj, Matrix4x4 lightViewProj, ShadowCaster? caster, int width, int height)
    {
        _viewDirty.Clear();
        _shadowDirty.Clear();
        _keptNow.Clear();
        // Nothing lies outside the box around everything drawn (the room), so no shadow falls beyond it.
        var roomMin = new Vector3(float.MaxValue);
        var roomMax = new Vector3(float.MinValue);
        foreach (DrawItem item in _opaque)
        {
            roomMin = Vector3.Min(roomMin, item.WorldMin);
            roomMax = Vector3.Max(roomMax, item.WorldMax);
        }

        foreach (DrawItem item in _transparent)
        {
            roomMin = Vector3.Min(roomMin, item.WorldMin);
            roomMax = Vector3.Max(roomMax, item.WorldMax);
        }

        Footprints(_opaque, viewProj, lightViewProj, caster, roomMin, roomMax, width, height);
        Footprints(_transparent, viewProj, lightViewProj, caster, roomMin, roomMax, width, height);
        foreach ((ItemKey key, KeptItem now) in _keptNow)
        {
            if (!_kept.TryGetValue(key, out KeptItem before))
            {
                MarkChanged(now);
            }
            else if (before.Hash != now.Hash)
            {
                MarkChanged(before);
                MarkChanged(now);
            }
        }

        foreach ((ItemKey key, KeptItem before) in _kept)
        {
            if (!_keptNow.ContainsKey(key))
            {
                MarkChanged(before);
            }
        }
    }

    private void Footprints(List<DrawItem> items, Matrix4x4 viewProj, Matrix4x4 lightViewProj, ShadowCaster? caster, Vector3 roomMin, Vector3 roomMax, int width, int height)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        Span<DrawItem> span = CollectionsMarshal.AsSpan(items);
        for (int i = 0; i < span.Length; i++)
        {
            ref DrawItem item = ref span[i];
            Footprint.Corners(item.WorldMin, item.WorldMax, Matrix4x4.Identity, corners);
            PixelRect? onScreen = Footprint.OfBox(corners, viewProj, width, height, ViewMargin);
            PixelRect? reach = onScreen;
            PixelRect? inShadowMap = null;
            if (caster is ShadowCaster light && item.CastShadows)
            {
                PixelRect? volume = Footprint.OfShadowVolume(corners, light, roomMin, roomMax, viewProj, width, height, ViewMargin + ShadowSoftness);
                reach = onScreen is PixelRect a && volume is PixelRect b ? a.Union(b) : null;
                inShadowMap = Footprint.OfBox(corners, lightViewProj, _shadowSize, _shadowSize, ShadowMargin);
            }

            item = item with { OnScreen = onScreen, InShadowMap = inShadowMap };
            _scratch.Clear();
            item.AddTo(_scratch);
            _keptNow[item.Key] = new KeptItem(_scratch.Hash(), reach, inShadowMap, item.CastShadows && caster is not null);
        }
    }

    private void MarkChanged(KeptItem item)
    {
        if (item.Reach is PixelRect reach)
        {
            _viewDirty.Add(reach);
        }
        else
        {
            _viewDirty.AddWhole();
        }

        if (item.CastsShadow)
        {
            if (item.InShadowMap is PixelRect rect)
            {
                _shadowDirty.Add(rect);
            }
            else
            {
                _shadowDirty.AddWhole();
            }
        }
    }

    public void Dispose()
    {
        foreach (LitProgram program in _programs.Values)
        {
            program.Dispose();
        }

        Raylib.UnloadShader(_depth);
        Raylib.UnloadShader(_solidDepth);
        Raylib.UnloadShader(_edgeSmooth);
        UnloadTargets();
        if (_shadowTarget.Id != 0)
        {
            Rlgl.UnloadFramebuffer(_shadowTarget.Id);
            Rlgl.UnloadTexture(_shadowTarget.Depth.Id);
        }
    }

    private void CollectLights(World world)
    {
        _lights.Clear();
        foreach (Light light in world.FindComponents<Light>())
        {
            if (light.isActiveAndEnabled && _lights.Count < SceneShaders.MaxLights)
            {
                _lights.Add(light);
            }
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
        _pictureValid = false;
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

    private void DrawView(Engine.Camera camera, Matrix4x4 view, Matrix4x4 proj)
    {
        Raylib.BeginTextureMode(_viewTarget);
        Vector3 eyeGl = _frame.ViewPos;
        Raylib.BeginMode3D(new Camera3D(eyeGl, eyeGl + Vector3.UnitZ, Vector3.UnitY, camera.fieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlMatrix.ForRaylib(proj));
        Rlgl.SetMatrixModelView(GlMatrix.ForRaylib(view));

        _frame.Upload(_litOpaque);
        _frame.Upload(_litBlended);
        if (_hasShadowMap)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(_shadowTarget.Depth.Id);
            Rlgl.ActiveTextureSlot(0);
            int slot = ShadowSlot;
            Raylib.SetShaderValue(_litOpaque.Shader, _litOpaque.ShadowMap, &slot, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(_litBlended.Shader, _litBlended.ShadowMap, &slot, ShaderUniformDataType.Int);
        }

        // Nearest first, so that what is hidden behind is turned away by the depth test before it is lit.
        _opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        if (_viewDirty.Whole)
        {
            DrawViewPart(camera, null);
        }
        else
        {
            // Only the changed parts: the rest of the kept picture, colour and depth, stays as it was.
            foreach (PixelRect rect in _viewDirty.Rects)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(rect.X0, rect.Y0, rect.X1 - rect.X0, rect.Y1 - rect.Y0);
                DrawViewPart(camera, rect);
            }

            Rlgl.DisableScissorTest();
        }

        Rlgl.EnableBackfaceCulling();
        if (_hasShadowMap)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    // Clears and draws what lands in the part (null: everywhere); what lands elsewhere is not even sent.
    private void DrawViewPart(Engine.Camera camera, PixelRect? part)
    {
        Raylib.ClearBackground(camera.backgroundColor.ToRaylib());
        _parts.Begin();
        foreach (DrawItem item in _opaque)
        {
            if (Lands(item.OnScreen, part))
            {
                DrawLit(item, _litOpaque);
            }
        }

        foreach (DrawItem item in _transparent)
        {
            if (Lands(item.OnScreen, part))
            {
                DrawLit(item, _litBlended);
            }
        }

        _parts.End();
    }

    /// <summary>Whether an item with this footprint (null: unknown) can touch the part (null: the whole picture).</summary>
    private static bool Lands(PixelRect? footprint, PixelRect? part) =>
        footprint is not PixelRect f || (part is PixelRect p ? f.Intersects(p) : !f.IsEmpty);

    private void SmoothEdges(int width, int height)
    {
        if (_edgesOverCopy)
        {
            // The view as it is first; the edge pass then writes only the pixels on an edge.
            if (_edgesDirty.Whole)
            {
                GlExtras.CopyColour(_viewTarget.Id, _finalTarget.Id, new PixelRect(0, 0, width, height));
            }
            else
            {
                foreach (PixelRect rect in _edgesDirty.Rects)
                {
                    GlExtras.CopyColour(_viewTarget.Id, _finalTarget.Id, rect);
                }
            }
        }

        Raylib.BeginTextureMode(_finalTarget);
        Raylib.BeginShaderMode(_edgeSmooth);
        var texel = new Vector2(1f / width, 1f / height);
        Raylib.SetShaderValue(_edgeSmooth, _locTexelSize, &texel, ShaderUniformDataType.Vec2);
        Rlgl.DisableColorBlend();
        if (_edgesDirty.Whole)
        {
            Raylib.DrawTextureRec(_viewTarget.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, RlColor.White);
            Rlgl.DrawRenderBatchActive();
        }
        else
        {
            foreach (PixelRect rect in _edgesDirty.Rects)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(rect.X0, rect.Y0, rect.X1 - rect.X0, rect.Y1 - rect.Y0);
                Raylib.DrawTextureRec(_viewTarget.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, RlColor.White);
                Rlgl.DrawRenderBatchActive();
            }

            Rlgl.DisableScissorTest();
        }

        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    private static (RenderTexture2D Target, bool Ok) LoadShadowTarget(int size)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            return (target, false);
        }

        target.Texture = new RlTexture { Width = size, Height = size };
        Rlgl.EnableFramebuffer(target.Id);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth = new RlTexture { Id = depth, Width = size, Height = size, Format = (PixelFormat)19, Mipmaps = 1 };
        Rlgl.FramebufferAttach(target.Id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        if (!complete)
        {
            // Some drivers want a colour attachment beside the depth one.
            uint colour = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(target.Id, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            target.Texture = new RlTexture { Id = colour, Width = size, Height = size, Format = PixelFormat.UncompressedR8G8B8A8, Mipmaps = 1 };
            complete = Rlgl.FramebufferComplete(target.Id);
        }

        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Briscola.Engine.Debug.LogWarning("Shadows are off: the graphics driver refused the shadow-map framebuffer.");
        }

        return (target, complete);
    }

    private static (Matrix4x4 View, Matrix4x4 Proj, Vector4 Params) LightMatrices(Light light, int shadowSize)
    {
        Vector3 pos = GlMatrix.ToGl(light.transform.position);
        Vector3 dir = GlMatrix.ToGl(light.transform.forward);
        switch (light.type)
        {
            case LightType.Directional:
                {
                    const float near = 0.5f;
                    const float far = 16f;
                    Vector3 eye = -dir * 8f;
                    return (GlMatrix.LookAt(eye, Vector3.Zero, Vector3.UnitY), GlMatrix.Orthographic(2.5f, 2.5f, near, far), new Vector4(near, far, 1.2f / shadowSize, 1f));
                }

            case LightType.Spot:
                {
                    float near = 0.1f;
                    float far = MathF.Max(light.range, 1f);
                    float fov = Math.Clamp(light.spotAngle + 10f, 20f, 150f);
                    return (GlMatrix.LookAt(pos, pos + dir, Vector3.UnitY), GlMatrix.Perspective(fov, 1f, near, far), new Vector4(near, far, 2.0f / shadowSize, 0f));
                }

            default:
                {
                    float near = 0.1f;
                    float far = MathF.Max(light.range, 1f);
                    return (GlMatrix.LookAt(pos, pos - Vector3.UnitY, -Vector3.UnitZ), GlMatrix.Perspective(130f, 1f, near, far), new Vector4(near, far, 2.0f / shadowSize, 0f));
                }
        }
    }

    /// <summary>
    /// Picks the lit programs written for the lights in this frame (the shadow-casting one first), compiling
    /// them the first time a light set is seen: a scene keeps its lights, so that happens once a scene.
    /// </summary>
    private void UsePrograms(Light? shadowLight)
    {
        Span<char> kinds = stackalloc char[_lights.Count];
        for (int i = 0; i < _lights.Count; i++)
        {
            kinds[i] = _lights[i].type switch { LightType.Directional => 'D', LightType.Spot => 'S', _ => 'P' };
        }

        string named = _litVariant.Kinds is string last && kinds.SequenceEqual(last) ? last : new string(kinds);
        var opaque = new LitVariant(named, shadowLight is null ? -1 : 0, shadowLight?.type == LightType.Directional, true);
        if (opaque == _litVariant && _litOpaque is not null)
        {
            return;
        }

        _litVariant = opaque;
        _litOpaque = ProgramFor(opaque);
        _litBlended = ProgramFor(opaque with { Opaque = false });
    }

    private LitProgram ProgramFor(LitVariant variant)
    {
        if (!_programs.TryGetValue(variant, out LitProgram? program))
        {
            program = new LitProgram(_quality, variant);
            _programs[variant] = program;
        }

        return program;
    }

    private void Collect(World world, Vector3 eye)
    {
        _opaque.Clear();
        _transparent.Clear();
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (Renderer renderer in world.FindComponents<Renderer>())
        {
            if (!renderer.isActiveAndEnabled)
            {
                continue;
            }

            Engine.Mesh? mesh = renderer.GetComponent<MeshFilter>()?.mesh;
            if (mesh is null || mesh.vertices.Length == 0)
            {
                continue;
            }

            IReadOnlyList<RlMesh?> parts = _cache.GetMesh(mesh);
            IReadOnlyList<EngineMaterial?> materials = renderer.SharedMaterials;
            Matrix4x4 localToWorld = renderer.transform.localToWorldMatrix;
            Matrix4x4 model = GlMatrix.ForRaylib(GlMatrix.Mirror(localToWorld));
            float distance = Vector3.Distance(eye, renderer.transform.position);
            (Vector3 min, Vector3 max) = _cache.BoundsOf(mesh);
            Footprint.Corners(min, max, localToWorld, corners);
            Vector3 worldMin = corners[0];
            Vector3 worldMax = corners[0];
            foreach (Vector3 c in corners)
            {
                worldMin = Vector3.Min(worldMin, c);
                worldMax = Vector3.Max(worldMax, c);
            }

            for (int i = 0; i < parts.Count && i < materials.Count; i++)
            {
                if (parts[i] is not RlMesh part || materials[i] is not EngineMaterial material)
                {
                    continue;
                }

                TextureEntry? texture = material.mainTexture is null ? null : _cache.GetTexture(material.mainTexture);
                var item = new DrawItem(new ItemKey(renderer, i), part, mesh.Version, model, material, texture, distance, renderer.castShadows, worldMin, worldMax);
                if (LetsLightThrough(material, texture))
                {
                    _transparent.Add(item);
                }
                else
                {
                    _opaque.Add(item);
                }
            }
        }
    }

    private void DrawShadowMap(Matrix4x4 lightView, Matrix4x4 lightProj)
    {
        Raylib.BeginTextureMode(_shadowTarget);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlMatrix.ForRaylib(lightProj));
        Rlgl.SetMatrixModelView(GlMatrix.ForRaylib(lightView));
        Rlgl.DisableBackfaceCulling();
        if (_shadowDirty.Whole)
        {
            DrawShadowPart(null);
        }
        else
        {
            foreach (PixelRect rect in _shadowDirty.Rects)
            {
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(rect.X0, rect.Y0, rect.X1 - rect.X0, rect.Y1 - rect.Y0);
                DrawShadowPart(rect);
            }

            Rlgl.DisableScissorTest();
        }

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private void DrawShadowPart(PixelRect? part)
    {
        Raylib.ClearBackground(RlColor.White);
        _parts.Begin();
        foreach (DrawItem item in _opaque)
        {
            if (item.CastShadows && Lands(item.InShadowMap, part))
            {
                DrawDepth(item);
            }
        }

        foreach (DrawItem item in _transparent)
        {
            if (item.CastShadows && Lands(item.InShadowMap, part))
            {
                DrawDepth(item);
            }
        }

        _parts.End();
    }

    // Whether a surface is blended over what lies behind it: a see-through colour, or a texture with transparent
    // texels on a material that does not ask to be drawn solid.
    private static bool LetsLightThrough(EngineMaterial material, TextureEntry? texture) =>
        material.color.a < 0.99f || (!material.solid && texture?.HasTransparency == true);

    private void DrawDepth(DrawItem item)
    {
        if (!LetsLightThrough(item.Material, item.Texture))
        {
            // Nothing of it lets light through: its depth alone, which the renderer can test before shading.
            _parts.Use(_solidDepth);
            _parts.Draw(_solidDepth, item.Part, item.Model, _white.Id, RlColor.White, cullBackFaces: false);
            return;
        }

        _parts.Use(_depth);
        _parts.Draw(_depth, item.Part, item.Model, (item.Texture?.Texture ?? _white).Id, item.Material.color.ToRaylib(), cullBackFaces: false);
    }

    private void DrawLit(DrawItem item, LitProgram program)
    {
        EngineMaterial m = item.Material;
        _parts.Use(program.Shader);
        Vector3 emission = Linear(m.emission);
        float shininess = Math.Clamp(m.shininess, 0f, 1f);
        if (program.Emission >= 0)
        {
            Rlgl.SetUniform(program.Emission, &emission, (int)ShaderUniformDataType.Vec3, 1);
        }

        if (program.Shininess >= 0)
        {
            Rlgl.SetUniform(program.Shininess, &shininess, (int)ShaderUniformDataType.Float, 1);
        }

        _parts.Draw(program.Shader, item.Part, item.Model, (item.Texture?.Texture ?? _white).Id, m.color.ToRaylib(), cullBackFaces: !m.doubleSided);
    }

    /// <summary>A colour as the lighting sums use it: from display values to linear light.</summary>
    private static Vector3 Linear(EngineColor c) => new(MathF.Pow(MathF.Max(c.r, 0f), 2.2f), MathF.Pow(MathF.Max(c.g, 0f), 2.2f), MathF.Pow(MathF.Max(c.b, 0f), 2.2f));

    /// <summary>One part of one renderer: what is drawn, where it lands on the screen and in the shadow map (null: not known).</summary>
    private readonly record struct DrawItem(ItemKey Key, RlMesh Part, int MeshVersion, Matrix4x4 Model, EngineMaterial Material, TextureEntry? Texture, float Distance, bool CastShadows, Vector3 WorldMin, Vector3 WorldMax)
    {
        public PixelRect? OnScreen { get; init; }

        public PixelRect? InShadowMap { get; init; }

        /// <summary>What the lit pass reads of this item.</summary>
        public void AddTo(DrawSignature s)
        {
            AddShape(s);
            s.Add(CastShadows);
            EngineMaterial m = Material;
            s.Add(m.color.r);
            s.Add(m.color.g);
            s.Add(m.color.b);
            s.Add(m.emission.r);
            s.Add(m.emission.g);
            s.Add(m.emission.b);
            s.Add(m.shininess);
            s.Add(m.doubleSided);
            s.Add(m.solid);
        }

        /// <summary>What the shadow pass reads of this item.</summary>
        public void AddCasterTo(DrawSignature s)
        {
            if (CastShadows)
            {
                AddShape(s);
            }
        }

        /// <summary>Where the item is and what it looks like: its mesh, place, texture and opacity.</summary>
        private void AddShape(DrawSignature s)
        {
            s.Add((int)Part.VaoId);
            s.Add(MeshVersion);
            s.Add(Model);
            s.Add((int)(Texture?.Texture.Id ?? 0));
            s.Add(Texture?.Version ?? 0);
            s.Add(Material.color.a);
        }
    }

    /// <summary>A renderer's part, the same from frame to frame.</summary>
    private readonly record struct ItemKey(Renderer Renderer, int Part);

    /// <summary>What was drawn of an item: all it was drawn from, in short, and where it reached in the view (with its shadow) and in the shadow map.</summary>
    private readonly record struct KeptItem(ulong Hash, PixelRect? Reach, PixelRect? InShadowMap, bool CastsShadow);

    /// <summary>The per-frame uniforms of the lit pass, worked out once and compared before they are sent.</summary>
    private sealed class FrameUniforms
    {
        public readonly Vector4[] PosType = new Vector4[SceneShaders.MaxLights];
        public readonly Vector4[] DirRange = new Vector4[SceneShaders.MaxLights];
        public readonly Vector4[] Colour = new Vector4[SceneShaders.MaxLights];
        public readonly Vector4[] Cone = new Vector4[SceneShaders.MaxLights];

        public Vector3 ViewPos;
        public Vector3 Sky;
        public Vector3 Ground;
        public int Count;
        public int ShadowIndex;
        public Vector4 ShadowParams;
        public Matrix4x4 LightViewProj;

        public void Fill(World world, Vector3 eyeGl, List<Light> lights, bool shadowed, Matrix4x4 lightViewProj, Vector4 shadowParams)
        {
            AmbientLight? ambient = null;
            foreach (AmbientLight a in world.FindComponents<AmbientLight>())
            {
                if (a.isActiveAndEnabled)
                {
                    ambient = a;
                    break;
                }
            }

            EngineColor skyColor = ambient?.skyColor ?? new EngineColor(0.3f, 0.3f, 0.3f);
            EngineColor groundColor = ambient?.groundColor ?? new EngineColor(0.1f, 0.1f, 0.1f);
            float ambientScale = ambient?.intensity ?? 1f;
            // The scale applies to the display value, as it always has; the sum is made in linear light.
            Sky = Linear(new EngineColor(skyColor.r * ambientScale, skyColor.g * ambientScale, skyColor.b * ambientScale));
            Ground = Linear(new EngineColor(groundColor.r * ambientScale, groundColor.g * ambientScale, groundColor.b * ambientScale));
            ViewPos = eyeGl;
            Array.Clear(PosType);
            Array.Clear(DirRange);
            Array.Clear(Colour);
            Array.Clear(Cone);
            for (int i = 0; i < lights.Count; i++)
            {
                Light l = lights[i];
                int type = l.type switch { LightType.Directional => 0, LightType.Spot => 2, _ => 1 };
                Vector3 forward = GlMatrix.ToGl(l.transform.forward);
                forward = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : -Vector3.UnitY;
                PosType[i] = new Vector4(GlMatrix.ToGl(l.transform.position), type);
                DirRange[i] = new Vector4(forward, MathF.Max(l.range, 0.01f));
                Colour[i] = new Vector4(Linear(l.color) * l.intensity, l.intensity);
                float outer = MathF.Cos(Math.Clamp(l.spotAngle, 1f, 179f) * MathF.PI / 360f);
                float inner = MathF.Cos(Math.Clamp(MathF.Min(l.innerSpotAngle, l.spotAngle - 0.5f), 0f, 178f) * MathF.PI / 360f);
                Cone[i] = new Vector4(outer, inner, 0, 0);
            }

            Count = lights.Count;
            ShadowIndex = shadowed ? 0 : -1;
            ShadowParams = shadowParams;
            LightViewProj = lightViewProj;
        }

        public void AddTo(DrawSignature s)
        {
            s.Add(ViewPos);
            s.Add(Sky);
            s.Add(Ground);
            s.Add(Count);
            s.Add(ShadowIndex);
            s.Add(ShadowParams);
            s.Add(LightViewProj);
            for (int i = 0; i < Count; i++)
            {
                s.Add(PosType[i]);
                s.Add(DirRange[i]);
                s.Add(Colour[i]);
                s.Add(Cone[i]);
            }
        }

        public void Upload(LitProgram p)
        {
            Shader lit = p.Shader;
            Vector3 viewPos = ViewPos;
            Vector3 sky = Sky;
            Vector3 ground = Ground;
            Vector4 shadowParams = ShadowParams;
            Raylib.SetShaderValue(lit, p.ViewPos, &viewPos, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(lit, p.AmbientSky, &sky, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(lit, p.AmbientGround, &ground, ShaderUniformDataType.Vec3);
            fixed (Vector4* posType = PosType, dirRange = DirRange, colour = Colour, cone = Cone)
            {
                Raylib.SetShaderValueV(lit, p.LightPosType, posType, ShaderUniformDataType.Vec4, SceneShaders.MaxLights);
                Raylib.SetShaderValueV(lit, p.LightDirRange, dirRange, ShaderUniformDataType.Vec4, SceneShaders.MaxLights);
                Raylib.SetShaderValueV(lit, p.LightColor, colour, ShaderUniformDataType.Vec4, SceneShaders.MaxLights);
                Raylib.SetShaderValueV(lit, p.LightCone, cone, ShaderUniformDataType.Vec4, SceneShaders.MaxLights);
            }

            Raylib.SetShaderValue(lit, p.ShadowParams, &shadowParams, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValueMatrix(lit, p.LightViewProj, GlMatrix.ForRaylib(LightViewProj));
        }
    }
}
