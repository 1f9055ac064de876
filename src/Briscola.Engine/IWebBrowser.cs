namespace Briscola.Engine;

/// <summary>The host's way to open a web address (the desktop starts the system's handler).</summary>
public interface IWebBrowser
{
    void Open(Uri address);
}
