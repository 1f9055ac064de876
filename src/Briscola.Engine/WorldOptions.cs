namespace Briscola.Engine;

/// <summary>How a world is set up: the desktop host uses the defaults, tests a fixed clock and a temporary folder.</summary>
public sealed class WorldOptions
{
    public IClock Clock { get; init; } = new RealClock();

    /// <summary>The persistent data folder; none means <see cref="DefaultPersistentDataPath"/>.</summary>
    public string? PersistentDataPath { get; init; }

    /// <summary>Seed of the global random generator; none seeds it from the clock.</summary>
    public int? RandomSeed { get; init; }

    public bool LogToConsole { get; init; } = true;

    /// <summary>Write "Player.log" into the persistent data folder.</summary>
    public bool LogToFile { get; init; } = true;

    public bool CaptureLog { get; init; }

    /// <summary>
    /// Take the data folder's lock (<see cref="DataFolderLock"/>) as the world begins, before "Player.log" is
    /// written: a second copy of the game on the folder then writes none of its files.
    /// </summary>
    public bool LockDataFolder { get; init; }

    public RuntimePlatform Platform { get; init; } = DefaultPlatform();

    /// <summary>The window's size in pixels until the host reports another.</summary>
    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>
    /// The game's data folder (record, settings, history, log) where each platform keeps a user's application
    /// data, followed by "Briscola": on Linux the XDG data folder (<c>$XDG_DATA_HOME</c>, by default
    /// <c>~/.local/share</c>), on Windows the user's application data folder (<c>%APPDATA%</c>), on macOS
    /// <c>~/Library/Application Support</c>. Every file the game keeps is found from here.
    /// </summary>
    public static string DefaultPersistentDataPath() => Path.Combine(UserDataHome(), "Briscola");

    private static string UserDataHome()
    {
        const Environment.SpecialFolderOption asIs = Environment.SpecialFolderOption.DoNotVerify;
        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, asIs);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, asIs), "Library", "Application Support");
        }

        return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, asIs);
    }

    private static RuntimePlatform DefaultPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;
}
