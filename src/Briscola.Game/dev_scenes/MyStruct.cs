namespace Code.DevScenes;

/// <summary>A pair of integers that a worker job hands back through a shared buffer.</summary>
public struct MyStruct
{
    public int a;
    public int b;
}
