/*
 * Shows the history held in a PlayerRecord as a table and a bar chart. Build creates the objects
 * once, with empty cells and bars, and puts the component on the shade itself; making the shade
 * active then calls OnEnable, and Refresh fills everything from record.history.matches.
 * ClearHistory empties the record and calls Refresh again. Headings, cells and the figures from
 * MatchStatistics are matched by position alone, so their orders must agree. Flat and two of the
 * colours also serve the chart of ReviewPage.
 */
namespace Code.Scenes;

/// <summary>
/// The statistics page over the menu: for each level and for all, the matches played, won, lost and drawn, the share
/// won, the average and best points, the current and longest run of wins; under it a bar for each of the last 30
/// matches, as high as the human's points, with the 60-point line across. "Azzera" empties the history once the
/// player confirms it. Its figures are made again each time it opens.
/// </summary>
public sealed class StatisticsPage : Component
{
    public const string PageName = "StatisticsPanel";
    public const string ClearButtonName = "StatisticsClearButton";
    public const string ConfirmName = "StatisticsClearConfirm";
    public const string ConfirmButtonName = ConfirmName + "Yes";
    public const string CancelButtonName = ConfirmName + "No";
    public const string CloseButtonName = "StatisticsCloseButton";
    public static string EmptyText => Texts.Get(TextKey.StatisticsEmpty);
    public static string ClearQuestion => Texts.Get(TextKey.StatisticsClearQuestion);

    /// <summary>
    /// This order is repeated in the row texts of Refresh: nine headings, nine texts. A heading
    /// added here needs a text in both of the lists there, or shown[c] runs past the end.
    /// </summary>
    private static readonly TextKey[] Headings =
    [
        TextKey.StatisticsPlayed, TextKey.StatisticsWon, TextKey.StatisticsLost, TextKey.StatisticsDrawn, TextKey.StatisticsWonShare,
        TextKey.StatisticsAverage, TextKey.StatisticsBest, TextKey.StatisticsStreak, TextKey.StatisticsLongestStreak,
    ];

    public static readonly Color WonColour = Color.FromBytes(72, 150, 92);
    public static readonly Color LostColour = Color.FromBytes(176, 64, 50);
    public static readonly Color DrawnColour = Color.FromBytes(190, 180, 150);

    private const float ChartWidth = 860;
    private const float ChartHeight = 180;
    private const float BarGap = 6;

    public PlayerRecord record = null!;

    /// <summary>Rows for the levels, then all; a column per heading.</summary>
    public Text[][] cells = [];

    public GameObject table = null!;
    public GameObject chart = null!;
    public Panel[] bars = [];
    public Text empty = null!;

    /// <summary>The line that tells the matches played with hints from those without.</summary>
    public Text hintsLine = null!;

    /// <summary>"Azzera": shown only while there is something to clear.</summary>
    public GameObject clear = null!;
    public GameObject confirm = null!;

    /// <summary>Builds the page, hidden, over <paramref name="ui"/>, on its cover, which shows it when made active.</summary>
    public static StatisticsPage Build(Transform ui, PlayerRecord record)
    {
        (GameObject shade, Transform card) = Overlays.Cover(ui, PageName, new Vector2(960, 640));
        // Put on the shade, the object that is shown and hidden, so that OnEnable runs at each
        // opening and no caller has to ask for a Refresh.
        StatisticsPage page = shade.AddComponent<StatisticsPage>();
        page.record = record;

        Overlays.Title(card, TextKey.StatisticsButton, 32, new Vector2(40, -22), new Vector2(400, 46));

        page.table = UiFactory.CreateContainer(card, "StatisticsTable").gameObject;
        page.table.GetComponent<RectTransform>()!.Stretch(30, 0, 30, 80);
        Transform t = page.table.transform;
        const float nameWidth = 130, columnWidth = 86;
        for (int c = 0; c < Headings.Length; c++)
        {
            Text h = Texts.Show(UiFactory.CreateText(t, "Heading" + Show(c), "", 15, TextAnchor.MiddleCenter, UiFactory.Cream.WithAlpha(0.75f)), Headings[c]);
            h.rectTransform.Place(new Vector2(0, 1), new Vector2(nameWidth + (c * columnWidth), 0), new Vector2(columnWidth, 40));
        }

        // One row for each level and a last one for the total. Refresh writes figures[r] into
        // cells[r], so MatchStatistics.Compute must give its figures in this same order.
        int rows = DifficultyLevels.Names.Length + 1;
        page.cells = new Text[rows][];
        for (int r = 0; r < rows; r++)
        {
            bool all = r == rows - 1;
            // A copy for the lambda below, which may be called after the loop has moved on; r
            // itself would by then have grown to the number of rows. The total's row does not use
            // it, as all is tested first.
            int level = r;
            float y = -44 - (r * 30);
            Text name = Texts.Show(UiFactory.CreateText(t, "Row" + Show(r), "", 18, TextAnchor.MiddleLeft, all ? UiFactory.Gold : UiFactory.Cream),
                () => all ? Texts.Get(TextKey.StatisticsAll) : DifficultyLevels.NameOf(level));
            name.fontStyle = all ? FontStyle.Bold : FontStyle.Normal;
            name.rectTransform.Place(new Vector2(0, 1), new Vector2(10, y), new Vector2(nameWidth - 10, 28));
            page.cells[r] = new Text[Headings.Length];
            for (int c = 0; c < Headings.Length; c++)
            {
                Text cell = UiFactory.CreateText(t, "Cell" + Show(r) + "_" + Show(c), "", 18, TextAnchor.MiddleCenter, all ? UiFactory.Gold : UiFactory.Cream);
                cell.fontStyle = all ? FontStyle.Bold : FontStyle.Normal;
                cell.rectTransform.Place(new Vector2(0, 1), new Vector2(nameWidth + (c * columnWidth), y), new Vector2(columnWidth, 28));
                page.cells[r][c] = cell;
            }
        }

        page.chart = BuildChart(card, page);

        page.hintsLine = UiFactory.CreateText(card, "HintsLine", "", 16, TextAnchor.MiddleCenter, UiFactory.Cream.WithAlpha(0.85f));
        page.hintsLine.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(500, 36));

        page.empty = Texts.Show(UiFactory.CreateText(card, "EmptyNote", "", 22, TextAnchor.MiddleCenter, UiFactory.Cream.WithAlpha(0.9f)), TextKey.StatisticsEmpty);
        page.empty.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 80));

        // The lambda reads page.confirm when the button is clicked, not now, so the question can
        // be built further down.
        Button clear = Texts.Show(UiFactory.CreateButton(card, ClearButtonName, "", () => page.confirm.SetActive(true), 20), TextKey.StatisticsClear);
        clear.color = ButtonColours.Red;
        clear.rectTransform.Place(new Vector2(0, 0), new Vector2(40, 24), new Vector2(180, 48));
        page.clear = clear.gameObject;
        Button close = Overlays.CloseButton(card, CloseButtonName, () => shade.SetActive(false), 20);
        close.rectTransform.Place(new Vector2(1, 0), new Vector2(-40, 24), new Vector2(180, 48));

        GameObject ask = Overlays.Question(shade.transform, ConfirmName, TextKey.StatisticsClearQuestion, page.ClearHistory, () => page.confirm.SetActive(false));
        page.confirm = ask;
        // Hidden once all is in place. The next activation calls OnEnable, which fills the cells
        // and bars that are still blank here.
        shade.SetActive(false);
        return page;
    }

    /// <summary>Shows the figures of the history as it is now.</summary>
    public void Refresh()
    {
        List<MatchEntry> matches = record.history.matches;
        bool any = matches.Count > 0;
        // With no matches the note takes the place of the table, the chart, the hints line and the
        // clear button. The steps below still run, on an empty list, and leave the bars hidden.
        table.SetActive(any);
        chart.SetActive(any);
        empty.gameObject.SetActive(!any);
        clear.SetActive(any);
        hintsLine.gameObject.SetActive(any);
        hintsLine.text = HintsText(matches);
        IReadOnlyList<LevelFigures> figures = MatchStatistics.Compute(matches);
        // Stops at the shorter of the two, so a surplus row keeps its old texts and a surplus
        // figure is not shown.
        for (int r = 0; r < cells.Length && r < figures.Count; r++)
        {
            // With no matches there is no share or average to give, so the row is 0 and dashes.
            // Otherwise the average is written with one decimal in the invariant culture and its
            // point is swapped for the language's own sign, so 64.5 becomes 64,5 where that is a
            // comma.
            LevelFigures f = figures[r];
            string[] shown = f.Played == 0
                ? ["0", "–", "–", "–", "–", "–", "–", "–", "–"]
                :
                [
                    Show(f.Played), Show(f.Won), Show(f.Lost), Show(f.Drawn),
                    Percent(f.WonShare),
                    f.AveragePoints.ToString("0.0", CultureInfo.InvariantCulture).Replace(".", Texts.Get(TextKey.DecimalPoint), StringComparison.Ordinal),
                    Show(f.BestPoints), Show(f.CurrentStreak), Show(f.LongestStreak),
                ];
            for (int c = 0; c < cells[r].Length; c++)
            {
                cells[r][c].text = shown[c];
            }
        }

        // Only the latest matches are drawn, the oldest of them on the left. With 30 bars and 42
        // matches, first is 12 and the bars show matches 12 to 41; with 10 matches, first is 0 and
        // bars 10 to 29 are hidden.
        int first = Math.Max(0, matches.Count - MatchStatistics.ChartMatches);
        for (int i = 0; i < bars.Length; i++)
        {
            MatchEntry? m = first + i < matches.Count ? matches[first + i] : null;
            bars[i].gameObject.SetActive(m is not null);
            if (m is not null)
            {
                RectTransform bar = bars[i].rectTransform;
                // The width set by BuildChart is kept and only the height changes. Half of
                // DeckPoints gives 90 of the 180 units, level with the win line; 0 points still
                // gives 2, so that the match can be seen.
                bar.sizeDelta = new Vector2(bar.sizeDelta.X, Math.Max(2f, ChartHeight * Math.Clamp(m.humanPoints, 0, MatchEntry.DeckPoints) / MatchEntry.DeckPoints));
                // Any result other than won or lost takes the colour of a draw.
                bars[i].color = m.result switch
                {
                    Outcome.Won => WonColour,
                    Outcome.Lost => LostColour,
                    _ => DrawnColour,
                };
            }
        }
    }

    /// <summary>"Con suggerimenti: 2 partite, 50 % vinte · senza: 3 partite, 33 % vinte".</summary>
    public static string HintsText(IReadOnlyList<MatchEntry> matches)
    {
        (LevelFigures with, LevelFigures without) = MatchStatistics.ByHints(matches);
        return Texts.Format(TextKey.StatisticsHints, ("with", Part(with)), ("without", Part(without)));

        static string Part(LevelFigures f)
        {
            // One match takes the singular text, 0 or several the plural. With none, the share is
            // left out, as there is nothing to take a percentage of. Percent rounds halves away
            // from zero, so a share of 0.125 is written as 13 and not 12.
            string played = Texts.Format(f.Played == 1 ? TextKey.MatchesOne : TextKey.MatchesMany, ("count", f.Played));
            return f.Played == 0 ? played : Texts.Format(TextKey.StatisticsPartWon, ("matches", played), ("percent", Percent(f.WonShare)));
        }
    }

    // A share as the page writes it, whole percent: "50 %".
    private static string Percent(double share) =>
        Texts.Format(TextKey.StatisticsPercent, ("percent", Math.Round(share * 100, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture)));

    /// <summary>The confirmation's yes: the history emptied and saved, the page showing that no match is left.</summary>
    public void ClearHistory()
    {
        // The record must be emptied before Refresh, which reads the history again and so switches
        // the page to its empty note.
        record.Clear();
        confirm.SetActive(false);
        Refresh();
    }

    protected override void OnEnable()
    {
        // Also called as the page is made, before its parts are given to it.
        if (table is not null)
        {
            Refresh();
        }
    }

    /// <summary>
    /// Fills page.bars as it goes and returns the whole area, so that Refresh can hide the caption,
    /// legend, line and bars with one call.
    /// </summary>
    private static GameObject BuildChart(Transform card, StatisticsPage page)
    {
        RectTransform area = UiFactory.CreateContainer(card, "StatisticsChart");
        // The 40 units added to the height leave room above the bars for the caption and the
        // legend.
        area.Place(new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(ChartWidth, ChartHeight + 40));
        Transform a = area.transform;
        Text caption = Texts.Show(UiFactory.CreateText(a, "Caption", "", 17, TextAnchor.MiddleLeft, UiFactory.Cream.WithAlpha(0.85f)),
            () => Texts.Format(TextKey.StatisticsChart, ("count", MatchStatistics.ChartMatches)));
        caption.rectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(520, 28));
        (TextKey Name, Color Colour)[] legend = [(TextKey.StatisticsLegendWon, WonColour), (TextKey.StatisticsLegendLost, LostColour), (TextKey.StatisticsLegendDrawn, DrawnColour)];
        for (int i = 0; i < legend.Length; i++)
        {
            float x = -240 + (i * 82);
            Panel swatch = Flat(a, "Legend" + Show(i), legend[i].Colour);
            swatch.rectTransform.Place(new Vector2(1, 1), new Vector2(x, -8), new Vector2(14, 14));
            Text label = Texts.Show(UiFactory.CreateText(a, "LegendText" + Show(i), "", 15, TextAnchor.MiddleLeft, UiFactory.Cream.WithAlpha(0.85f)), legend[i].Name);
            label.rectTransform.Place(new Vector2(1, 1), new Vector2(x + 60, -2), new Vector2(56, 24));
        }

        Panel ground = Flat(a, "Ground", new Color(0f, 0f, 0f, 0.25f));
        ground.rectTransform.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(ChartWidth, ChartHeight));
        int n = MatchStatistics.ChartMatches;
        // The left 40 units are kept for the win line's label, and the gaps are taken off before
        // dividing. For 30 bars this is (860 - 40 - 29 * 6) / 30, about 21.5 each, and the last
        // bar ends at the right edge, 860.
        float width = (ChartWidth - 40 - ((n - 1) * BarGap)) / n;
        page.bars = new Panel[n];
        for (int i = 0; i < n; i++)
        {
            // The colour and the height of 2 last only until Refresh sets them from a match; the
            // place and the width stay.
            Panel bar = Flat(a, "Bar" + Show(i), WonColour);
            bar.cornerRadius = 2f;
            bar.rectTransform.Place(new Vector2(0, 0), new Vector2(40 + (i * (width + BarGap)), 0), new Vector2(width, 2));
            page.bars[i] = bar;
        }

        // The line that wins: more than 60 points.
        Panel line = Flat(a, "WinLine", UiFactory.Gold);
        // Taking 1 off centres the line, 2 thick, on half the height: it runs from 89 to 91,
        // around the 90 that a bar of 60 points reaches.
        line.rectTransform.Place(new Vector2(0, 0), new Vector2(0, (ChartHeight / 2) - 1), new Vector2(ChartWidth, 2));
        Text sixty = UiFactory.CreateText(a, "WinLineLabel", "60", 15, TextAnchor.MiddleLeft, UiFactory.Gold);
        sixty.fontStyle = FontStyle.Bold;
        sixty.rectTransform.Place(new Vector2(0, 0), new Vector2(6, (ChartHeight / 2) + 2), new Vector2(34, 20));
        return area.gameObject;
    }

    /// <summary>A flat rectangle of one colour that takes no clicks: a bar, a swatch, a line of a chart.</summary>
    internal static Panel Flat(Transform parent, string name, Color colour)
    {
        // ReviewPage draws its bars, swatches and lines with this too, so a change here shows in
        // both charts. Corners, shadow and border are removed so that a bar only 2 high keeps its
        // shape.
        Panel panel = UiFactory.CreatePanel(parent, name, colour);
        panel.cornerRadius = 0f;
        panel.shadowSize = 0f;
        panel.borderColor = Color.clear;
        panel.raycastTarget = false;
        return panel;
    }

    /// <summary>
    /// Used for object names as well as cells, so the invariant culture keeps names such as Cell0_1
    /// the same under any system language.
    /// </summary>
    private static string Show(int n) => n.ToString(CultureInfo.InvariantCulture);
}
