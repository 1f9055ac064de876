using System.Numerics;
using Briscola.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// Draws the shadow map: the depth, seen from the shadow-casting light, of every part that casts a shadow, whole
/// or only where it changed. Parts that let light through are drawn with their texture and colour, so that their
/// transparent texels cast no shadow.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    /// <summary>The texture slot the lit pass reads the shadow map from.</summary>
    public const int Slot = 10;

    private readonly Shader _depth;
    private readonly Shader _solidDepth;
    private readonly RenderTexture2D _target;
    private readonly uint _white = Rlgl.GetTextureIdDefault();

    public ShadowPass(RenderQuality quality)
    {
        Size = quality.ShadowSize;
        _depth = Raylib.LoadShaderFromMemory(null, SceneShaders.DepthFragment);
        _solidDepth = Raylib.LoadShaderFromMemory(null, SceneShaders.SolidDepthFragment);
        (_target, Available) = LoadTarget(Size);
        if (Available && quality.ShadowCompare)
        {
            GlExtras.UseDepthCompare(_target.Depth.Id);
        }
    }

    /// <summary>Whether the graphics driver took the shadow map's framebuffer; without it there are no shadows.</summary>
    public bool Available { get; }

    /// <summary>The shadow map's side in texels.</summary>
    public int Size { get; }

    /// <summary>The depth texture the lit pass samples.</summary>
    public uint DepthTexture => _target.Depth.Id;

    /// <summary>Draws what casts shadows where <paramref name="dirty"/> says, seen through the light's view and projection.</summary>
    public void Draw(DrawList items, DirtyRegion dirty, Matrix4x4 lightView, Matrix4x4 lightProj, PartDrawer parts)
    {
        Raylib.BeginTextureMode(_target);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlMatrix.ForRaylib(lightProj));
        Rlgl.SetMatrixModelView(GlMatrix.ForRaylib(lightView));
        Rlgl.DisableBackfaceCulling();
        ScissoredParts.Draw(dirty, (Pass: this, items, parts), static (s, part) => s.Pass.DrawPart(s.items, part, s.parts));

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>The light's view and projection for its shadow map, and the shader's shadow parameters (near, far, filter radius, directional).</summary>
    public (Matrix4x4 View, Matrix4x4 Proj, Vector4 Params) LightMatrices(Light light)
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
                    return (GlMatrix.LookAt(eye, Vector3.Zero, Vector3.UnitY), GlMatrix.Orthographic(2.5f, 2.5f, near, far), new Vector4(near, far, 1.2f / Size, 1f));
                }

            case LightType.Spot:
                {
                    float near = 0.1f;
                    float far = MathF.Max(light.range, 1f);
                    float fov = Math.Clamp(light.spotAngle + 10f, 20f, 150f);
                    return (GlMatrix.LookAt(pos, pos + dir, Vector3.UnitY), GlMatrix.Perspective(fov, 1f, near, far), new Vector4(near, far, 2.0f / Size, 0f));
                }

            default:
                {
                    float near = 0.1f;
                    float far = MathF.Max(light.range, 1f);
                    return (GlMatrix.LookAt(pos, pos - Vector3.UnitY, -Vector3.UnitZ), GlMatrix.Perspective(130f, 1f, near, far), new Vector4(near, far, 2.0f / Size, 0f));
                }
        }
    }

    // Clears and draws what casts into the part (null: everywhere).
    private void DrawPart(DrawList items, PixelRect? part, PartDrawer parts)
    {
        Raylib.ClearBackground(RlColor.White);
        parts.Begin();
        foreach (DrawItem item in items.Opaque)
        {
            if (item.CastShadows && Footprint.Lands(item.InShadowMap, part))
            {
                DrawDepth(item, parts);
            }
        }

        foreach (DrawItem item in items.Transparent)
        {
            if (item.CastShadows && Footprint.Lands(item.InShadowMap, part))
            {
                DrawDepth(item, parts);
            }
        }

        parts.End();
    }

    private void DrawDepth(DrawItem item, PartDrawer parts)
    {
        if (!item.LetsLightThrough)
        {
            // Nothing of it lets light through: its depth alone, which the renderer can test before shading.
            parts.Use(_solidDepth);
            parts.Draw(_solidDepth, item.Part, item.Model, _white, RlColor.White, cullBackFaces: false);
            return;
        }

        parts.Use(_depth);
        parts.Draw(_depth, item.Part, item.Model, item.Texture?.Texture.Id ?? _white, item.Material.color.ToRaylib(), cullBackFaces: false);
    }

    private static unsafe (RenderTexture2D Target, bool Ok) LoadTarget(int size)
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

    public void Dispose()
    {
        Raylib.UnloadShader(_depth);
        Raylib.UnloadShader(_solidDepth);
        if (_target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(_target.Id);
            Rlgl.UnloadTexture(_target.Depth.Id);
        }
    }
}
