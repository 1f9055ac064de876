using System.Diagnostics;
using Briscola.Engine;
using Briscola.Testing;
using Code.Menus;
using Code.Scenes;
using static Briscola.Game.Tests.menus.RecordStream;

namespace Briscola.Game.Tests.menus;

/// <summary>The record file against other writers, odd entries at its name, files that cannot be read and planted links.</summary>
public sealed class RecordFileSafetyTests : IDisposable
{
    private const string ReadForNow = "GameData cannot be read for now, left in place; the game goes on with a new record in memory and saves nothing over it: ";

    private static readonly string Part = new('b', 32);

    private readonly TestHost _host = new();

    // The world makes its data folder on first use; the cases put things in it before that.
    public RecordFileSafetyTests() => Directory.CreateDirectory(_host.World.PersistentDataPath);

    private string FilePath => InFolder("GameData");

    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task TwoWritersAndAReaderAtOnceTheReaderOnlyEverSeesWholeRecordsAndSetsNoneAside()
    {
        GameData[] records = [Record(1, 0.25f), Record(2, -0.5f)];
        byte[][] encoded = records.Select(GameDataWriter.Encode).ToArray();
        new PersistanceInfo { gameData = records[0] }.SaveGameData();

        using var stop = new CancellationTokenSource();
        int[] saves = new int[2];
        Task[] writers = Enumerable.Range(0, 2).Select(w => Task.Run(() =>
        {
            var writer = new PersistanceInfo { gameData = records[w] };
            while (!stop.IsCancellationRequested)
            {
                writer.SaveGameData();
                saves[w]++;
            }
        })).ToArray();

        var reader = new PersistanceInfo();
        var seen = new HashSet<int>();
        int reads = 0;
        try
        {
            // Many reads, and on until both writers' records have been read (a bound keeps a broken run finite).
            while ((reads < 80_000 || seen.Count < 2) && reads < 2_000_000)
            {
                Assert.True(reader.LoadGameData(), "read " + reads + ": " + string.Join(" | ", _host.LogLines));
                byte[] back = GameDataWriter.Encode(reader.gameData);
                int which = Array.FindIndex(encoded, e => e.AsSpan().SequenceEqual(back));
                Assert.True(which >= 0, "read " + reads + " gave a record nobody wrote");
                seen.Add(which);
                reads++;
            }
        }
        finally
        {
            await stop.CancelAsync();
            await Task.WhenAll(writers);
        }

        Assert.Equal(2, seen.Count);
        Assert.All(saves, n => Assert.True(n > 0));
        Assert.Empty(_host.LogLines);
        Assert.Equal(["GameData"], Directory.GetFileSystemEntries(_host.DataFolder).Select(Path.GetFileName));
    }

    public static TheoryData<string, string> OddEntries => new()
    {
        // case, what the log says it is
        { "a FIFO", "a FIFO, device or socket" },
        { "a folder", "a folder" },
        { "a link to a FIFO", "a FIFO, device or socket" },
        { "a link to a device", "a FIFO, device or socket" },
        { "a link to a folder", "a folder" },
        { "a link to nothing", "a link that leads to no file" },
        { "a loop of links", "a link that leads to no file" },
    };

    [SkippableTheory]
    [MemberData(nameof(OddEntries))]
    public async Task AnythingButAPlainFileIsNeverOpenedAndCountsAsNoRecord(string kind, string said)
    {
        Skip.If(OperatingSystem.IsWindows(), "FIFOs and devices are Unix entries.");
        string fifo = InFolder("pipe");
        string folder = InFolder("folder");
        switch (kind)
        {
            case "a FIFO":
                MakeFifo(FilePath);
                break;
            case "a folder":
                Directory.CreateDirectory(FilePath);
                break;
            case "a link to a FIFO":
                MakeFifo(fifo);
                File.CreateSymbolicLink(FilePath, fifo);
                break;
            case "a link to a device":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "a link to a folder":
                Directory.CreateDirectory(folder);
                File.CreateSymbolicLink(FilePath, folder);
                break;
            case "a link to nothing":
                File.CreateSymbolicLink(FilePath, InFolder("nothing"));
                break;
            case "a loop of links":
                File.CreateSymbolicLink(FilePath, InFolder("other"));
                File.CreateSymbolicLink(InFolder("other"), FilePath);
                break;
        }

        var info = new PersistanceInfo();

        // Opening a FIFO for reading waits for a writer: if that ever happens, the test opens one and fails.
        Task<bool> start = Task.Run(info.LoadOrCreateGameData);
        if (await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(60))) != start)
        {
            using (new FileStream(kind == "a FIFO" ? FilePath : fifo, FileMode.Open, FileAccess.Write))
            {
            }

            Assert.Fail("The start-up opened " + kind + " and waited for it.");
        }

        Assert.False(await start, kind);
        Assert.Equal((0, 2, 500), (info.gameData.difficulty, info.gameData.depthSearch, info.gameData.randomDeals));
        Assert.Equal("GameData is not a plain file, read as no record: " + said, _host.LogLines[0]);
        Assert.False(info.StoredRecordUnread);
        if (kind.Contains("folder", StringComparison.Ordinal) && !kind.Contains("link", StringComparison.Ordinal))
        {
            // A save cannot take a folder's place: it says so and the game goes on in memory.
            Assert.True(Directory.Exists(FilePath));
            Assert.StartsWith("GameData cannot be saved, the game goes on with the record in memory: ", _host.LogLines[1]);
        }
        else
        {
            // The new record takes the entry's place; what a link pointed to is left as it was.
            Assert.Null(new FileInfo(FilePath).LinkTarget);
            Assert.Equal(GameDataWriter.Encode(GameData.CreateNew()), File.ReadAllBytes(FilePath));
            Assert.Single(_host.LogLines);
        }

        Assert.Equal(kind == "a link to a FIFO", File.Exists(fifo));
        Assert.Equal(kind == "a link to a folder", Directory.Exists(folder));
        Assert.Empty(Directory.GetFiles(_host.DataFolder, "GameData.corrupt*"));
    }

    public static TheoryData<string> Unreadable => new() { "held by another program", "without read permission" };

    [SkippableTheory]
    [MemberData(nameof(Unreadable))]
    public void AFileThatCannotBeReadForNowIsLeftInPlaceAndNoSaveGoesOverIt(string kind)
    {
        byte[] stored = StoredLevel2Record();
        using (MakeUnreadable(kind))
        {
            var info = new PersistanceInfo();

            Assert.False(info.LoadOrCreateGameData());
            AssertNewRecordInMemory(info.gameData);

            // A match at the adaptive level saves after every trick: none of it goes over the stored record.
            info.gameData.difficulty = 3;
            info.gameData.adaptiveAbility.Learn(1f);
            info.SaveGameData();

            // The match starts, the record still cannot be read: this run's record goes on, nothing more is said.
            Assert.False(info.LoadOrCreateGameData());
            Assert.Equal((3, 0.075f), (info.gameData.difficulty, info.gameData.adaptiveAbility.adaptiveWeight));

            Assert.True(info.StoredRecordUnread);
            Assert.StartsWith(ReadForNow, Assert.Single(_host.LogLines));
        }

        Assert.Equal(stored, File.ReadAllBytes(FilePath));
        Assert.Equal(["GameData"], Directory.GetFileSystemEntries(_host.DataFolder).Select(Path.GetFileName));
    }

    [SkippableTheory]
    [MemberData(nameof(Unreadable))]
    public void ALevelAppliedOverAnUnreadRecordIsSavedAndTheRecordKeptAside(string kind)
    {
        byte[] stored = StoredLevel2Record();
        var info = new PersistanceInfo();
        using (MakeUnreadable(kind))
        {
            info.LoadOrCreateGameData();

            // The selector applies the adaptive level while the record still cannot be read.
            info.gameData.difficulty = 3;
            info.gameData.UpdateDifficultyParameters();
            info.SaveAppliedLevel();
        }

        Assert.Equal(stored, File.ReadAllBytes(InFolder("GameData.unread")));
        Assert.Equal(3, Fresh().difficulty);
        Assert.False(info.StoredRecordUnread);
        Assert.StartsWith("GameData still cannot be read, kept aside as GameData.unread so that the level just applied is saved", _host.LogLines[^1]);
    }

    [Fact]
    public void TheMenusSelectorAppliesALevelOverAnUnreadRecord()
    {
        byte[] stored = StoredLevel2Record();
        GameScenes.Register(_host.World);
        using (MakeUnreadable("held by another program"))
        {
            _host.World.LoadScene(SceneIndex.Menu);
            _host.Step(2);
            DifficultyToggleGroup selector = GameObject.Find("DifficultyPanel")!.GetComponent<DifficultyToggleGroup>()!;
            selector.SetDifficultyLevel(1);
            selector.UpdateDifficultyLevel();
        }

        Assert.Equal(stored, File.ReadAllBytes(InFolder("GameData.unread")));
        Assert.Equal(1, Fresh().difficulty);
    }

    [Fact]
    public void ALevelAppliedOnceTheRecordCanBeReadAgainKeepsItsLearner()
    {
        StoredLevel2Record();
        var info = new PersistanceInfo();
        using (MakeUnreadable("held by another program"))
        {
            info.LoadOrCreateGameData();
        }

        info.gameData.difficulty = 3;
        info.gameData.UpdateDifficultyParameters();
        info.SaveAppliedLevel();

        // The stored learner (weight 0.3) with the level just applied, its depth and deals following them.
        GameData saved = Fresh();
        Assert.Equal((3, 3, 604), (saved.difficulty, saved.depthSearch, saved.randomDeals));
        Assert.Equal((0.3f, 0.2f, 0.57444252f), (saved.adaptiveAbility.adaptiveWeight, saved.adaptiveAbility.learningRate, saved.adaptiveAbility.currentAbility));
        Assert.Equal((3, 604), (info.gameData.depthSearch, info.gameData.randomDeals));
        Assert.Equal("GameData can be read again; its learner is kept with the level just applied", _host.LogLines[^1]);
        Assert.Equal(["GameData"], Directory.GetFileSystemEntries(_host.DataFolder).Select(Path.GetFileName));
    }

    public static TheoryData<string> PlantedEntries => new() { "a link to a file", "a link to nothing", "a folder" };

    [SkippableTheory]
    [MemberData(nameof(PlantedEntries))]
    public void AnEntryPlantedAtASavesOwnNameIsNeverWrittenThrough(string kind)
    {
        Skip.If(OperatingSystem.IsWindows() && kind.StartsWith("a link", StringComparison.Ordinal), "Links need a privilege on Windows.");
        string planted = InFolder("GameData." + Part + ".tmp");
        string victim = InFolder("victim");
        switch (kind)
        {
            case "a link to a file":
                File.WriteAllText(victim, "not the game's");
                File.CreateSymbolicLink(planted, victim);
                break;
            case "a link to nothing":
                File.CreateSymbolicLink(planted, victim);
                break;
            case "a folder":
                Directory.CreateDirectory(planted);
                break;
        }

        // The first name tried is the planted one; the next is free.
        var names = new Queue<string>([Part, new string('c', 32)]);
        var info = new PersistanceInfo { temporaryNameParts = names.Dequeue, gameData = Record(2, 0.5f) };
        info.SaveGameData();

        Assert.Equal(GameDataWriter.Encode(info.gameData), File.ReadAllBytes(FilePath));
        Assert.Equal(kind == "a link to a file" ? "not the game's" : null, File.Exists(victim) ? File.ReadAllText(victim) : null);
        Assert.True(kind == "a folder" ? Directory.Exists(planted) : new FileInfo(planted).LinkTarget == victim);
        Assert.Empty(_host.LogLines);
    }

    [Fact]
    public void TheStartUpRemovesFilesOfUnfinishedSavesButNotOneBeingWritten()
    {
        string leftover = InFolder("GameData." + Part + ".tmp");
        string beingWritten = InFolder("GameData." + new string('d', 32) + ".tmp");
        string[] others = [InFolder("GameData.backup.tmp"), InFolder("GameData." + new string('E', 32) + ".tmp"), InFolder("Other." + Part + ".tmp")];
        File.WriteAllText(leftover, "half a rec");
        foreach (string other in others)
        {
            File.WriteAllText(other, "not a save's");
        }

        using (var writer = new FileStream(beingWritten, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            new PersistanceInfo().LoadOrCreateGameData();
            Assert.True(File.Exists(beingWritten));
        }

        Assert.False(File.Exists(leftover));
        Assert.All(others, o => Assert.True(File.Exists(o), o));
        Assert.Empty(_host.LogLines);
    }

    private static GameData Record(int level, float weight)
    {
        var data = new GameData { difficulty = level, adaptiveAbility = new AdaptiveAbility { adaptiveWeight = weight, learningRate = 0.15f } };
        data.adaptiveAbility.CalculateAbility();
        data.UpdateDifficultyParameters();
        return data;
    }

    private byte[] StoredLevel2Record()
    {
        byte[] bytes = Build(RecordMembers(2, 4, 1000), LearnerMembers(0.3f, 0.2f, 0.57444252f));
        File.WriteAllBytes(FilePath, bytes);
        return bytes;
    }

    /// <summary>
    /// Makes the record unreadable until disposed. Held: opened alone by another holder, which stops reading on
    /// every platform and for every user. Permissions: no read bit, which stops everyone but root.
    /// </summary>
    private IDisposable MakeUnreadable(string kind)
    {
        if (kind == "held by another program")
        {
            return new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }

        Skip.If(Environment.IsPrivilegedProcess, "Root reads a file whatever its permission bits; the held case takes the same path under root.");
        if (OperatingSystem.IsWindows())
        {
            throw new SkipException("Unix permission bits.");
        }

        File.SetUnixFileMode(FilePath, UnixFileMode.None);
        return new Restore(() =>
        {
            // The record may have been kept aside meanwhile, keeping its permissions.
            foreach (string path in new[] { FilePath, InFolder("GameData.unread") }.Where(File.Exists))
            {
                if (!OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                }
            }
        });
    }

    private static void AssertNewRecordInMemory(GameData data)
    {
        Assert.Equal((0, 2, 500), (data.difficulty, data.depthSearch, data.randomDeals));
        Assert.Equal((0f, 0.15f, 0.5f), (data.adaptiveAbility.adaptiveWeight, data.adaptiveAbility.learningRate, data.adaptiveAbility.currentAbility));
    }

    private static GameData Fresh()
    {
        var info = new PersistanceInfo();
        Assert.True(info.LoadGameData());
        return info.gameData;
    }

    private static void MakeFifo(string path)
    {
        using Process mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private string InFolder(string name) => Path.Combine(_host.DataFolder, name);

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
