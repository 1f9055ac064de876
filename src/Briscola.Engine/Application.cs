namespace Briscola.Engine;

/// <summary>The application and device, the way game code asks for them.</summary>
public static class Application
{
    /// <summary>The persistent data folder (created on first use).</summary>
    public static string persistentDataPath => World.Current.PersistentDataPath;

    public static RuntimePlatform platform => World.Current.Platform;

    /// <summary>Asks the host to close the window after this frame.</summary>
    public static void Quit() => World.Current.Quit();

    /// <summary>
    /// Opens a web address with the system's handler; only http and https addresses are opened. The task ends
    /// false when the address was not opened (refused, no handler, or the handler failed), so the caller can tell
    /// the player; see <see cref="IWebBrowser.Open"/>.
    /// </summary>
    public static Task<bool> OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Debug.Log("Not a web address, not opened: " + Printable(url));
            return Task.FromResult(false);
        }

        IWebBrowser? browser = World.Current.Services.Get<IWebBrowser>();
        if (browser is null)
        {
            Debug.Log("No web browser available to open " + uri.AbsoluteUri);
            return Task.FromResult(false);
        }

        return browser.Open(uri);
    }

    /// <summary>The address as one short log line: control characters shown as escapes, a long one cut.</summary>
    private static string Printable(string text)
    {
        const int Longest = 200;
        var line = new System.Text.StringBuilder();
        foreach (char c in text.Length > Longest ? text[..Longest] : text)
        {
            line.Append(char.IsControl(c) ? "\\u" + ((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture) : c.ToString());
        }

        return text.Length > Longest ? line.Append('…').ToString() : line.ToString();
    }
}
