using System.Runtime.InteropServices;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// Puts rectangles of the window's back buffer on the screen without swapping the buffers (GLX's
/// MESA_copy_sub_buffer), where the driver offers it. The back buffer is then never exchanged, so it keeps the
/// last picture as it was drawn: a frame that changes only in parts draws just those into it and puts just those
/// on the screen, with no kept copy of the screen to draw them into first and copy whole. Found, when at all, on
/// X11 with the GL library's GLX.
/// </summary>
internal static unsafe class WindowCopy
{
    private static IntPtr _display;
    private static IntPtr _drawable;
    private static delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copySubBuffer;
    private static delegate* unmanaged<void> _flush;

    /// <summary>Looks the call up for the current GL context's window; false when the driver or the platform does not offer it.</summary>
    public static bool TryLoad()
    {
        if (_copySubBuffer != null)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out IntPtr getDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out IntPtr getDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out IntPtr extensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out IntPtr procAddress)
            || !NativeLibrary.TryGetExport(gl, "glFlush", out IntPtr flush))
        {
            return false;
        }

        IntPtr display = ((delegate* unmanaged<IntPtr>)getDisplay)();
        IntPtr drawable = ((delegate* unmanaged<IntPtr>)getDrawable)();
        if (display == IntPtr.Zero || drawable == IntPtr.Zero)
        {
            return false;
        }

        // The extensions of the display's first screen, where the window library opens its window.
        string named = Marshal.PtrToStringUTF8(((delegate* unmanaged<IntPtr, int, IntPtr>)extensions)(display, 0)) ?? string.Empty;
        if (!named.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
        {
            return false;
        }

        IntPtr copy;
        fixed (byte* name = "glXCopySubBufferMESA\0"u8)
        {
            copy = ((delegate* unmanaged<byte*, IntPtr>)procAddress)(name);
        }

        if (copy == IntPtr.Zero)
        {
            return false;
        }

        _display = display;
        _drawable = drawable;
        _flush = (delegate* unmanaged<void>)flush;
        _copySubBuffer = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy;
        return true;
    }

    /// <summary>Puts the rectangle (GL's window pixels, rows from the bottom) of the back buffer on the screen, all drawing asked so far in it.</summary>
    public static void Copy(PixelRect rect)
    {
        if (_copySubBuffer == null || rect.IsEmpty)
        {
            return;
        }

        _flush();
        _copySubBuffer(_display, _drawable, rect.X0, rect.Y0, rect.X1 - rect.X0, rect.Y1 - rect.Y0);
    }
}
