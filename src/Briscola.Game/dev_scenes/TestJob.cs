namespace Code.DevScenes;

/// <summary>A small job for a worker thread: a little throw-away work, then 5 and 7 into the first element of <see cref="result"/>.</summary>
public struct TestJob : IJob
{
    public int a;
    public int b;
    public NativeArray<MyStruct> result;

    public void Execute()
    {
        // Work whose answers are dropped: a string comparison and a freshly filled array.
        _ = string.Equals("hello", "ciao", StringComparison.Ordinal);
        int[] numbers = new int[20];
        for (int i = 0; i < numbers.Length; i++)
        {
            numbers[i] += 1;
        }

        result[0] = new MyStruct { a = 5, b = 7 };
    }
}
