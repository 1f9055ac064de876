using System.Diagnostics;
using System.Text;
using Briscola.Testing;
using Code.Menus;
using Code.Localization;

namespace Briscola.Game.Tests.menus;

/// <summary>The settings file, and through it the JSON files of the player's: what they read back, and what becomes of bad ones.</summary>
public sealed class PlayerSettingsFileTests : IDisposable
{
    private const string KeptAside = "Settings.json cannot be read, kept aside as Settings.json.corrupt, starting from a new record: ";

    private readonly TestHost _host = new();

    public PlayerSettingsFileTests() => Directory.CreateDirectory(_host.World.PersistentDataPath);

    private string FilePath => Path.Combine(_host.DataFolder, "Settings.json");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AChangedSettingIsSavedAtOnceAndReadBackByTheNextRun()
    {
        var first = new PersistanceInfo();
        Assert.Equal(GameSpeed.Normale, first.Settings.Current.GameSpeed);
        Assert.False(File.Exists(FilePath));

        first.Settings.Current = first.Settings.Current with { GameSpeed = GameSpeed.Veloce };

        string text = File.ReadAllText(FilePath);
        Assert.Contains("\"format\": 1", text, StringComparison.Ordinal);
        Assert.Contains("\"gameSpeed\": \"Veloce\"", text, StringComparison.Ordinal);
        Assert.Equal(GameSpeed.Veloce, new PersistanceInfo().Settings.Current.GameSpeed);
        Assert.Empty(_host.LogLines);
    }

    [Fact]
    public void SavedInTheBackgroundTheSettingsAndTheRecordLandInTheOrderAsked()
    {
        var info = new PersistanceInfo { savesInBackground = true };
        info.gameData = GameData.CreateNew();
        for (int i = 0; i < 10; i++)
        {
            info.Settings.Current = info.Settings.Current with { GameSpeed = i % 2 == 0 ? GameSpeed.Veloce : GameSpeed.Normale };
            info.gameData.difficulty = i % 5;
            info.SaveGameData();
        }

        info.WaitForSaves();

        var next = new PersistanceInfo();
        Assert.True(next.LoadGameData());
        Assert.Equal((4, GameSpeed.Normale), (next.gameData.difficulty, next.Settings.Current.GameSpeed));
        Assert.Equal(["GameData", "Settings.json"], Directory.GetFileSystemEntries(_host.DataFolder).Select(Path.GetFileName).Order());
        Assert.Empty(_host.LogLines);
    }

    public static TheoryData<string, string, GameSpeed, float, Language> Readable => new()
    {
        // case, file, speed read, the music's loudness the sound layer is given, language read
        { "an earlier file without the setting", "{\"format\": 1}", GameSpeed.Normale, 1f, Language.Italiano },
        { "a language chosen", "{\"format\": 1, \"language\": \"English\"}", GameSpeed.Normale, 1f, Language.English },
        { "a language this version does not know", "{\"format\": 1, \"language\": \"Klingon\"}", GameSpeed.Normale, 1f, Language.Italiano },
        { "a language given as a number", "{\"format\": 1, \"language\": 1}", GameSpeed.Normale, 1f, Language.Italiano },
        { "a member this version does not know", "{\"format\": 1, \"gameSpeed\": \"Veloce\", \"deck\": {\"name\": \"Piacentine\"}}", GameSpeed.Veloce, 1f, Language.Italiano },
        { "a speed this version does not know", "{\"format\": 1, \"gameSpeed\": \"Turbo\"}", GameSpeed.Normale, 1f, Language.Italiano },
        { "a speed given as a number", "{\"format\": 1, \"gameSpeed\": 1}", GameSpeed.Normale, 1f, Language.Italiano },
        { "the members in another order", "{\"gameSpeed\": \"Veloce\", \"format\": 1}", GameSpeed.Veloce, 1f, Language.Italiano },
        { "a volume over its top", "{\"format\": 1, \"musicVolume\": 250}", GameSpeed.Normale, 1f, Language.Italiano },
        { "a volume under off", "{\"format\": 1, \"musicVolume\": -40, \"window\": null}", GameSpeed.Normale, 0f, Language.Italiano },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void AFileOfAnotherVersionLoadsWithWhatItHoldsAndDefaultsForTheRest(string kind, string json, GameSpeed speed, float music, Language language)
    {
        File.WriteAllText(FilePath, json);

        PlayerSettings read = new PersistanceInfo().Settings.Current;
        Assert.Equal((speed, music, language), (read.GameSpeed, PlayerSettings.Loudness(read.MusicVolume), read.Language));
        Assert.Equal(json, File.ReadAllText(FilePath));
        Assert.True(_host.LogLines.Count == 0, kind + ": " + string.Join(" | ", _host.LogLines));
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        // case, what the log line says after its fixed part ("" for a file kept aside, whatever its reason)
        { "garbage", "" },
        { "bytes that are not text", "" },
        { "empty", "" },
        { "truncated", "" },
        { "a list", "" },
        { "no format", "" },
        { "a later format", "it is written in format 2, later than this game's 1" },
        { "a format that is no number", "" },
        { "a folder", "Settings.json is not a plain file, read as no record: a folder" },
        { "a FIFO", "Settings.json is not a plain file, read as no record: a FIFO, device or socket" },
    };

    [SkippableTheory]
    [MemberData(nameof(BadFiles))]
    public async Task ABadFileGivesTheDefaultsAndTheGameGoesOn(string kind, string said)
    {
        const string valid = "{\"format\": 1, \"gameSpeed\": \"Veloce\"}";
        byte[]? bytes = kind switch
        {
            "garbage" => "not settings at all"u8.ToArray(),
            "bytes that are not text" => [0xFF, 0xFE, 0x00, 0xC3, 0x28],
            "empty" => [],
            "truncated" => Encoding.UTF8.GetBytes(valid[..^6]),
            "a list" => "[1, 2]"u8.ToArray(),
            "no format" => "{\"gameSpeed\": \"Veloce\"}"u8.ToArray(),
            "a later format" => "{\"format\": 2, \"gameSpeed\": \"Veloce\"}"u8.ToArray(),
            "a format that is no number" => "{\"format\": \"one\", \"gameSpeed\": \"Veloce\"}"u8.ToArray(),
            _ => null,
        };
        if (bytes is not null)
        {
            File.WriteAllBytes(FilePath, bytes);
        }
        else if (kind == "a folder")
        {
            Directory.CreateDirectory(FilePath);
        }
        else
        {
            Skip.If(OperatingSystem.IsWindows(), "FIFOs are Unix entries.");
            using Process mkfifo = Process.Start("mkfifo", [FilePath]);
            await mkfifo.WaitForExitAsync();
        }

        var info = new PersistanceInfo();

        // Opening a FIFO for reading waits for a writer: the read must never get that far.
        Task<PlayerSettings> read = Task.Run(() => info.Settings.Current);
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(60))) == read, kind + " was opened");
        Assert.Equal(new PlayerSettings(), await read);
        string line = Assert.Single(_host.LogLines);
        if (bytes is null)
        {
            Assert.Equal(said, line);
        }
        else
        {
            Assert.StartsWith(KeptAside + said, line);
            Assert.Equal(bytes, File.ReadAllBytes(FilePath + ".corrupt"));
            Assert.False(File.Exists(FilePath));
        }

        // A change is still taken, and saved wherever a file can be.
        info.Settings.Current = info.Settings.Current with { GameSpeed = GameSpeed.Veloce };
        Assert.Equal(GameSpeed.Veloce, info.Settings.Current.GameSpeed);
        if (kind == "a folder")
        {
            Assert.True(Directory.Exists(FilePath));
            Assert.StartsWith("Settings.json cannot be saved, the game goes on with the record in memory: ", _host.LogLines[^1]);
        }
        else
        {
            Assert.Equal(GameSpeed.Veloce, new PersistanceInfo().Settings.Current.GameSpeed);
        }

        // The record beside it knows nothing of any of this.
        Assert.False(info.LoadOrCreateGameData());
        Assert.False(File.Exists(Path.Combine(_host.DataFolder, "GameData.corrupt")));
    }
}
