namespace Code.Menus;

/// <summary>
/// The settings asset: one object made with the scenes and shared by the menu, the difficulty selector and
/// the match. It owns the live <see cref="GameData"/> and keeps it in the file "GameData" of the persistent
/// data folder, and the player's settings in a file beside it (<see cref="Settings"/>).
/// </summary>
/// <remarks>
/// Every file of the player's is kept as <see cref="PlayerFile"/> says, so nothing stored is lost; its saves are
/// written in one order (<see cref="savesInBackground"/>). A "GameData" this run could not read is saved over only
/// when the player applies a level (<see cref="SaveAppliedLevel"/>).
/// </remarks>
public class PersistanceInfo
{
    public const string FileName = "GameData";
    public const string CorruptFileName = FileName + ".corrupt";

    /// <summary>The name a record this run could not read is kept under when the player applies a level over it.</summary>
    public const string UnreadFileName = FileName + ".unread";

    /// <summary>The longest JSON file of the player's that is read; anything longer is not one of the game's.</summary>
    private const int JsonMaxLength = 4 * 1024 * 1024;

    public string ScalottoPath = "";
    public string BriscolaPath = "";
    public string SvoltinoPath = "";
    public string OptionFileName = "";

    /// <summary>A text kept with the asset from the scene set-up; nothing reads it.</summary>
    public string difficulty = "";

    /// <summary>The live record; replaced by <see cref="LoadGameData"/>, written by <see cref="SaveGameData"/>.</summary>
    public GameData gameData = new();

    /// <summary>Where the random part of a save's own file name comes from; tests choose it.</summary>
    internal Func<string>? temporaryNameParts;

    private readonly SaveOrder _saves = new();
    private readonly PlayerFile _record;

    // Whether the start-up has given this run a record, loaded or new.
    private bool _recordMade;

    /// <summary>Makes the asset and computes its paths, as the engine does when it loads one.</summary>
    public PersistanceInfo()
    {
        _record = new PlayerFile(FileName, _saves);
        Settings = new PlayerSettingsFile(MakeJsonFile<PlayerSettings>(PlayerSettingsFile.FileName, PlayerSettings.Format));
        OnEnable();
    }

    /// <summary>The player's settings, read the first time they are asked for and saved whenever one changes.</summary>
    public PlayerSettingsFile Settings { get; }

    /// <summary>
    /// Whether saves are written on a worker thread, so that a frame never waits for the disk: each file's content
    /// is encoded at once, as it stands when the save is asked for, and the writes follow one another in the order
    /// they were asked for. Every read of a stored file first waits for the writes asked for before it, and a host
    /// that sets this waits for them (<see cref="WaitForSaves"/>) before it ends. Unset, a save is written before it
    /// returns.
    /// </summary>
    public bool savesInBackground
    {
        get => _saves.InBackground;
        set => _saves.InBackground = value;
    }

    /// <summary>
    /// Why the player's files are not being saved, in the player's words, for the menu to show: another copy of
    /// the game has the data folder, or the latest save of a file failed (until one of it succeeds); none when
    /// all is well.
    /// </summary>
    public string? SaveProblem => PlayerFile.MayChangeFolder(out _) ? _saves.SaveProblem() : null;

    /// <summary>Whether another copy of the game has the data folder, so that this one saves nothing.</summary>
    public bool OtherCopyOpen => !PlayerFile.MayChangeFolder(out _);

    /// <summary>
    /// How long each save keeps its file, written whole, before putting it in place: the window tests end the
    /// game in that moment. None for a player.
    /// </summary>
    public TimeSpan saveHold
    {
        get => _saves.HoldBeforePlacing;
        set => _saves.HoldBeforePlacing = value;
    }

    /// <summary>Whether a record is stored that this run could not read; the game then saves nothing over it.</summary>
    public bool StoredRecordUnread => _record.Unread;

    /// <summary>
    /// A JSON file of the player's in the data folder, saved in the same order as every other file of this asset.
    /// Make one for each file, once, and keep it.
    /// </summary>
    /// <param name="name">Its name in the data folder.</param>
    /// <param name="format">The format this game writes; a file of a later one is kept aside and the defaults used.</param>
    public JsonFile<T> MakeJsonFile<T>(string name, int format)
        where T : class, new() => new(new PlayerFile(name, _saves), format, JsonMaxLength);

    /// <summary>Computes the four path fields; runs each time the asset is loaded.</summary>
    public void OnEnable()
    {
        string folder;
        try
        {
            folder = Application.persistentDataPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        char separator = Path.DirectorySeparatorChar;
        BriscolaPath = folder + separator + "Briscola";
        ScalottoPath = folder + separator + "Scalotto";
        SvoltinoPath = folder + separator + "Svoltino";
        OptionFileName = folder + separator + "options";
    }

    /// <summary>
    /// Replaces <see cref="gameData"/> with the stored record, its depth and deals following its level. False
    /// when there is no usable record (<see cref="gameData"/> is then left as it was): no file, something that
    /// is not a file, a file that is not a record (set aside), or one that cannot be read for now (left in place).
    /// </summary>
    public bool LoadGameData()
    {
        if (_record.Read<GameData>(DecodeRecord, GameDataReader.MaxLength, out GameData? loaded) != StoredRead.Loaded)
        {
            return false;
        }

        gameData = loaded!;
        return true;
    }

    /// <summary>
    /// Writes <see cref="gameData"/> to the file, whole or not at all; nothing while a stored record this run
    /// could not read is in place (the learning of this run then stays in memory).
    /// </summary>
    public void SaveGameData() => _record.Save(GameDataWriter.Encode(gameData), temporaryNameParts);

    /// <summary>
    /// The selector's save, once the player has applied a level: as <see cref="SaveGameData"/>, and also when a
    /// stored record could not be read at start-up. That record is tried once more: when it reads now, its
    /// learner is kept with the level just applied; when it still does not, it is kept aside as "GameData.unread"
    /// (or a time-stamped name) and the new record saved in its place.
    /// </summary>
    public void SaveAppliedLevel()
    {
        if (!_record.MakeWayOverUnread<GameData>(DecodeRecord, GameDataReader.MaxLength, "the level just applied", out GameData? stored))
        {
            return;
        }

        if (stored is not null)
        {
            // The stored learner carries the learning of earlier launches; the one in memory, never saved, started from nothing.
            gameData.adaptiveAbility = stored.adaptiveAbility;
            gameData.UpdateDifficultyParameters();
            Debug.Log("GameData can be read again; its learner is kept with the level just applied");
        }

        SaveGameData();
    }

    /// <summary>
    /// The menu's start-up for the record: load it, or make the record of a first start and save it at once;
    /// then derive the bot's depth and deals from the level. Returns whether a stored record was loaded.
    /// </summary>
    /// <remarks>
    /// Later in the same run, with no stored record to load (the folder cannot be written, the file cannot be
    /// read for now, or it went), the record this run already holds is kept and saved instead of a new one, so a
    /// level applied or a learner trained in this run is not lost between the menu and the match.
    /// </remarks>
    public bool LoadOrCreateGameData()
    {
        bool loaded = LoadGameData();

        // Before this run's own save is asked for; the read above waited for the saves asked for before it.
        _record.RemoveLeftoverFiles();
        if (!loaded)
        {
            if (!_recordMade)
            {
                gameData = GameData.CreateNew();
            }

            SaveGameData();
        }

        _recordMade = true;
        gameData.UpdateDifficultyParameters();
        return loaded;
    }

    /// <summary>"_" and the local date and time as year.MM.dd.HHmmss, from one reading of the clock.</summary>
    public string GetTimestampSuffix() => PlayerFile.TimestampSuffix();

    /// <summary>Waits until every save asked for so far is on disk (or has failed, which is then logged).</summary>
    public void WaitForSaves() => _saves.Wait();

    /// <summary>A stored record as the game can use it: decoded, mended, its depth and deals following its level.</summary>
    private static bool DecodeRecord(byte[] bytes, out GameData? data, out string problem)
    {
        if (!GameDataReader.TryDecode(bytes, out data, out problem))
        {
            return false;
        }

        GameDataMending.Mend(data!);
        data!.UpdateDifficultyParameters();
        return true;
    }
}
