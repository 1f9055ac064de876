using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Briscola.Engine;
using Raylib_cs;

namespace Briscola.Desktop;

/// <summary>
/// Sends the window library's own messages (warnings and errors: a file it cannot save, a shader it refuses)
/// into the game's log with their level, instead of straight onto the console. On Linux x64 only, where its
/// printf-style arguments can be formatted by the C library; elsewhere the library keeps printing them itself.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int BufferSize = 512;

    private static Log? _target;
    private static List<string>? _held;

    /// <summary>
    /// Set while the window opens. The window library goes on after it failed to start and then fails in native
    /// code; its own warning is the last word before that, so the start ends there with one line and exit code 1.
    /// </summary>
    public static bool OpeningWindow { get; set; }

    public static void Route(Log log)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            return;
        }

        _target = log;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>
    /// Runs <paramref name="action"/> with the window library speaking at every level, and gives back what it said
    /// meanwhile instead of logging it, for the caller to keep or drop. Where the messages are not routed here, the
    /// library says only its errors meanwhile and nothing is given back.
    /// </summary>
    public static IReadOnlyList<string> Hold(Action action)
    {
        var said = new List<string>();
        _held = _target is null ? null : said;
        Raylib.SetTraceLogLevel(_target is null ? TraceLogLevel.Error : TraceLogLevel.Info);
        try
        {
            action();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            _held = null;
        }

        return said;
    }

    /// <summary>Hands the window library's messages back to it (before the log closes).</summary>
    public static void Stop()
    {
        if (_target is not null)
        {
            Raylib.SetTraceLogCallback(null);
            _target = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        Log? log = _target;
        if (log is null)
        {
            return;
        }

        byte* buffer = stackalloc byte[BufferSize];
        int written = Format(buffer, BufferSize, format, args);
        string text = written < 0 ? new string(format) : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? string.Empty;
        LogLevel ours = (TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => LogLevel.Warning,
            TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
            _ => LogLevel.Info,
        };
        // Any error of the windowing layer while the window opens (no display, no OpenGL, no 3.3 context) is fatal.
        if (OpeningWindow && ours != LogLevel.Info
            && (text.Contains("Failed to initialize", StringComparison.Ordinal) || text.StartsWith("GLFW: Error", StringComparison.Ordinal)))
        {
            Console.Error.WriteLine("Briscola cannot open its window: " + text + ".");
            Console.Error.Flush();
            Environment.Exit(1);
        }

        if (_held is not null)
        {
            _held.Add(text);
            return;
        }

        log.Write(ours, "raylib: " + text);
    }

    [DllImport("libc.so.6", EntryPoint = "vsnprintf")]
    private static extern int Format(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
