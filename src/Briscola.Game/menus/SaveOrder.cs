namespace Code.Menus;

/// <summary>
/// The order the saves of the player's files are written in. Unset, a save is written before it returns; set
/// (<see cref="InBackground"/>), saves are written on a worker thread, so that a frame never waits for the disk,
/// one after another in the order they were asked for, whichever file each one is for.
/// </summary>
internal sealed class SaveOrder
{
    private readonly object _lock = new();
    private readonly List<PlayerFile> _files = [];
    private Task _last = Task.CompletedTask;

    public bool InBackground { get; set; }

    /// <summary>How long each save keeps its file, written whole, before putting it in place; none but in the window tests' runs.</summary>
    public TimeSpan HoldBeforePlacing { get; set; }

    /// <summary>Makes <paramref name="file"/> report what its background writes ended with whenever the writes are waited for.</summary>
    public void Join(PlayerFile file)
    {
        lock (_lock)
        {
            _files.Add(file);
        }
    }

    /// <summary>Runs <paramref name="write"/> now, or after every write asked for before it; it must not throw.</summary>
    public void Run(Action write)
    {
        if (!InBackground)
        {
            write();
            return;
        }

        lock (_lock)
        {
            _last = _last.ContinueWith(_ => write(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Lets each file say how its background writes went so far, waiting for none.</summary>
    public void ReportOutcomes()
    {
        PlayerFile[] files;
        lock (_lock)
        {
            files = [.. _files];
        }

        foreach (PlayerFile file in files)
        {
            file.ReportBackgroundOutcome();
        }
    }

    /// <summary>The first problem of the latest saves of the files, in the player's words; none while every save reaches the disk.</summary>
    public string? SaveProblem()
    {
        ReportOutcomes();
        lock (_lock)
        {
            return _files.Select(f => f.SaveProblem).FirstOrDefault(p => p is not null);
        }
    }

    /// <summary>Waits until every write asked for so far is on disk (or has failed), then lets each file say how its writes went.</summary>
    public void Wait()
    {
        Task last;
        PlayerFile[] files;
        lock (_lock)
        {
            last = _last;
            files = [.. _files];
        }

        last.Wait();
        foreach (PlayerFile file in files)
        {
            file.ReportBackgroundOutcome();
        }
    }
}
