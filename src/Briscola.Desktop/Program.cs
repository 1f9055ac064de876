namespace Briscola.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Contains("--version"))
        {
            // Asked by installers and players' scripts: the version alone, no window and no data folder.
            Console.Out.WriteLine(Code.GameVersion.Line);
            return 0;
        }

        var options = DesktopOptions.Parse(args);
        using var host = new DesktopHost(options);
        return host.Run();
    }
}
