namespace Briscola.Desktop.Tests;

public class SystemWebBrowserTests
{
    [Theory]
    [InlineData("https://it.wikipedia.org/wiki/Briscola", "https://it.wikipedia.org/wiki/Briscola")]
    [InlineData("https://example.org/a b;rm -rf ~`x`$(y)", "https://example.org/a%20b;rm%20-rf%20~%60x%60$(y)")]
    [InlineData("http://example.org/\"quoted\" & more", "http://example.org/%22quoted%22%20&%20more")]
    public void TheAddressGoesAsOneArgumentToEachOpenerWithNoShell(string address, string argument)
    {
        IReadOnlyList<System.Diagnostics.ProcessStartInfo> openers = SystemWebBrowser.OpenersFor(new Uri(address));

        Assert.All(openers, start =>
        {
            Assert.False(start.UseShellExecute);
            Assert.Equal("", start.Arguments);
            Assert.Equal(argument, start.ArgumentList[^1]);
        });
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(
                ["xdg-open " + argument, "sensible-browser " + argument, "x-www-browser " + argument, "gio open " + argument],
                openers.Select(s => string.Join(' ', s.ArgumentList.Prepend(s.FileName))));
        }
    }

    // The openers are tried in turn until one opens the address; what they came to is what the menu tells the
    // player: none that can be started or that exits without a failure is "not opened", in one log line naming each.
    [Theory]
    [InlineData("true", true, 0)]
    [InlineData("false true", true, 0)]
    [InlineData("no-such-program-for-web-addresses false true", true, 0)]
    [InlineData("false", false, 1)]
    [InlineData("no-such-program-for-web-addresses false", false, 1)]
    public async Task TheFirstOpenerThatSucceedsOpensTheAddress(string programs, bool opened, int logLines)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var lines = new List<string>();
        string[] tried = programs.Split(' ');
        var browser = new SystemWebBrowser(lines.Add, _ => [.. tried.Select(p => new System.Diagnostics.ProcessStartInfo(p) { UseShellExecute = false })]);

        bool result = await browser.Open(new Uri("https://it.wikipedia.org/wiki/Briscola")).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(opened, result);
        Assert.Equal(logLines, lines.Count);
        Assert.All(lines, l => Assert.Contains("https://it.wikipedia.org/wiki/Briscola", l, StringComparison.Ordinal));
        Assert.All(lines, l => Assert.All(tried, p => Assert.Contains(p, l, StringComparison.Ordinal)));
    }

    [Fact]
    public async Task OnlyWebPagesAreOpened()
    {
        var lines = new List<string>();
        var browser = new SystemWebBrowser(lines.Add, _ => throw new InvalidOperationException("no opener is asked"));

        Assert.False(await browser.Open(new Uri("file:///etc/passwd")));
        Assert.Single(lines);
    }
}
