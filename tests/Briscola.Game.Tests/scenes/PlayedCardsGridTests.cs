/*
 * Plays up to eight human turns of a seeded match with the played cards' grid switched on, and
 * checks at each that the dimmed cards are those in the two points piles, the led card and the
 * trump card. It ends by looking for the choice in the settings file on disk.
 */
using Code.CardGamesLibrary.Games.Briscola;
using Code.Menus;

namespace Briscola.Game.Tests.scenes;

public sealed class PlayedCardsGridTests
{
    [Fact]
    public void TheGridIsOffAtFirstAndOnceSwitchedOnDimsThePlayedCardsAndTheTrumpAndIsKeptWithTheSettings()
    {
        using var match = new MatchFixture(seed: 3);
        PlayedCardsGrid grid = match.Game.gameCanvas!.GetComponent<PlayedCardsGrid>()!;
        Assert.False(grid.panel.activeSelf);
        match.ClickControl(PlayedCardsGrid.ToggleName);
        match.Host.Step();
        Assert.True(grid.panel.activeSelf);

        for (int turn = 0; turn < 8 && match.StepToHumanTurn(); turn++)
        {
            var gone = match.Game.humanPlayerPointsDeck.Cards.Concat(match.Game.botPlayerPointsDeck.Cards).Select(HumanSight.IndexOf).ToHashSet();
            if (match.Game.LedCard is { } led)
            {
                // A led card lies on the table and is in neither points pile yet, so it is added
                // by hand.
                gone.Add(HumanSight.IndexOf(led));
            }

            gone.Add(HumanSight.IndexOf(match.Game.briscola));
            match.Host.Step();
            // Both sides filter 0 to 39 in rising order, so a card missing from the grid fails as
            // surely as one dimmed too many.
            Assert.Equal(Enumerable.Range(0, 40).Where(gone.Contains), Enumerable.Range(0, 40).Where(grid.Dimmed));
            match.Click(match.Human.Hand.Cards[0]);
        }

        Assert.True(SettingsAsset.For(match.Host.World).Settings.Current.PlayedCardsShown);
        SettingsAsset.For(match.Host.World).WaitForSaves();
        string settings = Directory.GetFiles(match.DataFolder, "Settings.json", SearchOption.AllDirectories).Single();
        Assert.Contains("\"playedCardsShown\": true", File.ReadAllText(settings));
    }
}
