namespace Briscola.Engine;

/// <summary>The host's way to open a web address (the desktop starts the system's handler).</summary>
public interface IWebBrowser
{
    /// <summary>
    /// Opens the address. The task ends false when it could not be opened (no program for web addresses, or
    /// the program said it failed) and true when the program reported success; a program that goes on
    /// running (the browser itself) leaves it unfinished, which reads as opened.
    /// </summary>
    Task<bool> Open(Uri address);
}
