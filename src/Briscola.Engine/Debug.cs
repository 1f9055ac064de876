namespace Briscola.Engine;

/// <summary>The game's way into the log of the current world.</summary>
public static class Debug
{
    public static void Log(object? message)
    {
        string text = message?.ToString() ?? "Null";
        World? world = World.CurrentOrNull;
        if (world is null)
        {
            Console.Out.WriteLine(text);
            return;
        }

        world.Log.Write(text);
    }

    public static void LogWarning(object? message) => Log(message);

    public static void LogError(object? message) => Log(message);
}
