using System.Formats.Nrbf;
using Briscola.Testing;
using Code.Menus;
using static Briscola.Game.Tests.menus.RecordStream;

namespace Briscola.Game.Tests.menus;

public sealed class PersistanceInfoTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly PersistanceInfo _info = new();

    private string FilePath => Path.Combine(_host.DataFolder, "GameData");

    private string CorruptPath => Path.Combine(_host.DataFolder, "GameData.corrupt");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ThePathsLieInTheDataFolder()
    {
        char sep = Path.DirectorySeparatorChar;
        Assert.Equal(
            new[] { "Briscola", "Scalotto", "Svoltino", "options" }.Select(n => _host.DataFolder + sep + n),
            new[] { _info.BriscolaPath, _info.ScalottoPath, _info.SvoltinoPath, _info.OptionFileName });
    }

    [Fact]
    public void WithNoFileLoadingChangesNothingAndTheStartUpSavesTheNewRecord()
    {
        GameData before = _info.gameData;
        Assert.False(_info.LoadGameData());
        Assert.Same(before, _info.gameData);
        Assert.False(File.Exists(FilePath));

        Assert.False(_info.LoadOrCreateGameData());

        AssertNewRecordInMemory(_info.gameData);

        // The record is saved before depth and deals are derived, so the first file holds 0 for both.
        Assert.True(GameDataReader.TryDecode(File.ReadAllBytes(FilePath), out GameData? stored, out _));
        Assert.Equal((0, 0, 0), (stored!.difficulty, stored.depthSearch, stored.randomDeals));
        Assert.Empty(_host.LogLines);
    }

    [Fact]
    public void SavingAndLoadingGivesBackEveryMemberBitForBit()
    {
        _info.gameData = new GameData
        {
            difficulty = 3,
            depthSearch = 3,
            randomDeals = 548,
            adaptiveAbility = new AdaptiveAbility
            {
                adaptiveWeight = -0f,
                learningRate = BitConverter.Int32BitsToSingle(0x0000_0001), // the smallest subnormal
                currentAbility = BitConverter.Int32BitsToSingle(0x3F04_CBA7),
            },
        };

        _info.SaveGameData();
        var other = new PersistanceInfo();
        Assert.True(other.LoadGameData());

        GameData back = other.gameData;
        Assert.NotSame(_info.gameData, back);
        Assert.Equal((3, 3, 548), (back.difficulty, back.depthSearch, back.randomDeals));
        Assert.Equal(
            Bits(_info.gameData.adaptiveAbility),
            Bits(back.adaptiveAbility));
        Assert.Empty(_host.LogLines);
    }

    [Fact]
    public void TheSavedStreamHoldsTheRecordThenItsLearnerInMemberOrder()
    {
        _info.gameData = GameData.CreateNew();
        _info.SaveGameData();

        using FileStream file = File.OpenRead(FilePath);
        ClassRecord root = NrbfDecoder.DecodeClassRecord(file);

        Assert.Equal("GameData", root.TypeName.FullName);
        Assert.Equal(typeof(GameData).Assembly.FullName, root.TypeName.AssemblyName!.FullName);
        Assert.Equal(["difficulty", "depthSearch", "randomDeals", "adaptiveAbility"], root.MemberNames);
        ClassRecord learner = root.GetClassRecord("adaptiveAbility")!;
        Assert.Equal("AdaptiveAbility", learner.TypeName.FullName);
        Assert.Equal(["adaptiveWeight", "learningRate", "currentAbility"], learner.MemberNames);
        Assert.Equal(0.15f, learner.GetSingle("learningRate"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SavingTwiceKeepsOnlyTheSecondRecord(bool inBackground)
    {
        _info.savesInBackground = inBackground;
        _info.gameData = new GameData { difficulty = 2, depthSearch = 4, randomDeals = 1000, adaptiveAbility = AdaptiveAbility.CreateNew() };
        _info.SaveGameData();
        _info.gameData = GameData.CreateNew();
        _info.gameData.difficulty = 1;
        _info.SaveGameData();
        _info.WaitForSaves();

        Assert.Equal(GameDataWriter.Encode(_info.gameData), File.ReadAllBytes(FilePath));
        Assert.Equal(["GameData"], Directory.GetFiles(_host.DataFolder).Select(Path.GetFileName));
    }

    /// <summary>Library names, also ones that are no assembly name, and one long enough for a two-byte length.</summary>
    public static TheoryData<string> LibraryNames => new()
    {
        EarlierLibrary, "", "Assembly-CSharp", "Assembly-CSharp, Version=0.0.0.0.0", "Briscola, Napoli=1, Città", new string('L', 200),
    };

    [Theory]
    [MemberData(nameof(LibraryNames))]
    public void AFileOfAnEarlierInstallationLoadsWhateverItsLibraryName(string library)
    {
        File.WriteAllBytes(FilePath, Build(RecordMembers(3, 4, 548), LearnerMembers(0.075f, 0.15f, 0.51874125f), library: library));

        Assert.True(_info.LoadOrCreateGameData());

        GameData data = _info.gameData;
        Assert.Equal((3, 3, 548), (data.difficulty, data.depthSearch, data.randomDeals));
        Assert.Equal((0.075f, 0.15f, 0.51874125f), (data.adaptiveAbility.adaptiveWeight, data.adaptiveAbility.learningRate, data.adaptiveAbility.currentAbility));
        Assert.Empty(_host.LogLines);
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        byte[] valid = Build(RecordMembers(), LearnerMembers());
        Member[] learnerless = RecordMembers()[..3];
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "truncated", valid[..(valid.Length / 2)] },
            { "without its end", valid[..^1] },
            { "garbage", "not a record at all, just text"u8.ToArray() },
            { "too long", [.. valid, .. new byte[70_000]] },
            { "another root class", Build(RecordMembers(), LearnerMembers(), rootClass: "Options") },
            { "a root class in a namespace", Build(RecordMembers(), LearnerMembers(), rootClass: "Code.GameData") },
            { "another learner class", Build(RecordMembers(), LearnerMembers(), learnerClass: "Ability") },
            { "no learner member", Build(learnerless) },
            { "a reference to a learner that is not there", Build(RecordMembers()) },
            { "a missing member", Build([.. learnerless[..2], Learner()], LearnerMembers()) },
            { "a missing learner member", Build(RecordMembers(), LearnerMembers()[1..]) },
            { "an extra member", Build([.. RecordMembers(), Int("bonus", 1)], LearnerMembers()) },
            { "a Single difficulty", Build([Single("difficulty", 3f), .. RecordMembers()[1..]], LearnerMembers()) },
            { "an Int32 weight", Build(RecordMembers(), [Int("adaptiveWeight", 1), .. LearnerMembers()[1..]]) },
            { "a number for the learner", Build([.. learnerless, Int("adaptiveAbility", 3)]) },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsKeptAsideAndTheStartUpBeginsANewRecord(string kind, byte[] bytes)
    {
        File.WriteAllBytes(FilePath, bytes);

        Assert.False(_info.LoadOrCreateGameData(), kind);

        AssertNewRecordInMemory(_info.gameData);
        Assert.Equal(bytes, File.ReadAllBytes(CorruptPath));
        Assert.Equal(0, LoadFresh().adaptiveAbility.adaptiveWeight);
        Assert.StartsWith("GameData cannot be read, kept aside as GameData.corrupt, starting from a new record: ", Assert.Single(_host.LogLines));
    }

    [Fact]
    public void ATooLongFileIsNamedByItsRealSize()
    {
        File.WriteAllBytes(FilePath, new byte[300_000]);

        Assert.False(_info.LoadOrCreateGameData());

        Assert.Contains("the file is 300000 bytes long", Assert.Single(_host.LogLines), StringComparison.Ordinal);
    }

    [Fact]
    public void EveryBadFileIsKeptUnderANameOfItsOwnSoNoEarlierCopyIsLost()
    {
        _host.World.Services.Set<TimeProvider>(new FixedLocalTime(new DateTime(2025, 3, 7, 14, 5, 9)));
        byte[][] bad = ["first"u8.ToArray(), "second"u8.ToArray(), "third"u8.ToArray()];

        foreach (byte[] bytes in bad)
        {
            File.WriteAllBytes(FilePath, bytes);
            Assert.False(new PersistanceInfo().LoadOrCreateGameData());
        }

        // The plain name, then the time-stamped one, then numbered ones within the same second.
        string[] names = ["GameData.corrupt", "GameData.corrupt_2025.03.07.140509", "GameData.corrupt_2025.03.07.140509_2"];
        Assert.Equal(bad, names.Select(n => File.ReadAllBytes(Path.Combine(_host.DataFolder, n))));
        Assert.Equal(
            names.Select(n => "GameData cannot be read, kept aside as " + n + ", starting from a new record: "),
            _host.LogLines.Select(l => l[..l.IndexOf(": ", StringComparison.Ordinal)] + ": "));
    }

    public static TheoryData<string, (int Level, float Weight, float Rate, float Ability), (int Level, float Weight, float Rate, float Ability, int Depth, int Deals), string?> Mended => new()
    {
        // case, stored values, values after loading with the depth and deals of their level, the one log line
        { "a level above the highest", (7, 0.3f, 0.2f, 0.57444252f), (0, 0.3f, 0.2f, 0.57444252f, 2, 500), "GameData difficulty is not a level, read as 0: 7" },
        { "a negative level", (-1, 0.3f, 0.2f, 0.57444252f), (0, 0.3f, 0.2f, 0.57444252f, 2, 500), "GameData difficulty is not a level, read as 0: -1" },
        { "a weight that is not a number", (3, float.NaN, 0.2f, 0.9f), (3, 0f, 0.2f, 0.5f, 3, 530), "GameData weight is not finite, the learner starts again from weight 0: NaN" },
        { "an infinite weight", (3, float.NegativeInfinity, 0.2f, 0f), (3, 0f, 0.2f, 0.5f, 3, 530), "GameData weight is not finite, the learner starts again from weight 0: -Infinity" },
        { "a rate of 0", (3, 0.3f, 0f, 0.57444252f), (3, 0.3f, 0.15f, 0.57444252f, 3, 604), "GameData learning rate is not above 0 and at most 1, read as 0.15: 0" },
        { "a negative rate", (3, 0.3f, -0.5f, 0.57444252f), (3, 0.3f, 0.15f, 0.57444252f, 3, 604), "GameData learning rate is not above 0 and at most 1, read as 0.15: -0.5" },
        { "a rate above 1", (3, 0.3f, 1.5f, 0.57444252f), (3, 0.3f, 0.15f, 0.57444252f, 3, 604), "GameData learning rate is not above 0 and at most 1, read as 0.15: 1.5" },
        { "a rate that is not a number", (3, 0.3f, float.NaN, 0.57444252f), (3, 0.3f, 0.15f, 0.57444252f, 3, 604), "GameData learning rate is not above 0 and at most 1, read as 0.15: NaN" },
        { "an infinite rate", (3, 0.3f, float.PositiveInfinity, 0.57444252f), (3, 0.3f, 0.15f, 0.57444252f, 3, 604), "GameData learning rate is not above 0 and at most 1, read as 0.15: Infinity" },
        { "an ability that is not a number", (3, 0.3f, 0.2f, float.NaN), (3, 0.3f, 0.2f, 0.57444252f, 3, 604), "GameData ability is outside 0 to 1, recomputed from the weight: NaN" },
        { "an ability above 1", (3, 0.3f, 0.2f, 412f), (3, 0.3f, 0.2f, 0.57444252f, 3, 604), "GameData ability is outside 0 to 1, recomputed from the weight: 412" },
        { "a negative ability", (2, 0.3f, 0.2f, -0.25f), (2, 0.3f, 0.2f, 0.57444252f, 4, 1000), "GameData ability is outside 0 to 1, recomputed from the weight: -0.25" },

        // Values at the edges of what the game can use are kept as they are.
        { "a rate of 1 and an ability of 1", (3, 0.3f, 1f, 1f), (3, 0.3f, 1f, 1f, GameData.ExpertDepth, GameData.ExpertDeals), null },
        { "the smallest rate and an ability of 0", (1, 0.3f, float.Epsilon, 0f), (1, 0.3f, float.Epsilon, 0f, 3, 500), null },
    };

    [Theory]
    [MemberData(nameof(Mended))]
    public void AValueTheGameCannotUseIsMendedTheRestKeptAndDepthAndDealsFollowTheLevel(
        string kind,
        (int Level, float Weight, float Rate, float Ability) stored,
        (int Level, float Weight, float Rate, float Ability, int Depth, int Deals) expected,
        string? logLine)
    {
        File.WriteAllBytes(FilePath, Build(RecordMembers(stored.Level, 9, 99), LearnerMembers(stored.Weight, stored.Rate, stored.Ability)));

        Assert.True(_info.LoadGameData(), kind);

        GameData data = _info.gameData;
        AdaptiveAbility learner = data.adaptiveAbility;
        Assert.Equal(logLine is null ? [] : [logLine], _host.LogLines);
        Assert.Equal(expected, (data.difficulty, learner.adaptiveWeight, learner.learningRate, learner.currentAbility, data.depthSearch, data.randomDeals));
        Assert.False(File.Exists(CorruptPath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedSaveLeavesThePreviousRecordWholeAndSaysSoOnce(bool inBackground)
    {
        _info.savesInBackground = inBackground;
        _info.gameData = GameData.CreateNew();
        _info.gameData.difficulty = 2;
        _info.SaveGameData();
        _info.WaitForSaves();
        byte[] previous = File.ReadAllBytes(FilePath);

        // A folder at the one name every save is given makes each of them fail.
        string taken = Path.Combine(_host.DataFolder, "GameData." + new string('a', 32) + ".tmp");
        Directory.CreateDirectory(taken);
        _info.temporaryNameParts = () => new string('a', 32);
        _info.gameData.difficulty = 3;
        _info.SaveGameData();
        _info.SaveGameData();
        _info.WaitForSaves();

        Assert.Equal(previous, File.ReadAllBytes(FilePath));
        Assert.Equal(3, _info.gameData.difficulty);
        Assert.StartsWith("GameData cannot be saved, the game goes on with the record in memory: ", Assert.Single(_host.LogLines));

        Directory.Delete(taken);
        _info.SaveGameData();
        _info.WaitForSaves();
        Assert.Equal(3, LoadFresh().difficulty);
    }

    /// <summary>
    /// Saved in the background, as the window has it after every trick of the adaptive level: each save writes the
    /// record as it was when asked for, the writes land in the order asked, and a read waits for them, so the record
    /// read back is the last one saved and never an earlier one.
    /// </summary>
    [Fact]
    public void SavesInTheBackgroundLandInOrderWithTheRecordAsItWasAndAReadWaitsForThem()
    {
        _info.savesInBackground = true;
        _info.gameData = GameData.CreateNew();
        _info.gameData.difficulty = GameData.AdaptiveLevel;
        for (int trick = 1; trick <= 20; trick++)
        {
            _info.gameData.adaptiveAbility.Learn(trick % 3 == 0 ? -1f : 1f);
            _info.SaveGameData();
        }

        float saved = _info.gameData.adaptiveAbility.adaptiveWeight;
        byte[] expected = GameDataWriter.Encode(_info.gameData);

        // Changed after the last save, not saved: no write may pick this up.
        _info.gameData.adaptiveAbility.Learn(1f);

        Assert.True(_info.LoadGameData());
        Assert.Equal(saved, _info.gameData.adaptiveAbility.adaptiveWeight);
        Assert.Equal(expected, File.ReadAllBytes(FilePath));
        Assert.Equal(["GameData"], Directory.GetFiles(_host.DataFolder).Select(Path.GetFileName));
        Assert.Empty(_host.LogLines);
    }

    [Fact]
    public void WithADataFolderThatCannotBeMadeTheGameGoesOnWithTheRecordInMemory()
    {
        using var host = new TestHost();
        File.WriteAllText(host.DataFolder, "a file where the folder should be");
        try
        {
            var info = new PersistanceInfo();

            Assert.False(info.LoadOrCreateGameData());
            info.SaveGameData();

            AssertNewRecordInMemory(info.gameData);
            Assert.StartsWith("GameData cannot be saved, the game goes on with the record in memory: ", Assert.Single(host.LogLines));
        }
        finally
        {
            File.Delete(host.DataFolder);
        }
    }

    private static void AssertNewRecordInMemory(GameData data)
    {
        Assert.Equal((0, 2, 500), (data.difficulty, data.depthSearch, data.randomDeals));
        Assert.Equal((0f, 0.15f, 0.5f), (data.adaptiveAbility.adaptiveWeight, data.adaptiveAbility.learningRate, data.adaptiveAbility.currentAbility));
    }

    /// <summary>A clock that always reads the same local time (the local zone being UTC).</summary>
    private sealed class FixedLocalTime(DateTime time) : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => new(time, TimeSpan.Zero);
    }

    private static (int, int, int) Bits(AdaptiveAbility a) =>
        (BitConverter.SingleToInt32Bits(a.adaptiveWeight), BitConverter.SingleToInt32Bits(a.learningRate), BitConverter.SingleToInt32Bits(a.currentAbility));

    private static GameData LoadFresh()
    {
        var info = new PersistanceInfo();
        Assert.True(info.LoadGameData());
        return info.gameData;
    }
}
