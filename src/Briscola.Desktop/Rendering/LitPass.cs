using System.Numerics;
using Briscola.Engine;
using Raylib_cs;
using EngineMaterial = Briscola.Engine.Material;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// Draws the view's parts lit, into the view's picture: opaque ones nearest first, see-through ones after them
/// farthest first, whole or only where the view changed, with the lit programs written for the frame's lights
/// (for opaque surfaces and blended ones, each with and without a texture), the shadow map read from
/// <see cref="ShadowPass.Slot"/>.
/// </summary>
internal sealed unsafe class LitPass : IDisposable
{
    private readonly RenderQuality _quality;
    private readonly Dictionary<LitVariant, LitProgram> _programs = new();
    private readonly uint _white = Rlgl.GetTextureIdDefault();
    private LitProgram _opaque = null!;
    private LitProgram _blended = null!;
    private LitProgram _opaqueBare = null!;
    private LitProgram _blendedBare = null!;
    private LitVariant _variant;

    // In how many sends the whole view's opaque parts go to the GPU.
    private const int WholeViewSends = 4;

    public LitPass(RenderQuality quality) => _quality = quality;

    /// <summary>
    /// Picks the lit programs written for the lights in this frame (the shadow-casting one first), compiling
    /// them the first time a light set is seen: a scene keeps its lights, so that happens once a scene.
    /// </summary>
    public void UsePrograms(List<Light> lights, Light? shadowLight)
    {
        Span<char> kinds = stackalloc char[lights.Count];
        for (int i = 0; i < lights.Count; i++)
        {
            kinds[i] = lights[i].type switch { LightType.Directional => 'D', LightType.Spot => 'S', _ => 'P' };
        }

        string named = _variant.Kinds is string last && kinds.SequenceEqual(last) ? last : new string(kinds);
        var opaque = new LitVariant(named, shadowLight is null ? -1 : 0, shadowLight?.type == LightType.Directional, Opaque: true, Textured: true);
        if (opaque == _variant && _opaque is not null)
        {
            return;
        }

        _variant = opaque;
        _opaque = ProgramFor(opaque);
        _blended = ProgramFor(opaque with { Opaque = false });
        _opaqueBare = ProgramFor(opaque with { Textured = false });
        _blendedBare = ProgramFor(opaque with { Opaque = false, Textured = false });
    }

    /// <summary>
    /// Draws the items into <paramref name="target"/> where <paramref name="dirty"/> says; the rest of the kept
    /// picture, colour and depth, stays as it was. <paramref name="shadowMap"/> is the shadow map's depth texture
    /// (none: 0).
    /// </summary>
    public void Draw(RenderTexture2D target, DrawList items, DirtyRegion dirty, Engine.Camera camera, Matrix4x4 view, Matrix4x4 proj, FrameUniforms frame, uint shadowMap, PartDrawer parts)
    {
        Raylib.BeginTextureMode(target);
        Vector3 eyeGl = frame.ViewPos;
        Raylib.BeginMode3D(new Camera3D(eyeGl, eyeGl + Vector3.UnitZ, Vector3.UnitY, camera.fieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlMatrix.ForRaylib(proj));
        Rlgl.SetMatrixModelView(GlMatrix.ForRaylib(view));

        if (shadowMap != 0)
        {
            Rlgl.ActiveTextureSlot(ShadowPass.Slot);
            Rlgl.EnableTexture(shadowMap);
            Rlgl.ActiveTextureSlot(0);
        }

        int slot = ShadowPass.Slot;
        foreach (LitProgram program in (ReadOnlySpan<LitProgram>)[_opaque, _blended, _opaqueBare, _blendedBare])
        {
            frame.Upload(program);
            if (shadowMap != 0)
            {
                Raylib.SetShaderValue(program.Shader, program.ShadowMap, &slot, ShaderUniformDataType.Int);
            }
        }

        items.SortForDrawing();
        // Only the changed parts: the rest of the kept picture, colour and depth, stays as it was.
        ScissoredParts.Draw(dirty, (Pass: this, items, camera, parts), static (s, part) => s.Pass.DrawPart(s.items, s.camera, part, s.parts));

        Rlgl.EnableBackfaceCulling();
        if (shadowMap != 0)
        {
            Rlgl.ActiveTextureSlot(ShadowPass.Slot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    // Clears and draws what lands in the part (null: everywhere); what lands elsewhere is not even sent.
    private void DrawPart(DrawList items, Engine.Camera camera, PixelRect? part, PartDrawer parts)
    {
        Raylib.ClearBackground(camera.backgroundColor.ToRaylib());
        parts.Begin();
        // The whole view goes to the GPU in quarters of its triangles: a renderer that draws on the processor works
        // out each part's vertices on the game's thread before its own threads fill any pixel, so they fill one
        // quarter's while the next one's are being worked out, instead of waiting for all of them. (Measured on
        // four cores: quarters against halves, 0.5 ms off the median frame that draws the view whole; sixths no
        // better than quarters.)
        int quarter = part is null ? Math.Max(1, OpaqueTriangles(items) / WholeViewSends) : int.MaxValue;
        int sent = 0;
        int next = quarter;
        foreach (DrawItem item in items.Opaque)
        {
            if (Footprint.Lands(item.OnScreen, part))
            {
                DrawLit(item, item.Texture is null ? _opaqueBare : _opaque, parts);
                sent += item.Part.TriangleCount;
                if (sent >= next && next < quarter * WholeViewSends)
                {
                    GlExtras.Flush();
                    while (next <= sent)
                    {
                        next += quarter;
                    }
                }
            }
        }

        foreach (DrawItem item in items.Transparent)
        {
            if (Footprint.Lands(item.OnScreen, part))
            {
                DrawLit(item, item.Texture is null ? _blendedBare : _blended, parts);
            }
        }

        parts.End();
    }

    private static int OpaqueTriangles(DrawList items)
    {
        int triangles = 0;
        foreach (DrawItem item in items.Opaque)
        {
            if (Footprint.Lands(item.OnScreen, null))
            {
                triangles += item.Part.TriangleCount;
            }
        }

        return triangles;
    }

    private void DrawLit(DrawItem item, LitProgram program, PartDrawer parts)
    {
        EngineMaterial m = item.Material;
        parts.Use(program.Shader);
        Vector3 emission = m.emission.ToLinear();
        float shininess = Math.Clamp(m.shininess, 0f, 1f);
        if (program.Emission >= 0)
        {
            Rlgl.SetUniform(program.Emission, &emission, (int)ShaderUniformDataType.Vec3, 1);
        }

        if (program.Shininess >= 0)
        {
            Rlgl.SetUniform(program.Shininess, &shininess, (int)ShaderUniformDataType.Float, 1);
        }

        parts.Draw(program.Shader, item.Part, item.Model, item.Texture?.Texture.Id ?? _white, m.color.ToRaylib(), cullBackFaces: !m.doubleSided);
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

    public void Dispose()
    {
        foreach (LitProgram program in _programs.Values)
        {
            program.Dispose();
        }
    }
}
