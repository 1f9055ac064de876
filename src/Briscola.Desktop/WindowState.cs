using System.Diagnostics;
using Briscola.Engine;
using Code.Menus;
using Raylib_cs;

namespace Briscola.Desktop;

/// <summary>
/// The window as the player's settings want it: fullscreen (borderless, over the monitor it is on) or framed, and
/// framed where it stood in the last run when that still fits a present screen. Once a frame it follows the
/// fullscreen setting (the options page, F11 and Alt+Enter change it), and it keeps the framed window's place and
/// size in the settings once they have held still for a moment after a move or a resize.
/// </summary>
internal sealed class WindowState
{
    /// <summary>How long a moved or resized window holds still before its place is kept.</summary>
    private const double SettleSeconds = 1.0;

    private readonly PlayerSettingsFile _settings;
    private readonly Action<string> _log;
    private readonly Stopwatch _since = new();
    private WindowPlacement? _seen;
    private WindowPlacement? _kept;

    public WindowState(PlayerSettingsFile settings, Action<string> log)
    {
        _settings = settings;
        _log = log;
    }

    /// <summary>The screens present now, each as its rectangle on the desktop.</summary>
    public static List<WindowPlacement> Screens()
    {
        var screens = new List<WindowPlacement>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            System.Numerics.Vector2 at = Raylib.GetMonitorPosition(i);
            screens.Add(new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return screens;
    }

    /// <summary>Right after the window opened: the kept place where it fits (true), or nothing done (false).</summary>
    public bool RestorePlace()
    {
        WindowPlacement? saved = _settings.Current.Window;
        WindowPlacement? place = WindowFit.Restore(saved, Screens());
        _kept = saved;
        if (place is null)
        {
            if (saved is not null)
            {
                _log("The window's place of the last run (" + Describe(saved) + ") fits no screen now: it opens where it opens by default");
            }

            return false;
        }

        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        _log("The window opens where it was: " + Describe(place));
        return true;
    }

    /// <summary>Once a frame: fullscreen as the settings say, and the framed window's place kept once it settles.</summary>
    public void Follow()
    {
        bool wanted = _settings.Current.Fullscreen;
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (wanted != full)
        {
            Raylib.ToggleBorderlessWindowed();
            _log(wanted ? "Fullscreen on, over monitor " + Raylib.GetCurrentMonitor() : "Fullscreen off: the window is framed again");
            _seen = null;
            _since.Reset();
            return;
        }

        if (full)
        {
            return;
        }

        System.Numerics.Vector2 at = Raylib.GetWindowPosition();
        var now = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (now != _seen)
        {
            // The first look, and every move or resize, starts the wait again.
            bool first = _seen is null;
            _seen = now;
            if (first && _kept is null)
            {
                _kept = now;
            }

            _since.Restart();
            return;
        }

        if (now != _kept && _since.Elapsed.TotalSeconds >= SettleSeconds)
        {
            Keep(now);
        }
    }

    /// <summary>At the end of the run: a place not yet kept is kept.</summary>
    public void KeepLast()
    {
        if (_seen is not null && _seen != _kept && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Keep(_seen);
        }
    }

    private void Keep(WindowPlacement place)
    {
        _kept = place;
        _settings.Current = _settings.Current with { Window = place };
    }

    private static string Describe(WindowPlacement p) => p.Width + "x" + p.Height + " at " + p.X + "," + p.Y;
}
