using Briscola.Engine;
using Raylib_cs;

namespace Briscola.Desktop;

/// <summary>The system clipboard through the window library; it needs the open window.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
