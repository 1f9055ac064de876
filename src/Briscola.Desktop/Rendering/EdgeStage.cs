namespace Briscola.Desktop.Rendering;

/// <summary>How the edge smoothing's program is used.</summary>
internal enum EdgeStage
{
    /// <summary>In one pass that writes every pixel, smoothed or as it is.</summary>
    Whole = 0,

    /// <summary>In one pass over a copy of the view, writing only the pixels on an edge.</summary>
    OverCopy = 1,

    /// <summary>The first of two passes: every pixel as it is, its depth marking whether it lies on an edge.</summary>
    Mark = 2,

    /// <summary>The second of two passes: the smoothing, for the pixels the depth test finds marked.</summary>
    Smooth = 3,
}
