/*
 * Compares the entry a finished match adds to the player's history with the other accounts of that
 * match: the players' scores and tricks, the end screen's texts and the logged record. The search
 * depth, the deals and the time are read before PlayToEnd, the results after it. The second test
 * checks that an unfinished match has no entry and that two finished ones have one each.
 */
using System.Text.Json.Nodes;
using Code.Records;

namespace Briscola.Game.Tests.scenes;

/// <summary>The history's entry of a match played to its end on the match scene.</summary>
public sealed class MatchEntryTests
{
    /// <summary>Seeds whose match at level 0, with the fixture's clicks, ends in each result; the level 3 one checks the learner's depth and deals.</summary>
    public static TheoryData<int, int, Outcome, string> Matches => new()
    {
        { 27, 0, Outcome.Won, "Hai vinto tu" },
        { 1, 0, Outcome.Lost, "Ha vinto Zeffo" },
        { 20, 0, Outcome.Drawn, "Parità" },
        { 1, 3, Outcome.Lost, "Ha vinto Zeffo" },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void A_finished_match_adds_one_entry_that_tells_what_the_end_screen_and_the_log_tell(int seed, int level, Outcome result, string shown)
    {
        using var match = new MatchFixture(seed: seed, storedDifficulty: level);
        // Read before play, since the learner can change these values during a match.
        int depth = match.Game.persistanceInfo.gameData.depthSearch;
        int deals = match.Game.persistanceInfo.gameData.randomDeals;
        // The entry's time has whole seconds: a match ending at 5.7 s is written as 5, so the
        // lower bound needs a second's margin.
        DateTime before = DateTime.Now.AddSeconds(-1);
        var searched = new List<(int, int)>();
        // Notes the search settings at each deal, so that the first and the last can be compared
        // for level 3.
        match.Game.CardsDealt += (_, _) => searched.Add((match.Game.persistanceInfo.gameData.depthSearch, match.Game.persistanceInfo.gameData.randomDeals));

        match.PlayToEnd();

        MatchEntry entry = Assert.Single(match.Game.playerRecord.history.matches);
        Assert.Same(entry, match.Game.LastEntry);
        Assert.Equal(shown, match.Game.winnerText!.text);
        Assert.Equal(result, entry.result);
        Assert.Equal(
            (level, depth, deals, Seat.Human, match.Human.score, match.Bot.score, match.Human.wonHands, match.Bot.wonHands),
            (entry.level, entry.depth, entry.deals, entry.firstLeader, entry.humanPoints, entry.botPoints, entry.humanTricks, entry.botTricks));
        Assert.Equal(match.Game.HumanPlayerTotalPoints!.text, entry.humanPoints.ToString());
        Assert.True(entry.IsPlausible());
        if (level == 3)
        {
            // The learner moved the adaptive level's deals during the match; the entry keeps those it started with.
            Assert.NotEqual(searched[0], searched[^1]);
        }

        Assert.Null(entry.series);
        DateTime at = DateTime.ParseExact(entry.playedAt, "yyyy-MM-dd'T'HH:mm:ss", null);
        Assert.InRange(at, before, DateTime.Now.AddSeconds(1));

        // Single also fails when the log holds no record or more than one.
        string logged = match.Host.LogLines.Single(l => l.StartsWith("json", StringComparison.Ordinal))["json".Length..];
        JsonArray tricks = JsonNode.Parse(logged)!["moves"]!.AsArray();
        Assert.Equal(20, entry.tricks.Count);
        for (int i = 0; i < 20; i++)
        {
            JsonNode t = tricks[i]!;
            JsonNode a = t["moves"]![0]!, b = t["moves"]![1]!;
            // A trick's text is the leader and card, the second player and card, then the winner,
            // with suit and value joined.
            Assert.Equal($"{a["Player"]} {a["CardSuit"]}{a["CardValue"]} {b["Player"]} {b["CardSuit"]}{b["CardValue"]} {t["winnder"]}", entry.tricks[i]);
        }
    }

    [Fact]
    public void Leaving_a_match_before_its_end_adds_nothing_and_play_again_adds_one_entry_per_match()
    {
        using var match = new MatchFixture(seed: 3);
        match.PlayUntil(() => match.Game.History.hands.Count == 5, "the fifth trick");
        // Five of the 20 tricks are in the history, and no entry may exist yet.
        Assert.Empty(match.Game.playerRecord.history.matches);

        match.PlayToEnd();
        match.ClickControl("PlayAgainButton");
        match.PlayToEnd();

        List<MatchEntry> entries = match.Game.playerRecord.history.matches;
        Assert.Equal(2, entries.Count);
        Assert.NotEqual(entries[0].tricks, entries[1].tricks);
        // The players now hold the second match's score, so the newer entry must come last in the
        // list.
        Assert.Equal(match.Human.score, entries[1].humanPoints);
    }
}
