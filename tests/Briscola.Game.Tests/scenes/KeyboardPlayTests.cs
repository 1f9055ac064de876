/*
 * Plays the human's side with keys and checks which card HandKeys lifts and which one MakeMove
 * receives. One test gives PlayToEnd a callback that turns the randomly picked card into key
 * presses; the other brings a match to a moment when the hand must not answer, presses the keys
 * and expects nothing to change. Keys name cards by their place on screen, so the hand is put
 * through HandKeys.InViewOrder before a card is turned into a key.
 */
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.GameStates;
using Code.CardGamesLibrary.Players.PlayerStates;
using Code.Scenes;

namespace Briscola.Game.Tests.scenes;

/// <summary>The match played from the keyboard: the arrows choose and lift a card, Enter or Space plays it, 1 to 3 play the cards as seen.</summary>
public sealed class KeyboardPlayTests
{
    // The ways a card is played from the keyboard, taken in turn: its number, the keypad's, the arrows from either end and Enter or Space.
    private static readonly string[] Ways = ["number", "keypad", "right arrows and Enter", "left arrows and Space"];

    [Fact]
    public void A_whole_match_played_with_keys_only_plays_the_card_each_key_names()
    {
        using var match = new MatchFixture(seed: 7);
        HandKeys keys = match.Game.GetComponent<HandKeys>()!;
        // Lives outside the callback, so the four ways alternate over the match: 20 turns use each
        // one five times.
        int turn = 0;
        match.StepToHumanTurn();
        // This leaves the middle card lifted but not played. The first turn that follows uses a
        // number key, which does not depend on the lifted card; the arrow ways count from no
        // choice.
        AssertArrowsLiftOneCardAtATime(match, keys);

        match.PlayToEnd(card =>
        {
            List<CardSM> seen = HandKeys.InViewOrder(match.Human.Hand.Cards, Camera.main);
            int at = seen.IndexOf(card);
            switch (Ways[turn++ % Ways.Length])
            {
                case "number":
                    // Adds the place in view to the first key, so places 0 to 2 give the keys 1 to
                    // 3.
                    match.Host.Tap(KeyCode.Alpha1 + at);
                    break;
                case "keypad":
                    match.Host.Tap(KeyCode.Keypad1 + at);
                    break;
                case "right arrows and Enter":
                    // With nothing chosen the first Right lifts the leftmost card, so place 2
                    // takes three presses.
                    for (int i = 0; i <= at; i++)
                    {
                        match.Host.Tap(KeyCode.Right);
                    }

                    Assert.Same(card, keys.Chosen);
                    match.Host.Tap(KeyCode.Return);
                    break;
                default:
                    // With nothing chosen the first Left lifts the rightmost card, so in a hand of
                    // three place 0 takes three presses.
                    for (int i = seen.Count - 1; i >= at; i--)
                    {
                        match.Host.Tap(KeyCode.Left);
                    }

                    Assert.Same(card, keys.Chosen);
                    match.Host.Tap(KeyCode.Space);
                    break;
            }

            Assert.Same(card, ((MakeMove)match.Human.CurrentState!).chosedCard);
            // Playing a card must clear the choice, or the arrows of the next turn would not start
            // from an end.
            Assert.Null(keys.Chosen);
        });

        Assert.True(match.Over);
        Assert.Equal(20, match.Game.History.hands.Count);
        Assert.Equal(120, match.Human.score + match.Bot.score);
        Assert.Equal(20, match.Game.History.hands.Count(h => h.moves.Any(m => m.Player == match.Human)));
    }

    /// <summary>
    /// These texts also select the condition in the test's switch; "the draws" has no case of its
    /// own and takes the default.
    /// </summary>
    public static TheoryData<string> NotTheHumansTurn => new()
    {
        "the human's card in flight",
        "Zeffo searching",
        "the cards going to the pile",
        "the draws",
        "the leave question open",
        "the end screen",
    };

    [Theory]
    [MemberData(nameof(NotTheHumansTurn))]
    public void Keys_pressed_when_it_is_not_the_humans_turn_do_nothing(string phase)
    {
        using var match = new MatchFixture(seed: 8);
        HandKeys keys = match.Game.GetComponent<HandKeys>()!;
        Func<bool> at = phase switch
        {
            "the human's card in flight" => () => match.Human.CurrentState is MakeMove { chosedCard: not null },
            "Zeffo searching" => () => match.Bot.CurrentState is MakeMove { Thinking: true },
            "the cards going to the pile" => () => match.Game.CurrentState is InHand { Shown: false, CurrentHand.winner: not null },
            "the leave question open" => () => match.Choosing,
            "the end screen" => () => match.Over,
            _ => () => match.Game.CurrentState is DealCards,
        };
        // Except for the end screen, the phase counts only once two tricks are in the history.
        match.PlayUntil(() => (match.Game.History.hands.Count >= 2 || phase == "the end screen") && at(), phase);
        // The question is opened from a turn where the human could choose, so the open question
        // alone must stop the keys.
        if (phase == "the leave question open")
        {
            match.Host.Tap(KeyCode.Escape);
            Assert.True(match.Game.Paused);
        }

        // A copy, because the hand's own list compared with itself would be equal whatever the
        // keys did.
        List<CardSM> hand = [.. match.Human.Hand.Cards];
        int moves = match.Game.History.hands.Sum(h => h.moves.Count);
        // Null unless a card is already on its way, so the later comparison covers both no card
        // played and a card replaced by another.
        CardSM? chosen = (match.Human.CurrentState as MakeMove)?.chosedCard;
        foreach (KeyCode key in new[] { KeyCode.Right, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Keypad2, KeyCode.Left, KeyCode.Return, KeyCode.Space })
        {
            // Pressed and not released, so the keys are still down for the check at the end.
            match.Host.World.Input.PressKey(key);
            match.Host.Step();
            Assert.Null(keys.Chosen);
        }

        Assert.Equal(hand, match.Human.Hand.Cards);
        Assert.Equal(moves, match.Game.History.hands.Sum(h => h.moves.Count));
        Assert.Equal(chosen, (match.Human.CurrentState as MakeMove)?.chosedCard);

        // Held down through the human's next turn, the keys play nothing: only a press counts.
        if (phase is not ("the leave question open" or "the end screen"))
        {
            Assert.True(match.StepToHumanTurn());
            // Thirty frames, half a second at 60 a second, give a held key time to play a card if
            // holding counted.
            match.Host.Step(30);
            Assert.Null(((MakeMove)match.Human.CurrentState!).chosedCard);
        }
    }

    private static void AssertArrowsLiftOneCardAtATime(MatchFixture match, HandKeys keys)
    {
        List<CardSM> seen = HandKeys.InViewOrder(match.Human.Hand.Cards, Camera.main);
        // Heights are read before any arrow is pressed, as the level from which a lift is
        // measured.
        float[] rest = seen.Select(c => c.transform.position.Y).ToArray();
        // The third Right stays on the last card instead of going round to the first, and Left
        // then steps back to the middle one.
        foreach ((KeyCode key, int lifted) in new[] { (KeyCode.Right, 0), (KeyCode.Right, 1), (KeyCode.Right, 2), (KeyCode.Right, 2), (KeyCode.Left, 1) })
        {
            match.Host.Tap(key);
            Assert.Same(seen[lifted], keys.Chosen);
            // All cards are measured after each key, so the one lifted before must be down again.
            for (int i = 0; i < seen.Count; i++)
            {
                // The held fan breathes a little: a card lies within a millimetre of its place, the chosen one a lift above it.
                Assert.InRange(seen[i].transform.position.Y - rest[i], (i == lifted ? HandKeys.Lift : 0f) - 0.001f, (i == lifted ? HandKeys.Lift : 0f) + 0.001f);
            }
        }
    }
}
