namespace Briscola.Desktop.Rendering;

/// <summary>
/// When GPU copies that nothing draws any more are released: every <see cref="CheckEvery"/> frames those not drawn
/// for <see cref="KeepFrames"/>, and, once a new scene has drawn its first two frames, at once all that it did not
/// draw (the left scene's, which would otherwise hold their memory for ten seconds, and longer than a quick visit).
/// The cache notes the frame each copy was last drawn in; <see cref="EndFrame"/> says which of them go.
/// </summary>
internal sealed class ReleaseSchedule
{
    /// <summary>Frames an unused copy is kept before it is released.</summary>
    public const int KeepFrames = 600;

    public const int CheckEvery = 120;

    private int _sceneStart = -1;
    private int _sweepAt = -1;

    /// <summary>The frame being drawn, counted from 0.</summary>
    public int Frame { get; private set; }

    /// <summary>A new scene took the place of the last one in this frame.</summary>
    public void SceneChanged()
    {
        _sceneStart = Frame;
        _sweepAt = Frame + 1;
    }

    /// <summary>
    /// Ends the frame: the copies last drawn in or before the frame returned are to be released now (none when
    /// null); <paramref name="leftScene"/> is true when they are a left scene's.
    /// </summary>
    public int? EndFrame(out bool leftScene)
    {
        int? releaseUpTo = null;
        leftScene = false;
        if (Frame == _sweepAt)
        {
            releaseUpTo = _sceneStart - 1;
            leftScene = true;
            _sweepAt = -1;
        }

        Frame++;
        if (Frame % CheckEvery == 0)
        {
            releaseUpTo = Math.Max(releaseUpTo ?? int.MinValue, Frame - KeepFrames - 1);
        }

        return releaseUpTo;
    }
}
