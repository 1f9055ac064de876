/*
 * Clicks through the menu's statistics page and its choices of leader and series, comparing the
 * table, the chart and the stored files with results worked out by hand. Histories come from Entry
 * and reach the game either through Store, which writes the file before the menu opens, or through
 * the world's PlayerRecord. StoredHistory and new PersistanceInfo objects read from disk again, so
 * what the page shows and what a later launch would find are checked apart.
 */
using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;
using Code.Menus;
using Code.Records;
using Code.Scenes;

namespace Briscola.Game.Tests.scenes;

/// <summary>The menu's statistics page and its choices of who leads and of a series, clicked as a player clicks them.</summary>
public sealed class StatisticsPageTests : IDisposable
{
    private readonly TestHost _host = new();

    public StatisticsPageTests()
    {
        GameScenes.Register(_host.World);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The bot gets what is left of the deck's 120 points, so 60 makes a draw and anything above it
    /// a win for the human.
    /// </summary>
    private static MatchEntry Entry(int level, int humanPoints) => new()
    {
        level = level,
        humanPoints = humanPoints,
        botPoints = 120 - humanPoints,
        humanTricks = 10,
        botTricks = 10,
        result = MatchEntry.OutcomeOf(humanPoints, 120 - humanPoints),
    };

    [Fact]
    public void The_page_shows_each_level_all_levels_and_a_bar_per_match_coloured_by_its_result()
    {
        // 32 matches: only the last 30 have bars. Level 1 ends on three wins in a row after a draw.
        int[] points = [.. Enumerable.Repeat(30, 27), 60, 70, 80, 90, 100];
        // The first 27 entries, of 30 points each, go to level 0 and the other five to level 1.
        Store(points.Select((p, i) => Entry(i < 27 ? 0 : 1, p)));
        OpenMenu();

        ClickControl(MatchChoicesPanel.StatisticsButtonName);

        Assert.True(GameObject.Find(StatisticsPage.PageName)!.activeInHierarchy);
        Assert.Null(GameObject.Find("EmptyNote"));
        Assert.Equal(["27", "0", "27", "0", "0 %", "30,0", "30", "0", "0"], Row(0));
        // The five matches of 60 to 100 points give four wins and a draw: 4 / 5 is 80 %, and 400 /
        // 5 is an average of 80,0. The last two cells are the run of wins at the end and the
        // longest one, both 4 here.
        Assert.Equal(["5", "4", "0", "1", "80 %", "80,0", "100", "4", "4"], Row(1));
        // A level with no matches shows dashes, since there is nothing to divide by.
        Assert.Equal(["0", "–", "–", "–", "–", "–", "–", "–", "–"], Row(2));
        // Row 5 adds up all the levels: 4 wins in 32 are 12,5 %, shown as 13 %, and (27 × 30 +
        // 400) / 32 = 37,8 points.
        Assert.Equal(["32", "4", "27", "1", "13 %", "37,8", "100", "4", "4"], Row(5));

        StatisticsPage page = Page();
        Assert.All(page.bars, b => Assert.True(b.gameObject.activeInHierarchy));
        float[] heights = page.bars.Select(b => b.rectTransform.size.Y).ToArray();
        // The first two of the 32 matches have no bar. A bar is 180 high at 120 points, so 60
        // points give 90.
        Assert.Equal(points.Skip(2).Select(p => 180f * p / 120f), heights);
        // With two matches skipped, bar 25 is points[27], the 60 of the draw, and bar 29 is
        // points[31], the 100 of the last win.
        Assert.Equal(StatisticsPage.DrawnColour, page.bars[25].color);
        Assert.Equal(StatisticsPage.WonColour, page.bars[29].color);
        Assert.Equal(StatisticsPage.LostColour, page.bars[0].color);

        // The gold line runs across the top of the 60-point bar (window pixels count downwards).
        float line = GameObject.Find("WinLine")!.GetComponent<RectTransform>()!.GetScreenRect().center.Y;
        Assert.InRange(line, page.bars[25].rectTransform.GetScreenRect().y - 1.5f, page.bars[25].rectTransform.GetScreenRect().y + 1.5f);
    }

    [Fact]
    public void A_page_with_no_match_says_so_and_a_few_matches_show_as_many_bars()
    {
        OpenMenu();
        ClickControl(MatchChoicesPanel.StatisticsButtonName);
        Assert.Equal(StatisticsPage.EmptyText, TextOf("EmptyNote"));
        Assert.Null(GameObject.Find("StatisticsTable"));
        Assert.Null(GameObject.Find("StatisticsChart"));
        Assert.Null(GameObject.Find(StatisticsPage.ClearButtonName));

        ClickControl(StatisticsPage.CloseButtonName);
        // The matches are added while the page is closed, so opening it again must build it from
        // the history as it now stands.
        PlayerRecord.For(_host.World).AddFinished(Entry(2, 75));
        PlayerRecord.For(_host.World).AddFinished(Entry(2, 20));
        ClickControl(MatchChoicesPanel.StatisticsButtonName);

        Assert.Null(GameObject.Find("EmptyNote"));
        Assert.Equal(2, Page().bars.Count(b => b.gameObject.activeInHierarchy));
        // The average is (75 + 20) / 2 = 47,5. The match lost last ends the run, so the current
        // one is 0 while the longest stays 1.
        Assert.Equal(["2", "1", "1", "0", "50 %", "47,5", "75", "0", "1"], Row(2));
    }

    [Fact]
    public void Azzera_empties_the_history_only_once_confirmed()
    {
        Store([Entry(0, 70), Entry(3, 50)]);
        OpenMenu();
        ClickControl(MatchChoicesPanel.StatisticsButtonName);

        ClickControl(StatisticsPage.ClearButtonName);
        Assert.Equal(StatisticsPage.ClearQuestion, TextOf("Question"));
        ClickControl(StatisticsPage.CancelButtonName);
        Assert.Null(GameObject.Find(StatisticsPage.ConfirmName));
        ClickControl(StatisticsPage.ClearButtonName);
        // Escape must close only the question and leave the page open behind it, just as the
        // cancel button does.
        _host.Tap(KeyCode.Escape);
        Assert.Null(GameObject.Find(StatisticsPage.ConfirmName));
        Assert.NotNull(GameObject.Find(StatisticsPage.PageName));
        Assert.Equal(2, StoredHistory().Count);

        ClickControl(StatisticsPage.ClearButtonName);
        ClickControl(StatisticsPage.ConfirmButtonName);

        Assert.Equal(StatisticsPage.EmptyText, TextOf("EmptyNote"));
        Assert.Null(GameObject.Find(StatisticsPage.ClearButtonName));
        Assert.Empty(PlayerRecord.For(_host.World).history.matches);
        // The history must be empty in the file as well as in memory, or the next launch would
        // bring the matches back.
        Assert.Empty(StoredHistory());
    }

    /// <summary>
    /// Each list ends on the text it began with, to show that the choices come round again after
    /// the last one.
    /// </summary>
    public static TheoryData<string, string[]> Choices => new()
    {
        { MatchChoicesPanel.LeadButtonName, ["Chi comincia: Tu", "Chi comincia: Zeffo", "Chi comincia: A turno", "Chi comincia: Tu"] },
        { MatchChoicesPanel.SeriesButtonName, ["Partita singola", "Al meglio di 3", "Al meglio di 5", "Partita singola"] },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_click_on_a_choice_takes_the_next_one_and_a_next_launch_finds_it(string button, string[] labels)
    {
        OpenMenu();
        ClickControl(OptionsPage.OpenButtonName);
        Assert.Equal(labels[0], TextOf(button));
        for (int i = 1; i < labels.Length; i++)
        {
            ClickControl(button);
            Assert.Equal(labels[i], TextOf(button));
            SettingsAsset.For(_host.World).WaitForSaves();
            // A fresh PersistanceInfo reads the file after each click, so a choice that changed
            // only the label would fail here.
            PlayerSettings stored = new PersistanceInfo().Settings.Current;
            // The stored value is turned back into its label through the game's own table of
            // choices; Single throws if no entry or more than one matches it.
            string storedLabel = button == MatchChoicesPanel.LeadButtonName
                ? MatchChoicesPanel.LeadCaption + MatchChoices.Leads.Single(c => c.Choice == stored.FirstLead).Name
                : MatchChoices.Series.Single(c => c.Length == stored.SeriesLength).Name;
            Assert.Equal(labels[i], storedLabel);
        }
    }

    /// <summary>
    /// This writes the file directly and not through the world's PlayerRecord, so the tests call it
    /// before they open the menu.
    /// </summary>
    private void Store(IEnumerable<MatchEntry> entries)
    {
        var file = new PersistanceInfo().MakeJsonFile<MatchHistory>(PlayerRecord.HistoryFileName, MatchHistory.Format);
        file.Save(new MatchHistory { matches = entries.ToList() });
    }

    private List<MatchEntry> StoredHistory()
    {
        SettingsAsset.For(_host.World).WaitForSaves();
        return new PersistanceInfo().MakeJsonFile<MatchHistory>(PlayerRecord.HistoryFileName, MatchHistory.Format).Load().matches;
    }

    private static StatisticsPage Page() => GameObject.Find(StatisticsPage.PageName)!.GetComponent<StatisticsPage>()!;

    /// <summary>
    /// The page is looked up anew on each call, because it may have been closed and opened since;
    /// it has to be open when this is called.
    /// </summary>
    private static string[] Row(int row) => Page().cells[row].Select(c => c.text).ToArray();

    private void OpenMenu() => MenuClicks.OpenMenu(_host);

    private void ClickControl(string name) => MenuClicks.ClickControl(_host, name);

    private static string TextOf(string name) => MenuClicks.TextOf(name);
}
