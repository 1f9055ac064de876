using Briscola.Engine;
using Code.CardGamesLibrary.Games.Briscola;
using Code.Localization;
using Code.Menus;
using Code.Scenes;
using Briscola.Game.Tests.scenes;

namespace Briscola.Game.Tests.localization;

/// <summary>A whole match read in each language: each of its screens shows only the table's texts, the end screen, the share and the review included.</summary>
public sealed class MatchTextsTests
{
    [Theory]
    [InlineData(Language.Italiano)]
    [InlineData(Language.English)]
    public void EveryLabelOfTheMatchItsPanelsAndItsEndComesFromTheTable(Language language)
    {
        var given = new HashSet<string>();
        using var match = new MatchFixture(seed: 5, prepare: w =>
        {
            GameLanguage.For(w).ForThisRun = language;
            GameLanguage.For(w).Given = given;
            // A series, so that its lines show too.
            PlayerSettingsFile settings = SettingsAsset.For(w).Settings;
            settings.Current = settings.Current with { SeriesLength = 3 };
        });
        var strays = new List<string>();
        void Look(string when) => strays.AddRange(ShownTexts.NotFromTable(match.Host.World, given).Select(s => when + ": " + s));

        Assert.True(match.StepToHumanTurn());
        Look("the first turn");
        match.ClickControl(HintView.ButtonName);
        match.Host.StepUntil(() => GameObject.Find("HintLabel0")?.activeInHierarchy == true, 600, "the hint");
        match.ClickControl(PlayedCardsGrid.ToggleName);
        Look("the hint and the played cards");

        match.Click(match.Human.Hand.Cards[0]);
        Assert.True(match.StepToHumanTurn());
        match.Host.World.Input.PressKey(LastTrickView.HoldKey);
        match.Host.Step();
        Look("the last trick");
        match.Host.World.Input.ReleaseKey(LastTrickView.HoldKey);
        match.Host.Tap(KeyCode.Escape);
        match.Host.Step();
        Look("the leave question");
        match.ClickControl(MatchScreens.LeaveDialogName + "No");

        match.PlayToEnd();
        match.ClickControl("ShareButton");
        Look("the end screen");
        match.Host.StepUntil(() => match.Game.review!.Plays is not null, 2000, "the analysis");
        match.ClickControl(ReviewPage.ButtonName);
        match.ClickControl(ReviewPage.RowName + "1");
        Look("the review");

        Assert.Empty(strays.Distinct());
        Assert.NotEqual("", match.Game.seriesStanding!.text);
        Assert.Contains(language == Language.English ? "Your turn: pick a card" : "Tocca a te: scegli una carta", given);
    }
}
