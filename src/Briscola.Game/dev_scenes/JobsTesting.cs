namespace Code.DevScenes;

/// <summary>Runs one <see cref="TestJob"/> on a worker when the scene starts, waits for it and logs what it handed back.</summary>
public sealed class JobsTesting : Component
{
    protected override void Start()
    {
        var result = new NativeArray<MyStruct>(1);
        try
        {
            var job = new TestJob { a = 10, b = 30, result = result };
            JobHandle handle = job.Schedule();
            handle.Complete();
            Debug.Log(" result = " + result[0].a);
        }
        finally
        {
            result.Dispose();
        }
    }
}
