using System.Runtime.InteropServices;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// The processor time of the whole process (all its threads) from the C library's clock, far cheaper to read
/// than the process's statistics file, so that it can be read around every drawing pass. Linux only.
/// </summary>
internal static partial class ProcessClock
{
    private const int ProcessCpuTimeId = 2;

    /// <summary>Milliseconds of processor time so far, or null when the clock cannot be read.</summary>
    public static double? Now()
    {
        try
        {
            return ClockGetTime(ProcessCpuTimeId, out TimeSpec t) == 0 ? (t.Seconds * 1000.0) + (t.Nanoseconds / 1e6) : null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
