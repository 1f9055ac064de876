using Briscola.Engine;
using Briscola.Testing;
using Code.Localization;
using Code.Menus;
using Code.Scenes;
using static Briscola.Game.Tests.scenes.MenuClicks;

namespace Briscola.Game.Tests.localization;

/// <summary>The table of texts of each language, and the menu's screens read in each: every label comes from the table, and a switch reaches them all at once.</summary>
public sealed class TextTableTests : IDisposable
{
    private readonly TestHost _host = new();

    public TextTableTests()
    {
        GameScenes.Register(_host.World);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryKeyHasATextInEachLanguageWithTheSamePlaceholders()
    {
        var faults = new List<string>();
        foreach (TextKey key in Enum.GetValues<TextKey>())
        {
            string?[] texts = [.. Enum.GetValues<Language>().Select(l => Texts.Table(l).GetValueOrDefault(key))];
            if (texts.Any(string.IsNullOrWhiteSpace))
            {
                faults.Add(key + " is missing or empty in a language");
                continue;
            }

            string[] first = [.. Texts.Placeholders(texts[0]!).Order()];
            if (texts.Any(t => !Texts.Placeholders(t!).Order().SequenceEqual(first)))
            {
                faults.Add(key + " names different figures: " + string.Join(" | ", texts));
            }
        }

        Assert.Empty(faults);
        Assert.All(Enum.GetValues<Language>(), l => Assert.Equal(Enum.GetValues<TextKey>().Length, Texts.Table(l).Count));
    }

    [Fact]
    public void ATemplateTakesItsNamedFiguresInTheirPlacesAndTheSameDigitsInEachLanguage()
    {
        Assert.Equal("Guarda 3 giocate avanti e immagina 1500 mani. x", Texts.FormatIn(Language.Italiano, TextKey.LevelHow, ("deals", 1500), ("depth", 3), ("blurb", "x")));
        Assert.Equal("Looks 3 plays ahead and imagines 1500 deals. x", Texts.FormatIn(Language.English, TextKey.LevelHow, ("depth", 3), ("deals", 1500), ("blurb", "x")));
    }

    [Theory]
    [InlineData(Language.Italiano, 67, 53, 11, 9, "Le Carte di Brenzo: risultato partita\nHo vinto 67 a 53 contro Zeffo (Difficile), 11 mani a 9.")]
    [InlineData(Language.English, 67, 53, 11, 9, "Le Carte di Brenzo: match result\nI won 67 to 53 against Zeffo (Difficile), 11 tricks to 9.")]
    [InlineData(Language.English, 53, 67, 1, 19, "Le Carte di Brenzo: match result\nI lost 53 to 67 against Zeffo (Difficile), 1 trick to 19.")]
    [InlineData(Language.English, 60, 60, 10, 10, "Le Carte di Brenzo: match result\nA draw with Zeffo (Difficile): 60 to 60, 10 tricks to 10.")]
    public void TheSharedResultIsWrittenInTheLanguageSpoken(Language language, int mine, int theirs, int myTricks, int theirTricks, string shared)
    {
        GameLanguage.For(_host.World).ForThisRun = language;
        Assert.Equal(shared, Code.CardGamesLibrary.Games.Briscola.ShareText.Of(mine, theirs, myTricks, theirTricks, "Difficile"));
    }

    [Theory]
    [InlineData(Language.Italiano)]
    [InlineData(Language.English)]
    public void EveryLabelOfTheMenuAndItsPagesComesFromTheTable(Language language)
    {
        GameLanguage spoken = GameLanguage.For(_host.World);
        spoken.ForThisRun = language;
        spoken.Given = [];
        OpenMenu(_host);

        var strays = new List<string>();
        foreach (string opener in new[] { "HelpButton", OptionsPage.OpenButtonName, MatchChoicesPanel.StatisticsButtonName, "CreditsButton" })
        {
            ClickControl(_host, opener);
            _host.Step();
            strays.AddRange(ShownTexts.NotFromTable(_host.World, spoken.Given));
            _host.Tap(KeyCode.Escape);
            _host.Step();
        }

        _host.Tap(KeyCode.Escape);
        _host.Step();
        Assert.True(GameObject.Find(MenuScene.QuitDialogName)!.activeSelf);
        strays.AddRange(ShownTexts.NotFromTable(_host.World, spoken.Given));
        _host.Tap(KeyCode.Escape);
        _host.Step();

        ClickControl(_host, "DeveloperButton");
        _host.Step(2);
        Assert.Equal(SceneIndex.DeveloperTest, _host.World.ActiveSceneIndex);
        strays.AddRange(ShownTexts.NotFromTable(_host.World, spoken.Given));
        Assert.Empty(strays.Distinct());
    }

    [Fact]
    public void TheLanguageRowSwitchesEveryLabelOnScreenAtOnceAndKeepsTheChoice()
    {
        OpenMenu(_host);
        ClickControl(_host, "HelpButton");
        _host.Tap(KeyCode.Escape);
        _host.Step();
        ClickControl(_host, OptionsPage.OpenButtonName);
        Assert.Equal("Opzioni", OptionsHeading());
        GameLanguage spoken = GameLanguage.For(_host.World);
        spoken.Given = [];

        ClickControl(_host, OptionsPage.LanguageButtonName);

        // One frame on, the page clicked on and the menu and pages behind it speak English, nothing left in Italian.
        Assert.Equal("Language: English", TextOf(OptionsPage.LanguageButtonName));
        Assert.Equal("Options", OptionsHeading());
        Assert.Equal("How to play", TextOf("HelpButton"));
        Assert.Empty(ShownTexts.NotFromTable(_host.World, spoken.Given));
        Assert.Equal(Language.English, SettingsAsset.For(_host.World).Settings.Current.Language);

        spoken.Given = [];
        ClickControl(_host, OptionsPage.LanguageButtonName);
        Assert.Equal("Lingua: Italiano", TextOf(OptionsPage.LanguageButtonName));
        Assert.Empty(ShownTexts.NotFromTable(_host.World, spoken.Given));
    }

    private static string OptionsHeading() =>
        GameObject.Find(OptionsPage.PageName)!.GetComponentsInChildren<Text>().First(t => t.gameObject.name == "Heading").text;

    [Fact]
    public void ALanguageOfThisRunLeavesTheSavedOneAndGivesWayToAChoiceOnThePage()
    {
        GameLanguage spoken = GameLanguage.For(_host.World);
        spoken.ForThisRun = Language.English;
        OpenMenu(_host);
        Assert.Equal("Play", TextOf("PlayButton"));
        Assert.Equal(Language.Italiano, SettingsAsset.For(_host.World).Settings.Current.Language);

        ClickControl(_host, OptionsPage.OpenButtonName);
        ClickControl(_host, OptionsPage.LanguageButtonName);

        Assert.Null(spoken.ForThisRun);
        Assert.Equal("Lingua: Italiano", TextOf(OptionsPage.LanguageButtonName));
        Assert.Equal("Gioca", TextOf("PlayButton"));
    }
}
