/*
 * Plays whole series through the end screen's button, keeping its own count of wins to compare
 * with the score panel, the standing and the button's text. Each finished entry must carry the
 * same series id and its own number within the series. The match after the deciding one must open
 * a new series, and a single match must show none.
 */
using Briscola.Engine;
using Code.CardGamesLibrary.Games.Briscola;
using Code.Menus;
using Code.Records;

namespace Briscola.Game.Tests.scenes;

/// <summary>A series played on the match scene: its score in the match, where it stands at each end, and its end.</summary>
public sealed class SeriesMatchTests
{
    [Theory]
    [InlineData(3, 11)]
    [InlineData(5, 12)]
    public void A_series_is_played_from_the_end_screen_to_its_end_and_the_next_match_starts_a_new_one(int length, int seed)
    {
        using var match = new MatchFixture(seed: seed, prepare: world =>
        {
            PersistanceInfo settings = SettingsAsset.For(world);
            // The length is set in the prepare step, so that the first match already belongs to a
            // series.
            settings.Settings.Current = settings.Settings.Current with { SeriesLength = length };
        });
        BriscolaGame game = match.Game;
        int human = 0, bot = 0;
        var entries = new List<MatchEntry>();
        while (true)
        {
            match.StepToHumanTurn();
            Assert.True(GameObject.Find("SeriesPanel")!.activeInHierarchy);
            Assert.Equal($"Serie {human}–{bot} · al meglio di {length}", game.seriesScore!.text);

            match.PlayToEnd();
            MatchEntry entry = game.LastEntry!;
            entries.Add(entry);
            // A draw counts for neither side, so a series can take more matches than its length.
            human += entry.result == Outcome.Won ? 1 : 0;
            bot += entry.result == Outcome.Lost ? 1 : 0;
            Assert.Equal((entries[0].series!.id, length, entries.Count), (entry.series!.id, entry.series.length, entry.series.match));
            Assert.True(game.seriesStanding!.gameObject.activeInHierarchy);
            // Whole division gives the majority: a length of 3 ends above 1, at two wins, and a
            // length of 5 above 2, at three.
            bool over = Math.Max(human, bot) > length / 2;
            if (!over)
            {
                Assert.Equal($"Serie {human}–{bot}: vince la serie chi arriva a {(length / 2) + 1}", game.seriesStanding.text);
                Assert.Equal(BriscolaGame.NextMatchText, game.playAgainLabel!.text);
                match.ClickControl("PlayAgainButton");
                continue;
            }

            Assert.Equal(human > bot ? $"Hai vinto la serie {human}–{bot}" : $"Zeffo ha vinto la serie {bot}–{human}", game.seriesStanding.text);
            Assert.Equal(BriscolaGame.PlayAgainText, game.playAgainLabel!.text);
            break;
        }

        // The winner needs at least the majority of matches; the upper bound leaves room for
        // draws.
        Assert.InRange(entries.Count, (length / 2) + 1, 40);
        match.ClickControl("PlayAgainButton");
        match.StepToHumanTurn();
        Assert.Equal($"Serie 0–0 · al meglio di {length}", game.seriesScore!.text);
        match.PlayToEnd();
        // A new id and a match number back at 1 show a new series, where the score alone would
        // only show that the count was cleared.
        Assert.NotEqual(entries[0].series!.id, game.LastEntry!.series!.id);
        Assert.Equal(1, game.LastEntry.series.match);
    }

    [Fact]
    public void A_single_match_shows_no_series()
    {
        using var match = new MatchFixture(seed: 13);
        match.StepToHumanTurn();
        Assert.Null(GameObject.Find("SeriesPanel"));
        match.PlayToEnd();
        Assert.False(match.Game.seriesStanding!.gameObject.activeSelf);
        Assert.Equal(BriscolaGame.PlayAgainText, match.Game.playAgainLabel!.text);
        Assert.Null(match.Game.LastEntry!.series);
    }
}
