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
}
