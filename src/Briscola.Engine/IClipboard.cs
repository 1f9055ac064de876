namespace Briscola.Engine;

/// <summary>The host's system clipboard (the desktop's is the window library's).</summary>
public interface IClipboard
{
    void SetText(string text);
}
