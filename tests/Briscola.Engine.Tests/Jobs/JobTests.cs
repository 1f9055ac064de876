using Briscola.Engine;

namespace Briscola.Engine.Tests.Jobs;

public class JobTests
{
    private struct SumJob : IJob
    {
        public NativeArray<int> input;
        public NativeArray<int> output;

        public readonly void Execute()
        {
            int sum = 0;
            for (int i = 0; i < input.Length; i++)
            {
                sum += input[i];
            }

            output[0] = sum;
            output[1] = Environment.CurrentManagedThreadId;
        }
    }

    private struct FailingJob : IJob
    {
        public readonly void Execute() => throw new InvalidOperationException("job failed");
    }

    [Fact]
    public void AJobRunsOnAWorkerThreadAndWritesIntoTheSharedBuffer()
    {
        using var input = new NativeArray<int>([1, 2, 3, 4]);
        using var output = new NativeArray<int>(2);
        JobHandle handle = new SumJob { input = input, output = output }.Schedule();
        handle.Complete();

        Assert.True(handle.IsCompleted);
        Assert.Equal(10, output[0]);
        Assert.NotEqual(Environment.CurrentManagedThreadId, output[1]);
    }

    [Fact]
    public void AFailureOfTheJobIsThrownByComplete()
    {
        JobHandle handle = default(FailingJob).Schedule();
        InvalidOperationException e = Assert.Throws<InvalidOperationException>(handle.Complete);
        Assert.Equal("job failed", e.Message);
    }

    [Fact]
    public void AFreedBufferCannotBeUsedThroughAnyCopy()
    {
        var buffer = new NativeArray<int>([5, 6]);
        NativeArray<int> copy = buffer;
        copy[0] = 7;
        Assert.Equal(7, buffer[0]);

        buffer.Dispose();
        Assert.False(copy.IsCreated);
        Assert.Throws<ObjectDisposedException>(() => copy[0]);
    }
}
