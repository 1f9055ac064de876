using Code.Localization;

namespace Briscola.Desktop.Tests;

/// <summary>The command line can name the language of one run; any other word is said and the saved language spoken.</summary>
public class LanguageOptionTests
{
    [Theory]
    [InlineData(new[] { "--lang", "en" }, Language.English, false)]
    [InlineData(new[] { "--lang", "IT", "--frames", "3" }, Language.Italiano, false)]
    [InlineData(new[] { "--lang", "english" }, null, true)]
    [InlineData(new[] { "--lang" }, null, true)]
    [InlineData(new string[0], null, false)]
    public void TheLanguageOptionNamesALanguageOrIsSaidToBeIgnored(string[] args, Language? language, bool warned)
    {
        DesktopOptions options = DesktopOptions.Parse(args);
        Assert.Equal(language, options.Language);
        Assert.Equal(warned, options.Warnings.Count > 0);
    }
}
