using Briscola.Engine;

namespace Briscola.Desktop.InputFeed;

/// <summary>
/// Turns what the window says about a key between two frames into the engine's input: a press heard in the
/// window's queue of pressed keys counts even when the key is up again by the frame, so a short tap of
/// Escape is a press and a release in the same frame.
/// </summary>
internal static class KeyEdges
{
    /// <param name="heardPressed">The key was pressed since the last frame (the window's queue or its state).</param>
    /// <param name="down">The key is down now.</param>
    /// <param name="released">The window saw the key go up since the last frame.</param>
    public static void Feed(InputState input, KeyCode key, bool heardPressed, bool down, bool released)
    {
        if (heardPressed)
        {
            input.PressKey(key);
        }

        if (released || (heardPressed && !down))
        {
            input.ReleaseKey(key);
        }
    }
}
