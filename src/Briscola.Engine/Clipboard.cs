namespace Briscola.Engine;

/// <summary>The system clipboard, the way game code asks for it.</summary>
public static class Clipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the host has none or it did not take the text.</summary>
    public static bool SetText(string text)
    {
        IClipboard? clipboard = World.Current.Services.Get<IClipboard>();
        return clipboard is not null && clipboard.SetText(text);
    }
}
