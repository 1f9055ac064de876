/*
 * Compiles the lit shader for one quality level and light variant and keeps its uniform locations,
 * so that drawing needs no look-up by name. LitPass builds one per LitVariant, caches it and
 * disposes it; FrameUniforms.Upload gets it once a frame, and DrawLit sends the emission and
 * shininess of each part.
 */
using Raylib_cs;

namespace Briscola.Desktop.Rendering;

/// <summary>One compiled lit surface program and where its uniforms are.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    public LitProgram(RenderQuality quality, LitVariant variant)
    {
        Shader = Raylib.LoadShaderFromMemory(SceneShaders.LitVertex, SceneShaders.LitFragmentFor(quality, variant));
        // A failed compile throws nothing: it shows only as the default program's id, and the
        // look-ups below then run on that program.
        if (Shader.Id == Rlgl.GetShaderIdDefault())
        {
            // The window library has said why in the log; the surfaces are drawn with its plain program instead.
            Briscola.Engine.Debug.LogError($"The lit program for the lights \"{variant.Kinds}\" did not compile: the 3D view is drawn without its lighting.");
        }

        // PartDrawer.Draw takes these two from Locs, not from properties, and skips a matrix whose
        // location is negative.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        // A name the linked program lacks gives -1, which is why DrawLit tests for >= 0 before
        // sending.
        ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        AmbientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        AmbientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        Emission = Raylib.GetShaderLocation(Shader, "emission");
        Shininess = Raylib.GetShaderLocation(Shader, "shininess");
        LightPosType = Raylib.GetShaderLocation(Shader, "lightPosType");
        LightDirRange = Raylib.GetShaderLocation(Shader, "lightDirRange");
        LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        LightCone = Raylib.GetShaderLocation(Shader, "lightCone");
        ShadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        ShadowParams = Raylib.GetShaderLocation(Shader, "shadowParams");
        LightViewProj = Raylib.GetShaderLocation(Shader, "lightViewProj");
    }

    public Shader Shader { get; }

    public int ViewPos { get; }

    public int AmbientSky { get; }

    public int AmbientGround { get; }

    public int Emission { get; }

    public int Shininess { get; }

    public int LightPosType { get; }

    public int LightDirRange { get; }

    public int LightColor { get; }

    public int LightCone { get; }

    public int ShadowMap { get; }

    public int ShadowParams { get; }

    public int LightViewProj { get; }

    /// <summary>
    /// Needs the OpenGL context still open; raylib leaves its default program loaded here.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
