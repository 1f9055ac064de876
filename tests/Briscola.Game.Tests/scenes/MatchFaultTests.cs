/*
 * Plays matches on the headless match scene and checks that clicks, a second deal and a glance at
 * the opponent leave the game in the right state. Each test builds its own seeded MatchFixture,
 * acts through it and, where it has to wait, steps frames until the awaited state or card appears.
 * The bot's answer comes in two stages: its MakeMove state is entered first, and chosedCard is
 * filled only when its search ends. Relabel swaps card identities where a test needs known hands.
 */
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola.GameStates;
using Code.CardGamesLibrary.Players.PlayerStates;

namespace Briscola.Game.Tests.scenes;

/// <summary>The inputs that used to break a match, played on the match scene.</summary>
public sealed class MatchFaultTests
{
    [Theory]
    [InlineData(1, "d", "c")] // the ace of coins led: the three of coins would give away 21, a cup gives 11
    [InlineData(4, "d", "d")] // the four of coins led: the three of coins takes it for 10
    public void The_bot_answers_the_card_that_was_led(int ledValue, string ledSuit, string answerSuit)
    {
        using var match = new MatchFixture(seed: 11);
        match.StepToHumanTurn();
        CardSM[] bot = match.Bot.Hand.Cards.ToArray();
        CardSM led = match.Human.Hand.Cards[0];
        // None of the bot's three cards has the trump suit "s", so only rank within the led suit
        // decides whether the bot can take the trick.
        Relabel(match, (bot[0], 3, "d"), (bot[1], 2, "c"), (bot[2], 4, "c"), (led, ledValue, ledSuit), (match.Game.briscola, 7, "s"));

        match.Click(led);
        match.Host.StepUntil(() => match.Bot.CurrentState is MakeMove, 600, "the bot's answer");
        // Read while the bot is still to choose: the led card is on the search's board, yet its
        // position must be the same, and its parent still null, once the search has ended.
        System.Numerics.Vector3 where = led.transform.position;
        Assert.Equal([led], match.Game.SearchBoard.Cards);
        var answer = (MakeMove)match.Bot.CurrentState!;
        match.Host.StepUntil(() => answer.chosedCard is not null, 600, "the search's card");

        Assert.Equal(answerSuit, answer.chosedCard!.Suit);
        Assert.Equal(where, led.transform.position);
        Assert.Null(led.transform.parent);
    }

    [Fact]
    public void Clicks_on_the_bot_s_cards_never_choose_its_card()
    {
        using var match = new MatchFixture(seed: 12);
        match.StepToHumanTurn();
        CardSM botCard = match.Bot.Hand.Cards[1];
        int touches = 0;
        // Counts the clicks that reach this card, so the test can tell an ignored click from one
        // that missed.
        botCard.CardChosen += (_, _) => touches++;

        match.Click(botCard);
        Assert.True(match.Choosing);

        // Real time that runs on while the bot searches spreads its search over many frames.
        match.Host.Clock.RealTimePerRead = 0.01;
        match.Click(match.Human.Hand.Cards[0]);
        match.Host.StepUntil(() => match.Bot.CurrentState is MakeMove, 600, "the bot's answer");
        var answer = (MakeMove)match.Bot.CurrentState!;
        match.Click(botCard);
        Assert.True(answer.Thinking);
        match.Host.Clock.RealTimePerRead = 0;
        match.Host.StepUntil(() => answer.chosedCard is not null, 600, "the search's card");
        CardSM searched = answer.chosedCard!;
        match.Click(match.Bot.Hand.Cards.First(c => c != searched));

        // The clicks before and during the search are both aimed at this card; the third may go to
        // another. Without this check the test would also pass if no click arrived.
        Assert.True(touches >= 2, "The clicks did not reach the bot's card.");
        Assert.Same(searched, answer.chosedCard);
        match.Host.StepUntil(() => match.Game.History.hands.Count == 1, 600, "the trick's end");
        // The human led this trick, so the bot's card is the second move.
        Assert.Same(searched, match.Game.History.hands[0].moves[1].card);
    }

    [Fact]
    public void Double_clicks_and_a_second_card_clicked_at_once_play_only_the_first_and_the_match_goes_on_to_its_end()
    {
        using var match = new MatchFixture(seed: 13);
        int handBefore = 0;
        match.PlayToEnd(card =>
        {
            handBefore = match.Human.Hand.NumberOfCards;
            // Null at the last trick, when the clicked card is the only one in hand.
            CardSM? second = match.Human.Hand.Cards.FirstOrDefault(c => c != card);
            match.Click(card);
            match.Click(card);
            if (second is not null)
            {
                match.Click(second);
            }

            match.Host.StepUntil(() => match.Human.CurrentState is not MakeMove, 600, "the human's move");
            Assert.Equal(handBefore - 1, match.Human.Hand.NumberOfCards);
            var trick = (InHand)match.Game.CurrentState!;
            // Single throws when the trick holds two moves by the human, so a second accepted
            // click would fail here as well.
            Assert.Same(card, trick.CurrentHand.moves.Single(m => m.Player == match.Human).card);
        });

        // Forty cards at two a trick make 20 tricks, and the points of the whole pack add up to
        // 120.
        Assert.Equal(20, match.Game.History.hands.Count);
        Assert.Equal(120, match.Human.score + match.Bot.score);
    }

    [Fact]
    public void Play_again_deals_from_a_shuffled_deck_not_from_the_order_the_piles_came_back_in()
    {
        using var match = new MatchFixture(seed: 14);
        match.PlayToEnd();
        // The order the deck would have if the won piles were simply stacked back. It is copied
        // before the button is clicked, because the new deal takes the cards out of the piles.
        List<CardSM> unshuffled = [.. Enumerable.Reverse(match.Human.PointsDeck.Cards), .. Enumerable.Reverse(match.Bot.PointsDeck.Cards)];

        match.ClickControl("PlayAgainButton");
        match.StepToHumanTurn();

        Assert.Equal(34, match.Game.Deck.NumberOfCards);
        // The deal takes six of the 40 cards from the end of the list, so an unshuffled deck would
        // still hold exactly the first 34 of that order.
        Assert.NotEqual(unshuffled.Take(34).Select(c => c.name), match.Game.Deck.Cards.Select(c => c.name));
    }

    [Fact]
    public void The_bot_looks_at_the_human_s_card_and_returns_to_the_pose_it_was_watching_in()
    {
        using var match = new MatchFixture(seed: 15);
        match.StepToHumanTurn();
        Animator animator = match.Bot.animator!;
        Assert.IsType<WaitingForMove>(match.Bot.CurrentState);
        string watching = animator.GetCurrentStateName(0)!;

        // The message and the event are raised by hand with no frame stepped between them, so a
        // change of pose can only come from the bot's reaction to them.
        match.Bot.gameObject.SendMessage("Putcard");
        Assert.Equal("look_opponent_2", animator.GetCurrentStateName(0));
        match.Bot.AnimationEvent("LookedOpponentMove");

        Assert.Equal(watching, animator.GetCurrentStateName(0));
    }

    /// <summary>Gives each card the identity asked for, swapping identities with the card that had it so that all 40 stay distinct.</summary>
    private static void Relabel(MatchFixture match, params (CardSM Card, int Value, string Suit)[] wanted)
    {
        // These groups hold all 40 cards only while none lies on the table or in a won pile;
        // otherwise Single below may find no holder and throw.
        List<CardSM> all = [.. match.Game.Deck.Cards, .. match.Human.Hand.Cards, .. match.Bot.Hand.Cards];
        foreach ((CardSM card, int value, string suit) in wanted)
        {
            // The holder receives the card's old identity, then the card receives the wanted one;
            // a card that is its own holder stays as it was. Earlier swaps survive as long as no
            // identity is asked for twice in one call.
            CardSM holder = all.Single(c => c.Value == value && c.Suit == suit);
            (int v, string s) = (card.Value, card.Suit);
            holder.SetValueAndSuit(v, s);
            card.SetValueAndSuit(value, suit);
        }
    }
}
