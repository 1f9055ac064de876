using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games.briscola.ai;

public class BackgroundAnalysisTests
{
    /// <summary>Views of the human (player 0) to move, from random play: many stages, leading and answering.</summary>
    private static List<HumanView> Views(int count) =>
        Positions.Sample(5, 400)
            .Where(p => p.nextPlayerIndex == 0 && p.hands[0].Length > 0)
            .Take(count)
            .Select(p => new HumanView(
                p.hands[0].Select(BriscolaGameRules.CardIndex), BriscolaGameRules.CardIndex(p.briscola), p.board.Length == 1 ? BriscolaGameRules.CardIndex(p.board[0]) : null,
                p.collectedCards[0].Select(BriscolaGameRules.CardIndex), p.collectedCards[1].Select(BriscolaGameRules.CardIndex), p.deck.Length))
            .ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task TheWorkRunsOnTheWorkerWhenTheBudgetSaysSoAndGivesTheValuesOfTheAnalysisInOneCall(bool onWorker)
    {
        List<HumanView> views = Views(4);
        using var analysis = BackgroundAnalysis.Start(views, new SearchBudget(0.001f, JudgeOnWorker: onWorker), deals: 50);
        int frames = 0;
        while (!analysis.Finished)
        {
            analysis.Step();
            if (onWorker)
            {
                await analysis.Work!.WaitAsync(TimeSpan.FromSeconds(30));
            }

            Assert.True(++frames < 100_000);
        }

        Assert.Equal(onWorker, analysis.WorkThread != Environment.CurrentManagedThreadId);
        Assert.Equal(views.Select(v => PlayAnalysis.Of(v, deals: 50).Values), analysis.Results!.Select(r => r.Values));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task CancellingLeavesNoWorkRunning(bool onWorker)
    {
        // Twenty positions of the full search: far more work than the wait below.
        using var analysis = BackgroundAnalysis.Start(Views(20), new SearchBudget(0.001f, JudgeOnWorker: onWorker), deals: 100_000);
        analysis.Step();
        analysis.Cancel();
        if (onWorker)
        {
            await Task.WhenAny(analysis.Work!, Task.Delay(TimeSpan.FromSeconds(5)));
            Assert.True(analysis.Work!.IsCanceled, "The work goes on after it was cancelled: " + analysis.Work.Status);
        }

        int done = analysis.Done;
        analysis.Step();
        await Task.Delay(50);
        Assert.Equal(done, analysis.Done);
        Assert.False(analysis.Finished);
        Assert.Null(analysis.Results);
    }
}
