/*
 * Checks the match scene as it appears in the window, by comparing screen rectangles, projected
 * card positions and the active state of texts and images. Some tests watch an animation step by
 * step and look at the layout before each step, ending when the panel's components disable
 * themselves or the turn cue allows a choice. Others inspect one moment: the first frame, the
 * trick counter, the won pile. The helpers at the end find controls by name, project the hand to
 * pixels and compare rectangles; limits are in pixels or in proportion to the type size.
 */
using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Players;
using Code.CardGamesLibrary.Players.PlayerStates;
using Code.Menus;
using Code.Scenes;

namespace Briscola.Game.Tests.scenes;

/// <summary>What the window shows of the match scene with its own characters: its first frame, the turn's cue, the counting score.</summary>
public sealed class MatchScreenTests
{
    [Fact]
    public void The_scene_as_first_drawn_has_no_blank_card_slot_no_early_cue_its_names_and_its_seats_posed()
    {
        // With firstFrame false the fixture hands over the scene before it has been stepped, so
        // the poses recorded below are those of the very first picture.
        using var match = new MatchFixture(seed: 31, firstFrame: false);
        Text cue = Cue(match);
        Image[] slots = [match.Game.briscolaIcon!, match.Human.scoreCanvas!.playedCard!, match.Bot.scoreCanvas!.playedCard!];
        GameObject[] seats = [match.Human.gameObject, match.Bot.gameObject];
        Dictionary<Transform, (Vector3 Position, Quaternion Rotation)> built = seats
            .SelectMany(s => Parts(s.transform))
            .ToDictionary(t => t, t => (t.localPosition, t.localRotation));

        Assert.False(cue.gameObject.activeSelf);
        Assert.All(slots, slot => Assert.False(slot.gameObject.activeSelf, slot.name + " is drawn without a card"));
        // Without enough parts the loop over the pose would pass while checking next to nothing.
        Assert.True(built.Count > 20, "The seats have no rig to pose.");
        Assert.Equal(("Tu", "Zeffo"), (match.Human.scoreCanvas.playerName!.text, match.Bot.scoreCanvas.playerName!.text));

        // One frame of the seats' own animation moves a part by far less than the rest pose lies from the seated one.
        match.Host.Step();
        foreach ((Transform part, (Vector3 position, Quaternion rotation)) in built)
        {
            Assert.True(Vector3.Distance(position, part.localPosition) < 0.01f, part.name + " moved from where it was first drawn");
            Assert.True(Quat.Angle(rotation, part.localRotation) < 3f, part.name + " turned from how it was first drawn");
        }

        Assert.False(cue.gameObject.activeSelf);
        Assert.All(slots, slot => Assert.False(slot.gameObject.activeSelf));
    }

    [Fact]
    public void The_cue_and_the_human_s_turn_come_once_the_fan_and_the_view_hold_still_and_the_cards_stay_where_they_were_shown()
    {
        using var match = new MatchFixture(seed: 32);
        Text cue = Cue(match);
        Camera camera = Camera.MainOf(match.Host.World)!;
        int answers = 0;
        for (int turn = 0; turn < 6; turn++)
        {
            // Entering MakeMove without a chosen card is earlier than being allowed to choose:
            // TurnCue.IsChoosing must still be false here, and the loop below steps until it turns
            // true.
            match.Host.StepUntil(() => match.Human.CurrentState is MakeMove { chosedCard: null }, 20_000, "the human's move");
            Vector2[] entered = Points(match, camera);
            Assert.False(TurnCue.IsChoosing(match.Human));
            while (!TurnCue.IsChoosing(match.Human))
            {
                // The text is compared too, because the label may be active with another message,
                // such as the one for the bot's turn.
                Assert.False(cue.gameObject.activeSelf && cue.text == TurnCue.HumanTurnText, "The cue shows while the fan still rises.");
                match.Host.Step();
            }

            Assert.True(cue.gameObject.activeSelf);
            Assert.Equal(TurnCue.HumanTurnText, cue.text);
            Vector2[] shown = Points(match, camera);
            Vector3 eye = camera.transform.position;
            answers += match.Game.LedCard is null ? 0 : 1;
            // At least one card must have travelled more than 60 pixels since the move began,
            // which shows that there was a rise to wait for.
            Assert.Contains(entered.Zip(shown), p => Vector2.Distance(p.First, p.Second) > 60f);

            // The held fan breathes by a few pixels; while it rose, the cards slid by about a card's width.
            match.Host.Step(60);
            // Sixty steps later the turn must still be open, with the cards within 12 pixels of
            // where the cue found them and the camera almost where it was.
            Assert.True(TurnCue.IsChoosing(match.Human));
            Assert.All(shown.Zip(Points(match, camera)), p => Assert.True(Vector2.Distance(p.First, p.Second) < 12f, "A card slid away from where the cue found it."));
            Assert.True(Vector3.Distance(eye, camera.transform.position) < 0.002f, "The view was still moving when the cue showed.");
            match.Click(match.Human.Hand.Cards[0]);
        }

        // Among six turns, at least one must answer the bot and at least one must lead, so both
        // kinds of camera view are covered.
        Assert.InRange(answers, 1, 5);
    }

    [Fact]
    public void A_counting_score_never_covers_its_panel_s_caption_or_name()
    {
        using var match = new MatchFixture(seed: 33);
        foreach (Player player in match.Game.Players)
        {
            PlayerScoreCanvas panel = player.scoreCanvas!;
            RectTransform score = panel.scoreUpdate!.GetComponent<RectTransform>()!;
            ScreenRect caption = Control(panel, "PointsCaption");
            ScreenRect name = panel.playerName!.rectTransform.GetScreenRect();
            float biggest = 0f;
            panel.IncreasePoints(3);
            // The component stays enabled while it counts and disables itself at the end.
            // Rectangles are read before each step, so the first frame of the count is checked as
            // well.
            while (panel.scoreUpdate.enabled)
            {
                ScreenRect number = score.GetScreenRect();
                biggest = MathF.Max(biggest, number.height);
                Assert.False(Overlap(number, caption), "The counting number covers \"punti\".");
                Assert.False(Overlap(number, name), "The counting number covers the player's name.");
                match.Host.Step();
            }

            // By now the number is back at its resting size. Having been over 1.4 times as tall
            // shows that the overlap checks covered the enlarged number.
            Assert.True(biggest > score.GetScreenRect().height * 1.4f, "The number never grew while it counted.");
            Assert.Equal("3", score.GetComponent<Text>()!.text);
        }
    }

    // Any score from one figure to "120", grown by half while it counts: its box holds three big figures, and the
    // "+N" never meets that box (nor the panel) from its start to its end, whichever way it drifts.
    [Theory]
    [InlineData("0", 3)]
    [InlineData("38", 11)]
    [InlineData("99", 21)]
    [InlineData("110", 10)]
    public void The_plus_label_floats_clear_of_the_counting_score_whatever_its_width(string before, int points)
    {
        using var match = new MatchFixture(seed: 36);
        foreach (Player player in match.Game.Players)
        {
            PlayerScoreCanvas panel = player.scoreCanvas!;
            Text score = panel.scoreUpdate!.GetComponent<Text>()!;
            RectTransform plus = panel.plusScoreAnimation!.GetComponent<RectTransform>()!;
            ScreenRect box = panel.GetComponent<RectTransform>()!.GetScreenRect();
            // Puts the starting score on the panel directly, so that the count begins from a
            // chosen width of text.
            panel.scoreUpdate.Show(int.Parse(before, System.Globalization.CultureInfo.InvariantCulture));
            // Three figures at about 0.7 of the type size each: a type size of 40 would ask for a
            // box at least 84 wide.
            Assert.True(score.rectTransform.GetScreenRect().width >= 3 * 0.7f * score.fontSize, "The score's box is too narrow for three figures.");

            panel.IncreasePoints(points);
            int frames = 0;
            // The count and the floating label may end at different times, so the loop runs until
            // both are finished.
            while (panel.scoreUpdate.enabled || panel.plusScoreAnimation.enabled)
            {
                ScreenRect number = score.rectTransform.GetScreenRect();
                ScreenRect label = plus.GetScreenRect();
                Assert.False(Overlap(number, label), $"\"+{points}\" at {label} touches the score {score.text} at {number}.");
                Assert.False(Overlap(box, label), $"\"+{points}\" at {label} lies on its panel {box}.");
                Assert.True(label.y >= 0 && label.yMax <= match.Host.World.ScreenHeight, "The label leaves the window.");
                match.Host.Step();
                frames++;
            }

            // Had neither animation started, the loop would have ended at once with nothing
            // checked.
            Assert.True(frames > 60, "The label never showed.");
            // The rows cross from one figure to two or three: 99 and 21 must end as "120".
            Assert.Equal((int.Parse(before, System.Globalization.CultureInfo.InvariantCulture) + points).ToString(System.Globalization.CultureInfo.InvariantCulture), score.text);
        }
    }

    /// <summary>Once a won trick's count is done, each panel reads its player's score, at every turn of the human's in a match.</summary>
    [Fact]
    public void Each_panel_counts_to_its_player_s_score()
    {
        using var match = new MatchFixture(seed: 37);
        bool Counting() => match.Game.Players.Any(p => p.scoreCanvas!.scoreUpdate!.enabled);
        while (match.StepToHumanTurn())
        {
            // The count goes on after the trick is decided, so the panel may lag behind the score;
            // texts are compared once neither panel is counting.
            match.Host.StepUntil(() => !Counting(), 600, "the counts to end");
            Assert.All(match.Game.Players, p => Assert.Equal(p.score.ToString(System.Globalization.CultureInfo.InvariantCulture), p.scoreCanvas!.scoreUpdate!.GetComponent<Text>()!.text));
            match.Click(match.Human.Hand.Cards[0]);
        }

        // Reaching 20 tricks shows that the loop ended with the match and did not stop early.
        Assert.Equal(20, match.Game.History.hands.Count);
    }

    [Fact]
    public void The_trick_counter_keeps_a_two_digit_number_apart_from_Mano_and_di_20()
    {
        using var match = new MatchFixture(seed: 34);
        RectTransform box = match.Game.turnNumber!.transform.parent!.gameObject.GetComponent<RectTransform>()!;
        ScreenRect mano = Control(box, "TurnCaption");
        ScreenRect number = match.Game.turnNumber.rectTransform.GetScreenRect();
        ScreenRect ofTwenty = Control(box, "TurnOf");

        // Big bold figures are about 0.7 of the type size wide: "20" needs 1.4 of it, and a little air each side.
        Assert.True(number.width >= 1.6f * match.Game.turnNumber.fontSize, "The number's box is too narrow for two figures.");
        // Boxes may touch but not cross: the caption ends where the number begins or before, and
        // the number likewise before the last text.
        Assert.True(mano.xMax <= number.x && number.xMax <= ofTwenty.x, "The three texts of the counter overlap.");
        Assert.True(box.GetScreenRect().x <= mano.x && ofTwenty.xMax <= box.GetScreenRect().xMax, "A text of the counter sticks out of its box.");
    }

    [Fact]
    public void In_the_seated_view_the_human_s_won_cards_lie_in_sight_clear_of_its_score_panel()
    {
        using var match = new MatchFixture(seed: 35);
        // Waiting for Choosing as well as for a won card puts the camera in its settled view, not
        // in one of its moves.
        match.PlayUntil(() => match.Human.PointsDeck.NumberOfCards > 0 && match.Choosing, "a trick won by the human");
        Camera camera = Camera.MainOf(match.Host.World)!;
        ScreenRect panel = GameObject.Find("HumanScorePanel")!.GetComponent<RectTransform>()!.GetScreenRect();
        CardSM top = match.Human.PointsDeck.Cards[^1];
        BoxCollider box = top.GetComponent<BoxCollider>()!;
        // The signs pick the four corners of the card's upper face: half the box size along X and
        // Z, and half its height upward. Each goes from the card's own space to the world and then
        // to the screen, so the card's turn in the pile is taken into account.
        foreach ((float x, float z) in new[] { (-0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, -0.5f), (0.5f, 0.5f) })
        {
            Vector3 corner = box.center + new Vector3(x * box.size.X, box.size.Y * 0.5f, z * box.size.Z);
            Vector3 screen = camera.WorldToScreenPoint(top.transform.TransformPoint(corner));
            var pixel = new Vector2(screen.X, screen.Y);
            Assert.InRange(pixel.X, 0f, match.Host.World.ScreenWidth);
            Assert.InRange(pixel.Y, 0f, match.Host.World.ScreenHeight);
            Assert.False(panel.Contains(pixel), $"A corner of the won pile, at {pixel}, lies under the \"Tu\" panel {panel}.");
        }
    }

    /// <summary>
    /// Walks the tree recursively, giving each transform before its descendants and the root first.
    /// </summary>
    private static IEnumerable<Transform> Parts(Transform root) => root.Children.SelectMany(Parts).Prepend(root);

    private static Text Cue(MatchFixture match) => match.Game.gameCanvas!.GetComponent<TurnCue>()!.label!;

    /// <summary>
    /// Pixel positions in the order of the hand. Two results can be paired by index only if no card
    /// was played or drawn between them.
    /// </summary>
    private static Vector2[] Points(MatchFixture match, Camera camera) =>
        [.. match.Human.Hand.Cards.Select(c => { Vector3 p = camera.WorldToScreenPoint(c.transform.position); return new Vector2(p.X, p.Y); })];

    /// <summary>
    /// Searches the panel's descendants by object name; Single throws if the name is missing or
    /// occurs twice, so a renamed control fails the test.
    /// </summary>
    private static ScreenRect Control(Component panel, string name) =>
        panel.gameObject.GetComponentsInChildren<RectTransform>().Single(r => r.name == name).GetScreenRect();

    /// <summary>
    /// Strict comparisons, so rectangles that merely share an edge do not overlap: one ending at x
    /// = 10 and one starting at 10 are apart.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
