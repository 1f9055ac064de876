namespace Briscola.Engine;

public static class IJobExtensions
{
    /// <summary>
    /// Runs a copy of the job on a worker thread. The buffers it reads must stay allocated, and nothing may read the
    /// buffers it writes, until <see cref="JobHandle.Complete"/> has returned.
    /// </summary>
    public static JobHandle Schedule<T>(this T jobData)
        where T : struct, IJob
    {
        // The copy made here is the one the worker runs; the caller's value stays as it was.
        T job = jobData;
        var task = Task.Factory.StartNew(
            () => job.Execute(),
            CancellationToken.None,
            TaskCreationOptions.LongRunning | TaskCreationOptions.DenyChildAttach,
            TaskScheduler.Default);
        return new JobHandle(task);
    }

    /// <summary>Runs the job on the calling thread at once.</summary>
    public static void Run<T>(this T jobData)
        where T : struct, IJob => jobData.Execute();
}
