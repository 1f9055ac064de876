/*
 * Checks that a match kept as a MatchSnapshot can be taken up by a later launch and played to the
 * same record, that the menu offers it, and that a broken or illegal snapshot is handled. A later
 * launch is played by a new PlayerRecord over the same data folder, or by a new fixture whose
 * prepare step writes the snapshot and calls Resume. PlayOut runs a match with repeatable clicks,
 * while Legal and Exchanged build positions by hand for the other tests to save or spoil. Where a
 * test reads back what the game itself saved, it calls WaitForSaves first, so that pending writes
 * are on disk.
 */
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.Menus;
using Code.Records;

namespace Briscola.Game.Tests.scenes;

/// <summary>A match kept at the start of each trick and taken up by a later launch.</summary>
public sealed class ResumeTests
{
    private const int Seed = 31;
    /// <summary>
    /// The counts cover the start, the middle and the end of a match. After 17 tricks 34 of the 40
    /// cards are played and the last draw from the stock falls due; after 19 each side has one card
    /// left.
    /// </summary>
    private static readonly int[] TakenUpAfter = [0, 5, 17, 19];

    /// <summary>The human's click: always the weakest card of its hand by value, then suit, so two runs click alike.</summary>
    private static CardSM Weakest(MatchFixture match) => match.Human.Hand.Cards.OrderBy(c => c.Value).ThenBy(c => c.Suit, StringComparer.Ordinal).First();

    /// <summary>
    /// Plays until the match is over, clicking when the human has to choose and stepping the host
    /// otherwise, and returns the tricks of the finished entry. The optional callback runs when the
    /// kept snapshot shows a new number of tricks, before the next click is made.
    /// </summary>
    private static List<string> PlayOut(MatchFixture match, Action? atTrickStart = null)
    {
        // Starting at -1 makes the snapshot with no tricks count as new too. The same snapshot is
        // seen over many steps, and comparing the counts keeps the callback to one run for each.
        int seenAt = -1;
        while (!match.Over)
        {
            if (match.Game.playerRecord.PendingMatch is MatchSnapshot kept && kept.tricks.Count != seenAt)
            {
                seenAt = kept.tricks.Count;
                atTrickStart?.Invoke();
            }

            if (match.Choosing)
            {
                match.Click(Weakest(match));
            }
            else
            {
                match.Host.Step();
            }
        }

        return match.Game.LastEntry!.tricks;
    }

    [Fact]
    public void A_match_taken_up_after_0_5_17_or_19_tricks_plays_on_by_the_same_clicks_to_the_same_record()
    {
        var kept = new Dictionary<int, byte[]>();
        List<string> whole;
        using (var match = new MatchFixture(seed: Seed))
        {
            whole = PlayOut(match, () =>
            {
                int done = match.Game.playerRecord.PendingMatch!.tricks.Count;
                if (TakenUpAfter.Contains(done))
                {
                    // The file on disk must hold this trick's snapshot before its bytes are taken.
                    // They are copied into memory because the game writes the same file again as
                    // the match goes on.
                    match.Game.persistanceInfo.WaitForSaves();
                    kept[done] = File.ReadAllBytes(Path.Combine(match.DataFolder, PlayerRecord.SnapshotFileName));
                }
            });

            // A finished match leaves nothing to take up.
            match.Game.persistanceInfo.WaitForSaves();
            // A fresh PlayerRecord knows only what is on disk, so this checks the file and not the
            // running game's memory.
            Assert.Null(new PlayerRecord(new PersistanceInfo()).PendingMatch);
        }

        // Without this check a snapshot that was not caught would simply be missing from the loop
        // below, and its case would pass untested.
        Assert.Equal(TakenUpAfter, kept.Keys.Order());
        foreach ((int done, byte[] snapshot) in kept)
        {
            // The seed is 131 and not the 31 of the first match, so the same cards can only come
            // from the snapshot and not from the same shuffle dealt again.
            using var match = new MatchFixture(seed: Seed + 100, prepare: world =>
            {
                // The snapshot is written before the world's PlayerRecord is asked for, so that
                // the record finds it and Resume has a match to take up.
                File.WriteAllBytes(Path.Combine(Application.persistentDataPath, PlayerRecord.SnapshotFileName), snapshot);
                PlayerRecord.For(world).Resume();
            });

            Assert.Equal(done, match.Game.History.hands.Count);
            Assert.Equal(whole.Take(done), MatchEntry.TricksOf(match.Game.History.GetSerializable()));
            // Each finished trick puts two cards into one of the points piles, so 17 tricks taken
            // up mean 34 cards there before a new card is played.
            Assert.Equal(2 * done, match.Human.PointsDeck.NumberOfCards + match.Bot.PointsDeck.NumberOfCards);

            List<string> resumed = PlayOut(match);

            Assert.Equal(whole, resumed);
            // The deck is worth 120 points in all, so a sum below that would mean the tricks
            // before the snapshot had lost their points.
            Assert.Equal(120, match.Human.score + match.Bot.score);
            Assert.DoesNotContain(match.Host.LogLines, l => l.StartsWith("Error: ", StringComparison.Ordinal));
            Assert.Single(match.Game.playerRecord.history.matches);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_offers_the_match_in_progress_and_gioca_gives_it_up_only_once_agreed(bool resume)
    {
        using var host = new Briscola.Testing.TestHost(seed: 4);
        // The snapshot is on disk before the menu is loaded, since the offer to resume depends on
        // finding it there.
        new PersistanceInfo().MakeJsonFile<MatchSnapshot>(PlayerRecord.SnapshotFileName, MatchSnapshot.Format).Save(Legal());
        Code.Scenes.GameScenes.Register(host.World);
        host.World.LoadScene(Code.Scenes.SceneIndex.Menu);
        host.Step(2);

        Assert.NotNull(GameObject.Find(Code.Scenes.ResumeOffer.ResumeButtonName));
        float resumeY = Centre(Code.Scenes.ResumeOffer.ResumeButtonName).Y;
        // Window pixels count downwards, so the smaller Y is the higher button.
        Assert.True(resumeY < Centre("PlayButton").Y, "Riprendi is above Gioca");
        if (resume)
        {
            Click(host, Code.Scenes.ResumeOffer.ResumeButtonName);
        }
        else
        {
            Click(host, "PlayButton");
            Assert.NotNull(GameObject.Find(Code.Scenes.ResumeOffer.QuestionName));
            // Refusing must close the question and leave the snapshot on disk. Only then is the
            // button clicked a second time and the question answered with yes.
            Click(host, Code.Scenes.ResumeOffer.QuestionName + "No");
            Assert.Null(GameObject.Find(Code.Scenes.ResumeOffer.QuestionName));
            Assert.NotNull(new PlayerRecord(new PersistanceInfo()).PendingMatch);
            Click(host, "PlayButton");
            Click(host, Code.Scenes.ResumeOffer.QuestionName + "Yes");
        }

        host.StepUntil(() => GameObject.Find(Code.Scenes.MatchScene.GameName) is not null, 600, "the match scene");
        host.Step(2);
        var game = GameObject.Find(Code.Scenes.MatchScene.GameName)!.GetComponent<Code.CardGamesLibrary.Games.Briscola.BriscolaGame>()!;
        Assert.Equal(resume ? 2 : 0, game.History.hands.Count);
        // Legal gives the human two tricks, s10 with s9 and s8 with s7, which are worth 4 + 3 + 2
        // + 0 = 9 points.
        Assert.Equal(resume ? 9 : 0, game.humanPlayer.score);
        if (!resume)
        {
            SettingsAsset.For(host.World).WaitForSaves();
            MatchSnapshot? left = new PlayerRecord(new PersistanceInfo()).PendingMatch;
            // The new match may already have kept a snapshot of its own before its first trick, so
            // one with no tricks is accepted as well as none.
            Assert.True(left is null || left.tricks.Count == 0, "the match given up is gone");
        }
    }

    private static System.Numerics.Vector2 Centre(string name) => GameObject.Find(name)!.GetComponent<Graphic>()!.rectTransform.GetScreenRect().center;

    private static void Click(Briscola.Testing.TestHost host, string name)
    {
        host.Click(Centre(name));
        host.Step();
    }

    /// <summary>
    /// A game killed while it saved leaves its save's own file beside the snapshot, written in part and never moved over
    /// it: the next launch takes up the snapshot before it, and removes the leftover.
    /// </summary>
    [Fact]
    public void A_save_cut_short_leaves_the_snapshot_before_it_to_be_taken_up()
    {
        using var host = new Briscola.Testing.TestHost();
        var file = new PersistanceInfo().MakeJsonFile<MatchSnapshot>(PlayerRecord.SnapshotFileName, MatchSnapshot.Format);
        file.Save(Legal());
        MatchSnapshot later = Legal();
        // The third trick tells the two files apart: a record that took up the leftover would show
        // three tricks where Legal has two.
        later.tricks.Add($"HumanPlayer {later.humanHand[0]} BotPlayer {later.botHand[0]} BotPlayer");
        byte[] whole = file.Encode(later);
        string leftover = Path.Combine(host.DataFolder, PlayerRecord.SnapshotFileName + "." + new string('k', 32) + FreshFile.Extension);
        // Half of the encoded bytes stand for a write that was cut off before its end.
        File.WriteAllBytes(leftover, whole[..(whole.Length / 2)]);

        MatchSnapshot? taken = new PlayerRecord(new PersistanceInfo()).PendingMatch;

        Assert.NotNull(taken);
        Assert.Equal(Legal().tricks, taken.tricks);
        Assert.False(File.Exists(leftover));
        Assert.Empty(host.LogLines);
    }

    /// <summary>
    /// The first text picks the change made in the test's switch; the second is how the logged
    /// reason must begin.
    /// </summary>
    public static TheoryData<string, string> Illegal => new()
    {
        { "the same card twice", "the card d1 is there twice" },
        { "a hand of four", "the hands and the stock are not those between two tricks" },
        { "a card that is none", "\"d11\" is no card" },
        { "a trick led by its loser's opponent", "a trick is not led by the last trick's winner" },
        { "a level that is none", "the level 9 is none" },
        { "an exchange without the rule", "exchanges in a match played without them" },
        { "an exchange by the one who answered", "an exchange is not one before a trick played, by its leader" },
        { "an exchange of the 7 for a low card", "an exchange the rule does not allow" },
        { "an exchange that leaves another trump card", "the last card exchanged is not the trump card" },
    };

    [Theory]
    [MemberData(nameof(Illegal))]
    public void A_snapshot_that_is_no_legal_position_is_thrown_away_with_a_line(string kind, string said)
    {
        using var host = new Briscola.Testing.TestHost();
        MatchSnapshot legal = Legal();
        // The exchange cases start from a position with a legal exchange in it, so that one change
        // breaks one rule and the reason logged is the one expected.
        MatchSnapshot bad = kind.StartsWith("an exchange", StringComparison.Ordinal) ? Exchanged() : Legal();
        switch (kind)
        {
            case "an exchange without the rule":
                bad.exchangeRule = false;
                break;
            case "an exchange by the one who answered":
                // The human took the first trick and so leads the second, which makes the bot the
                // one who answers and may not exchange before it.
                bad.exchanges = ["1 BotPlayer d7 d1"];
                break;
            case "an exchange of the 7 for a low card":
                bad.exchanges = ["1 HumanPlayer d7 d4"];
                break;
            case "an exchange that leaves another trump card":
                // Legal still has d1 as its trump card, while an exchange of d7 for d1 would have
                // left d7 there.
                bad = Legal();
                bad.exchangeRule = true;
                bad.exchanges = ["1 HumanPlayer d7 d1"];
                break;
            case "the same card twice":
                bad.humanHand[0] = bad.botHand[0];
                bad.humanHand[0] = "d1";
                bad.botHand[0] = "d1";
                break;
            case "a hand of four":
                // The card is moved and not copied, so the 40 cards stay distinct and only the
                // sizes of the hand and the stock are wrong.
                bad.humanHand.Add(bad.stock[^1]);
                bad.stock.RemoveAt(bad.stock.Count - 1);
                break;
            case "a card that is none":
                bad.botHand[1] = "d11";
                break;
            case "a trick led by its loser's opponent":
                // A trick reads leader, card, answerer, card, winner. Swapping the two pairs makes
                // the bot lead the second trick although the human won the first.
                string[] w = bad.tricks[1].Split(' ');
                bad.tricks[1] = string.Join(' ', w[2], w[3], w[0], w[1], w[4]);
                break;
            default:
                bad.level = 9;
                break;
        }

        // Both starting positions must be free of problems, or the reason logged below could come
        // from them and not from the change. The function passed in says which player names are
        // known.
        Assert.Null(legal.Problem(n => n is "HumanPlayer" or "BotPlayer"));
        Assert.Null(Exchanged().Problem(n => n is "HumanPlayer" or "BotPlayer"));
        new PersistanceInfo().MakeJsonFile<MatchSnapshot>(PlayerRecord.SnapshotFileName, MatchSnapshot.Format).Save(bad);

        var record = new PlayerRecord(new PersistanceInfo());

        Assert.Null(record.PendingMatch);
        string line = Assert.Single(host.LogLines);
        Assert.StartsWith(PlayerRecord.SnapshotFileName + " is no match that can be taken up, thrown away: " + said, line);
        SettingsAsset.For(host.World).WaitForSaves();
        // A second record finds nothing and the log still has its one line, which shows that the
        // bad file is gone and not merely skipped.
        Assert.Null(new PlayerRecord(new PersistanceInfo()).PendingMatch);
        Assert.Single(host.LogLines);
    }

    /// <summary>A legal position after two tricks, before their draw: the human took both.</summary>
    private static MatchSnapshot Legal()
    {
        // Cards are listed suit by suit, so all[0] is d1 and all[39] is s10. The tricks take 39 to
        // 36, the hands 35 to 32 and the stock the first 32, which makes 4 + 4 + 32 = 40 cards
        // with none twice. The trump card d1 is stock[0], the bottom of the stock.
        string[] suits = ["d", "c", "b", "s"];
        List<string> all = suits.SelectMany(s => Enumerable.Range(1, 10).Select(v => s + v)).ToList();
        return new MatchSnapshot
        {
            inProgress = true,
            level = 0,
            trump = all[0],
            tricks = [$"HumanPlayer {all[39]} BotPlayer {all[38]} HumanPlayer", $"HumanPlayer {all[37]} BotPlayer {all[36]} HumanPlayer"],
            humanHand = [all[35], all[34]],
            botHand = [all[33], all[32]],
            stock = all.Take(32).ToList(),
        };
    }

    /// <summary>The same, the human having given the 7 of coins for the face-up ace before the second trick: the 7 lies under the stock, the ace in its hand.</summary>
    private static MatchSnapshot Exchanged()
    {
        MatchSnapshot exchanged = Legal();
        exchanged.exchangeRule = true;
        // The leading 1 is the number of tricks played before the exchange.
        exchanged.exchanges = ["1 HumanPlayer d7 d1"];
        exchanged.trump = "d7";
        // The place d7 had in the stock takes s6 from the hand, since the human must have held d7
        // to give it away. This has to come before d7 is put at stock[0]: afterwards IndexOf would
        // find that one at 0 and not the one at 6, and d7 would be there twice.
        exchanged.stock[exchanged.stock.IndexOf("d7")] = exchanged.humanHand[0];
        exchanged.stock[0] = "d7";
        exchanged.humanHand[0] = "d1";
        return exchanged;
    }
}
