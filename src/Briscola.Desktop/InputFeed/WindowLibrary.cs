using System.Runtime.InteropServices;

namespace Briscola.Desktop.InputFeed;

/// <summary>
/// Finds functions of the loaded window library that it does not export (the callback setters of its windowing
/// part), in its full symbol table, checked against an exported one: the exported anchor must land where the table
/// says, so the other addresses are the loaded library's own.
/// </summary>
internal static class WindowLibrary
{
    private const string Anchor = "GetWindowHandle";

    /// <summary>The loaded addresses of <paramref name="names"/>, or null with the reason they cannot be had.</summary>
    public static Dictionary<string, IntPtr>? Locate(IReadOnlyCollection<string> names, out string? problem)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            problem = "only on Linux x64";
            return null;
        }

        try
        {
            string? path = LoadedLibraryPath();
            if (path is null)
            {
                problem = "the window library's file is not among the loaded ones";
                return null;
            }

            Dictionary<string, ulong> symbols = ElfSymbols.Find(path, [.. names, Anchor]);
            if (symbols.Count < names.Count + 1)
            {
                problem = "the window library carries no full symbol table";
                return null;
            }

            IntPtr library = NativeLibrary.Load(path);
            IntPtr anchor = NativeLibrary.GetExport(library, Anchor);
            long loadedAt = (long)anchor - (long)symbols[Anchor];
            problem = null;
            return names.ToDictionary(n => n, n => new IntPtr(loadedAt + (long)symbols[n]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static string? LoadedLibraryPath()
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0 && line.EndsWith("/libraylib.so", StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }

        return null;
    }
}
