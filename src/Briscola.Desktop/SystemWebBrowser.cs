using System.ComponentModel;
using System.Diagnostics;
using Briscola.Engine;

namespace Briscola.Desktop;

/// <summary>
/// Opens web addresses with the system's handler: on Linux xdg-open, then the desktop's other standard openers
/// (sensible-browser, x-www-browser, gio open) while none has opened it; open on macOS; the URL handler of url.dll
/// on Windows. Only http and https addresses are opened, each going as one argument to the program, never
/// through a shell, so nothing in it can become a command.
/// </summary>
internal sealed class SystemWebBrowser : IWebBrowser
{
    private readonly Action<string> _log;
    private readonly Func<Uri, IReadOnlyList<ProcessStartInfo>> _openers;

    public SystemWebBrowser(Action<string> log)
        : this(log, OpenersFor)
    {
    }

    /// <summary>With other programs to try, in order (tests start programs that succeed or fail).</summary>
    internal SystemWebBrowser(Action<string> log, Func<Uri, IReadOnlyList<ProcessStartInfo>> openers)
    {
        _log = log;
        _openers = openers;
    }

    /// <summary>The programs tried in turn, each with the address as its last argument, started directly.</summary>
    internal static IReadOnlyList<ProcessStartInfo> OpenersFor(Uri address)
    {
        string[][] commands = OperatingSystem.IsWindows() ? [["rundll32.exe", "url.dll,FileProtocolHandler"]]
            : OperatingSystem.IsMacOS() ? [["open"]]
            : [["xdg-open"], ["sensible-browser"], ["x-www-browser"], ["gio", "open"]];
        return [.. commands.Select(command =>
        {
            var start = new ProcessStartInfo(command[0]) { UseShellExecute = false };
            foreach (string argument in command.Skip(1))
            {
                start.ArgumentList.Add(argument);
            }

            start.ArgumentList.Add(address.AbsoluteUri);
            return start;
        })];
    }

    public Task<bool> Open(Uri address)
    {
        if (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp)
        {
            _log("Only web pages are opened, not: " + address.AbsoluteUri);
            return Task.FromResult(false);
        }

        // The programs run on by themselves; the game does not wait for them, it only hears how they ended.
        return OpenWithFirstThatCan(address);
    }

    private async Task<bool> OpenWithFirstThatCan(Uri address)
    {
        var failures = new List<string>();
        foreach (ProcessStartInfo start in _openers(address))
        {
            string? failure = await TryOpener(start).ConfigureAwait(false);
            if (failure is null)
            {
                return true;
            }

            failures.Add(failure);
        }

        _log("No program opened the web address " + address.AbsoluteUri + ": " + string.Join("; ", failures));
        return false;
    }

    // Null when the program opened the address; else what it came to. A program found but unable to open it
    // (xdg-open with no browser to hand it to) ends with a code other than 0.
    private static async Task<string?> TryOpener(ProcessStartInfo start)
    {
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return start.FileName + " cannot be started (" + e.Message + ")";
        }

        if (process is null)
        {
            return start.FileName + " did not start";
        }

        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            return process.ExitCode == 0 ? null
                : start.FileName + " ended with exit code " + process.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
