/*
 * Compares the hint shown above the human's cards with PlayAnalysis run by the test on the same
 * view, and counts the turns on which a hint was asked. The other test analyses one turn twice,
 * with a card of Zeffo's swapped for one of the stock in between, and expects equal values. Both
 * walk a seeded match turn by turn and take the analysis before the human's card is clicked, while
 * the view is still that of the choice.
 */
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.scenes;

public sealed class HintTests
{
    private static HintView Hints(MatchFixture match) => match.Game.gameCanvas!.GetComponent<HintView>()!;

    [Fact]
    public void AHintShowsEachCardsValueAboveItUntilACardIsPlayedAndEachTurnAskedCountsOnceForTheMatch()
    {
        using var match = new MatchFixture(seed: 7);
        HintView hints = Hints(match);
        int asked = 0;
        bool first = true;
        while (match.StepToHumanTurn())
        {
            // A hint at every other turn, by the button and by the key in turn; asked twice in one turn it counts once.
            if (match.Game.History.hands.Count % 2 == 0)
            {
                Assert.True(hints.button.activeSelf);
                if (first)
                {
                    match.ClickControl(HintView.ButtonName);
                }
                else
                {
                    match.Host.Tap(KeyCode.H);
                }

                first = !first;
                // A second request in the same turn; asked goes up by one only, so HintsUsed must
                // too.
                hints.Ask();
                asked++;
                match.Host.StepUntil(() => hints.Showing, 600, "the hint");
                HumanView view = HumanSight.Of(match.Game)!;
                CardValues expected = PlayAnalysis.Of(view);
                // Exact equality, so the analysis has to give the same values each time for the
                // same view.
                Assert.Equal(expected.Values, hints.Shown!.Values);
                match.Host.Step();
                List<CardSM> hand = match.Human.Hand.Cards;
                for (int slot = 0; slot < hand.Count; slot++)
                {
                    // The analysis may list the hand in another order than the slots, so the value
                    // is looked up by the card's index.
                    int at = expected.Hand.ToList().IndexOf(HumanSight.IndexOf(hand[slot]));
                    Assert.True(hints.labels[slot].gameObject.activeSelf);
                    Assert.Equal(HintView.Figure(expected.Values[at]), hints.values[slot].text);
                    Assert.Equal(at == expected.Best, hints.bests[slot].gameObject.activeSelf);
                }

                Assert.False(hints.button.activeSelf);
                Assert.Equal(asked, match.Game.HintsUsed);
            }

            match.Click(match.Human.Hand.Cards[0]);
            // The labels are checked only once the card has left the choice, with one more frame
            // for the view to follow.
            match.Host.StepUntil(() => !HumanSight.HumanToChoose(match.Game), 600, "the card to leave the choice");
            match.Host.Step();
            Assert.All(hints.labels, l => Assert.False(l.gameObject.activeSelf));
        }

        // Hints are asked with 0, 2, 4 and so on up to 18 tricks in the history, which makes 10.
        Assert.Equal(10, asked);
        Assert.Equal(asked, match.Game.LastEntry!.hints);
    }

    [Fact]
    public void WhatTheHintSeesDoesNotChangeWhenZeffosHandOrTheStockDoes()
    {
        using var match = new MatchFixture(seed: 11);
        for (int turn = 0; turn < 6; turn++)
        {
            Assert.True(match.StepToHumanTurn());
            CardValues before = PlayAnalysis.Of(HumanSight.Of(match.Game)!, deals: 80);

            // Zeffo's first card swapped with the stock's next one, and back once seen.
            List<CardSM> zeffo = match.Bot.Hand.Cards, stock = match.Game.Deck.Cards;
            (zeffo[0], stock[^1]) = (stock[^1], zeffo[0]);
            // The swap keeps the hand and the stock at their sizes, so only cards hidden from the
            // human differ between the two analyses.
            CardValues after = PlayAnalysis.Of(HumanSight.Of(match.Game)!, deals: 80);
            (zeffo[0], stock[^1]) = (stock[^1], zeffo[0]);

            Assert.Equal(before.Values, after.Values);
            match.Click(match.Human.Hand.Cards[0]);
        }
    }
}
