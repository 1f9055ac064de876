using System.Text.Json.Nodes;
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players;

namespace Briscola.Game.Tests.scenes;

public sealed class FullMatchTests
{
    public static TheoryData<int, int> SeedsAndLevels => new()
    {
        { 1, 0 },
        { 2, 1 },
        { 3, 2 },
        { 4, 3 },
        { 5, 0 },
        { 6, 4 },
    };

    [Theory]
    [MemberData(nameof(SeedsAndLevels))]
    public void A_match_played_by_clicks_runs_20_tricks_to_an_end_screen_that_matches_the_players(int seed, int level)
    {
        using var match = new MatchFixture(seed, level);
        Assert.Equal(level, match.Game.persistanceInfo.gameData.difficulty);

        match.PlayToEnd();

        AssertWholeMatch(match);
        AssertRecordLogged(match, expectedRecords: 1);
    }

    /// <summary>
    /// With the deals of Zeffo's searches valued on a worker thread, as the window has them, a seeded match plays the
    /// very cards it plays with everything in the frames: the draws stay in the frames and the values are the same.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(6, 4)]
    public void Zeffo_searching_on_a_worker_plays_the_same_match_as_searching_in_the_frames(int seed, int level)
    {
        string Played(bool onWorker)
        {
            using var match = new MatchFixture(seed, level);
            BotService bots = BotService.For(match.Host.World);
            bots.Budget = bots.Budget with { JudgeOnWorker = onWorker };
            new GameObject("pace").AddComponent<RealPaceWhileZeffoThinks>().bot = match.Bot;
            match.PlayToEnd();
            AssertWholeMatch(match);
            return string.Join(" ", match.Game.History.hands.SelectMany(t => t.moves).Select(m => m.Player.name + " " + m.card.name));
        }

        Assert.Equal(Played(onWorker: false), Played(onWorker: true));
    }

    /// <summary>
    /// Frames that last a little real time while Zeffo thinks, as a window's do: headless frames take microseconds, and
    /// thousands of them would pass while a worker searches.
    /// </summary>
    private sealed class RealPaceWhileZeffoThinks : Component
    {
        public Player? bot;

        protected override void Update()
        {
            if (bot?.CurrentState is Code.CardGamesLibrary.Players.PlayerStates.MakeMove { Thinking: true })
            {
                Thread.Sleep(2);
            }
        }
    }

    [Fact]
    public void Play_again_from_the_end_screen_plays_a_second_whole_match_from_a_new_deal()
    {
        using var match = new MatchFixture(seed: 7);
        match.StepToHumanTurn();
        string firstDeal = Deal(match);
        match.PlayToEnd();

        match.ClickControl("PlayAgainButton");

        Assert.False(match.Over);
        match.StepToHumanTurn();
        Assert.Equal("1", match.Game.turnNumber!.text);
        Assert.All(match.Game.Players, p => Assert.Equal("0", p.scoreCanvas!.scoreUpdate!.GetComponent<Briscola.Engine.Text>()!.text));
        Assert.NotEqual(firstDeal, Deal(match));
        match.PlayToEnd();
        AssertWholeMatch(match);
        AssertRecordLogged(match, expectedRecords: 2);
    }

    /// <summary>The human's opening hand and the trump card.</summary>
    private static string Deal(MatchFixture match) =>
        string.Join(" ", match.Human.Hand.Cards.Select(c => c.name)) + " / " + match.Game.briscola.name;

    private static void AssertWholeMatch(MatchFixture match)
    {
        List<Hand> tricks = match.Game.History.hands;
        Player human = match.Human;
        Player bot = match.Bot;
        Assert.Equal(20, tricks.Count);
        Assert.Equal(120, human.score + bot.score);
        Assert.Equal(20, human.wonHands + bot.wonHands);
        Assert.Same(human, tricks[0].moves[0].Player);
        for (int i = 0; i < tricks.Count; i++)
        {
            Hand trick = tricks[i];
            Assert.Equal(2, trick.moves.Count);
            Assert.NotSame(trick.moves[0].Player, trick.moves[1].Player);
            if (i > 0)
            {
                Assert.Same(tricks[i - 1].winner, trick.moves[0].Player);
            }

            Assert.All(trick.moves, m => Assert.Contains(m.card, trick.winner!.PointsDeck.Cards));
        }

        List<CardSM> played = tricks.SelectMany(t => t.moves.Select(m => m.card)).ToList();
        Assert.Equal(40, played.Distinct().Count());
        Assert.Equal(40, human.PointsDeck.NumberOfCards + bot.PointsDeck.NumberOfCards);
        Assert.True(match.Game.Deck.Empty);

        // The trump card is the deck's last card and the bot draws it, so the bot plays it in one of the three last tricks.
        int trumpTrick = tricks.FindIndex(t => t.moves.Any(m => m.card == match.Game.briscola));
        Assert.InRange(trumpTrick, 17, 19);
        Assert.Same(bot, tricks[trumpTrick].moves.Single(m => m.card == match.Game.briscola).Player);

        Assert.DoesNotContain(match.Host.LogLines, l => l.StartsWith("Error: ", StringComparison.Ordinal));

        string expected = human.score == bot.score ? "Parità" : human.score > bot.score ? "Hai vinto tu" : "Ha vinto Zeffo";
        Assert.Equal(expected, match.Game.winnerText!.text);
        Assert.Equal(human.wonHands.ToString(), match.Game.HumanPlayerHandsWon!.text);
        Assert.Equal(human.score.ToString(), match.Game.HumanPlayerTotalPoints!.text);
        Assert.Equal(bot.wonHands.ToString(), match.Game.BotPlayerHandsWon!.text);
        Assert.Equal(bot.score.ToString(), match.Game.BotPlayerTotalPoints!.text);
    }

    /// <summary>Exactly <paramref name="expectedRecords"/> log messages "json" + record; the last one is this match's.</summary>
    private static void AssertRecordLogged(MatchFixture match, int expectedRecords)
    {
        List<string> records = match.Host.LogLines.Where(l => l.StartsWith("json", StringComparison.Ordinal)).ToList();
        Assert.Equal(expectedRecords, records.Count);
        string text = records[^1]["json".Length..];
        Assert.StartsWith("{", text);
        Assert.Contains("\n  ", text);
        JsonArray tricks = JsonNode.Parse(text)!["moves"]!.AsArray();
        List<Hand> history = match.Game.History.hands;
        Assert.Equal(20, tricks.Count);
        for (int i = 0; i < tricks.Count; i++)
        {
            JsonNode trick = tricks[i]!;
            Assert.Equal(i, (int)trick["n_hand"]!);
            JsonArray moves = trick["moves"]!.AsArray();
            Assert.Equal(2, moves.Count);
            for (int m = 0; m < 2; m++)
            {
                Move move = history[i].moves[m];
                Assert.Equal(move.Player.name, (string)moves[m]!["Player"]!);
                Assert.Equal(move.card.Suit, (string)moves[m]!["CardSuit"]!);
                Assert.Equal(move.card.Value, (int)moves[m]!["CardValue"]!);
            }

            Assert.Equal(history[i].winner!.name, (string)trick["winnder"]!);
        }
    }
}
