namespace Briscola.Engine;

/// <summary>
/// Work handed to a worker thread by <see cref="IJobExtensions.Schedule{T}(T)"/>. A job is a value: it is copied when
/// scheduled, so it hands data in and out through <see cref="NativeArray{T}"/> buffers, which copies share.
/// </summary>
public interface IJob
{
    void Execute();
}
