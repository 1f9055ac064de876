using System.Runtime.ExceptionServices;

namespace Briscola.Engine;

/// <summary>The scheduling side's hold on a running job: wait for it with <see cref="Complete"/> before touching its buffers.</summary>
public readonly struct JobHandle
{
    private readonly Task? _task;

    internal JobHandle(Task task) => _task = task;

    /// <summary>True once the job has finished (a default handle stands for no job and is always complete).</summary>
    public bool IsCompleted => _task is null || _task.IsCompleted;

    /// <summary>Waits until the job has finished; an exception thrown by the job is thrown again here.</summary>
    public void Complete()
    {
        if (_task is null)
        {
            return;
        }

        try
        {
            _task.Wait();
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
    }
}
