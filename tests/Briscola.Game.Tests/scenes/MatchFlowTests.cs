/*
 * Plays seeded matches on the match scene through MatchFixture, which steps the host and gives
 * access to the live game, its two players and the folder of the stored record. The tests stop at
 * a chosen moment with PlayUntil or StepToHumanTurn and look at cards, camera, canvases and player
 * states there, or play to the end and compare the record. Moments that pass inside a step are
 * caught by subscribing to the players' events. The adaptive test reads the file back through
 * Stored while its fixture is still open.
 */
using Briscola.Engine;
using Code.CardGamesLibrary.CameraControls.CameraStates;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.GameStates;
using Code.CardGamesLibrary.Players.PlayerStates;
using Code.Menus;

namespace Briscola.Game.Tests.scenes;

/// <summary>How a match runs on the match scene: deals, turns, the camera's pauses, the screens and the stored record.</summary>
public sealed class MatchFlowTests
{
    [Fact]
    public void The_opening_deal_is_taken_by_the_human_first_and_by_the_bot_after_it()
    {
        using var match = new MatchFixture(seed: 21);
        string? botPoseWhenHumanTook = null;
        int? botCardsOfDeal = null;
        // The bot has its own cards by the time StepToHumanTurn returns, so its state is sampled
        // inside the human's event. A bot still in WaitingForCards with nCards 3 at that instant
        // shows that the human was served first; if it were in another state, the cast would leave
        // null and the comparison with 3 would fail.
        match.Human.CardsTaken += (_, _) =>
        {
            botPoseWhenHumanTook = match.Bot.animator!.GetCurrentStateName(0);
            botCardsOfDeal = (match.Bot.CurrentState as WaitingForCards)?.nCards;
        };

        Assert.Equal("1", match.Game.turnNumber!.text);
        match.StepToHumanTurn();

        Assert.Equal(3, botCardsOfDeal);
        Assert.NotEqual("take3", botPoseWhenHumanTook);
        Assert.Equal("1", match.Game.turnNumber.text);
        // Forty cards less two hands of three leave 34. The trump card is counted among them, as
        // index 0 of the deck.
        Assert.Equal((3, 3, 34), (match.Human.Hand.NumberOfCards, match.Bot.Hand.NumberOfCards, match.Game.Deck.NumberOfCards));
        Assert.Same(match.Game.Deck.Cards[0], match.Game.briscola);
        Assert.True(System.Numerics.Vector3.Distance(match.Game.BriscolaPosition.position, match.Game.briscola.transform.position) < 1e-5f);
        Assert.True(match.Game.briscolaIcon!.gameObject.activeSelf);
        Assert.Same(BriscolaGame.FaceOf(match.Game.briscola), match.Game.briscolaIcon.texture);
    }

    [Fact]
    public void At_every_turn_the_label_shows_the_trick_number_and_an_answer_shows_the_led_card_on_the_leader_s_panel()
    {
        using var match = new MatchFixture(seed: 22);
        int answers = 0;
        // StepToHumanTurn returns false once no human turn is left, which ends the loop; the click
        // at the bottom plays a card so that the next call finds a new turn.
        while (match.StepToHumanTurn())
        {
            // History holds decided tricks, so the one being played is Count + 1: with none
            // decided the label reads "1".
            Assert.Equal((match.Game.History.hands.Count + 1).ToString(), match.Game.turnNumber!.text);
            Image botShown = match.Bot.scoreCanvas!.playedCard!;
            Image humanShown = match.Human.scoreCanvas!.playedCard!;
            Assert.False(humanShown.gameObject.activeSelf);
            // A null LedCard means the human leads and neither panel may show a card. Otherwise
            // the bot led, and the human's move must be a response.
            if (match.Game.LedCard is CardSM led)
            {
                answers++;
                Assert.True(botShown.gameObject.activeSelf);
                Assert.Same(BriscolaGame.FaceOf(led), botShown.texture);
                Assert.Equal(MoveType.ResponseMove, ((MakeMove)match.Human.CurrentState!).moveType);
            }
            else
            {
                Assert.False(botShown.gameObject.activeSelf);
            }

            match.Click(match.Human.Hand.Cards[0]);
        }

        // Of 20 tricks, at least one must be answered and at least one led by the human, or one
        // branch above would have gone unchecked.
        Assert.InRange(answers, 1, 19);
    }

    [Fact]
    public void After_the_bot_leads_the_human_chooses_only_once_the_camera_has_framed_the_card()
    {
        using var match = new MatchFixture(seed: 23);
        match.PlayUntil(() => match.Game.CurrentState is InHand trick && trick.PlayersInTurnOrder[0] == match.Bot
            && trick.CurrentHand.moves.Count == 1, "a trick led by the bot");

        // PlayUntil stops as soon as the bot's single card is in the trick, while the camera is
        // still framing it; the human must not have its move yet.
        Assert.IsType<FramingTable>(match.Game.GameCamera.CurrentState);
        Assert.IsNotType<MakeMove>(match.Human.CurrentState);
        // Stepping ends on the first step that finds the camera out of FramingTable, so the next
        // assertion also requires the human's move to come without a further step.
        match.Host.StepUntil(() => match.Game.GameCamera.CurrentState is not FramingTable, 600, "the camera's event");
        Assert.IsType<MakeMove>(match.Human.CurrentState);
    }

    [Fact]
    public void A_decided_trick_lies_on_the_cloth_the_human_s_card_on_the_human_s_side_both_the_way_up_the_human_reads_them()
    {
        using var match = new MatchFixture(seed: 28);
        match.PlayUntil(() => match.Game.TableCards.NumberOfCards == 2, "a trick on the table");

        // The table group keeps the human's card at index 0 whoever led, which the lookup by card
        // in the latest hand confirms; a smaller Z is the human's side of the cloth.
        CardSM[] table = [.. match.Game.TableCards.Cards];
        Assert.Same(match.Human, match.Game.History.latestHand!.moves.Single(m => m.card == table[0]).Player);
        Assert.True(table[0].transform.position.Z < table[1].transform.position.Z);
        // Both cards are held to one rotation, a tilt of 1 about X, within 0.5. A card left facing
        // the bot would be half a turn away.
        Assert.All(table, c => Assert.True(Quat.Angle(Quat.Euler(1f, 0f, 0f), c.transform.rotation) < 0.5f, c.name + " lies turned"));
    }

    [Fact]
    public void The_three_tricks_after_the_deck_is_empty_go_without_draws_and_each_lead_finds_the_other_player_watching()
    {
        using var match = new MatchFixture(seed: 29);
        match.PlayUntil(() => match.Game.Deck.Empty && match.Game.CurrentState is InHand, "the deck's end");
        // The 34 cards left after the deal are drawn two per trick, so the deck runs out after 17
        // tricks and leaves three cards in each hand.
        Assert.Equal(17, match.Game.History.hands.Count);
        Assert.All(match.Game.Players, p => Assert.Equal(3, p.Hand.NumberOfCards));

        bool drew = false;
        int watchedLeads = 0;
        // Attached after the deck has run out, so it sees the leads of the last three tricks. It
        // runs during the mover's event, when the other player must already be in WaitingForMove.
        void Lead(object? sender, Code.CardGamesLibrary.Players.PlayerEvents.PlayerMoveEventArgs e)
        {
            var other = sender == match.Human ? match.Bot : match.Human;
            if (e.TypeOfMove == MoveType.FirtsMove && other.CurrentState is WaitingForMove)
            {
                watchedLeads++;
            }
        }

        match.Bot.PlayerMove += Lead;
        match.Human.PlayerMove += Lead;
        match.PlayUntil(() =>
        {
            // The condition doubles as an observer: it is evaluated again and again on the way to
            // the end, and drew stays true once a drawing state has been seen.
            drew |= match.Game.Players.Any(p => p.CurrentState is WaitingForCards) || match.Game.CurrentState is DealCards;
            return match.Over;
        }, "the end");

        Assert.False(drew);
        Assert.Equal(20, match.Game.History.hands.Count);
        Assert.Equal(3, watchedLeads);
    }

    [Fact]
    public void The_adaptive_level_learns_and_saves_after_every_trick_and_keeps_its_final_weight_on_disk()
    {
        using var match = new MatchFixture(seed: 24, storedDifficulty: 3);
        AdaptiveAbility learner = match.Game.persistanceInfo.gameData.adaptiveAbility;
        // Copied now, because learner is the object the match itself goes on changing.
        float weight = learner.adaptiveWeight;
        match.PlayUntil(() => match.Game.History.hands.Count == 1, "the first trick");

        // One trick moves the weight by half of NewLearningRate, up when the human wins it and
        // down otherwise.
        float step = AdaptiveAbility.NewLearningRate * 0.5f;
        float expected = match.Game.History.hands[0].winner == match.Human ? weight + step : weight - step;
        Assert.Equal(expected, learner.adaptiveWeight, 0.00001f);
        // No tolerance here: the file must hold the very value in memory after the first trick,
        // long before the match ends.
        Assert.Equal(learner.adaptiveWeight, Stored().adaptiveAbility.adaptiveWeight);

        match.PlayToEnd();

        GameData stored = Stored();
        Assert.Equal(3, stored.difficulty);
        Assert.Equal(learner.adaptiveWeight, stored.adaptiveAbility.adaptiveWeight);
        Assert.NotEqual(weight, stored.adaptiveAbility.adaptiveWeight);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_fixed_level_s_record_is_not_rewritten_by_a_match(int level)
    {
        using var match = new MatchFixture(seed: 25, storedDifficulty: level);
        string file = Path.Combine(match.DataFolder, PersistanceInfo.FileName);
        // Both content and write time are kept, since a rewrite with the same content would leave
        // the bytes equal and show in the time alone.
        byte[] before = File.ReadAllBytes(file);
        DateTime written = File.GetLastWriteTimeUtc(file);

        match.PlayToEnd();

        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        // The level still decides the search depth in memory: level 2 searches to depth 4, level 0
        // to depth 2.
        Assert.Equal(level == 2 ? 4 : 2, match.Game.persistanceInfo.gameData.depthSearch);
    }

    [Fact]
    public void Without_a_record_the_match_makes_and_saves_a_first_start_one()
    {
        // A null storedDifficulty starts the match with no record, so the file found below was
        // made by starting the match: level 0, depth 2 and 500 random deals.
        using var match = new MatchFixture(seed: 26, storedDifficulty: null);

        Assert.True(File.Exists(Path.Combine(match.DataFolder, PersistanceInfo.FileName)));
        Assert.Equal((0, 2, 500), (match.Game.persistanceInfo.gameData.difficulty, match.Game.persistanceInfo.gameData.depthSearch, match.Game.persistanceInfo.gameData.randomDeals));
    }

    [Fact]
    public void The_intro_screen_kind_leaves_both_screens_as_they_are_Escape_released_asks_to_leave_and_on_the_end_screen_goes_to_the_menu()
    {
        using var match = new MatchFixture(seed: 27);
        match.Game.SwitchCanvas(BriscolaGame.canvasType.INTRO);
        Assert.True(match.Game.gameCanvas!.activeSelf);
        Assert.False(match.Game.gameoverCanvas!.activeSelf);

        // Press and release are stepped separately to show that holding the key down does not
        // quit; after the release the game is paused, still without quitting.
        match.Host.World.Input.PressKey(KeyCode.Escape);
        match.Host.Step();
        Assert.False(match.Host.World.QuitRequested);
        match.Host.World.Input.ReleaseKey(KeyCode.Escape);
        match.Host.Step();

        Assert.False(match.Host.World.QuitRequested);
        Assert.True(match.Game.Paused);

        // A second Escape closes the question. With the end screen up, the same key loads scene 0
        // instead of asking.
        match.Host.Tap(KeyCode.Escape);
        Assert.False(match.Game.Paused);
        match.Game.SwitchCanvas(BriscolaGame.canvasType.END);
        match.Host.Tap(KeyCode.Escape);
        Assert.Equal(0, match.Host.World.ActiveSceneIndex);
        Assert.False(match.Host.World.QuitRequested);
    }

    /// <summary>The record as the file holds it now.</summary>
    private static GameData Stored()
    {
        // Loads through a new PersistanceInfo, so the comparison is with what was written and not
        // with the match's own object in memory. A failed load fails the test here.
        var reader = new PersistanceInfo();
        Assert.True(reader.LoadGameData());
        return reader.gameData;
    }
}
