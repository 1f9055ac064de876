/*
 * Checks that a match can be judged from its record alone as it was judged live.
 * PlayWithOneBadPlay plays a seeded match with the analysis's best cards and one costly exception,
 * returning the record, the values seen at each turn and the number of the spoiled trick. One test
 * feeds that record to MatchReview directly, another saves it and runs ReviewCommand on the file,
 * and both compare the results with the values seen live. The last test gives the command input it
 * cannot use and checks its exit code and message.
 */
using System.Text.Json.Nodes;
using Briscola.Arena;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;
using Code.Scenes;

namespace Briscola.Game.Tests.scenes;

public sealed class MatchReviewTests
{
    /// <summary>
    /// A whole match in which the human plays the analysis's best card every time but once, where it plays the card
    /// that costs most, at the first turn where that is 7 points or more; the values seen at each turn, in order.
    /// </summary>
    private static (JsonObject Record, List<CardValues> Seen, int BadTrick) PlayWithOneBadPlay(int seed)
    {
        using var match = new MatchFixture(seed: seed);
        var seen = new List<CardValues>();
        int badTrick = 0;
        while (match.StepToHumanTurn())
        {
            // The analysis gets HumanSight's view of the game at the human's turn, before the
            // click below changes the hand.
            CardValues values = PlayAnalysis.Of(HumanSight.Of(match.Game)!);
            seen.Add(values);
            int card = values.Hand[values.Best];
            int worst = values.Hand.MinBy(values.ValueOf);
            // The first turn with a cost of at least 7.5 is taken, and badTrick being nonzero
            // prevents a second. Rounded either way to whole points, such a cost is still at least
            // the 7 that the review test asks for.
            if (badTrick == 0 && values.CostOf(worst) >= 7.5)
            {
                card = worst;
                // The current trick is not in the history yet, hence the + 1; zero is left to mean
                // that no such turn came up.
                badTrick = match.Game.History.hands.Count + 1;
            }

            // The analysis works with card numbers, so the chosen number is matched back to the
            // card object in the hand that can be clicked.
            match.Click(match.Human.Hand.Cards.First(c => HumanSight.IndexOf(c) == card));
        }

        return (match.Game.MatchRecord(), seen, badTrick);
    }

    [Fact]
    public void TheReviewOfARecordedMatchMarksTheOneBadPlayAnErrorListsItFirstAndFindsTheRestBest()
    {
        (JsonObject record, List<CardValues> seen, int bad) = PlayWithOneBadPlay(5);
        // The seed must offer a costly enough turn, otherwise there would be no error to find and
        // the checks below would prove nothing.
        Assert.NotEqual(0, bad);

        // The record goes through text and back, so the review sees what a saved file would give
        // it.
        IReadOnlyList<MatchReview.Turn> turns = MatchReview.TurnsOf(JsonNode.Parse(record.ToJsonString())!.AsObject(), MatchScene.HumanSeatName);
        List<ReviewedPlay> plays = MatchReview.Reviewed(turns, turns.Select(t => PlayAnalysis.Of(t.View)).ToList());

        Assert.Equal(Enumerable.Range(1, 20), plays.Select(p => p.Trick));
        // Compared exactly: the view rebuilt from the record must lead the analysis to the same
        // numbers as the live game did.
        Assert.Equal(seen.Select(v => v.Values), plays.Select(p => p.Values.Values));
        Assert.All(plays.Where(p => p.Trick != bad), p => Assert.Equal((0, ReviewedPlay.Best), (p.Cost, p.Mark)));
        ReviewedPlay error = plays.Single(p => p.Trick == bad);
        Assert.Equal(ReviewedPlay.Mistake, error.Mark);
        Assert.True(error.Cost >= 7);
        // Listed puts the error first and leaves the other plays in the order they were made.
        Assert.Same(error, MatchReview.Listed(plays)[0]);
        Assert.Equal(plays.Where(p => p != error), MatchReview.Listed(plays).Skip(1));
    }

    [Fact]
    public void TheCommandLineReviewOfASavedRecordGivesTheValuesSeenInTheMatch()
    {
        (JsonObject record, List<CardValues> seen, int bad) = PlayWithOneBadPlay(5);
        string file = Path.GetTempFileName();
        try
        {
            // As the end-to-end run saves it, and without the trump card, which the command line then gives.
            int trump = MatchReview.TurnsOf(record, MatchScene.HumanSeatName)[0].View.Trump;
            record.Remove("trump");
            File.WriteAllText(file, record.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
            var output = new StringWriter();
            int code = ReviewCommand.Run(["--review", file, "--trump", MatchReview.Name(trump)], output, new StringWriter());

            Assert.Equal(0, code);
            List<JsonObject> lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
            // One JSON line per human play and a closing summary: 20 + 1, so the summary is
            // lines[20].
            Assert.Equal(21, lines.Count);
            for (int i = 0; i < 20; i++)
            {
                CardValues values = seen[i];
                Assert.Equal(i + 1, (int)lines[i]["trick"]!);
                Assert.Equal(MatchReview.Name(values.Hand[values.Best]), (string)lines[i]["best"]!);
                // Values are printed to two decimals, so 3.14159 would be expected as 3.14, and in
                // the order of the hand.
                Assert.Equal(values.Hand.Select((c, k) => (MatchReview.Name(c), Math.Round(values.Values[k], 2))),
                    lines[i]["values"]!.AsObject().Select(kv => (kv.Key, (double)kv.Value!)));
                Assert.Equal(i + 1 == bad ? ReviewedPlay.Mistake : ReviewedPlay.Best, (string)lines[i]["mark"]!);
            }

            Assert.Equal(20, (int)lines[20]["plays"]!);
            Assert.Equal(1, (int)lines[20]["mistakes"]!);
            // The other 19 plays cost nothing, so the total equals the cost of the bad trick,
            // found at index bad - 1 because tricks count from 1.
            Assert.Equal((int)lines[bad - 1]["cost"]!, (int)lines[20]["totalCost"]!);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    // No trump card in the record nor on the line; no human hands; not JSON; no file; an unknown word.
    [InlineData("""{"moves":[]}""", "", 1, "trump card")]
    [InlineData("""{"trump":{"CardSuit":"c","CardValue":7},"moves":[{"n_hand":0,"moves":[{"Player":"HumanPlayer","CardSuit":"d","CardValue":1},{"Player":"BotPlayer","CardSuit":"d","CardValue":3}],"winnder":"HumanPlayer"}]}""", "", 0, "\"plays\":0")]
    [InlineData("not json", "", 1, "cannot be reviewed")]
    [InlineData(null, "", 1, "cannot be reviewed")]
    [InlineData("""{"moves":[]}""", "--speed 2", 2, "not understood")]
    public void TheCommandLineReviewSaysWhatItCannotRead(string? content, string more, int code, string said)
    {
        // A unique path is built without creating the file, so a null content really leaves the
        // command with a missing file.
        string file = Path.Combine(Path.GetTempPath(), "review-" + Guid.NewGuid().ToString("N") + ".json");
        if (content is not null)
        {
            File.WriteAllText(file, content);
        }

        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            // Empty entries are dropped, so an empty string adds no argument while "--speed 2"
            // adds two.
            Assert.Equal(code, ReviewCommand.Run(["--review", file, .. more.Split(' ', StringSplitOptions.RemoveEmptyEntries)], output, errors));
            Assert.Contains(said, output.ToString() + errors.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }
}
