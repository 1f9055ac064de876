using System.Globalization;
using Briscola.Engine;

namespace Code.Menus;

/// <summary>
/// The settings asset: one object made with the scenes and shared by the menu, the difficulty selector and
/// the match. It owns the live <see cref="GameData"/> and keeps it in the file "GameData" of the persistent
/// data folder.
/// </summary>
/// <remarks>
/// Nothing stored is lost:
/// <list type="bullet">
/// <item>a save writes a new file of its own beside the record and moves it over "GameData", so a reader
/// (another instance of the game included) sees the old record or the new one, each whole;</item>
/// <item>only a file that was read and is not a record is set aside, under a name no earlier one has
/// ("GameData.corrupt", then time-stamped names), and the menu starts from a new record;</item>
/// <item>a file that cannot be read for now (another program holds it, its permissions) is left as it is:
/// the game goes on with a new record in memory and saves nothing over it, unless the player applies a level
/// (<see cref="SaveAppliedLevel"/>);</item>
/// <item>anything but a plain file at that name (a FIFO, a device, a folder, a link to one) is never opened
/// and counts as no record;</item>
/// <item>a folder that cannot be written leaves the game going on with the record in memory.</item>
/// </list>
/// </remarks>
public class PersistanceInfo
{
    public const string FileName = "GameData";
    public const string CorruptFileName = "GameData.corrupt";

    /// <summary>The name a record this run could not read is kept under when the player applies a level over it.</summary>
    public const string UnreadFileName = "GameData.unread";

    // Names of one kind kept aside: the plain name, then the time-stamped one, then numbered ones.
    private const int AsideNames = 100;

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

    // Said once until a save works again, so a read-only folder does not fill the log trick after trick.
    private bool _saveFailureLogged;

    // Whether the start-up has given this run a record, loaded or new.
    private bool _recordMade;

    // Why the stored record could not be read, while it stays in place unread; saves then leave it alone.
    private string? _unreadProblem;

    private enum Stored
    {
        Loaded,
        None,
        Unread,
    }

    /// <summary>Makes the asset and computes its paths, as the engine does when it loads one.</summary>
    public PersistanceInfo() => OnEnable();

    /// <summary>Whether a record is stored that this run could not read; the game then saves nothing over it.</summary>
    public bool StoredRecordUnread => _unreadProblem is not null;

    /// <summary>Computes the four path fields; runs each time the asset is loaded.</summary>
    public void OnEnable()
    {
        string? folder = DataFolder(out _);
        if (folder is null)
        {
            return;
        }

        BriscolaPath = InFolder(folder, "Briscola");
        ScalottoPath = InFolder(folder, "Scalotto");
        SvoltinoPath = InFolder(folder, "Svoltino");
        OptionFileName = InFolder(folder, "options");
    }

    /// <summary>
    /// Replaces <see cref="gameData"/> with the stored record, its depth and deals following its level. False
    /// when there is no usable record (<see cref="gameData"/> is then left as it was): no file, something that
    /// is not a file, a file that is not a record (set aside), or one that cannot be read for now (left in place).
    /// </summary>
    public bool LoadGameData()
    {
        string? folder = DataFolder(out _);
        if (folder is null)
        {
            // Nothing can be stored either; the save says so.
            return false;
        }

        if (ReadStored(folder, out GameData? loaded) != Stored.Loaded)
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
    public void SaveGameData()
    {
        if (_unreadProblem is null)
        {
            Write();
        }
    }

    /// <summary>
    /// The selector's save, once the player has applied a level: as <see cref="SaveGameData"/>, and also when a
    /// stored record could not be read at start-up. That record is tried once more: when it reads now, its
    /// learner is kept with the level just applied; when it still does not, it is kept aside as "GameData.unread"
    /// (or a time-stamped name) and the new record saved in its place.
    /// </summary>
    public void SaveAppliedLevel()
    {
        if (_unreadProblem is null || TakeUnreadRecord())
        {
            Write();
        }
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

        // Before this run's own save is asked for: written in the background, its file would be unheld for a moment
        // between being closed and moved over the record, and taken for a leftover then. The read above waited for
        // the saves asked for before it.
        RemoveLeftoverFiles();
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
    public string GetTimestampSuffix()
    {
        DateTime now = LocalTime.now;
        CultureInfo c = CultureInfo.InvariantCulture;
        return "_" + now.Year.ToString(c)
            + "." + now.Month.ToString("00", c)
            + "." + now.Day.ToString("00", c)
            + "." + now.Hour.ToString("00", c) + now.Minute.ToString("00", c) + now.Second.ToString("00", c);
    }

    /// <summary>Makes a decoded record usable, one log line for each value mended, keeping every value the game can use.</summary>
    private static void Mend(GameData data)
    {
        if (!GameData.IsLevel(data.difficulty))
        {
            // The selector has no toggle for it and the search would keep depth and deals of 0.
            Debug.Log("GameData difficulty is not a level, read as 0: " + data.difficulty);
            data.difficulty = 0;
        }

        AdaptiveAbility learner = data.adaptiveAbility;
        AdaptiveAbility fresh = AdaptiveAbility.CreateNew();
        if (!float.IsFinite(learner.adaptiveWeight))
        {
            // A weight that is not a number would spread into every later learning step.
            Debug.Log("GameData weight is not finite, the learner starts again from weight 0: " + Show(learner.adaptiveWeight));
            learner.adaptiveWeight = fresh.adaptiveWeight;
            learner.CalculateAbility();
        }

        if (!(learner.learningRate > 0f && learner.learningRate <= 1f))
        {
            // Zero or less would learn nothing or backwards, above 1 a few tricks would swing the estimate end to end.
            Debug.Log("GameData learning rate is not above 0 and at most 1, read as 0.15: " + Show(learner.learningRate));
            learner.learningRate = fresh.learningRate;
        }

        if (!(learner.currentAbility >= 0f && learner.currentAbility <= 1f))
        {
            // The estimate is a probability; outside 0 to 1 it would ask the bot for billions of deals.
            Debug.Log("GameData ability is outside 0 to 1, recomputed from the weight: " + Show(learner.currentAbility));
            learner.CalculateAbility();
        }
    }

    /// <summary>
    /// Reads what is stored and decides its fate: a record read whole is mended and returned; anything that
    /// is not a plain file counts as none; a file that is no record is set aside; a file that cannot be read
    /// for now stays where it is, and the saves leave it alone.
    /// </summary>
    private Stored ReadStored(string folder, out GameData? loaded)
    {
        // A save still being written would otherwise be read as the record before it.
        WaitForSaves();
        loaded = null;
        string path = InFolder(folder, FileName);
        StoredEntryKind kind;
        byte[] bytes;
        try
        {
            kind = StoredEntry.KindOf(path);
            if (kind != StoredEntryKind.RegularFile)
            {
                if (kind != StoredEntryKind.Missing)
                {
                    Debug.Log("GameData is not a plain file, read as no record: " + kind switch
                    {
                        StoredEntryKind.Folder => "a folder",
                        StoredEntryKind.BrokenLink => "a link that leads to no file",
                        _ => "a FIFO, device or socket",
                    });
                }

                _unreadProblem = null;
                return Stored.None;
            }

            bytes = ReadAtMost(path, GameDataReader.MaxLength + 1);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Gone between the look and the read.
            _unreadProblem = null;
            return Stored.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return KeepUnread(e.Message);
        }

        if (!GameDataReader.TryDecode(bytes, out loaded, out string problem))
        {
            if (!SetAside(folder, CorruptFileName, out string aside, out string why))
            {
                if (_unreadProblem is null)
                {
                    Debug.Log("GameData is not a record and cannot be kept aside, left in place: " + problem + "; " + why);
                }

                _unreadProblem = problem;
                return Stored.Unread;
            }

            Debug.Log("GameData cannot be read, kept aside as " + aside + ", starting from a new record: " + problem);
            _unreadProblem = null;
            return Stored.None;
        }

        Mend(loaded!);
        loaded!.UpdateDifficultyParameters();
        _unreadProblem = null;
        return Stored.Loaded;
    }

    private Stored KeepUnread(string problem)
    {
        if (_unreadProblem is null)
        {
            Debug.Log("GameData cannot be read for now, left in place; the game goes on with a new record in memory and saves nothing over it: " + problem);
        }

        _unreadProblem = problem;
        return Stored.Unread;
    }

    /// <summary>Makes way for a level the player applied over a record this run could not read; false when it cannot.</summary>
    private bool TakeUnreadRecord()
    {
        string? folder = DataFolder(out string? folderProblem);
        if (folder is null)
        {
            ReportSaveFailure(folderProblem!);
            return false;
        }

        Stored stored = ReadStored(folder, out GameData? loaded);
        if (stored == Stored.Loaded)
        {
            // The stored learner carries the learning of earlier launches; the one in memory, never saved, started from nothing.
            gameData.adaptiveAbility = loaded!.adaptiveAbility;
            gameData.UpdateDifficultyParameters();
            Debug.Log("GameData can be read again; its learner is kept with the level just applied");
            return true;
        }

        if (stored == Stored.None)
        {
            return true;
        }

        if (!SetAside(folder, UnreadFileName, out string aside, out string why))
        {
            ReportSaveFailure("the record that cannot be read cannot be kept aside either (" + why + ")");
            return false;
        }

        Debug.Log("GameData still cannot be read, kept aside as " + aside + " so that the level just applied is saved");
        _unreadProblem = null;
        return true;
    }

    /// <summary>
    /// Whether saves are written on a worker thread, so that a frame never waits for the disk: the record is encoded
    /// at once, as it stands when the save is asked for, and the writes follow one another in the order they were
    /// asked for. Every read of the stored record first waits for the writes asked for before it, and a host that
    /// sets this waits for them (<see cref="WaitForSaves"/>) before it ends. Unset, a save is written before it returns.
    /// </summary>
    public bool savesInBackground;

    private readonly object _writes = new();
    private Task _lastWrite = Task.CompletedTask;

    // What the background writes ended with since the game's thread last looked: the first failure, and whether the
    // latest one wrote the record. Reported on the game's thread (the log is its own) at the next save or wait.
    private string? _backgroundFailure;
    private bool _backgroundWritten;

    /// <summary>Waits until every save asked for so far is on disk (or has failed, which is then logged).</summary>
    public void WaitForSaves()
    {
        Task last;
        lock (_writes)
        {
            last = _lastWrite;
        }

        last.Wait();
        ReportBackgroundOutcome();
    }

    private void Write()
    {
        ReportBackgroundOutcome();
        string? folder = DataFolder(out string? folderProblem);
        if (folder is null)
        {
            ReportSaveFailure(folderProblem!);
            return;
        }

        string path = InFolder(folder, FileName);
        byte[] bytes = GameDataWriter.Encode(gameData);
        Func<string>? nameParts = temporaryNameParts;
        if (!savesInBackground)
        {
            ReportOutcome(WriteFile(path, bytes, nameParts));
            return;
        }

        lock (_writes)
        {
            _lastWrite = _lastWrite.ContinueWith(
                _ =>
                {
                    string? outcome;
                    try
                    {
                        outcome = WriteFile(path, bytes, nameParts);
                    }
                    catch (Exception e)
                    {
                        outcome = e.Message;
                    }

                    lock (_writes)
                    {
                        _backgroundFailure ??= outcome;
                        _backgroundWritten = outcome is null;
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
        }
    }

    /// <summary>Writes the bytes over the record, whole or not at all; null when written, else why not.</summary>
    private static string? WriteFile(string path, byte[] bytes, Func<string>? nameParts)
    {
        string? temporary = null;
        try
        {
            // Held alone while it is written, so the clean-up of another instance leaves it be.
            using (FileStream file = FreshFile.CreateBeside(path, FileShare.None, out temporary, nameParts))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temporary is not null)
            {
                TryDelete(temporary);
            }

            return e.Message;
        }
    }

    private void ReportOutcome(string? problem)
    {
        if (problem is null)
        {
            _saveFailureLogged = false;
        }
        else
        {
            ReportSaveFailure(problem);
        }
    }

    private void ReportBackgroundOutcome()
    {
        string? failure;
        bool written;
        lock (_writes)
        {
            failure = _backgroundFailure;
            written = _backgroundWritten;
            _backgroundFailure = null;
            _backgroundWritten = false;
        }

        if (failure is not null)
        {
            ReportSaveFailure(failure);
        }

        if (written)
        {
            _saveFailureLogged = false;
        }
    }

    /// <summary>
    /// Moves "GameData" to the first free name of <paramref name="baseName"/>, the name itself, then with the time
    /// stamp, then numbered; never over an existing file.
    /// </summary>
    private bool SetAside(string folder, string baseName, out string aside, out string problem)
    {
        WaitForSaves();
        string path = InFolder(folder, FileName);
        string stamped = baseName + GetTimestampSuffix();
        for (int i = 0; i < AsideNames; i++)
        {
            aside = i switch
            {
                0 => baseName,
                1 => stamped,
                _ => stamped + "_" + i.ToString(CultureInfo.InvariantCulture),
            };
            string target = InFolder(folder, aside);
            try
            {
                File.Move(path, target, overwrite: false);
                problem = "";
                return true;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // Taken by an earlier one: that one is kept too.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return false;
            }
        }

        aside = "";
        problem = "every name for it is taken";
        return false;
    }

    /// <summary>
    /// Removes the files of saves that never finished (the game ended in the middle of one); a file another
    /// instance is writing is held by it and stays.
    /// </summary>
    private static void RemoveLeftoverFiles()
    {
        string? folder = DataFolder(out _);
        if (folder is null)
        {
            return;
        }

        try
        {
            foreach (string file in Directory.EnumerateFiles(folder))
            {
                if (FreshFile.IsMadeFor(FileName, Path.GetFileName(file)) && new FileInfo(file).LinkTarget is null && StoredEntry.KindOf(file) == StoredEntryKind.RegularFile)
                {
                    RemoveIfUnheld(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed keeps its leftovers; they take no part in any record.
        }
    }

    private static void RemoveIfUnheld(string file)
    {
        try
        {
            // Sharing only deletion: this fails while a writer holds the file, and lets it be deleted while held here.
            using var held = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Delete);
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still being written, or not this game's to remove.
        }
    }

    private void ReportSaveFailure(string problem)
    {
        if (_saveFailureLogged)
        {
            return;
        }

        _saveFailureLogged = true;
        Debug.Log("GameData cannot be saved, the game goes on with the record in memory: " + problem);
    }

    /// <summary>The persistent data folder, or none (with the reason) when it cannot be made.</summary>
    private static string? DataFolder(out string? problem)
    {
        try
        {
            problem = null;
            return Application.persistentDataPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the data folder cannot be made (" + e.Message + ")";
            return null;
        }
    }

    private static string InFolder(string folder, string name) => folder + Path.DirectorySeparatorChar + name;

    /// <summary>Reads up to <paramref name="limit"/> bytes, so an oversized file is never read whole.</summary>
    private static byte[] ReadAtMost(string path, int limit)
    {
        // Deletion shared, so that on every platform a save can move its file over this one while it is read.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        var buffer = new byte[(int)Math.Min(limit, Math.Max(0, file.Length))];
        int total = 0;
        while (total < buffer.Length)
        {
            int read = file.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        return total == buffer.Length ? buffer : buffer[..total];
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover is removed at the next start-up.
        }
    }

    private static string Show(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
