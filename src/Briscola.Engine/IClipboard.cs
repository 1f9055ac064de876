namespace Briscola.Engine;

/// <summary>The host's system clipboard (the desktop's is the window library's).</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the clipboard did not take it.</summary>
    bool SetText(string text);
}
