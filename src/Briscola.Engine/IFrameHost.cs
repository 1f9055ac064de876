namespace Briscola.Engine;

/// <summary>
/// What a host adds around the engine's frame: the desktop feeds the window's input and draws; a headless host
/// adds nothing (tests feed <see cref="InputState"/> themselves, the same seam the window input goes through).
/// </summary>
public interface IFrameHost
{
    /// <summary>True once the host wants the loop to end (its window was closed).</summary>
    bool CloseRequested { get; }

    /// <summary>Puts what happened since the last frame (pointer, buttons, keys) into the world's input.</summary>
    void FeedInput(World world);

    /// <summary>Runs after the world's frame: drawing, sound; <paramref name="last"/> marks the last frame of a bounded run.</summary>
    void AfterFrame(World world, bool last);
}
