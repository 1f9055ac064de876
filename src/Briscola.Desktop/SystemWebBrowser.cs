using System.ComponentModel;
using System.Diagnostics;
using Briscola.Engine;

namespace Briscola.Desktop;

/// <summary>
/// Opens web addresses with the system's handler: xdg-open on Linux, open on macOS, the URL handler of
/// url.dll on Windows. The address goes as one argument to the program, never through a shell, so nothing in
/// it can become a command.
/// </summary>
internal sealed class SystemWebBrowser : IWebBrowser
{
    private readonly Action<string> _log;

    public SystemWebBrowser(Action<string> log) => _log = log;

    /// <summary>The handler's program with the address as its last argument, started directly.</summary>
    internal static ProcessStartInfo StartInfoFor(Uri address)
    {
        ProcessStartInfo start = OperatingSystem.IsWindows() ? new ProcessStartInfo("rundll32.exe") { ArgumentList = { "url.dll,FileProtocolHandler" } }
            : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open")
            : new ProcessStartInfo("xdg-open");
        start.ArgumentList.Add(address.AbsoluteUri);
        start.UseShellExecute = false;
        return start;
    }

    public void Open(Uri address)
    {
        ProcessStartInfo start = StartInfoFor(address);
        try
        {
            // The handler runs on by itself; the game does not wait for it.
            using Process? process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _log("No program to open web addresses, not opened: " + address.AbsoluteUri + " (" + e.Message + ")");
        }
    }
}
