namespace Code.Menus;

/// <summary>
/// One file of the player's in the persistent data folder ("GameData", the settings, ...), kept so that nothing
/// stored is lost:
/// <list type="bullet">
/// <item>a save writes a new file of its own beside the file and moves it over it, so a reader (another instance
/// of the game included) sees the old content or the new one, each whole;</item>
/// <item>only a file that was read and does not decode is set aside, under a name no earlier one has (the name
/// with ".corrupt", then time-stamped names), and the game starts from new content;</item>
/// <item>a file that cannot be read for now (another program holds it, its permissions) is left as it is: the
/// game goes on with new content in memory and saves nothing over it, unless a save makes way for itself
/// (<see cref="MakeWayOverUnread{T}"/>);</item>
/// <item>anything but a plain file at that name (a FIFO, a device, a folder, a link to one) is never opened and
/// counts as nothing stored;</item>
/// <item>a folder that cannot be written leaves the game going on with what it holds in memory.</item>
/// </list>
/// The log names the file; each problem is said once until it goes away.
/// </summary>
internal sealed class PlayerFile
{
    // Names of one kind kept aside: the plain name, then the time-stamped one, then numbered ones.
    private const int AsideNames = 100;

    private readonly SaveOrder _order;

    // Said once until a save works again, so a read-only folder does not fill the log trick after trick.
    private bool _saveFailureLogged;

    // Why the stored file could not be read, while it stays in place unread; saves then leave it alone.
    private string? _unreadProblem;

    // Whether the saves an earlier run wrote whole but did not put in place were looked for.
    private bool _leftoversTakenUp;

    // Why the latest save did not reach the disk; none once one does.
    private volatile Func<string>? _saveProblem;

    // What the background writes ended with since the game's thread last looked: the first failure, and whether the
    // latest one wrote the file. Reported on the game's thread (the log is its own) at the next save or wait.
    private readonly object _outcomeLock = new();
    private SaveFailure? _backgroundFailure;
    private bool _backgroundWritten;

    public PlayerFile(string name, SaveOrder order)
    {
        Name = name;
        _order = order;
        order.Join(this);
    }

    /// <summary>Turns a whole file's bytes into its content, or says what is wrong with them.</summary>
    public delegate bool Decoder<T>(byte[] bytes, out T? content, out string problem);

    /// <summary>The file's name in the data folder.</summary>
    public string Name { get; }

    /// <summary>The name a file that does not decode is kept under (or the first part of it, when that is taken).</summary>
    public string CorruptName => Name + ".corrupt";

    /// <summary>The name a file this run could not read is kept under when a save makes way for itself.</summary>
    public string UnreadName => Name + ".unread";

    /// <summary>Whether a file is stored that this run could not read; saves then write nothing over it.</summary>
    public bool Unread => _unreadProblem is not null;

    /// <summary>"_" and the local date and time as year.MM.dd.HHmmss, from one reading of the clock.</summary>
    public static string TimestampSuffix()
    {
        DateTime now = LocalTime.now;
        CultureInfo c = CultureInfo.InvariantCulture;
        return "_" + now.Year.ToString(c)
            + "." + now.Month.ToString("00", c)
            + "." + now.Day.ToString("00", c)
            + "." + now.Hour.ToString("00", c) + now.Minute.ToString("00", c) + now.Second.ToString("00", c);
    }

    /// <summary>
    /// Reads what is stored and decides its fate: a file read whole that decodes gives its content; anything that
    /// is not a plain file counts as none; a file that does not decode is set aside; a file that cannot be read for
    /// now stays where it is, and the saves leave it alone. First waits for the saves asked for before it.
    /// </summary>
    /// <param name="maxLength">Longer files are not read whole; the decoder sees one byte more than this and refuses them.</param>
    public StoredRead Read<T>(Decoder<T> decode, int maxLength, out T? content)
        where T : class
    {
        // A save still being written would otherwise be read as the content before it.
        _order.Wait();
        content = null;
        string? folder = DataFolderFiles.DataFolder(out _);
        if (folder is null)
        {
            // Nothing can be stored either; the save says so.
            return StoredRead.None;
        }

        string path = DataFolderFiles.InFolder(folder, Name);
        if (!_leftoversTakenUp && MayChangeFolder(out _))
        {
            _leftoversTakenUp = true;
            SaveLeftovers.TakeUpNewest(Name, path, folder, decode, maxLength);
        }

        byte[] bytes;
        long length;
        try
        {
            StoredEntryKind kind = StoredEntry.KindOf(path);
            if (kind != StoredEntryKind.RegularFile)
            {
                if (kind != StoredEntryKind.Missing)
                {
                    Debug.Log(Name + " is not a plain file, read as no record: " + kind switch
                    {
                        StoredEntryKind.Folder => "a folder",
                        StoredEntryKind.BrokenLink => "a link that leads to no file",
                        _ => "a FIFO, device or socket",
                    });
                }

                _unreadProblem = null;
                return StoredRead.None;
            }

            bytes = DataFolderFiles.ReadAtMost(path, maxLength + 1, out length);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Gone between the look and the read.
            _unreadProblem = null;
            return StoredRead.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return KeepUnread(e.Message);
        }

        if (!Decodes(decode, bytes, length, maxLength, out content, out string problem))
        {
            content = null;
            if (!MayChangeFolder(out _))
            {
                // Not this copy's to move: left as it is, and nothing saved over it.
                _unreadProblem = problem;
                return StoredRead.Unread;
            }

            if (!SetAside(folder, CorruptName, out string aside, out string why))
            {
                if (_unreadProblem is null)
                {
                    Debug.Log(Name + " is not a record and cannot be kept aside, left in place: " + problem + "; " + why);
                }

                _unreadProblem = problem;
                return StoredRead.Unread;
            }

            Debug.Log(Name + " cannot be read, kept aside as " + aside + ", starting from a new record: " + problem);
            _unreadProblem = null;
            return StoredRead.None;
        }

        _unreadProblem = null;
        return StoredRead.Loaded;
    }

    // A file longer than any of its kind is refused by its real size, never decoded.
    internal static bool Decodes<T>(Decoder<T> decode, byte[] bytes, long length, int maxLength, out T? content, out string problem)
        where T : class
    {
        if (length > maxLength)
        {
            content = null;
            problem = "the file is " + length.ToString(CultureInfo.InvariantCulture) + " bytes long, longer than one can be (" + maxLength.ToString(CultureInfo.InvariantCulture) + " bytes)";
            return false;
        }

        return decode(bytes, out content, out problem);
    }

    /// <summary>Writes the bytes over the file, whole or not at all; nothing while a stored file this run could not read is in place.</summary>
    /// <param name="nameParts">Where the random part of the save's own file name comes from; tests choose it.</param>
    public void Save(byte[] bytes, Func<string>? nameParts = null)
    {
        if (_unreadProblem is null && MayChangeFolder(out _))
        {
            Write(bytes, nameParts);
        }
    }

    /// <summary>
    /// Makes way for a save the player asked for over a file this run could not read; false when it cannot. The
    /// file is tried once more: when it reads now, <paramref name="content"/> is what it holds, for the caller to
    /// keep what it needs of it; when it still does not, it is kept aside (<see cref="UnreadName"/> or a
    /// time-stamped name) so that <paramref name="whatIsSaved"/> can take its place.
    /// </summary>
    public bool MakeWayOverUnread<T>(Decoder<T> decode, int maxLength, string whatIsSaved, out T? content)
        where T : class
    {
        content = null;
        if (_unreadProblem is null)
        {
            return true;
        }

        if (!MayChangeFolder(out _))
        {
            return false;
        }

        string? folder = DataFolderFiles.DataFolder(out string? folderProblem);
        if (folder is null)
        {
            ReportSaveFailure(new SaveFailure(folderProblem!, () => Texts.Get(TextKey.SaveFolderCannotBeMade)));
            return false;
        }

        StoredRead stored = Read(decode, maxLength, out content);
        if (stored != StoredRead.Unread)
        {
            return true;
        }

        if (!SetAside(folder, UnreadName, out string aside, out string why))
        {
            ReportSaveFailure(new SaveFailure("the record that cannot be read cannot be kept aside either (" + why + ")", () => Texts.Format(TextKey.SaveCannotReadOrKeep, ("name", Name))));
            return false;
        }

        Debug.Log(Name + " still cannot be read, kept aside as " + aside + " so that " + whatIsSaved + " is saved");
        _unreadProblem = null;
        return true;
    }

    /// <summary>
    /// Removes the files of saves that never finished (the game ended in the middle of one); a file another
    /// instance is writing is held by it and stays.
    /// </summary>
    /// <remarks>
    /// Called before this run's own first save is asked for: written in the background, its file would be unheld for
    /// a moment between being closed and moved over the stored one, and taken for a leftover then.
    /// </remarks>
    public void RemoveLeftoverFiles() => SaveLeftovers.RemoveUnfinished(Name);

    /// <summary>Logs the first failure of the background writes since the last look, or clears the failure said once a write worked.</summary>
    public void ReportBackgroundOutcome()
    {
        SaveFailure? failure;
        bool written;
        lock (_outcomeLock)
        {
            failure = _backgroundFailure;
            written = _backgroundWritten;
            _backgroundFailure = null;
            _backgroundWritten = false;
        }

        if (failure is not null)
        {
            ReportSaveFailure(failure.Value);
        }

        if (written)
        {
            _saveFailureLogged = false;
            _saveProblem = null;
        }
    }

    private StoredRead KeepUnread(string problem)
    {
        if (_unreadProblem is null)
        {
            Debug.Log(Name + " cannot be read for now, left in place; the game goes on with a new record in memory and saves nothing over it: " + problem);
        }

        _unreadProblem = problem;
        return StoredRead.Unread;
    }

    private void Write(byte[] bytes, Func<string>? nameParts)
    {
        ReportBackgroundOutcome();
        string? folder = DataFolderFiles.DataFolder(out string? folderProblem);
        if (folder is null)
        {
            ReportSaveFailure(new SaveFailure(folderProblem!, () => Texts.Get(TextKey.SaveFolderCannotBeMade)));
            return;
        }

        string path = DataFolderFiles.InFolder(folder, Name);
        if (!_order.InBackground)
        {
            SaveFailure? problem = DataFolderFiles.WriteFile(path, bytes, nameParts, _order.HoldBeforePlacing);
            if (problem is null)
            {
                _saveFailureLogged = false;
                _saveProblem = null;
            }
            else
            {
                ReportSaveFailure(problem.Value);
            }

            return;
        }

        _order.Run(() =>
        {
            SaveFailure? outcome;
            try
            {
                outcome = DataFolderFiles.WriteFile(path, bytes, nameParts, _order.HoldBeforePlacing);
            }
            catch (Exception e)
            {
                string kind = e.GetType().Name;
                outcome = new SaveFailure(e.Message, () => Texts.Format(TextKey.SaveUnexpected, ("kind", kind)));
            }

            lock (_outcomeLock)
            {
                _backgroundFailure ??= outcome;
                _backgroundWritten = outcome is null;
            }
        });
    }

    /// <summary>
    /// Moves the file to the first free name of <paramref name="baseName"/>, the name itself, then with the time
    /// stamp, then numbered; never over an existing file.
    /// </summary>
    private bool SetAside(string folder, string baseName, out string aside, out string problem)
    {
        _order.Wait();
        string path = DataFolderFiles.InFolder(folder, Name);
        string stamped = baseName + TimestampSuffix();
        for (int i = 0; i < AsideNames; i++)
        {
            aside = i switch
            {
                0 => baseName,
                1 => stamped,
                _ => stamped + "_" + i.ToString(CultureInfo.InvariantCulture),
            };
            string target = DataFolderFiles.InFolder(folder, aside);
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

    private void ReportSaveFailure(SaveFailure failure)
    {
        _saveProblem = failure.Said;
        if (_saveFailureLogged)
        {
            return;
        }

        _saveFailureLogged = true;
        Debug.Log(Name + " cannot be saved, the game goes on with the record in memory: " + failure.Problem);
    }

    /// <summary>
    /// Whether this copy of the game may write the data folder's files: not while another copy has the folder
    /// open (<see cref="DataFolderLock"/>), whose files they are.
    /// </summary>
    public static bool MayChangeFolder(out string? why)
    {
        bool another = World.CurrentOrNull?.FolderAccess == DataFolderAccess.HeldByAnother;
        why = another ? "the game is already open on this data folder" : null;
        return !another;
    }

    /// <summary>Why the latest save of this file did not reach the disk; none once one did (or none was asked for).</summary>
    public string? SaveProblem => _saveProblem?.Invoke();

}
