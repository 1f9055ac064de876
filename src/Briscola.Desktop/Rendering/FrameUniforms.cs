using System.Numerics;
using Briscola.Engine;
using Raylib_cs;
using EngineColor = Briscola.Engine.Color;

namespace Briscola.Desktop.Rendering;

/// <summary>The per-frame uniforms of the lit pass, worked out once and compared before they are sent.</summary>
internal sealed unsafe class FrameUniforms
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
        Sky = new EngineColor(skyColor.r * ambientScale, skyColor.g * ambientScale, skyColor.b * ambientScale).ToLinear();
        Ground = new EngineColor(groundColor.r * ambientScale, groundColor.g * ambientScale, groundColor.b * ambientScale).ToLinear();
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
            Colour[i] = new Vector4(l.color.ToLinear() * l.intensity, l.intensity);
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
