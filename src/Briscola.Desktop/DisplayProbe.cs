using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Briscola.Desktop;

/// <summary>
/// Asks the system, before the window library tries, whether a window with OpenGL 3.3 can open here: the window
/// library does not stop when it cannot start and then fails in native code, taking the process down without a
/// word. On Linux this opens the X display, checks its OpenGL extension and makes (and drops) an OpenGL 3.3 core
/// context, the kind the window asks for.
/// </summary>
internal static unsafe class DisplayProbe
{
    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajor = 0x2091;
    private const int GlxContextMinor = 0x2092;
    private const int GlxContextProfile = 0x9126;
    private const int GlxCoreProfile = 0x1;

    private static IntPtr _connection;
    private static delegate* unmanaged[Cdecl]<IntPtr, int> _closeDisplay;

    /// <summary>Why no window can open, as a short phrase; none when one can (or on a system not probed).</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display (DISPLAY is not set)";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return "the X11 library (libX11.so.6) is not installed";
        }

        var openDisplay = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        IntPtr connection = openDisplay(IntPtr.Zero);
        if (connection == IntPtr.Zero)
        {
            return "the display " + display + " cannot be reached";
        }

        string? why = WhyNoOpenGl(x11, connection, display);
        if (why is not null)
        {
            closeDisplay(connection);
            return why;
        }

        // Kept open until the window is: a server whose last client leaves starts over (Xvfb does), and the window
        // library's own connection would be refused while it does.
        _connection = connection;
        _closeDisplay = closeDisplay;
        return null;
    }

    /// <summary>Lets go of the probe's connection to the display, once the window has its own.</summary>
    public static void Release()
    {
        if (_connection != IntPtr.Zero)
        {
            _closeDisplay(_connection);
            _connection = IntPtr.Zero;
        }
    }

    private static string? WhyNoOpenGl(IntPtr x11, IntPtr connection, string display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl))
        {
            return "OpenGL (libGL.so.1) is not installed";
        }

        var queryExtension = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
        int errorBase;
        int eventBase;
        if (queryExtension(connection, &errorBase, &eventBase) == 0)
        {
            return "the display " + display + " offers no OpenGL";
        }

        var defaultScreen = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var free = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XFree");
        var sync = (delegate* unmanaged[Cdecl]<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var setErrorHandler = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        var chooseConfig = (delegate* unmanaged[Cdecl]<IntPtr, int, int*, int*, IntPtr*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        var getProc = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
        var destroyContext = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");

        int* wanted = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        int count;
        IntPtr* configs = chooseConfig(connection, defaultScreen(connection), wanted, &count);
        if (configs == null || count == 0)
        {
            return "the display " + display + " offers no OpenGL frame buffer for a window";
        }

        try
        {
            ReadOnlySpan<byte> name = "glXCreateContextAttribsARB\0"u8;
            IntPtr create;
            fixed (byte* p = name)
            {
                create = getProc(p);
            }

            if (create == IntPtr.Zero)
            {
                return "the display " + display + " offers no OpenGL 3.3";
            }

            int* attributes = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxContextProfile, GlxCoreProfile, 0 };
            // A refused context is reported as an X error, which would end the process by default: hear it instead.
            IntPtr previous = setErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&IgnoreError);
            IntPtr context = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create)(connection, configs[0], IntPtr.Zero, 1, attributes);
            sync(connection, 0);
            setErrorHandler(previous);
            if (context == IntPtr.Zero)
            {
                return "the display " + display + " offers no OpenGL 3.3";
            }

            destroyContext(connection, context);
            return null;
        }
        finally
        {
            free((IntPtr)configs);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;
}
