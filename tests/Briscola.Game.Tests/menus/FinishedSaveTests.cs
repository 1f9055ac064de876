using Briscola.Testing;
using Code.Menus;

namespace Briscola.Game.Tests.menus;

/// <summary>
/// A save written whole whose game ended before it was put in place (killed between the two): the next start
/// uses it when it is newer than the stored file and decodes, and removes any other leftover only once read.
/// </summary>
public sealed class FinishedSaveTests : IDisposable
{
    private readonly TestHost _host = new();

    public FinishedSaveTests() => Directory.CreateDirectory(_host.World.PersistentDataPath);

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, string, int?> Cases => new()
    {
        // stored record (level, or none) and leftovers (level or "half", age in seconds against the stored one), level loaded (none: no record)
        { "none", "3@+0", 3 },
        { "1", "3@+60", 3 },
        { "1", "3@-60", 1 },
        { "1", "half@+60", 1 },
        { "1", "2@+30 3@+60", 3 },
        { "1", "3@+60 2@+30", 3 },
        { "none", "half@+0", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheNewestWholeSaveIsUsedAndEveryOtherLeftoverRemoved(string stored, string leftovers, int? loaded)
    {
        DateTime storedAt = DateTime.UtcNow.AddMinutes(-10);
        if (stored != "none")
        {
            File.WriteAllBytes(InFolder("GameData"), Encoded(int.Parse(stored, System.Globalization.CultureInfo.InvariantCulture)));
            File.SetLastWriteTimeUtc(InFolder("GameData"), storedAt);
        }

        int n = 0;
        foreach (string leftover in leftovers.Split(' '))
        {
            string[] parts = leftover.Split('@');
            byte[] whole = Encoded(parts[0] == "half" ? 4 : int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
            string path = InFolder("GameData." + new string((char)('a' + n++), 32) + ".tmp");
            File.WriteAllBytes(path, parts[0] == "half" ? whole[..(whole.Length / 2)] : whole);
            File.SetLastWriteTimeUtc(path, storedAt.AddSeconds(int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)));
        }

        var info = new PersistanceInfo();
        Assert.Equal(loaded is not null, info.LoadGameData());
        if (loaded is int level)
        {
            Assert.Equal(level, info.gameData.difficulty);
        }

        Assert.Empty(Directory.GetFiles(_host.DataFolder, "GameData.*.tmp"));
        Assert.Equal(loaded is not null && loaded.ToString() != stored, _host.LogLines.Any(l => l.Contains("is newer, and is used", StringComparison.Ordinal)));
    }

    [Fact]
    public void AJsonFilesWholeSaveIsUsedToo()
    {
        var info = new PersistanceInfo();
        byte[] faster = info.MakeJsonFile<PlayerSettings>("Other.json", PlayerSettings.Format).Encode(new PlayerSettings { GameSpeed = GameSpeed.Veloce });
        File.WriteAllBytes(InFolder(PlayerSettingsFile.FileName + "." + new string('c', 32) + ".tmp"), faster);

        Assert.Equal(GameSpeed.Veloce, new PersistanceInfo().Settings.Current.GameSpeed);
        Assert.True(File.Exists(InFolder(PlayerSettingsFile.FileName)));
    }

    private static byte[] Encoded(int level)
    {
        GameData data = GameData.CreateNew();
        data.difficulty = level;
        data.UpdateDifficultyParameters();
        return GameDataWriter.Encode(data);
    }

    private string InFolder(string name) => Path.Combine(_host.DataFolder, name);
}
