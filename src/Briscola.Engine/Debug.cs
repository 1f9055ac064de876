namespace Briscola.Engine;

/// <summary>The game's way into the log of the current world; warnings and errors keep their level.</summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogLevel.Info, message);

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);

    public static void LogError(object? message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, object? message)
    {
        string text = message?.ToString() ?? "Null";
        World? world = World.CurrentOrNull;
        if (world is null)
        {
            // Without a world there is no log: a warning or an error still goes where errors go.
            TextWriter console = level == LogLevel.Info ? Console.Out : Console.Error;
            console.WriteLine(Engine.Log.Prefix(level) + text);
            return;
        }

        world.Log.Write(level, text);
    }
}
