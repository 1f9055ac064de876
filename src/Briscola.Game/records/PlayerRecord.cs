namespace Code.Records;

/// <summary>
/// The player's record for the run, shared by the menu and the match as the settings asset is: the history of
/// finished matches (the file "History.json", saved after every match), the choices made before a match (kept with
/// the settings), who led the last match started and the series being played.
/// </summary>
public sealed class PlayerRecord
{
    public const string HistoryFileName = "History.json";
    public const string SnapshotFileName = "Match.json";

    private readonly PersistanceInfo _settings;
    private readonly JsonFile<MatchHistory> _file;
    private readonly JsonFile<MatchSnapshot> _snapshotFile;
    private MatchHistory? _history;
    private MatchSnapshot? _pending;
    private bool _pendingRead;
    private bool _resume;

    public PlayerRecord(PersistanceInfo settings)
    {
        _settings = settings;
        _file = settings.MakeJsonFile<MatchHistory>(HistoryFileName, MatchHistory.Format);
        _snapshotFile = settings.MakeJsonFile<MatchSnapshot>(SnapshotFileName, MatchSnapshot.Format);
    }

    /// <summary>
    /// The match left in progress that can be taken up, read once a run; none when none was left, or when what was
    /// left is no position a match can be taken up from (thrown away with a log line).
    /// </summary>
    public MatchSnapshot? PendingMatch
    {
        get
        {
            if (!_pendingRead)
            {
                _pendingRead = true;
                MatchSnapshot stored = _snapshotFile.Load();
                string? problem = stored.inProgress ? stored.Problem(IsSeatName) : null;
                if (problem is not null)
                {
                    Debug.Log(SnapshotFileName + " is no match that can be taken up, thrown away: " + problem);
                    DiscardSnapshot();
                }
                else if (stored.inProgress)
                {
                    _pending = stored;
                }
            }

            return _pending;
        }
    }

    /// <summary>Asks the next match scene to take up <see cref="PendingMatch"/> instead of dealing a new match.</summary>
    public void Resume() => _resume = PendingMatch is not null;

    /// <summary>The match the scene is asked to take up, once; none for a new match.</summary>
    public MatchSnapshot? TakeResume()
    {
        MatchSnapshot? taken = _resume ? _pending : null;
        _resume = false;
        return taken;
    }

    /// <summary>Keeps the match in progress, as it stands now, for a later launch.</summary>
    public void SaveSnapshot(MatchSnapshot snapshot)
    {
        _pending = snapshot;
        _pendingRead = true;
        _snapshotFile.Save(snapshot);
    }

    /// <summary>No match in progress any more: finished, or the player chose to start another.</summary>
    public void DiscardSnapshot()
    {
        _pending = null;
        _pendingRead = true;
        _snapshotFile.Save(new MatchSnapshot());
    }

    private static bool IsSeatName(string name) => name is Code.Scenes.MatchScene.HumanSeatName or Code.Scenes.MatchScene.BotSeatName;

    /// <summary>The finished matches, read from the file the first time they are asked for.</summary>
    public MatchHistory history => _history ??= Loaded();

    /// <summary>"Chi comincia", as the settings hold it.</summary>
    public LeadChoice lead => _settings.Settings.Current.FirstLead;

    /// <summary>1 for a single match, else the series' length, as the settings hold it (a length not offered reads as 1).</summary>
    public int seriesLength => MatchChoices.IsSeriesLength(_settings.Settings.Current.SeriesLength) ? _settings.Settings.Current.SeriesLength : 1;

    /// <summary>Who led the last match started in this run, or, before one, the history's last.</summary>
    public Seat? lastLeader;

    /// <summary>The series being played; none between series and for single matches.</summary>
    public Series? series;

    /// <summary>The run's record, made on first ask over the run's settings asset.</summary>
    public static PlayerRecord For(World world)
    {
        PlayerRecord? record = world.Services.Get<PlayerRecord>();
        if (record is null)
        {
            record = new PlayerRecord(SettingsAsset.For(world));
            world.Services.Set(record);
        }

        return record;
    }

    /// <summary>Who leads the match about to start, remembered as the last leader.</summary>
    public Seat TakeNextLeader()
    {
        Seat leader = MatchChoices.NextLeader(lead, lastLeader ?? history.LastLeader);
        lastLeader = leader;
        return leader;
    }

    /// <summary>
    /// Where the match about to start stands in a series: none for single matches; a new series when none is being
    /// played, the last one is over or the chosen length changed.
    /// </summary>
    public SeriesMark? SeriesMarkOfNextMatch()
    {
        int length = seriesLength;
        if (!MatchChoices.IsSeriesLength(length) || length == 1)
        {
            series = null;
            return null;
        }

        if (series is not { Over: false } current || current.Length != length)
        {
            series = new Series(length, Guid.NewGuid().ToString("N")[..12]);
        }

        return series.MarkOfNext;
    }

    /// <summary>Adds a finished match to the history, saved at once, and to the series it belongs to.</summary>
    public void AddFinished(MatchEntry entry)
    {
        history.Add(entry);
        _file.Save(history);
        if (series is not null && entry.series?.id == series.Id)
        {
            series.Record(entry.result);
        }
    }

    /// <summary>Empties the history ("Azzera"), saved at once.</summary>
    public void Clear()
    {
        history.matches.Clear();
        _file.Save(history);
    }

    private MatchHistory Loaded()
    {
        MatchHistory loaded = _file.Load();
        int dropped = loaded.Mend();
        if (dropped > 0)
        {
            Debug.Log(HistoryFileName + " had " + dropped + " entries that tell of no match that can be played; they are left out");
        }

        return loaded;
    }
}
