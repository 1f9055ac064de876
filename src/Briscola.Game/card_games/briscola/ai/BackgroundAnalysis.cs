using System.Diagnostics;

namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// The analysis of one or more positions, run where the world's budget runs Zeffo's deals: on its worker when the
/// budget values deals away from the frames (the window), so that no frame waits for it, or else in slices of the
/// frames that call <see cref="Step"/> (headless hosts, whose order of events is fixed). <see cref="Cancel"/> stops
/// it at the next deal; nothing of it runs after that.
/// </summary>
public sealed class BackgroundAnalysis : IDisposable
{
    private readonly IReadOnlyList<HumanView> _views;
    private readonly CardValues?[] _results;
    private readonly CancellationTokenSource _cancel = new();
    private readonly float _slice;
    private readonly int _deals;
    private int _done;
    private int _workThread;
    private IEnumerator? _inFrames;
    private bool _disposed;

    private BackgroundAnalysis(IReadOnlyList<HumanView> views, float slice, int deals)
    {
        _views = views;
        _results = new CardValues?[views.Count];
        _slice = slice;
        _deals = deals;
    }

    /// <summary>Starts the analysis of <paramref name="views"/>, in their order, as <paramref name="budget"/> says.</summary>
    public static BackgroundAnalysis Start(IReadOnlyList<HumanView> views, SearchBudget budget, int deals = PlayAnalysis.DefaultDeals)
    {
        var analysis = new BackgroundAnalysis(views, budget.SliceSeconds, deals);
        if (budget.JudgeOnWorker)
        {
            CancellationToken token = analysis._cancel.Token;
            analysis.Work = Task.Factory.StartNew(
                () => analysis.RunAll(token), token, TaskCreationOptions.DenyChildAttach, budget.WorkerScheduler ?? TaskScheduler.Default);
        }
        else
        {
            analysis._inFrames = analysis.Stretches(analysis._cancel.Token);
        }

        return analysis;
    }

    /// <summary>The work on the worker; none when it runs in the frames.</summary>
    public Task? Work { get; private set; }

    /// <summary>Positions analysed so far.</summary>
    public int Done => Volatile.Read(ref _done);

    public int Count => _views.Count;

    public bool Finished => Done == Count;

    public bool Cancelled => _disposed || _cancel.IsCancellationRequested;

    /// <summary>The managed id of the thread the work last ran on; 0 before it started.</summary>
    public int WorkThread => Volatile.Read(ref _workThread);

    /// <summary>The values of each position, in order, once all are done; none before.</summary>
    public IReadOnlyList<CardValues>? Results => Finished ? _results.Select(r => r!).ToList() : null;

    /// <summary>In the frames: one slice of the work. On a worker: nothing.</summary>
    public void Step()
    {
        if (_inFrames is null || Cancelled)
        {
            return;
        }

        var watch = Stopwatch.StartNew();
        bool SliceEnded() => watch.Elapsed.TotalSeconds > _slice;
        _sliceEnded = SliceEnded;
        if (!_inFrames.MoveNext())
        {
            _inFrames = null;
        }
    }

    public void Cancel()
    {
        if (!_disposed)
        {
            _cancel.Cancel();
        }
    }

    /// <summary>Cancels the work; what already ran stays.</summary>
    public void Dispose()
    {
        Cancel();
        _disposed = true;
        _cancel.Dispose();
    }

    private Func<bool> _sliceEnded = static () => false;

    private void RunAll(CancellationToken token)
    {
        for (int i = 0; i < _views.Count; i++)
        {
            Volatile.Write(ref _workThread, Environment.CurrentManagedThreadId);
            token.ThrowIfCancellationRequested();
            _results[i] = PlayAnalysis.Of(_views[i], _deals, token);
            Interlocked.Increment(ref _done);
        }
    }

    private IEnumerator Stretches(CancellationToken token)
    {
        for (int i = 0; i < _views.Count; i++)
        {
            var analysis = new PlayAnalysis(_views[i], _deals);
            Volatile.Write(ref _workThread, Environment.CurrentManagedThreadId);
            IEnumerator steps = analysis.Steps(() => _sliceEnded(), token);
            while (steps.MoveNext())
            {
                yield return null;
                Volatile.Write(ref _workThread, Environment.CurrentManagedThreadId);
            }

            _results[i] = analysis.Result;
            Interlocked.Increment(ref _done);
        }
    }
}
