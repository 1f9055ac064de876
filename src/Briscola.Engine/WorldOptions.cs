namespace Briscola.Engine;

/// <summary>How a world is set up: the desktop host uses the defaults, tests a fixed clock and a temporary folder.</summary>
public sealed class WorldOptions
{
    public IClock Clock { get; init; } = new RealClock();

    /// <summary>The persistent data folder; none means the user's local application data folder followed by "Briscola".</summary>
    public string? PersistentDataPath { get; init; }

    /// <summary>Seed of the global random generator; none seeds it from the clock.</summary>
    public int? RandomSeed { get; init; }

    public bool LogToConsole { get; init; } = true;

    /// <summary>Write "Player.log" into the persistent data folder.</summary>
    public bool LogToFile { get; init; } = true;

    public bool CaptureLog { get; init; }

    public RuntimePlatform Platform { get; init; } = DefaultPlatform();

    /// <summary>The window's size in pixels until the host reports another.</summary>
    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public static string DefaultPersistentDataPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Briscola");

    private static RuntimePlatform DefaultPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
