using System.Runtime.InteropServices;

namespace Briscola.Desktop;

/// <summary>
/// The system's ways of asking the game to end (SIGTERM as a session logs out or the system shuts down, SIGINT
/// from a terminal, SIGHUP as the terminal goes; on Windows the console's close, break and shutdown events they
/// stand for): each one ends the game as its own quit does, after the frame in progress, instead of killing it
/// where it stands.
/// </summary>
internal sealed class EndSignals : IDisposable
{
    // On Windows the process is ended once a close or shutdown handler returns: it waits (within the few seconds
    // the system gives) for the game to have ended its run.
    private static readonly TimeSpan WindowsGrace = TimeSpan.FromSeconds(4);

    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly ManualResetEventSlim _ended = new();
    private volatile string? _received;

    public EndSignals()
    {
        foreach (PosixSignal signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal ends the game its own way.
            }
        }
    }

    /// <summary>The name of the first signal received ("TERM", "INT", "HUP"); none while the game runs on.</summary>
    public string? Received => _received;

    /// <summary>Says that the game has ended its run: a handler still waiting (on Windows) lets the process go.</summary>
    public void RunEnded() => _ended.Set();

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }

        _ended.Set();
    }

    /// <summary>The short name of a signal the game ends on.</summary>
    internal static string NameOf(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGTERM => "TERM",
        PosixSignal.SIGINT => "INT",
        PosixSignal.SIGHUP => "HUP",
        _ => signal.ToString(),
    };

    private void OnSignal(PosixSignalContext context)
    {
        // The game ends by itself, its saves finished; the signal's own ending would cut them off.
        context.Cancel = true;
        _received ??= NameOf(context.Signal);
        if (OperatingSystem.IsWindows() && context.Signal is PosixSignal.SIGHUP or PosixSignal.SIGTERM)
        {
            _ended.Wait(WindowsGrace);
        }
    }
}
