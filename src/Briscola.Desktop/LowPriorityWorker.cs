using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Briscola.Desktop;

/// <summary>
/// One background thread, at the lowest priority the system gives without privileges, that runs the tasks given to it
/// in order: work beside the frames (valuing Zeffo's deals) then takes only the processor time the drawing leaves,
/// instead of taking a core from a software renderer's threads or the frame's own thread and making that frame late.
/// On Linux the thread's nice value is raised to 19 (the runtime's thread priority does nothing there); elsewhere the
/// runtime's lowest thread priority is asked for.
/// </summary>
internal sealed partial class LowPriorityWorker : TaskScheduler, IDisposable
{
    private const int LowestNice = 19;

    private readonly BlockingCollection<Task> _queue = new();
    private readonly TaskCompletionSource<int?> _started = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LowPriorityWorker(string name)
    {
        new Thread(Work) { IsBackground = true, Name = name, Priority = ThreadPriority.Lowest }.Start();
    }

    /// <summary>The nice value the thread runs at on Linux, once it has started; null elsewhere or where it could not be set.</summary>
    public Task<int?> Nice => _started.Task;

    public override int MaximumConcurrencyLevel => 1;

    protected override void QueueTask(Task task)
    {
        try
        {
            _queue.Add(task);
        }
        catch (InvalidOperationException)
        {
            // Disposed at the end of the game: whatever is still asked for runs on the shared pool.
            ThreadPool.UnsafeQueueUserWorkItem(t => TryExecuteTask(t), task, preferLocal: false);
        }
    }

    // Never inline: a task asked for on the frame's thread must not run there.
    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => false;

    protected override IEnumerable<Task> GetScheduledTasks() => _queue.ToArray();

    public void Dispose() => _queue.CompleteAdding();

    private void Work()
    {
        _started.TrySetResult(LowerThisThread());
        foreach (Task task in _queue.GetConsumingEnumerable())
        {
            TryExecuteTask(task);
        }
    }

    private static int? LowerThisThread()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            // On Linux a thread is a task of its own: the "process" setpriority names by this id is this thread alone.
            int tid = gettid();
            return setpriority(PrioProcess, (uint)tid, LowestNice) == 0 ? LowestNice : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private const int PrioProcess = 0;

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int gettid();

    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int setpriority(int which, uint who, int prio);
}
