using System.Diagnostics;
using System.Text;
using Briscola.Engine;
using Briscola.Game.Tests.scenes;
using Briscola.Testing;
using Code.Menus;
using Code.Records;

namespace Briscola.Game.Tests.records;

/// <summary>The history's file: what a next launch reads back, what it keeps, and a bad file never stopping a match.</summary>
public sealed class HistoryFileTests
{
    private static MatchEntry Entry(int humanPoints, string at = "2027-01-02T20:00:00") => new()
    {
        playedAt = at,
        level = 2,
        depth = 4,
        deals = 1000,
        humanPoints = humanPoints,
        botPoints = 120 - humanPoints,
        humanTricks = 9,
        botTricks = 11,
        result = MatchEntry.OutcomeOf(humanPoints, 120 - humanPoints),
        tricks = ["HumanPlayer d1 BotPlayer d3 HumanPlayer"],
    };

    private static MatchEntry With(MatchEntry entry, Action<MatchEntry> change)
    {
        change(entry);
        return entry;
    }

    [Fact]
    public void Matches_played_are_read_back_whole_by_the_next_launch()
    {
        using var match = new MatchFixture(seed: 5);
        match.PlayToEnd();
        match.ClickControl("PlayAgainButton");
        match.PlayToEnd();
        List<MatchEntry> played = match.Game.playerRecord.history.matches;

        match.Game.persistanceInfo.WaitForSaves();
        var next = new PlayerRecord(new PersistanceInfo());

        Assert.Equal(2, next.history.matches.Count);
        for (int i = 0; i < 2; i++)
        {
            MatchEntry a = played[i], b = next.history.matches[i];
            Assert.Equal(
                (a.playedAt, a.level, a.depth, a.deals, a.firstLeader, a.humanPoints, a.botPoints, a.humanTricks, a.botTricks, a.result),
                (b.playedAt, b.level, b.depth, b.deals, b.firstLeader, b.humanPoints, b.botPoints, b.humanTricks, b.botTricks, b.result));
            Assert.Equal(a.tricks, b.tricks);
        }

        Assert.Null(next.history.matches[0].series);
        Assert.Equal(Seat.Human, next.history.LastLeader);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Of_600_matches_the_history_keeps_the_last_500(bool storedByAnotherVersion)
    {
        using var host = new TestHost();
        var record = new PlayerRecord(new PersistanceInfo());
        List<MatchEntry> all = Enumerable.Range(0, 600).Select(i => Entry(i % 121, "2027-01-01T00:00:" + i.ToString("000"))).ToList();
        if (storedByAnotherVersion)
        {
            var file = new PersistanceInfo().MakeJsonFile<MatchHistory>(PlayerRecord.HistoryFileName, MatchHistory.Format);
            file.Save(new MatchHistory { matches = all });
        }
        else
        {
            foreach (MatchEntry e in all.Take(599))
            {
                record.history.Add(e);
            }

            record.AddFinished(all[599]);
        }

        List<MatchEntry> kept = new PlayerRecord(new PersistanceInfo()).history.matches;

        Assert.Equal(all.Skip(100).Select(e => e.playedAt), kept.Select(e => e.playedAt));
    }

    [Fact]
    public void Entries_that_tell_of_no_possible_match_are_left_out_with_one_line()
    {
        using var host = new TestHost();
        MatchEntry good = Entry(70);
        var file = new PersistanceInfo().MakeJsonFile<MatchHistory>(PlayerRecord.HistoryFileName, MatchHistory.Format);
        file.Save(new MatchHistory
        {
            matches =
            [
                good,
                With(Entry(70), e => e.level = 7),
                With(Entry(70), e => e.botPoints = 70),
                With(Entry(70), e => e.humanTricks = 20),
                With(Entry(70), e => e.result = Outcome.Lost),
                Entry(-5),
            ],
        });

        MatchEntry kept = Assert.Single(new PlayerRecord(new PersistanceInfo()).history.matches);

        Assert.Equal(good.humanPoints, kept.humanPoints);
        Assert.Equal("History.json had 5 entries that tell of no match that can be played; they are left out", Assert.Single(host.LogLines));
    }

    public static TheoryData<string> BadFiles => new() { "garbage", "empty", "truncated", "a later format", "a folder", "a FIFO" };

    [SkippableTheory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_history_file_never_stops_a_match_and_the_match_starts_a_new_history(string kind)
    {
        Skip.If(kind == "a FIFO" && OperatingSystem.IsWindows(), "FIFOs are Unix entries.");
        using var match = new MatchFixture(seed: 9, prepare: world =>
        {
            string path = Path.Combine(Application.persistentDataPath, PlayerRecord.HistoryFileName);
            string valid = "{\"format\": 1, \"matches\": []}";
            switch (kind)
            {
                case "a folder":
                    Directory.CreateDirectory(path);
                    break;
                case "a FIFO":
                    using (Process mkfifo = Process.Start("mkfifo", [path]))
                    {
                        mkfifo.WaitForExit();
                    }

                    break;
                default:
                    File.WriteAllText(path, kind switch
                    {
                        "garbage" => "this is no history",
                        "empty" => "",
                        "truncated" => valid[..^5],
                        _ => "{\"format\": 2, \"matches\": []}",
                    }, Encoding.UTF8);
                    break;
            }
        });

        match.PlayToEnd();

        Assert.True(match.Over);
        Assert.Single(match.Game.playerRecord.history.matches);
        Assert.Contains(match.Host.LogLines, l => l.StartsWith(PlayerRecord.HistoryFileName + " ", StringComparison.Ordinal));
        match.Game.persistanceInfo.WaitForSaves();
        string stored = Path.Combine(match.DataFolder, PlayerRecord.HistoryFileName);
        if (kind == "a folder")
        {
            Assert.True(Directory.Exists(stored));
        }
        else
        {
            Assert.Single(new PlayerRecord(new PersistanceInfo()).history.matches);
        }
    }
}
