using System.Reflection;

namespace Code;

/// <summary>The game's version, the one the whole solution is built with: shown in the credits and by <c>--version</c>.</summary>
public static class GameVersion
{
    /// <summary>The version as the build stamped it on this assembly ("1.2.3").</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";

    /// <summary>What <c>--version</c> prints.</summary>
    public static string Line => "Briscola " + Text;
}
