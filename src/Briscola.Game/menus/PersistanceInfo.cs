using System.Globalization;
using Briscola.Engine;

namespace Code.Menus;

/// <summary>
/// The settings asset: one object made with the scenes and shared by the menu, the difficulty selector and
/// the match. It owns the live <see cref="GameData"/> and keeps it in the file "GameData" of the persistent
/// data folder.
/// </summary>
/// <remarks>
/// A damaged file never stops the game: a file that cannot be read is kept aside as "GameData.corrupt" and the
/// menu starts from a new record; a save goes through a temporary file moved over the old one, so a crash or
/// a full disk in the middle leaves the previous record whole; a folder that cannot be written leaves the game
/// going on with the record in memory.
/// </remarks>
public class PersistanceInfo
{
    public const string FileName = "GameData";
    public const string CorruptFileName = "GameData.corrupt";
    public const string TemporaryFileName = "GameData.tmp";

    public string ScalottoPath = "";
    public string BriscolaPath = "";
    public string SvoltinoPath = "";
    public string OptionFileName = "";

    /// <summary>A text kept with the asset from the scene set-up; nothing reads it.</summary>
    public string difficulty = "";

    /// <summary>The live record; replaced by <see cref="LoadGameData"/>, written by <see cref="SaveGameData"/>.</summary>
    public GameData gameData = new();

    // Said once until a save works again, so a read-only folder does not fill the log trick after trick.
    private bool _saveFailureLogged;

    /// <summary>Makes the asset and computes its paths, as the engine does when it loads one.</summary>
    public PersistanceInfo() => OnEnable();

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
    /// Replaces <see cref="gameData"/> with the stored record. False when there is no usable record: no file,
    /// or a file that cannot be read (kept aside as "GameData.corrupt"); <see cref="gameData"/> is then left as it was.
    /// </summary>
    public bool LoadGameData()
    {
        string? folder = DataFolder(out _);
        if (folder is null)
        {
            // Nothing can be stored either; the save says so.
            return false;
        }

        string path = InFolder(folder, FileName);
        if (!File.Exists(path))
        {
            return false;
        }

        GameData? loaded;
        string problem;
        try
        {
            byte[] bytes = ReadAtMost(path, GameDataReader.MaxLength + 1);
            GameDataReader.TryDecode(bytes, out loaded, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            loaded = null;
            problem = "cannot be opened (" + e.Message + ")";
        }

        if (loaded is null)
        {
            SetAside(folder, path, problem);
            return false;
        }

        Mend(loaded);
        gameData = loaded;
        return true;
    }

    /// <summary>Writes <see cref="gameData"/> to the file, whole or not at all.</summary>
    public void SaveGameData()
    {
        string? folder = DataFolder(out string? folderProblem);
        if (folder is null)
        {
            ReportSaveFailure(folderProblem!);
            return;
        }

        string path = InFolder(folder, FileName);
        string temporary = InFolder(folder, TemporaryFileName);
        try
        {
            byte[] bytes = GameDataWriter.Encode(gameData);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            _saveFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            ReportSaveFailure(e.Message);
        }
    }

    /// <summary>
    /// The menu's start-up for the record: load it, or make the record of a first start and save it at once;
    /// then derive the bot's depth and deals from the level. Returns whether a stored record was loaded.
    /// </summary>
    public bool LoadOrCreateGameData()
    {
        bool loaded = LoadGameData();
        if (!loaded)
        {
            gameData = GameData.CreateNew();
            SaveGameData();
        }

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

    /// <summary>Makes a decoded record usable, keeping every value the game can use.</summary>
    private static void Mend(GameData data)
    {
        if (!GameData.IsLevel(data.difficulty))
        {
            // The selector has no toggle for it and the search would keep depth and deals of 0.
            Debug.Log("GameData difficulty is not a level, read as 0: " + data.difficulty);
            data.difficulty = 0;
        }

        AdaptiveAbility learner = data.adaptiveAbility;
        if (!float.IsFinite(learner.adaptiveWeight) || !float.IsFinite(learner.learningRate) || !float.IsFinite(learner.currentAbility))
        {
            // A value that is not a number would spread into every later learning step.
            Debug.Log("GameData learner values are not finite, learner restarted at weight 0 and rate 0.15: weight "
                + Show(learner.adaptiveWeight) + ", rate " + Show(learner.learningRate) + ", ability " + Show(learner.currentAbility));
            data.adaptiveAbility = AdaptiveAbility.CreateNew();
        }
        else if (learner.currentAbility < 0f || learner.currentAbility > 1f)
        {
            // The estimate is a probability; outside 0 to 1 it would ask the bot for billions of deals.
            Debug.Log("GameData ability is outside 0 to 1, recomputed from the weight: " + Show(learner.currentAbility));
            learner.CalculateAbility();
        }
    }

    private void SetAside(string folder, string path, string problem)
    {
        string aside = InFolder(folder, CorruptFileName);
        try
        {
            File.Move(path, aside, overwrite: true);
            Debug.Log("GameData cannot be read, kept aside as " + CorruptFileName + ", starting from a new record: " + problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log("GameData cannot be read nor kept aside, starting from a new record: " + problem + "; " + e.Message);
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
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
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
            // A leftover temporary file is overwritten by the next save.
        }
    }

    private static string Show(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
