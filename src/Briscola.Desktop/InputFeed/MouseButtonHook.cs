using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Briscola.Desktop.InputFeed;

/// <summary>
/// Hears every primary-button press and release the window reports, in order, even when both come between two
/// frames. The window library keeps only the button's state at each poll, so a quick click (a touchpad tap, a
/// synthetic click) would be seen neither pressed nor released. The hook sits in front of the library's own
/// button callback and passes every call on to it, so the library's state stays as it was.
/// <para>
/// The callback setter is not exported; it is found in the loaded library's full symbol table, and the hook is
/// installed only when everything checks out: the exported symbols land where the table says and the callback
/// it replaces is the library's own. Otherwise <see cref="TryInstall"/> says why and the button is read by state.
/// </para>
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string LibraryCallback = "MouseButtonCallback";

    private static readonly Queue<ButtonEdge> Edges = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _next;

    public static bool Installed { get; private set; }

    /// <summary>Installs the hook on the open window; none when it is installed, otherwise why not.</summary>
    public static string? TryInstall()
    {
        if (Installed)
        {
            return null;
        }

        Dictionary<string, IntPtr>? found = WindowLibrary.Locate([Setter, LibraryCallback], out string? problem);
        if (found is null)
        {
            return problem;
        }

        IntPtr window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero)
        {
            return "no window is open";
        }

        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)found[Setter];
        var own = (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton;
        IntPtr previous = set(window, own);
        if (previous != found[LibraryCallback])
        {
            set(window, previous);
            return "the window's button callback is not the library's own";
        }

        _next = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
        Installed = true;
        return null;
    }

    /// <summary>Moves the edges heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<ButtonEdge> into)
    {
        while (Edges.TryDequeue(out ButtonEdge edge))
        {
            into.Add(edge);
        }
    }

    // Called by the window library on the main thread while it polls events.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == 0 && action is 0 or 1 && Edges.Count < 256)
        {
            Edges.Enqueue(new ButtonEdge(action == 1, Raylib.GetMousePosition()));
        }

        _next(window, button, action, mods);
    }
}
