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

    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private const short PollIn = 0x1;
    private const short PollErr = 0x8;
    private const short PollHup = 0x10;
    private const int MsgPeek = 0x2;
    private const int MsgDontWait = 0x40;

    private static IntPtr _connection;
    private static IntPtr _x11;
    private static Briscola.Engine.Log? _log;
    private static delegate* unmanaged[Cdecl]<IntPtr, int> _connectionNumber;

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

        // Kept open for the whole run: a server whose last client leaves starts over (Xvfb does), and the window
        // library's own connection would be refused while it does; and it tells when the display goes away.
        _connection = connection;
        _x11 = x11;
        _connectionNumber = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XConnectionNumber");
        return null;
    }

    /// <summary>
    /// Once the window is open: when any connection to the display breaks, Xlib ends the process from inside the
    /// call that found it; the log says why first, and the exit code is 1.
    /// </summary>
    public static void EndWhenDisplayGoes(Briscola.Engine.Log log)
    {
        if (_x11 == IntPtr.Zero)
        {
            return;
        }

        _log = log;
        var setHandler = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(_x11, "XSetIOErrorHandler");
        setHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int>)&OnConnectionBroken);
        // Xlib's own handler of a refused request prints it on standard error and ends the process; the window
        // destroyed by another client (a window manager's force close) comes to the game as such a refusal.
        var setErrorHandler = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(_x11, "XSetErrorHandler");
        setErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int>)&OnRequestRefused);
    }

    /// <summary>What the log says when an X request of the window is refused, and the game ends.</summary>
    internal static string RefusalLine(byte errorCode, byte requestCode)
    {
        string codes = "(X error " + errorCode + " on request " + requestCode + ")";
        return errorCode is BadWindow or BadDrawable
            ? "The window was closed from outside: the game closes " + codes
            : "The display refused a request of the window: the game closes " + codes;
    }

    /// <summary>
    /// True once the display server has gone away (its connection closed). The window library does not notice
    /// and would go on drawing into nothing; the host ends instead. Asked without Xlib's own reading, whose fatal
    /// error path would end the process with no word in the log.
    /// </summary>
    public static bool DisplayLost()
    {
        if (_connection == IntPtr.Zero)
        {
            return false;
        }

        var poll = new PollFd { Fd = _connectionNumber(_connection), Events = PollIn };
        if (Poll(&poll, 1, 0) <= 0)
        {
            return false;
        }

        if ((poll.Revents & (PollErr | PollHup)) != 0)
        {
            return true;
        }

        // Readable: either something the server sent (left for nobody) or the end of the stream.
        byte peek;
        return (poll.Revents & PollIn) != 0 && Receive(poll.Fd, &peek, 1, MsgPeek | MsgDontWait) == 0;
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

    // Ends the process as Xlib would, after the log's line; the saves on their way finish as it ends.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnRequestRefused(IntPtr display, XErrorEvent* error)
    {
        _log?.Error(RefusalLine(error->ErrorCode, error->RequestCode));
        Environment.Exit(1);
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionBroken(IntPtr display)
    {
        _log?.Error(DisplayGoneLine);
        Environment.Exit(1);
        return 0;
    }

    /// <summary>What the log says when the display goes away under the game.</summary>
    public const string DisplayGoneLine = "The display went away: the game closes";

    [DllImport("libc.so.6", EntryPoint = "poll")]
    private static extern int Poll(PollFd* fds, nuint count, int timeout);

    [DllImport("libc.so.6", EntryPoint = "recv")]
    private static extern nint Receive(int fd, byte* buffer, nuint length, int flags);

    /// <summary>Xlib's XErrorEvent, as far as the codes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }
}
