using System.Runtime.InteropServices;
using Raylib_cs;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not wrap, taken from the entry points raylib's own loader found when the
/// window opened (it keeps them in exported variables). Where the library does not export them, each call
/// reports that it is missing and the caller does without.
/// </summary>
internal static unsafe class GlExtras
{
    private const int GlRenderer = 0x1F01;
    private const int GlVendor = 0x1F00;
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureCompareMode = 0x884C;
    private const int GlTextureCompareFunc = 0x884D;
    private const int GlCompareRefToTexture = 0x884E;
    private const int GlLequal = 0x0203;
    private const int GlAlways = 0x0207;
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;
    private const int GlNearest = 0x2600;

    private static bool _loaded;
    private static delegate* unmanaged<void> _finish;
    private static delegate* unmanaged<void> _flush;
    private static delegate* unmanaged<int, void> _depthFunc;
    private static delegate* unmanaged<int, byte*> _getString;
    private static delegate* unmanaged<int, uint, void> _bindTexture;
    private static delegate* unmanaged<int, int, int, void> _texParameteri;
    private static delegate* unmanaged<int, uint, void> _bindFramebuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;

    /// <summary>Whether depth textures can be sampled with the comparison done by the sampler.</summary>
    public static bool HasDepthCompare
    {
        get
        {
            Load();
            return _bindTexture != null && _texParameteri != null;
        }
    }

    /// <summary>Waits until the GPU has finished all drawing asked of it so far; false when the call is missing.</summary>
    public static bool Finish()
    {
        Load();
        if (_finish == null)
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        _finish();
        return true;
    }

    /// <summary>
    /// Hands what was drawn so far to the GPU without waiting for it, nor drawing the window library's batch (it
    /// changes no state, so it may come between parts drawn by the <see cref="PartDrawer"/>); false when the call is
    /// missing.
    /// </summary>
    public static bool Flush()
    {
        Load();
        if (_flush == null)
        {
            return false;
        }

        _flush();
        return true;
    }

    /// <summary>The driver's own name for the renderer and its maker ("llvmpipe (LLVM 15.0.6, 256 bits)", "Mesa"), or empty strings.</summary>
    public static (string Renderer, string Vendor) DriverNames()
    {
        Load();
        if (_getString == null)
        {
            return (string.Empty, string.Empty);
        }

        return (Marshal.PtrToStringUTF8((IntPtr)_getString(GlRenderer)) ?? string.Empty, Marshal.PtrToStringUTF8((IntPtr)_getString(GlVendor)) ?? string.Empty);
    }

    /// <summary>Whether one framebuffer's colour can be copied into another's as it is.</summary>
    public static bool HasColourCopy
    {
        get
        {
            Load();
            return _bindFramebuffer != null && _blitFramebuffer != null;
        }
    }

    /// <summary>
    /// Copies a rectangle of one framebuffer's colour into the same place of another of the same format, texel for
    /// texel (a driver does that as a plain copy of memory, without drawing). Leaves no framebuffer bound.
    /// </summary>
    public static void CopyColour(uint from, uint to, PixelRect rect)
    {
        if (!HasColourCopy)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        _bindFramebuffer(GlReadFramebuffer, from);
        _bindFramebuffer(GlDrawFramebuffer, to);
        _blitFramebuffer(rect.X0, rect.Y0, rect.X1, rect.Y1, rect.X0, rect.Y0, rect.X1, rect.Y1, GlColorBufferBit, GlNearest);
        _bindFramebuffer(GlReadFramebuffer, 0);
        _bindFramebuffer(GlDrawFramebuffer, 0);
    }

    /// <summary>Whether the depth test's comparison can be changed.</summary>
    public static bool HasDepthFunc
    {
        get
        {
            Load();
            return _depthFunc != null;
        }
    }

    /// <summary>
    /// Sets the depth test to pass always, or to pass where what is drawn is no farther than the picture's depth,
    /// as the window library keeps it (<paramref name="always"/> false). What was asked before is drawn first.
    /// </summary>
    public static void DepthPasses(bool always)
    {
        if (!HasDepthFunc)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        _depthFunc(always ? GlAlways : GlLequal);
    }

    /// <summary>Makes a depth texture answer a shadow sampler's comparison, filtered between its four nearest texels.</summary>
    public static void UseDepthCompare(uint texture)
    {
        if (!HasDepthCompare)
        {
            return;
        }

        _bindTexture(GlTexture2D, texture);
        _texParameteri(GlTexture2D, GlTextureCompareMode, GlCompareRefToTexture);
        _texParameteri(GlTexture2D, GlTextureCompareFunc, GlLequal);
        _bindTexture(GlTexture2D, 0);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
    }

    // Read once the window (and with it the GL context) exists: before, the variables are still empty.
    private static void Load()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out IntPtr library))
        {
            return;
        }

        _finish = (delegate* unmanaged<void>)Entry(library, "glad_glFinish");
        _flush = (delegate* unmanaged<void>)Entry(library, "glad_glFlush");
        _depthFunc = (delegate* unmanaged<int, void>)Entry(library, "glad_glDepthFunc");
        _getString = (delegate* unmanaged<int, byte*>)Entry(library, "glad_glGetString");
        _bindTexture = (delegate* unmanaged<int, uint, void>)Entry(library, "glad_glBindTexture");
        _texParameteri = (delegate* unmanaged<int, int, int, void>)Entry(library, "glad_glTexParameteri");
        _bindFramebuffer = (delegate* unmanaged<int, uint, void>)Entry(library, "glad_glBindFramebuffer");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Entry(library, "glad_glBlitFramebuffer");
    }

    private static IntPtr Entry(IntPtr library, string name) =>
        NativeLibrary.TryGetExport(library, name, out IntPtr variable) ? *(IntPtr*)variable : IntPtr.Zero;
}
