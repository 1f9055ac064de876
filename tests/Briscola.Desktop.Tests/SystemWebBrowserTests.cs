namespace Briscola.Desktop.Tests;

public class SystemWebBrowserTests
{
    [Theory]
    [InlineData("https://it.wikipedia.org/wiki/Briscola", "https://it.wikipedia.org/wiki/Briscola")]
    [InlineData("https://example.org/a b;rm -rf ~`x`$(y)", "https://example.org/a%20b;rm%20-rf%20~%60x%60$(y)")]
    [InlineData("http://example.org/\"quoted\" & more", "http://example.org/%22quoted%22%20&%20more")]
    public void TheAddressGoesAsOneArgumentToTheHandlerWithNoShell(string address, string argument)
    {
        var start = SystemWebBrowser.StartInfoFor(new Uri(address));

        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        Assert.Equal(argument, start.ArgumentList[^1]);
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(("xdg-open", 1), (start.FileName, start.ArgumentList.Count));
        }
    }

    // The handler's answer is what the menu tells the player: a program that cannot be started or that
    // exits with a failure is "not opened", with one log line saying why.
    [Theory]
    [InlineData("true", true, 0)]
    [InlineData("false", false, 1)]
    [InlineData("no-such-program-for-web-addresses", false, 1)]
    public async Task TheOutcomeFollowsTheHandlersStartAndExitCode(string program, bool opened, int logLines)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var lines = new List<string>();
        var browser = new SystemWebBrowser(lines.Add, _ => new System.Diagnostics.ProcessStartInfo(program) { UseShellExecute = false });

        bool result = await browser.Open(new Uri("https://it.wikipedia.org/wiki/Briscola")).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(opened, result);
        Assert.Equal(logLines, lines.Count);
        Assert.All(lines, l => Assert.Contains("https://it.wikipedia.org/wiki/Briscola", l, StringComparison.Ordinal));
    }
}
