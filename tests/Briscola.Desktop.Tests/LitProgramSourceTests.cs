using System.Diagnostics;
using Briscola.Desktop.Rendering;

namespace Briscola.Desktop.Tests;

/// <summary>
/// The lit program is written out for each light set a scene may have; a mistake in that writing shows only on
/// a scene with that set, as a program the driver refuses. Every set below, at every level and for opaque and
/// see-through surfaces, goes through the reference GLSL compiler.
/// </summary>
public class LitProgramSourceTests
{
    public static TheoryData<string, int, bool> LightSets => new()
    {
        { "SPP", 0, false },  // the table's lamp casting the shadow, the wall lamp and the fill light
        { "D", 0, true },     // one sun, casting
        { "", -1, false },    // no light: the ambient alone
        { "PSDP", -1, false }, // four of every kind, no shadow map
        { "PD", 0, false },   // a point light casting
    };

    [SkippableTheory]
    [MemberData(nameof(LightSets))]
    public void EveryLightSetCompilesAtEveryLevel(string kinds, int shadowIndex, bool ortho)
    {
        string? compiler = Compiler();
        Skip.If(compiler is null, "Skipped: glslangValidator is not installed.");
        string folder = Path.Combine(Path.GetTempPath(), "briscola-lit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var files = new List<string> { Write(folder, "lit.vert", SceneShaders.LitVertex) };
            foreach (RenderQuality quality in RenderQuality.Levels)
            {
                foreach ((bool opaque, bool textured) in new[] { (true, true), (false, true), (true, false), (false, false) })
                {
                    string source = SceneShaders.LitFragmentFor(quality, new LitVariant(kinds, shadowIndex, ortho, opaque, textured));
                    Assert.Equal(shadowIndex >= 0 ? 1 : 0, Count(source, "shadowAmount(n, l)"));
                    Assert.Equal(kinds.Count(k => k == 'S'), Count(source, "smoothstep(lightCone"));
                    files.Add(Write(folder, $"lit-{quality.Name}-{(opaque ? "opaque" : "blended")}-{(textured ? "textured" : "bare")}.frag", source));
                }
            }

            foreach (string file in files)
            {
                (int exit, string output) = Run(compiler!, file);
                Assert.True(exit == 0, Path.GetFileName(file) + " does not compile:\n" + output);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The interface's shape program is written out for each kind of shape: every kind compiles, and only the
    /// kinds with an image read a texture and only those with a shadow measure it.
    /// </summary>
    [SkippableFact]
    public void EveryKindOfShapeCompiles()
    {
        string? compiler = Compiler();
        Skip.If(compiler is null, "Skipped: glslangValidator is not installed.");
        string folder = Path.Combine(Path.GetTempPath(), "briscola-shape-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            for (int k = 0; k < 8; k++)
            {
                var kind = (Ui.ShapeKind)k;
                string file = Write(folder, $"shape-{k}.frag", Ui.UiShaders.FragmentFor(kind));
                (int exit, string output) = Run(compiler!, file);
                Assert.True(exit == 0, $"the shape program of kind {kind} does not compile:\n" + output);
                // What the driver gets once the kind's choices are made.
                (exit, string written) = Run(compiler!, file, "-E");
                Assert.True(exit == 0, written);
                Assert.Equal(kind.HasFlag(Ui.ShapeKind.Textured), written.Contains("texture(texture0", StringComparison.Ordinal));
                Assert.Equal(kind.HasFlag(Ui.ShapeKind.Bordered), written.Contains("borderWidth)", StringComparison.Ordinal));
                Assert.Equal(kind.HasFlag(Ui.ShapeKind.Shadowed), written.Contains("smoothstep", StringComparison.Ordinal));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Count(string text, string what)
    {
        int n = 0;
        for (int at = text.IndexOf(what, StringComparison.Ordinal); at >= 0; at = text.IndexOf(what, at + what.Length, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }

    private static string Write(string folder, string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static string? Compiler()
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, "glslangValidator");
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static (int Exit, string Output) Run(string compiler, string file, params string[] options)
    {
        var start = new ProcessStartInfo(compiler) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string option in options)
        {
            start.ArgumentList.Add(option);
        }

        start.ArgumentList.Add(file);
        using Process process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}
