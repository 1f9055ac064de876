namespace Briscola.Desktop.Rendering;

/// <summary>
/// How much the 3D view spends on each picture: the shadow map's size and filter, the anisotropic filtering
/// the textures may have, the edge smoothing, and the size the 3D view is drawn at before it is stretched onto
/// the window (the interface is always drawn at the window's own size). High is the full look for a graphics card;
/// low keeps the same scene and light for a renderer that draws on the processor.
/// </summary>
internal sealed record RenderQuality(string Name, int ShadowSize, int ShadowTaps, bool ShadowCompare, int MaxAniso, bool SmoothEdges, int EdgeSteps, float ViewScale)
{
    /// <summary>Whether only the shadow-casting light (the scene's key light) puts a gloss on surfaces; the others light them without one.</summary>
    public bool GlossFromKeyOnly { get; init; }

    /// <summary>
    /// How far, in pixels of the view, a part that moves on may get from where it was last drawn before it is drawn
    /// again: half a pixel, or at the low level, whose view is drawn smaller and stretched, one, so that a breathing
    /// figure costs a redraw every two or three frames instead of nearly every frame.
    /// </summary>
    public float KeptShift { get; init; } = 0.5f;

    /// <summary>
    /// The same for the part's place in the shadow map, in its texels: half a texel, or at the low level one, which
    /// there (a map of half the side) falls on the table and the wall behind Zeffo at about a pixel of the view, so
    /// that the shadow keeps no more exactly than the part itself and is not what draws the part again.
    /// </summary>
    public float ShadowKeptShift { get; init; } = 0.5f;

    /// <summary>Whether the lit program turns colours to linear light and back by close fits of square roots instead of powers.</summary>
    public bool FastGamma { get; init; }

    public static readonly RenderQuality High = new("high", 2048, 12, false, 16, true, 8, 1f);

    public static readonly RenderQuality Medium = new("medium", 2048, 4, true, 4, true, 8, 1f);

    // Two filtered shadow taps instead of four and the fill lights without gloss take about a sixth off the lit
    // pass on a software renderer; side by side the pictures differ by a few levels in the fill lights' highlights.
    public static readonly RenderQuality Low = new("low", 1024, 2, true, 1, true, 4, 0.75f) { GlossFromKeyOnly = true, FastGamma = true, KeptShift = 1f, ShadowKeptShift = 1f };

    public static readonly IReadOnlyList<RenderQuality> Levels = [Low, Medium, High];

    // Renderers that draw on the processor, and the virtual graphics of virtual machines, which pass the work
    // to a host that may or may not have a card: matched anywhere in the driver's renderer string.
    private static readonly string[] Software = ["llvmpipe", "softpipe", "swiftshader", "software rasterizer", "microsoft basic render", "gdi generic", "apple software renderer", "swrast"];
    private static readonly string[] Virtual = ["svga3d", "virgl", "vmware", "virtualbox", "parallels", "qxl", "hyper-v", "microsoft corporation - wddm"];

    /// <summary>The level a driver gets unless the player asks for another: low for software renderers, medium for virtual machines' graphics, high for a graphics card.</summary>
    public static RenderQuality ForDriver(string renderer, string vendor)
    {
        if (IsSoftware(renderer, vendor))
        {
            return Low;
        }

        string name = renderer + " " + vendor;
        return Virtual.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase)) ? Medium : High;
    }

    /// <summary>Whether the driver draws on the processor.</summary>
    public static bool IsSoftware(string renderer, string vendor)
    {
        string name = renderer + " " + vendor;
        return Software.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The level of a name as <c>--quality</c> takes it, or null.</summary>
    public static RenderQuality? Named(string name) =>
        Levels.FirstOrDefault(q => string.Equals(q.Name, name, StringComparison.OrdinalIgnoreCase));
}
