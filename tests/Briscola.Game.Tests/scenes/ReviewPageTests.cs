/*
 * Plays a seeded match to its end and follows the analysis of the human's plays, which advances
 * while the host is stepped. One test compares the finished page with the ReviewPage's plays and
 * with the command line's output for the same record; the other starts a new match early and
 * checks that the analysis stops.
 */
using System.Text.Json.Nodes;
using Briscola.Arena;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;
using Code.Scenes;

namespace Briscola.Game.Tests.scenes;

public sealed class ReviewPageTests
{
    [Fact]
    public void TheEndScreensAnalysisListsTheHumansPlaysCostliestFirstAsTheCommandLineDoesAndShowsAPositionWhenClicked()
    {
        using var match = new MatchFixture(seed: 9);
        match.PlayToEnd();
        ReviewPage review = match.Game.review!;
        var labels = new HashSet<string>();
        // The button's text is collected at each step because its progress suffix shows only while
        // the analysis runs; once finished the plain text is back.
        match.Host.StepUntil(() =>
        {
            labels.Add(review.buttonLabel.text);
            return review.Plays is not null;
        }, 2000, "the analysis of the match");
        Assert.Contains(labels, l => l.StartsWith(ReviewPage.ButtonText + " ", StringComparison.Ordinal));
        Assert.Equal(ReviewPage.ButtonText, review.buttonLabel.text);

        match.ClickControl(ReviewPage.ButtonName);
        Assert.True(review.page.activeSelf);
        List<ReviewedPlay> plays = review.Plays!;
        // The human plays one card in each of the 20 tricks.
        Assert.Equal(20, plays.Count);
        Assert.Equal(MatchReview.Listed(plays), plays);
        for (int r = 0; r < 20; r++)
        {
            Assert.Equal([plays[r].Trick.ToString(), ReviewPage.CardName(plays[r].Played), ReviewPage.CardName(plays[r].BestCard), plays[r].Cost.ToString(), plays[r].Mark],
                review.cells[r].Select(c => c.text));
        }

        // The same record through the command line: the same plays, costs and values.
        string file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, match.Game.MatchRecord().ToJsonString());
            var output = new StringWriter();
            Assert.Equal(0, ReviewCommand.Run(["--review", file], output, new StringWriter()));
            string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // The page lists the plays by cost and the command line by trick, so they are put in
            // trick order before the first 20 lines are compared.
            Assert.Equal(plays.OrderBy(p => p.Trick).Select(ReviewCommand.Line), lines[..20]);
        }
        finally
        {
            File.Delete(file);
        }

        // Rows count from 0 in the page's order, so this is the sixth costliest play and not trick
        // 5.
        match.ClickControl(ReviewPage.RowName + "5");
        Assert.Same(plays[5], review.Selected);
        Assert.Contains("Mano " + plays[5].Trick.ToString(), review.detailTitle.text);
        Assert.Equal(plays[5].Values.Hand.Count, review.detailValues.Count(v => v.gameObject.activeSelf));
        Assert.StartsWith(HintView.Figure(plays[5].Values.Values[0]), review.detailValues[0].text);

        match.ClickControl(ReviewPage.CloseButtonName);
        Assert.False(review.page.activeSelf);
    }

    [Fact]
    public void TheNextMatchBegunStopsTheAnalysisOfTheLastOne()
    {
        using var match = new MatchFixture(seed: 9);
        match.PlayToEnd();
        ReviewPage review = match.Game.review!;
        match.Host.Step();
        Assert.NotNull(review.Analysis);
        // Only one step has passed since the match ended, so there is still an analysis under way
        // to cancel.
        Assert.False(review.Analysis!.Finished);
        BackgroundAnalysis analysis = review.Analysis;

        match.ClickControl("PlayAgainButton");

        Assert.True(analysis.Cancelled);
        int done = analysis.Done;
        match.Host.Step(30);
        // Thirty more steps without progress show that the work has really stopped and was not
        // just marked as cancelled.
        Assert.Equal(done, analysis.Done);
        Assert.Null(review.Plays);
    }
}
