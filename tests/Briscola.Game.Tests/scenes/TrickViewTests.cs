/*
 * Checks what the player sees during a match by running real matches frame by frame through
 * MatchFixture and reading the scene's own objects. One class steps to the moments when the camera
 * rests over the played cards, projects each card's edges to screen pixels and tests their size
 * and orientation. The other plays turns to compare the stock's text with the deck, and opens the
 * last-trick view by key or click to see that it closes again and leaves the match unchanged. Each
 * test creates its own seeded fixture and disposes it at the end.
 */
using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Cards.CardStates;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players;
using Code.CardGamesLibrary.Games.Briscola.GameStates;
using Code.Content;
using Code.Content.Characters;

namespace Briscola.Game.Tests.scenes;

/// <summary>What the human sees of a trick on the cloth, through the match's own camera in a 1280×720 window.</summary>
public sealed class TrickViewTests
{
    public enum Moment
    {
        /// <summary>The look at the card Zeffo led, before the human answers.</summary>
        ZeffosLead,

        /// <summary>The look at the decided trick, both cards in their places, whoever led.</summary>
        DecidedTrick,
    }

    [Theory]
    [InlineData(Moment.ZeffosLead)]
    [InlineData(Moment.DecidedTrick)]
    public void The_cards_on_the_cloth_stand_at_least_90_pixels_tall_the_right_way_up(Moment moment)
    {
        using var match = new MatchFixture(seed: 41);
        match.Host.World.SetScreenSize(1280, 720);
        Camera camera = match.Game.GameCamera.GetComponent<Camera>()!;
        var leaders = new HashSet<string>();
        // A decided trick is measured until each of the two players has led one, since the leader
        // may change how the cards lie; the set ignores a repeated leader. Zeffo's lead needs one
        // pass, because Framed accepts only his card there.
        while (leaders.Count < (moment == Moment.DecidedTrick ? 2 : 1))
        {
            match.PlayUntil(Framed, "the cards framed on the cloth");
            var trick = (InHand)match.Game.CurrentState!;
            leaders.Add(trick.CurrentHand.moves[0].Player.name);
            foreach (CardSM card in trick.CurrentHand.moves.Select(m => m.card))
            {
                Transform t = card.transform;
                // The card's length runs along its local Z and its width along X, so half of each
                // from the centre gives the middle of an edge.
                Vector3 top = camera.WorldToScreenPoint(t.TransformPoint(new Vector3(0, 0, NapoletaneCards.Length / 2)));
                Vector3 bottom = camera.WorldToScreenPoint(t.TransformPoint(new Vector3(0, 0, -NapoletaneCards.Length / 2)));
                Vector3 left = camera.WorldToScreenPoint(t.TransformPoint(new Vector3(-NapoletaneCards.Width / 2, 0, 0)));
                Vector3 right = camera.WorldToScreenPoint(t.TransformPoint(new Vector3(NapoletaneCards.Width / 2, 0, 0)));
                // Screen Y grows downwards, so an upright card has its bottom at the larger Y; one
                // turned upside down gives a negative height and fails here too.
                Assert.True(bottom.Y - top.Y >= 90f, $"{card.name} stands {bottom.Y - top.Y:0} px tall");
                // An up.Y above 0.99 allows a tilt of about 8 degrees from flat.
                Assert.True(right.X > left.X && t.up.Y > 0.99f, card.name + " lies face up, the right way round");
                Assert.All(new[] { top, bottom, left, right }, p => Assert.True(p.X is > 0 and < 1280 && p.Y is > 0 and < 720, card.name + " lies whole in the window"));
            }

            // Leaves this look before the next pass, which could otherwise measure the same trick
            // again.
            match.Host.StepUntil(() => !Framed(), 600, "the look to end");
        }

        bool Framed()
        {
            // The camera must have arrived at the look's position; while it is still travelling
            // the projected sizes would be different.
            if (match.Game.CurrentState is not InHand shown || Vector3.Distance(camera.transform.position, CameraClips.LookEye) > 1e-4f)
            {
                return false;
            }

            List<Move> moves = shown.CurrentHand.moves;
            // A decided trick counts only once each card's state places it in the table's group,
            // so a card still in flight is not measured.
            return moment == Moment.ZeffosLead
                ? moves.Count == 1 && moves[0].Player == match.Bot
                : shown.CurrentHand.winner is not null && moves.TrueForAll(m => m.card.CurrentState is CardInGroup group && group.ParentGroup == match.Game.TableCards);
        }
    }
}

/// <summary>The stock's count and the last trick seen again, on the real match scene.</summary>
public sealed class StockAndLastTrickTests
{
    [Fact]
    public void At_every_turn_the_stock_line_counts_the_cards_left_to_draw_with_the_trump_card()
    {
        using var match = new MatchFixture(seed: 42);
        Text line = GameObject.Find("StockCount")!.GetComponent<Text>()!;
        var seen = new List<string>();
        while (match.StepToHumanTurn())
        {
            // Of 40 cards, 6 are dealt, leaving 34, and each finished trick draws 2: after 16
            // tricks 2 are left, after 17 none. The last three tricks draw nothing, so the count
            // is held at 0.
            int left = Math.Max(0, 34 - (2 * match.Game.History.hands.Count));
            Assert.Equal(left, match.Game.Deck.NumberOfCards);
            Assert.Equal(left == 0 ? "Mazzo finito" : "Mazzo: " + left, line.text);
            seen.Add(line.text);
            match.Click(match.Human.Hand.Cards[0]);
        }

        // The human has one turn per trick, so the index equals the number of tricks finished
        // before that turn.
        Assert.Equal(["Mazzo: 34", "Mazzo: 32", "Mazzo: 2", "Mazzo finito"], new[] { seen[0], seen[1], seen[16], seen[17] });
    }

    public enum Ask
    {
        HoldKey,
        ClickWinnersPile,
        ClickOtherPile,
    }

    [Theory]
    [InlineData(Ask.HoldKey)]
    [InlineData(Ask.ClickWinnersPile)]
    [InlineData(Ask.ClickOtherPile)]
    public void The_last_trick_shows_again_while_the_key_is_held_or_two_seconds_after_a_click_on_its_pile_and_the_match_stands_still(Ask ask)
    {
        using var match = new MatchFixture(seed: 43);
        var view = GameObject.Find("GameCanvas")!.GetComponent<LastTrickView>()!;
        // On the first turn no trick has been finished, so holding the key must show nothing.
        match.StepToHumanTurn();
        match.Host.World.Input.PressKey(LastTrickView.HoldKey);
        match.Host.Step();
        Assert.Null(view.Shown);
        match.Host.World.Input.ReleaseKey(LastTrickView.HoldKey);

        match.Click(match.Human.Hand.Cards[0]);
        // Reaching the next turn means exactly one trick has been taken: its winner's pile has
        // cards and the other is still empty, which the last case relies on.
        Assert.True(match.StepToHumanTurn());
        Hand last = match.Game.History.latestHand!;
        Player taker = last.winner!;
        Player other = taker == match.Human ? match.Bot : match.Human;
        string before = Standing(match);

        switch (ask)
        {
            case Ask.HoldKey:
                match.Host.World.Input.PressKey(LastTrickView.HoldKey);
                match.Host.Step(60 * 5);
                Assert.Same(last, view.Shown);
                match.Host.World.Input.ReleaseKey(LastTrickView.HoldKey);
                match.Host.Step();
                break;
            case Ask.ClickWinnersPile:
                match.Click(taker.PointsDeck.Cards[^1]);
                // At 60 frames a second two seconds are 120 frames: the view is checked 10 frames
                // before that, then 20 more carry it past the end.
                match.Host.Step(60 * 2 - 10);
                Assert.Same(last, view.Shown);
                match.Host.Step(20);
                break;
            default:
                // The other pile is empty: there is nothing of it to click, and the pile's place shows nothing.
                Assert.Empty(other.PointsDeck.Cards);
                match.Host.ClickWorldPoint(other.PointsDeck.transform.position);
                match.Host.Step();
                break;
        }

        Assert.Null(view.Shown);
        Assert.False(GameObject.Find("LastTrickPanel") is not null, "the panel is hidden again");
        Assert.Equal(before, Standing(match));
        Assert.True(match.Choosing, "the human still chooses the card of this trick");
        // The faces keep their textures after the panel hides, so they can still be compared, in
        // order of play. A click on the empty pile never filled them.
        if (ask != Ask.ClickOtherPile)
        {
            Image[] faces = view.faces;
            Assert.Equal(last.moves.Select(m => BriscolaGame.FaceOf(m.card)), faces.Select(f => f.texture));
        }
    }

    // Everything a look at the last trick must leave as it was: the hands, the piles, the trick under way, the scores.
    private static string Standing(MatchFixture match) =>
        string.Join(" | ", match.Game.Players.Select(p => p.name + ": " + string.Join(",", p.Hand.Cards.Select(c => c.name)) + " / "
            + string.Join(",", p.PointsDeck.Cards.Select(c => c.name)) + " / " + p.score))
        + " | tricks " + match.Game.History.hands.Count + " | on the cloth " + ((InHand)match.Game.CurrentState!).CurrentHand.moves.Count;
}
