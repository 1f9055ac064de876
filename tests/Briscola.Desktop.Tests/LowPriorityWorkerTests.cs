namespace Briscola.Desktop.Tests;

/// <summary>
/// Zeffo's deals are valued on a worker that must neither take the frame's thread (a task asked for there runs on
/// the worker, not inline) nor compete with the drawing (on Linux its thread runs at nice 19), and that runs what it
/// is given in order, also after it is disposed (then on the shared pool, so nothing asked for is dropped).
/// </summary>
public class LowPriorityWorkerTests
{
    [Fact]
    public async Task TasksRunInOrderOnTheLoweredThreadAndNeverInline()
    {
        using var worker = new LowPriorityWorker("test worker");
        var factory = new TaskFactory(worker);
        int caller = Environment.CurrentManagedThreadId;
        var order = new List<int>();
        var threads = new HashSet<int>();
        var tasks = Enumerable.Range(0, 20).Select(i => factory.StartNew(() =>
        {
            lock (order)
            {
                order.Add(i);
                threads.Add(Environment.CurrentManagedThreadId);
            }
        })).ToArray();

        // Waiting on a task of the worker from here would run it inline on any other scheduler: the blocking wait is
        // what is tested.
#pragma warning disable xUnit1031
        Assert.True(tasks[^1].Wait(TimeSpan.FromSeconds(30)));
#pragma warning restore xUnit1031
        await Task.WhenAll(tasks);
        Assert.Equal(Enumerable.Range(0, 20), order);
        Assert.Single(threads);
        Assert.DoesNotContain(caller, threads);

        int? nice = await worker.Nice;
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(19, nice);
            int tid = await factory.StartNew(() => ThreadId());
            // Field 19 of a task's stat line is its nice value.
            string stat = File.ReadAllText($"/proc/self/task/{tid}/stat");
            string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            Assert.Equal("19", fields[16]);
        }
        else
        {
            Assert.Null(nice);
        }
    }

    [Fact]
    public async Task WorkAskedForAfterDisposalStillRuns()
    {
        var worker = new LowPriorityWorker("test worker");
        worker.Dispose();
        int ran = await new TaskFactory(worker).StartNew(() => 42);
        Assert.Equal(42, ran);
    }

    private static int ThreadId() =>
        int.Parse(new DirectoryInfo("/proc/thread-self").ResolveLinkTarget(false)!.Name, System.Globalization.CultureInfo.InvariantCulture);
}
