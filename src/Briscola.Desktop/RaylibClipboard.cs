using Briscola.Engine;
using Raylib_cs;

namespace Briscola.Desktop;

/// <summary>The system clipboard through the window library; it needs the open window.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    /// <summary>
    /// The window library says nothing when the system refuses the text (no clipboard owner, no display): reading it
    /// back is the only sign that it was taken.
    /// </summary>
    public bool SetText(string text)
    {
        Raylib.SetClipboardText(text);
        string? held = Raylib.GetClipboardText_();
        return held is not null && held.Replace("\r\n", "\n", StringComparison.Ordinal) == text;
    }
}
