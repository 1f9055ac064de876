using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Briscola.Desktop.InputFeed;

/// <summary>
/// Hears the window system say that the window's picture was lost (the window uncovered, restored or otherwise
/// damaged), through the window library's refresh callback, which the library itself leaves unset. With it a
/// still screen is shown again only when it has to be, instead of every half second in case it was lost.
/// </summary>
internal static unsafe class WindowDamage
{
    private const string Setter = "glfwSetWindowRefreshCallback";

    private static bool _damaged;

    public static bool Installed { get; private set; }

    /// <summary>Starts listening on the open window; none when it listens, otherwise why not.</summary>
    public static string? TryInstall()
    {
        if (Installed)
        {
            return null;
        }

        Dictionary<string, IntPtr>? found = WindowLibrary.Locate([Setter], out string? problem);
        if (found is null)
        {
            return problem;
        }

        IntPtr window = (IntPtr)Raylib_cs.Raylib.GetWindowHandle();
        if (window == IntPtr.Zero)
        {
            return "no window is open";
        }

        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)found[Setter];
        IntPtr previous = set(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, void>)&OnRefresh);
        if (previous != IntPtr.Zero)
        {
            // The library answers these itself after all: it keeps its own.
            set(window, previous);
            return "the window library has a refresh callback of its own";
        }

        Installed = true;
        return null;
    }

    /// <summary>True once after the window's picture was lost.</summary>
    public static bool TakeDamage()
    {
        bool damaged = _damaged;
        _damaged = false;
        return damaged;
    }

    // Called by the window library on the main thread while it polls events.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(IntPtr window) => _damaged = true;
}
