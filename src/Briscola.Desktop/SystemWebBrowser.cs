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
    private readonly Func<Uri, ProcessStartInfo> _startInfo;

    public SystemWebBrowser(Action<string> log)
        : this(log, StartInfoFor)
    {
    }

    /// <summary>With another way to start the handler (tests start programs that succeed or fail).</summary>
    internal SystemWebBrowser(Action<string> log, Func<Uri, ProcessStartInfo> startInfo)
    {
        _log = log;
        _startInfo = startInfo;
    }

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

    public Task<bool> Open(Uri address)
    {
        ProcessStartInfo start = _startInfo(address);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _log("No program to open web addresses, not opened: " + address.AbsoluteUri + " (" + e.Message + ")");
            return Task.FromResult(false);
        }

        if (process is null)
        {
            _log("No program to open web addresses, not opened: " + address.AbsoluteUri);
            return Task.FromResult(false);
        }

        // The handler runs on by itself; the game does not wait for it, it only hears how it ended.
        return Outcome(process, address);
    }

    // A handler found but unable to open the address (xdg-open with no browser to hand it to) ends with a
    // code other than 0.
    private async Task<bool> Outcome(Process process, Uri address)
    {
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode == 0)
            {
                return true;
            }

            _log("The program for web addresses did not open " + address.AbsoluteUri + " (exit code "
                + process.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
            return false;
        }
    }
}
