using Briscola.Desktop.Rendering;

namespace Briscola.Desktop.Tests;

public class RenderQualityTests
{
    /// <summary>
    /// Renderer and vendor strings as drivers report them: the processor's renderers get the cheap level, the
    /// virtual graphics of virtual machines the middle one, graphics cards the full one.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", "Mesa", "low")]
    [InlineData("softpipe", "Mesa", "low")]
    [InlineData("Google SwiftShader", "Google Inc.", "low")]
    [InlineData("Microsoft Basic Render Driver", "Microsoft Corporation", "low")]
    [InlineData("Apple Software Renderer", "Apple Inc.", "low")]
    [InlineData("SVGA3D; build: RELEASE;  LLVM;", "VMware, Inc.", "medium")]
    [InlineData("virgl (Intel(R) UHD Graphics 620)", "Mesa", "medium")]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", "Intel", "high")]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", "NVIDIA Corporation", "high")]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0-18-amd64)", "AMD", "high")]
    [InlineData("Apple M1", "Apple", "high")]
    [InlineData("", "", "high")]
    public void TheDriverNameChoosesTheLevel(string renderer, string vendor, string expected)
    {
        Assert.Equal(expected, RenderQuality.ForDriver(renderer, vendor).Name);
        Assert.Equal(expected == "low", RenderQuality.IsSoftware(renderer, vendor));
    }

    [Theory]
    [InlineData("low", "low")]
    [InlineData("HIGH", "high")]
    [InlineData("Medium", "medium")]
    [InlineData("ultra", null)]
    [InlineData("", null)]
    public void QualityOptionNamesALevel(string asked, string? expected)
    {
        Assert.Equal(expected, RenderQuality.Named(asked)?.Name);
        Assert.Equal(expected, DesktopOptions.Parse(["--quality", asked]).Quality);
    }

    [Theory]
    [InlineData(new[] { "--edge-passes", "1" }, true, false)]
    [InlineData(new[] { "--edge-passes", "2" }, false, false)]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--edge-passes", "3" }, false, true)]
    [InlineData(new[] { "--edge-passes" }, false, true)]
    public void EdgePassesOptionAsksForOnePass(string[] args, bool one, bool warned)
    {
        DesktopOptions options = DesktopOptions.Parse(args);
        Assert.Equal(one, options.OneEdgePass);
        Assert.Equal(warned, options.Warnings.Any(w => w.Contains("--edge-passes", StringComparison.Ordinal)));
    }
}
