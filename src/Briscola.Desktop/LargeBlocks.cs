using System.Runtime.InteropServices;

namespace Briscola.Desktop;

/// <summary>
/// Has the C library give each large block (a texture's pixels in a renderer that draws on the processor, a
/// picture of a scene left) back to the system when it is freed. By default glibc raises that bar to the largest
/// block freed so far, so after the first scene change such blocks come from the heap, whose freed middle it
/// cannot give back: a match and the menu after it then hold tens of megabytes they no longer use.
/// </summary>
internal static partial class LargeBlocks
{
    // mallopt's settings: blocks from this size up are mapped on their own, and a free heap top from this size
    // up goes back to the system.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int Bar = 256 * 1024;

    /// <summary>Sets the bar once at the start; on a system without glibc's mallopt it changes nothing.</summary>
    public static void ReturnWhenFreed()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallOpt(MmapThreshold, Bar);
            _ = MallOpt(TrimThreshold, Bar);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
