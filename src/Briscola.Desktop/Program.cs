namespace Briscola.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args);
        using var host = new DesktopHost(options);
        return host.Run();
    }
}
