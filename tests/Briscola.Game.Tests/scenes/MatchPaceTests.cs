/*
 * Measures and disturbs the timing of seeded matches: how long tricks and the bot's turns last at
 * each speed, what a skip does, and what the leave dialog holds or loses. Observation happens
 * inside the conditions given to PlayUntil, which are evaluated as the match advances. Two text
 * snapshots carry the comparisons: Record for moves, winners and scores, and State, which adds
 * game time, card places and player states. The pause test relies on two fixtures with the same
 * seed and clock setting playing the same match.
 */
using System.Globalization;
using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Cards.CardStates;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.GameStates;
using Code.CardGamesLibrary.Players.PlayerStates;
using Code.Menus;
using Code.Scenes;

namespace Briscola.Game.Tests.scenes;

/// <summary>The match's pace: its speeds, the skip of a shown trick, the leave dialog that holds it, Zeffo's turn on screen.</summary>
public sealed class MatchPaceTests
{
    /// <summary>
    /// The figures are seconds: the range for the median trick, then the shortest turn allowed to
    /// the bot. The Veloce turn follows MatchPace.VeloceFactor, but its median range is written out
    /// and must be adjusted by hand if the factor changes.
    /// </summary>
    [Theory]
    [InlineData(GameSpeed.Normale, 8.5, 12.0, 0.9)]
    [InlineData(GameSpeed.Veloce, 1.0, 3.5, 0.9 / MatchPace.VeloceFactor)]
    public void A_whole_match_keeps_each_trick_and_Zeffo_s_turn_to_its_speed_with_his_cue_on_until_his_card_leaves(
        GameSpeed speed, double fastestMedian, double slowestMedian, double leastThinking)
    {
        using var match = new MatchFixture(seed: 41, speed: speed);
        var tricks = new TrickTimes(match.Host.World, () => match.Choosing, () => match.Human.CurrentState is MakeMove { chosedCard: not null });
        var turns = new List<double>();
        // Minus one means that no bot turn is being timed. The polling condition sets the start
        // when it first finds the bot in MakeMove, and the bot's PlayerMove event adds the
        // duration and resets it.
        double turnBegan = -1;
        long searchesBeforeLast = -1;
        match.Bot.PlayerMove += (_, _) =>
        {
            // Unscaled time is used, so a change of the world's time scale does not alter what is
            // measured.
            turns.Add(match.Host.World.UnscaledTime - turnBegan);
            turnBegan = -1;
            // An empty hand here means that the bot has just played its last card. With nothing to
            // choose from it must not have searched, so the counter still equals the value noted
            // when this turn began.
            if (match.Bot.Hand.Empty)
            {
                Assert.Equal(searchesBeforeLast, BriscolaAi.instance!.searchStretches);
            }
        };

        match.PlayUntil(() =>
        {
            tricks.Observe();
            if (match.Bot.CurrentState is MakeMove)
            {
                Assert.True(match.Game.gameCanvas!.GetComponentsInChildren<Text>().Any(t => t.name == "TurnCue" && t.text == TurnCue.BotThinkingText),
                    "Zeffo's turn without his cue at " + match.Host.World.Time.ToString(CultureInfo.InvariantCulture));
                // Guarded so that later polls of the same turn do not move the start forward.
                if (turnBegan < 0)
                {
                    turnBegan = match.Host.World.UnscaledTime;
                    searchesBeforeLast = BriscolaAi.instance!.searchStretches;
                }
            }

            return match.Over;
        }, "the end of the match");

        Assert.Equal(20, match.Game.History.hands.Count);
        // The card points of a Briscola deck add up to 120, so a lost or doubled trick would show
        // in this sum.
        Assert.Equal(120, match.Human.score + match.Bot.score);
        Assert.Equal(20, turns.Count);
        // The start is noticed at a poll, possibly just after the turn really began, so a measured
        // turn may come out slightly short; 0.02 s allows for that.
        Assert.All(turns, t => Assert.True(t >= leastThinking - 0.02, "Zeffo played after " + t + " s"));
        Assert.InRange(tricks.Seconds.Count, 15, 19);
        Assert.InRange(tricks.Median, fastestMedian, slowestMedian);
    }

    [Theory]
    [InlineData("the cloth")]
    [InlineData("a card of the hand")]
    [InlineData("Space")]
    public void A_skip_while_the_trick_is_shown_sends_its_cards_to_the_pile_at_once_and_plays_no_card(string how)
    {
        using var match = new MatchFixture(seed: 42);
        // The trick being shown is already in the history, so this is the fourth one, decided but
        // not yet collected.
        match.PlayUntil(() => match.Game.History.hands.Count == 4 && match.Game.CurrentState is InHand { Shown: true }, "a shown trick");
        match.Host.Step(10);
        var trick = (InHand)match.Game.CurrentState!;
        // Both lists are copied before the skip, because the live groups change as the cards move.
        CardSM[] hand = [.. match.Human.Hand.Cards];
        CardSM[] shown = [.. trick.CurrentHand.moves.Select(m => m.card)];

        switch (how)
        {
            case "Space":
                match.Host.Tap(KeyCode.Space);
                break;
            case "the cloth":
                match.Host.ClickWorldPoint(match.Game.TableCards.transform.position + new Vector3(0.12f, 0f, 0f));
                match.Host.Step();
                break;
            default:
                match.Click(hand[0]);
                match.Host.Step();
                break;
        }

        // The skip has to act within the step just made: the trick is no longer shown and both its
        // cards are already travelling.
        Assert.False(trick.Shown);
        Assert.All(shown, c => Assert.IsType<MovingToGroup>(c.CurrentState));
        Assert.Equal(4, match.Game.History.hands.Count);
        // In the case that clicks a card of the hand, this shows that the click was spent on the
        // skip and did not play the card.
        Assert.Equal(hand, match.Human.Hand.Cards);

        match.StepToHumanTurn();
        // The next turn must open with no card chosen, so the skipping click was not kept for
        // later either.
        Assert.Null(((MakeMove)match.Human.CurrentState!).chosedCard);
        Assert.Equal(4, match.Game.History.hands.Count(h => h.moves.Count == 2));
    }

    /// <summary>
    /// The flag chooses how the dialog is closed, Escape for true and the No button for false,
    /// three phases for each. The names must match those in PhaseTest, which throws on an unknown
    /// one.
    /// </summary>
    public static TheoryData<string, bool> Phases => new()
    {
        { "the human choosing", false },
        { "the human's card in flight", true },
        { "Zeffo searching", false },
        { "the trick shown", true },
        { "the cards going to the pile", false },
        { "the draws", true },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void Escape_in_any_phase_of_a_trick_holds_the_match_and_No_or_Escape_lets_it_go_on_as_if_never_asked(string phase, bool closeWithEscape)
    {
        string undisturbed;
        // The same seed is first played through without a pause, and its record is what the paused
        // match must reproduce. RealTimePerRead is set alike in both, so the clock gives them no
        // reason to differ.
        using (var reference = new MatchFixture(seed: 43))
        {
            reference.Host.Clock.RealTimePerRead = 0.005;
            reference.PlayToEnd();
            undisturbed = Record(reference);
        }

        using var match = new MatchFixture(seed: 43);
        match.Host.Clock.RealTimePerRead = 0.005;
        Func<bool> at = PhaseTest(match, phase);
        // Waits for three decided tricks before looking for the phase, so the pause falls in the
        // middle of a match.
        match.PlayUntil(() => match.Game.History.hands.Count >= 3 && at(), phase);
        match.Host.Tap(KeyCode.Escape);
        Assert.True(match.Game.Paused);
        // The snapshot includes game time at full precision and card positions to five decimals,
        // so even one step of progress under the dialog would change it.
        string before = State(match);
        Assert.Equal(MatchScreens.LeaveQuestion, match.Game.leaveDialog!.GetComponentsInChildren<Text>().Single(t => t.name == "Question").text);
        for (int i = 0; i < 6; i++)
        {
            // Under the dialog a click on a card of the hand or Space moves nothing, and neither does time.
            if (match.Human.Hand.Cards.Count > 0 && VisiblePoint.Of(match.Human.Hand.Cards[0].gameObject, match.Host.World) is Vector2 card)
            {
                match.Host.Click(card);
            }

            match.Host.Tap(KeyCode.Space);
            match.Host.Step(20);
        }

        Assert.Equal(before, State(match));
        if (closeWithEscape)
        {
            match.Host.Tap(KeyCode.Escape);
        }
        else
        {
            match.ClickControl(MatchScreens.LeaveDialogName + "No");
        }

        Assert.False(match.Game.Paused);
        match.PlayToEnd();
        Assert.Equal(undisturbed, Record(match));
    }

    /// <summary>
    /// The adaptive level is tried with both ways of opening the dialog, because its record is the
    /// one rewritten during play; a fixed level is tried once.
    /// </summary>
    [Theory]
    [InlineData(GameData.AdaptiveLevel, "Escape")]
    [InlineData(GameData.AdaptiveLevel, "LeaveMatchButton")]
    [InlineData(2, "LeaveMatchButton")]
    public void Yes_leaves_for_the_menu_with_the_level_s_record_as_it_was(int level, string how)
    {
        using var match = new MatchFixture(seed: 44, storedDifficulty: level);
        string file = Path.Combine(match.DataFolder, PersistanceInfo.FileName);
        match.PlayUntil(() => match.Game.History.hands.Count == 3 && match.Human.CurrentState is MakeMove { chosedCard: not null }, "a card in flight");
        // Read after three tricks and not at the start, since the adaptive record has already been
        // saved by then. Leaving with a trick unfinished must add nothing to it.
        byte[] before = File.ReadAllBytes(file);

        if (how == "Escape")
        {
            match.Host.Tap(KeyCode.Escape);
        }
        else
        {
            match.ClickControl(how);
        }

        match.ClickControl(MatchScreens.LeaveDialogName + "Yes");
        match.Host.Step(60);

        Assert.Equal(SceneIndex.Menu, match.Host.World.ActiveSceneIndex);
        // The time scale belongs to the world and outlives the scene, so a match left while held
        // must put it back to 1 or the menu would inherit it.
        Assert.Equal(1f, match.Host.World.TimeScale);
        Assert.Equal(before, File.ReadAllBytes(file));
    }

    /// <summary>
    /// Returns a condition that reads the live match whenever it is called. Shown is false both
    /// before a trick is decided and after it has been shown, so the phase of the cards going to
    /// the pile also requires a winner.
    /// </summary>
    private static Func<bool> PhaseTest(MatchFixture match, string phase) => phase switch
    {
        "the human choosing" => () => match.Choosing,
        "the human's card in flight" => () => match.Human.CurrentState is MakeMove { chosedCard: not null },
        "Zeffo searching" => () => match.Bot.CurrentState is MakeMove { Thinking: true },
        "the trick shown" => () => match.Game.CurrentState is InHand { Shown: true },
        "the cards going to the pile" => () => match.Game.CurrentState is InHand { Shown: false, CurrentHand.winner: not null },
        "the draws" => () => match.Game.CurrentState is DealCards,
        _ => throw new ArgumentOutOfRangeException(nameof(phase)),
    };

    /// <summary>The match's record: every trick's moves and winner, and the scores.</summary>
    private static string Record(MatchFixture match) =>
        string.Join("; ", match.Game.History.hands.Select(h => string.Join(" ", h.moves.Select(m => m.Player.name + ":" + m.card.name)) + " > " + h.winner?.name))
        + " | " + match.Human.score + "-" + match.Bot.score;

    /// <summary>Where everything of the match stands: its game time, the cards' places and states, the seats' states.</summary>
    private static string State(MatchFixture match) =>
        match.Host.World.Time.ToString("R", CultureInfo.InvariantCulture) + " " + Record(match) + " "
        + match.Human.CurrentState?.GetType().Name + " " + match.Bot.CurrentState?.GetType().Name + " "
        + string.Join(",", match.Game.Deck.Cards.Concat(match.Human.Hand.Cards).Concat(match.Bot.Hand.Cards).Concat(match.Game.TableCards.Cards)
            .Concat(match.Human.PointsDeck.Cards).Concat(match.Bot.PointsDeck.Cards)
            .Concat((match.Game.CurrentState as InHand)?.CurrentHand.moves.Select(m => m.card) ?? [])
            .Select(c => c.name + c.CurrentState?.GetType().Name + c.transform.position.ToString("F5", CultureInfo.InvariantCulture)));
}
