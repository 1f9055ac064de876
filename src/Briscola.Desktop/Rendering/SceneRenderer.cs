using System.Numerics;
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
/// farthest first.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int ShadowSize = 2048;
    private const int ShadowSlot = 10;

    private readonly GpuCache _cache;
    private readonly Shader _lit;
    private readonly Shader _depth;
    private readonly RlMaterial _litMaterial;
    private readonly RlMaterial _depthMaterial;
    private readonly RenderTexture2D _shadowTarget;
    private readonly bool _hasShadowMap;
    private readonly RlTexture _white;
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();

    private readonly int _locViewPos;
    private readonly int _locAmbientSky;
    private readonly int _locAmbientGround;
    private readonly int _locEmission;
    private readonly int _locShininess;
    private readonly int _locLightCount;
    private readonly int _locLightPosType;
    private readonly int _locLightDirRange;
    private readonly int _locLightColor;
    private readonly int _locLightCone;
    private readonly int _locShadowLight;
    private readonly int _locShadowMap;
    private readonly int _locShadowParams;
    private readonly int _locLightViewProj;

    public SceneRenderer(GpuCache cache)
    {
        _cache = cache;
        _lit = Raylib.LoadShaderFromMemory(SceneShaders.LitVertex, SceneShaders.LitFragment);
        _depth = Raylib.LoadShaderFromMemory(SceneShaders.DepthVertex, SceneShaders.DepthFragment);
        _lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(_lit, "matModel");
        _lit.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_lit, "matNormal");
        _locViewPos = Raylib.GetShaderLocation(_lit, "viewPos");
        _locAmbientSky = Raylib.GetShaderLocation(_lit, "ambientSky");
        _locAmbientGround = Raylib.GetShaderLocation(_lit, "ambientGround");
        _locEmission = Raylib.GetShaderLocation(_lit, "emission");
        _locShininess = Raylib.GetShaderLocation(_lit, "shininess");
        _locLightCount = Raylib.GetShaderLocation(_lit, "lightCount");
        _locLightPosType = Raylib.GetShaderLocation(_lit, "lightPosType");
        _locLightDirRange = Raylib.GetShaderLocation(_lit, "lightDirRange");
        _locLightColor = Raylib.GetShaderLocation(_lit, "lightColor");
        _locLightCone = Raylib.GetShaderLocation(_lit, "lightCone");
        _locShadowLight = Raylib.GetShaderLocation(_lit, "shadowLight");
        _locShadowMap = Raylib.GetShaderLocation(_lit, "shadowMap");
        _locShadowParams = Raylib.GetShaderLocation(_lit, "shadowParams");
        _locLightViewProj = Raylib.GetShaderLocation(_lit, "lightViewProj");

        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit;
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depth;
        _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        (_shadowTarget, _hasShadowMap) = LoadShadowTarget();
    }

    /// <summary>Draws the scene into the current target, which the caller has begun (between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world, int width, int height)
    {
        Engine.Camera? camera = FindCamera(world);
        if (camera is null)
        {
            Raylib.ClearBackground(new RlColor(14, 12, 11, 255));
            return;
        }

        Vector3 eye = camera.transform.position;
        Collect(world, eye);
        List<Light> lights = CollectLights(world);
        Light? shadowLight = _hasShadowMap ? lights.Find(l => l.shadows) : null;
        if (shadowLight is not null)
        {
            // The shadow-casting light goes first, so that its index in the shader is 0.
            lights.Remove(shadowLight);
            lights.Insert(0, shadowLight);
        }

        Matrix4x4 lightViewProj = Matrix4x4.Identity;
        var shadowParams = Vector4.Zero;
        if (shadowLight is not null)
        {
            (Matrix4x4 lightView, Matrix4x4 lightProj, shadowParams) = LightMatrices(shadowLight);
            DrawShadowMap(lightView, lightProj);
            lightViewProj = lightView * lightProj;
        }

        Raylib.ClearBackground(ToRaylib(camera.backgroundColor));
        float aspect = (float)Math.Max(1, width) / Math.Max(1, height);
        Vector3 eyeGl = GlMatrix.ToGl(eye);
        Matrix4x4 view = GlMatrix.LookAt(eyeGl, eyeGl + GlMatrix.ToGl(camera.transform.forward), GlMatrix.ToGl(camera.transform.up));
        Matrix4x4 proj = GlMatrix.Perspective(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);

        Raylib.BeginMode3D(new Camera3D(eyeGl, eyeGl + Vector3.UnitZ, Vector3.UnitY, camera.fieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlMatrix.ForRaylib(proj));
        Rlgl.SetMatrixModelView(GlMatrix.ForRaylib(view));

        SetFrameUniforms(world, eyeGl, lights, shadowLight is not null, lightViewProj, shadowParams);
        if (_hasShadowMap)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(_shadowTarget.Depth.Id);
            Rlgl.ActiveTextureSlot(0);
            int slot = ShadowSlot;
            Raylib.SetShaderValue(_lit, _locShadowMap, &slot, ShaderUniformDataType.Int);
        }

        foreach (DrawItem item in _opaque)
        {
            DrawLit(item);
        }

        _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        foreach (DrawItem item in _transparent)
        {
            DrawLit(item);
        }

        Rlgl.EnableBackfaceCulling();
        if (_hasShadowMap)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }

        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_lit);
        Raylib.UnloadShader(_depth);
        if (_shadowTarget.Id != 0)
        {
            Rlgl.UnloadFramebuffer(_shadowTarget.Id);
            Rlgl.UnloadTexture(_shadowTarget.Depth.Id);
        }
    }

    private static Engine.Camera? FindCamera(World world)
    {
        foreach (Engine.Camera c in world.FindComponents<Engine.Camera>())
        {
            if (c.isActiveAndEnabled)
            {
                return c;
            }
        }

        return null;
    }

    private static List<Light> CollectLights(World world)
    {
        var lights = new List<Light>();
        foreach (Light light in world.FindComponents<Light>())
        {
            if (light.isActiveAndEnabled && lights.Count < SceneShaders.MaxLights)
            {
                lights.Add(light);
            }
        }

        return lights;
    }

    private static (RenderTexture2D Target, bool Ok) LoadShadowTarget()
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            return (target, false);
        }

        target.Texture = new RlTexture { Width = ShadowSize, Height = ShadowSize };
        Rlgl.EnableFramebuffer(target.Id);
        uint depth = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
        target.Depth = new RlTexture { Id = depth, Width = ShadowSize, Height = ShadowSize, Format = (PixelFormat)19, Mipmaps = 1 };
        Rlgl.FramebufferAttach(target.Id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        if (!complete)
        {
            // Some drivers want a colour attachment beside the depth one.
            uint colour = Rlgl.LoadTexture(null, ShadowSize, ShadowSize, PixelFormat.UncompressedR8G8B8A8, 1);
            Rlgl.FramebufferAttach(target.Id, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            target.Texture = new RlTexture { Id = colour, Width = ShadowSize, Height = ShadowSize, Format = PixelFormat.UncompressedR8G8B8A8, Mipmaps = 1 };
            complete = Rlgl.FramebufferComplete(target.Id);
        }

        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Console.Error.WriteLine("Shadows are off: the graphics driver refused the shadow-map framebuffer.");
        }

        return (target, complete);
    }

    private static (Matrix4x4 View, Matrix4x4 Proj, Vector4 Params) LightMatrices(Light light)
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
                    return (GlMatrix.LookAt(eye, Vector3.Zero, Vector3.UnitY), GlMatrix.Orthographic(2.5f, 2.5f, near, far), new Vector4(near, far, 1.2f / ShadowSize, 1f));
                }

            case LightType.Spot:
                {
                    float near = 0.1f;
                    float far = MathF.Max(light.range, 1f);
                    float fov = Math.Clamp(light.spotAngle + 10f, 20f, 150f);
                    return (GlMatrix.LookAt(pos, pos + dir, Vector3.UnitY), GlMatrix.Perspective(fov, 1f, near, far), new Vector4(near, far, 2.0f / ShadowSize, 0f));
                }

            default:
                {
                    float near = 0.1f;
                    float far = MathF.Max(light.range, 1f);
                    return (GlMatrix.LookAt(pos, pos - Vector3.UnitY, -Vector3.UnitZ), GlMatrix.Perspective(130f, 1f, near, far), new Vector4(near, far, 2.0f / ShadowSize, 0f));
                }
        }
    }

    private void Collect(World world, Vector3 eye)
    {
        _opaque.Clear();
        _transparent.Clear();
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
            Matrix4x4 model = GlMatrix.ForRaylib(GlMatrix.Mirror(renderer.transform.localToWorldMatrix));
            float distance = Vector3.Distance(eye, renderer.transform.position);
            for (int i = 0; i < parts.Count && i < materials.Count; i++)
            {
                if (parts[i] is not RlMesh part || materials[i] is not EngineMaterial material)
                {
                    continue;
                }

                TextureEntry? texture = material.mainTexture is null ? null : _cache.GetTexture(material.mainTexture);
                var item = new DrawItem(part, model, material, texture, distance, renderer.castShadows);
                if (material.color.a < 0.99f || texture?.HasTransparency == true)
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
        Raylib.ClearBackground(RlColor.White);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlMatrix.ForRaylib(lightProj));
        Rlgl.SetMatrixModelView(GlMatrix.ForRaylib(lightView));
        Rlgl.DisableBackfaceCulling();
        foreach (DrawItem item in _opaque)
        {
            DrawDepth(item);
        }

        foreach (DrawItem item in _transparent)
        {
            DrawDepth(item);
        }

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private void DrawDepth(DrawItem item)
    {
        if (!item.CastShadows)
        {
            return;
        }

        _depthMaterial.Maps[0].Texture = item.Texture?.Texture ?? _white;
        _depthMaterial.Maps[0].Color = ToRaylib(item.Material.color);
        Raylib.DrawMesh(item.Part, _depthMaterial, item.Model);
    }

    private void DrawLit(DrawItem item)
    {
        EngineMaterial m = item.Material;
        if (m.doubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
        }

        _litMaterial.Maps[0].Texture = item.Texture?.Texture ?? _white;
        _litMaterial.Maps[0].Color = ToRaylib(m.color);
        var emission = new Vector3(m.emission.r, m.emission.g, m.emission.b);
        float shininess = Math.Clamp(m.shininess, 0f, 1f);
        Raylib.SetShaderValue(_lit, _locEmission, &emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _locShininess, &shininess, ShaderUniformDataType.Float);
        Raylib.DrawMesh(item.Part, _litMaterial, item.Model);
    }

    private void SetFrameUniforms(World world, Vector3 eyeGl, List<Light> lights, bool shadowed, Matrix4x4 lightViewProj, Vector4 shadowParams)
    {
        AmbientLight? ambient = world.FindComponents<AmbientLight>().FirstOrDefault(a => a.isActiveAndEnabled);
        EngineColor skyColor = ambient?.skyColor ?? new EngineColor(0.3f, 0.3f, 0.3f);
        EngineColor groundColor = ambient?.groundColor ?? new EngineColor(0.1f, 0.1f, 0.1f);
        float ambientScale = ambient?.intensity ?? 1f;
        var sky = new Vector3(skyColor.r, skyColor.g, skyColor.b) * ambientScale;
        var ground = new Vector3(groundColor.r, groundColor.g, groundColor.b) * ambientScale;
        Raylib.SetShaderValue(_lit, _locViewPos, &eyeGl, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _locAmbientSky, &sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_lit, _locAmbientGround, &ground, ShaderUniformDataType.Vec3);

        const int n = SceneShaders.MaxLights;
        Vector4* posType = stackalloc Vector4[n];
        Vector4* dirRange = stackalloc Vector4[n];
        Vector4* colour = stackalloc Vector4[n];
        Vector4* cone = stackalloc Vector4[n];
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            int type = l.type switch { LightType.Directional => 0, LightType.Spot => 2, _ => 1 };
            posType[i] = new Vector4(GlMatrix.ToGl(l.transform.position), type);
            dirRange[i] = new Vector4(GlMatrix.ToGl(l.transform.forward), MathF.Max(l.range, 0.01f));
            colour[i] = new Vector4(l.color.r, l.color.g, l.color.b, l.intensity);
            float outer = MathF.Cos(Math.Clamp(l.spotAngle, 1f, 179f) * MathF.PI / 360f);
            float inner = MathF.Cos(Math.Clamp(MathF.Min(l.innerSpotAngle, l.spotAngle - 0.5f), 0f, 178f) * MathF.PI / 360f);
            cone[i] = new Vector4(outer, inner, 0, 0);
        }

        int count = lights.Count;
        int shadowIndex = shadowed ? 0 : -1;
        Raylib.SetShaderValue(_lit, _locLightCount, &count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(_lit, _locLightPosType, posType, ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(_lit, _locLightDirRange, dirRange, ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(_lit, _locLightColor, colour, ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(_lit, _locLightCone, cone, ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValue(_lit, _locShadowLight, &shadowIndex, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_lit, _locShadowParams, &shadowParams, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValueMatrix(_lit, _locLightViewProj, GlMatrix.ForRaylib(lightViewProj));
    }

    private static RlColor ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.a * 255f), 0, 255));

    private readonly record struct DrawItem(RlMesh Part, Matrix4x4 Model, EngineMaterial Material, TextureEntry? Texture, float Distance, bool CastShadows);
}
