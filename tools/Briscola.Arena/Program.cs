namespace Briscola.Arena;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.Error.WriteLine("The arena is not built yet.");
        return 2;
    }
}
