namespace Briscola.Engine;

/// <summary>The application and device, the way game code asks for them.</summary>
public static class Application
{
    /// <summary>The persistent data folder (created on first use).</summary>
    public static string persistentDataPath => World.Current.PersistentDataPath;

    public static RuntimePlatform platform => World.Current.Platform;

    /// <summary>Asks the host to close the window after this frame.</summary>
    public static void Quit() => World.Current.Quit();

    /// <summary>Opens a web address with the system's handler; only http and https addresses are opened.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Debug.Log("Not a web address, not opened: " + url);
            return;
        }

        IWebBrowser? browser = World.Current.Services.Get<IWebBrowser>();
        if (browser is null)
        {
            Debug.Log("No web browser available to open " + uri.AbsoluteUri);
            return;
        }

        browser.Open(uri);
    }
}
