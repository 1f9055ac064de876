namespace Briscola.Engine;

/// <summary>The system clipboard, the way game code asks for it.</summary>
public static class Clipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the host has none.</summary>
    public static bool SetText(string text)
    {
        IClipboard? clipboard = World.Current.Services.Get<IClipboard>();
        if (clipboard is null)
        {
            return false;
        }

        clipboard.SetText(text);
        return true;
    }
}
