/*
 * Reviews the match shown on the end screen. The component sits on the result panel, while the
 * page it opens is a separate object, so work goes on with the page hidden. Update drives it: it
 * spots a newly finished match, Begin turns its record into turns and starts a BackgroundAnalysis,
 * and later Updates step that until its results become Plays. Show and ShowPosition then draw from
 * Plays, Selected and _record. A null Plays means that there are no results yet, and Begin, Stop,
 * Close and Show branch on it. Build must run first, since the fields it fills are used unchecked.
 */
using System.Text.Json.Nodes;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Code.Scenes;

/// <summary>
/// "Analisi", from the end screen: the review of the match just played. As the end screen shows, each play of the
/// human is valued in the background (the button counts the plays done); the page then shows a chart of both sides'
/// points after each trick and the human's plays, the three costliest first, each with the card played, the best
/// card, what it cost and its mark; a click on a play shows that position with the values of each card. Closing the
/// page or leaving the match cancels the work still to do.
/// </summary>
public sealed class ReviewPage : Component
{
    public const string ButtonName = "ReviewButton";
    public static string ButtonText => Texts.Get(TextKey.ReviewButton);
    public const string PageName = "ReviewPanel";
    public const string CloseButtonName = "ReviewCloseButton";
    public const string RowName = "ReviewRow";

    /// <summary>The chart's bars take the statistics page's colours: the human's those of a match won, Zeffo's of one lost.</summary>
    public static readonly Color HumanColour = StatisticsPage.WonColour;
    public static readonly Color ZeffoColour = StatisticsPage.LostColour;

    private const float ChartWidth = 1080;
    private const float ChartHeight = 130;
    /// <summary>
    /// Sizes both the chart, one slot per trick, and the table, one row per play of the human. The
    /// 40 cards of the game, two to a trick, make 20 of each.
    /// </summary>
    private const int Rows = 20;

    public BriscolaGame game = null!;
    public Text buttonLabel = null!;
    public GameObject page = null!;
    public Text status = null!;
    public Panel[] humanBars = [];
    public Panel[] zeffoBars = [];
    public Button[] rows = [];
    public Text[][] cells = [];
    public Text detailTitle = null!;
    public Text detailLine = null!;
    public Image[] detailFaces = [];
    public Text[] detailValues = [];

    private MatchEntryKey _analysed;
    private BackgroundAnalysis? _analysis;
    private IReadOnlyList<MatchReview.Turn> _turns = [];
    /// <summary>
    /// Show takes the chart's points from this record, so the chart can be drawn while the plays
    /// are still being valued.
    /// </summary>
    private JsonObject? _record;
    private readonly System.Diagnostics.Stopwatch _watch = new();

    /// <summary>The reviewed plays, in the order the page lists them, once the analysis is done; none before.</summary>
    public List<ReviewedPlay>? Plays { get; private set; }

    /// <summary>Real time the analysis of the match took, once done.</summary>
    public double AnalysisSeconds { get; private set; }

    /// <summary>The analysis under way, if any.</summary>
    public BackgroundAnalysis? Analysis => _analysis;

    /// <summary>The play whose position the page shows.</summary>
    public ReviewedPlay? Selected { get; private set; }

    /// <summary>"Analisi": the page opens, and the analysis starts again if it was cancelled.</summary>
    public void Open()
    {
        // Does nothing when the plays are ready or an analysis is running, so opening the page
        // midway joins the work in progress. It precedes Show so that the status line has counts
        // to give.
        Begin();
        page.SetActive(true);
        Show();
    }

    /// <summary>"Chiudi": the page closes; the analysis still under way stops.</summary>
    public void Close()
    {
        page.SetActive(false);
        // Finished plays are kept for the next opening. Unfinished work is dropped: Update does
        // not restart it, as the match is still the one in _analysed, and the next Open begins
        // anew with all the turns.
        if (Plays is null)
        {
            Stop();
        }
    }

    /// <summary>Shows the position of the play listed at <paramref name="row"/>.</summary>
    public void Select(int row)
    {
        // Ignores clicks before the results and rows past the end of the list. The row must not be
        // negative; the buttons pass 0 to 19.
        if (Plays is not null && row < Plays.Count)
        {
            Selected = Plays[row];
            ShowPosition(Selected);
        }
    }

    protected override void Update()
    {
        bool over = game.gameoverCanvas?.activeSelf == true && game.LastEntry is not null;
        if (!over)
        {
            // Leaving the match (the next one begun) stops the review of the last one.
            Stop();
            page.SetActive(false);
            // The default key holds a null entry, so the next end screen counts as new even if it
            // shows the same entry. Plays stays set until then and is cleared in the branch below.
            _analysed = default;
            return;
        }

        // Runs once per finished match. Stop releases the old analysis first, and Plays must be
        // null before Begin, which returns at once while it is set.
        if (_analysed.Entry != game.LastEntry)
        {
            Stop();
            Plays = null;
            Selected = null;
            _analysed = new MatchEntryKey(game.LastEntry);
            Begin();
        }

        // Step is called once a frame, and only while the match is over. The results are looked at
        // after it, so those this step completes are taken up in the same frame.
        _analysis?.Step();
        // Testing Plays makes this happen once per analysis; without it the list would be built
        // and logged again on every frame that finds results.
        if (_analysis is { Results: { } results } && Plays is null)
        {
            AnalysisSeconds = _watch.Elapsed.TotalSeconds;
            Plays = MatchReview.Listed(MatchReview.Reviewed(_turns, results));
            Debug.Log("Review of the match: " + Plays.Count + " plays analysed in " + AnalysisSeconds.ToString("0.000", CultureInfo.InvariantCulture) + " s, "
                + Plays.Count(p => p.Mark == ReviewedPlay.Mistake) + " mistakes, " + Plays.Sum(p => p.Cost) + " points lost");
            Show();
        }

        // Set every frame, so that both the progress and a change of language reach the button.
        // With neither plays nor an analysis, as after closing the page early, it falls back to
        // the plain title.
        buttonLabel.text = Plays is not null || _analysis is null ? ButtonText
            : Texts.Format(TextKey.ReviewButtonProgress, ("done", _analysis.Done), ("count", _analysis.Count));
        if (page.activeSelf && Plays is null)
        {
            Show();
        }
    }

    protected override void OnDestroy() => Stop();

    // The end screen hidden: the next match has begun, or the scene is leaving.
    protected override void OnDisable() => Stop();

    private void Begin()
    {
        // A live analysis blocks a new start and a cancelled one does not, so the calls from
        // Update and Open never have two running for this page.
        if (Plays is not null || _analysis is { Cancelled: false })
        {
            return;
        }

        _record = game.MatchRecord();
        try
        {
            // The catch below treats a FormatException as a match with no turns: the message is
            // logged and the analysis is started with an empty list.
            _turns = MatchReview.TurnsOf(_record, game.humanPlayer.name);
        }
        catch (FormatException e)
        {
            Debug.Log("The match cannot be reviewed: " + e.Message);
            _turns = [];
        }

        _watch.Restart();
        // The views go in the order of _turns. Update later hands the results and _turns together
        // to MatchReview.Reviewed, so the list must stay the same while the analysis runs.
        _analysis = BackgroundAnalysis.Start(_turns.Select(t => t.View).ToList(), BotService.For(gameObject.World!).Budget);
    }

    private void Stop()
    {
        // Called often: Update does so every frame while no match is over. Clearing the field
        // while Plays is null lets Begin start again and gives the button its plain text back;
        // once Plays is set, the reference stays and the page goes on showing its plays.
        _analysis?.Dispose();
        if (Plays is null)
        {
            _analysis = null;
        }
    }

    private void Show()
    {
        if (Plays is null)
        {
            status.text = _analysis is null ? "" : Texts.Format(TextKey.ReviewAnalysing, ("done", _analysis.Done), ("count", _analysis.Count));
        }
        else
        {
            int mistakes = Plays.Count(p => p.Mark == ReviewedPlay.Mistake);
            int inexact = Plays.Count(p => p.Mark == ReviewedPlay.Inexact);
            status.text = Texts.Format(TextKey.ReviewSummary, ("plays", Plays.Count),
                ("mistakes", Texts.Format(mistakes == 1 ? TextKey.ReviewMistakesOne : TextKey.ReviewMistakesMany, ("count", mistakes))),
                ("inexact", Texts.Format(inexact == 1 ? TextKey.ReviewInexactOne : TextKey.ReviewInexactMany, ("count", inexact))),
                ("lost", Plays.Sum(p => p.Cost)));
        }

        (List<int> human, List<int> zeffo) = _record is null ? ([], []) : MatchReview.PointsAfterEachTrick(_record, game.humanPlayer.name);
        // A slot past the end of a list is passed as -1, which Bar takes as hidden. Zero could not
        // serve for this, since a side may truly have 0 points after a trick.
        for (int i = 0; i < humanBars.Length; i++)
        {
            Bar(humanBars[i], i < human.Count ? human[i] : -1);
            Bar(zeffoBars[i], i < zeffo.Count ? zeffo[i] : -1);
        }

        for (int r = 0; r < rows.Length; r++)
        {
            ReviewedPlay? play = Plays is not null && r < Plays.Count ? Plays[r] : null;
            rows[r].gameObject.SetActive(play is not null);
            if (play is null)
            {
                continue;
            }

            string[] shown = [Show(play.Trick), CardName(play.Played), CardName(play.BestCard), Show(play.Cost), MarkName(play.Mark)];
            // The order of shown must match the headings in BuildTable. Column 4 is the mark, the
            // one cell with a colour of its own.
            for (int c = 0; c < shown.Length; c++)
            {
                cells[r][c].text = shown[c];
                cells[r][c].color = c == 4 ? MarkColour(play.Mark) : UiFactory.Cream;
            }

            // The three costliest, listed first, stand out.
            rows[r].color = r < 3 && play.Cost > 0 ? Color.FromBytes(92, 48, 36, 230) : Color.FromBytes(52, 40, 32, 200);
        }

        // The first listed play is the default. Selected goes back to null only for a new match,
        // so a play chosen by a click is still shown when the page is closed and opened again.
        if (Selected is null && Plays is { Count: > 0 })
        {
            Selected = Plays[0];
        }

        if (Selected is not null)
        {
            ShowPosition(Selected);
        }
        else
        {
            detailTitle.text = "";
            detailLine.text = "";
            foreach (Image face in detailFaces)
            {
                face.gameObject.SetActive(false);
            }

            foreach (Text value in detailValues)
            {
                value.gameObject.SetActive(false);
            }
        }
    }

    private void ShowPosition(ReviewedPlay play)
    {
        HumanView v = play.View;
        detailTitle.text = Texts.Format(TextKey.ReviewPositionTitle, ("trick", play.Trick), ("trump", CardName(v.Trump)));
        // A null Led means that the human plays first in this trick. The test is for null and not
        // for 0, because 0 is a card: the ace of the first suit.
        detailLine.text = Texts.Format(TextKey.ReviewPositionLine, ("human", v.HumanPoints), ("zeffo", v.ZeffoPoints), ("stock", v.StockCount),
            ("led", v.Led is int led ? Texts.Format(TextKey.ReviewZeffoLed, ("card", CardName(led))) : Texts.Get(TextKey.ReviewHumanLeads)));
        // Finds the card objects by index to borrow their faces. Grouping first lets two objects
        // share an index: ToDictionary alone would throw on the duplicate key, while here the
        // first one found is used.
        Dictionary<int, CardSM> cards = gameObject.World!.FindComponents<CardSM>().GroupBy(HumanSight.IndexOf).ToDictionary(g => g.Key, g => g.First());
        for (int i = 0; i < detailFaces.Length; i++)
        {
            // Late in the match the hand has fewer than three cards: with 2, slots 0 and 1 are
            // filled and slot 2 is hidden.
            bool here = i < play.Values.Hand.Count;
            detailFaces[i].gameObject.SetActive(here);
            detailValues[i].gameObject.SetActive(here);
            if (!here)
            {
                continue;
            }

            int card = play.Values.Hand[i];
            detailFaces[i].texture = cards.TryGetValue(card, out CardSM? actor) ? BriscolaGame.FaceOf(actor) : null;
            // Best is a position in the hand, whereas Played is a card index. With a hand of 5, 13
            // and 27, a Best of 1 means card 13.
            bool best = i == play.Values.Best;
            string figure = HintView.Figure(play.Values.Values[i]);
            bool played = card == play.Played;
            detailValues[i].text = best || played
                ? Texts.Format(best && played ? TextKey.ReviewValueBestPlayed : best ? TextKey.ReviewValueBest : TextKey.ReviewValuePlayed, ("value", figure))
                : figure;
            detailValues[i].color = best ? UiFactory.Gold : UiFactory.Cream;
        }
    }

    /// <summary>
    /// The height is in proportion to 120 points: 60 gives 130 * 60 / 120 = 65, level with the win
    /// line. A bar for 0 points keeps a height of 2 so that it can still be seen, and a negative
    /// value hides it.
    /// </summary>
    private static void Bar(Panel bar, int points)
    {
        bar.gameObject.SetActive(points >= 0);
        RectTransform t = bar.rectTransform;
        t.sizeDelta = new Vector2(t.sizeDelta.X, Math.Max(2f, ChartHeight * Math.Clamp(points, 0, 120) / 120f));
    }

    /// <summary>
    /// Any mark but the two named gets the green of a good play. MarkName falls back in the same
    /// way, so a new mark needs a case in both.
    /// </summary>
    private static Color MarkColour(string mark) => mark switch
    {
        ReviewedPlay.Mistake => Color.FromBytes(236, 110, 90),
        ReviewedPlay.Inexact => UiFactory.Gold,
        _ => Color.FromBytes(140, 210, 150),
    };

    /// <summary>A card in words: "Asso di Denari", "7 di Coppe", "Re di Spade".</summary>
    public static string CardName(int card)
    {
        // The last digit gives the value and the tens give the suit: 27 is 27 % 10 + 1 = 8, the
        // jack, of suit 27 / 10 = 2. The suit lookup throws if card / 10 lies outside SuitKeys.
        int value = (card % 10) + 1;
        string name = value switch
        {
            1 => Texts.Get(TextKey.CardAce),
            8 => Texts.Get(TextKey.CardJack),
            9 => Texts.Get(TextKey.CardKnight),
            10 => Texts.Get(TextKey.CardKing),
            _ => Show(value),
        };
        return Texts.Format(TextKey.CardName, ("value", name), ("suit", Texts.Get(PlayedCardsGrid.SuitKeys[card / 10])));
    }

    /// <summary>A play's mark in the language spoken ("ottima", "imprecisa", "errore" are the record's own).</summary>
    public static string MarkName(string mark) => Texts.Get(mark switch
    {
        ReviewedPlay.Mistake => TextKey.ReviewMarkMistake,
        ReviewedPlay.Inexact => TextKey.ReviewMarkInexact,
        _ => TextKey.ReviewMarkBest,
    });

    /// <summary>Builds the button under the end screen's panel and the page, hidden, over <paramref name="ui"/>.</summary>
    public static ReviewPage Build(Transform resultPanel, Transform ui, BriscolaGame game)
    {
        (GameObject shade, Transform card) = Overlays.Cover(ui, PageName, new Vector2(1180, 690));
        // Placed on the result panel and not on the page, so that Update runs while the page is
        // hidden and OnDisable comes when the end screen goes away.
        ReviewPage page = resultPanel.gameObject.AddComponent<ReviewPage>();
        page.game = game;
        game.review = page;
        page.page = shade;

        Button open = UiFactory.CreateButton(resultPanel, ButtonName, ButtonText, page.Open, 22);
        open.color = Color.FromBytes(60, 74, 110);
        open.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -62), new Vector2(220, 48));
        page.buttonLabel = open.GetComponentInChildren<Text>()!;

        Overlays.Title(card, TextKey.ReviewTitle, 28, new Vector2(40, -14), new Vector2(400, 40));
        page.status = UiFactory.CreateText(card, "ReviewStatus", "", 17, TextAnchor.MiddleRight, UiFactory.Cream);
        page.status.rectTransform.Place(new Vector2(1, 1), new Vector2(-40, -20), new Vector2(700, 30));

        BuildChart(card, page);
        BuildTable(card, page);
        BuildDetail(card, page);

        Button close = Overlays.CloseButton(card, CloseButtonName, page.Close, 20);
        close.rectTransform.Place(new Vector2(1, 0), new Vector2(-40, 20), new Vector2(180, 46));
        shade.SetActive(false);
        return page;
    }

    private static void BuildChart(Transform card, ReviewPage page)
    {
        RectTransform area = UiFactory.CreateContainer(card, "ReviewChart");
        area.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(ChartWidth, ChartHeight + 44));
        Transform a = area.transform;
        Text caption = Texts.Show(UiFactory.CreateText(a, "Caption", "", 16, TextAnchor.MiddleLeft, UiFactory.Cream.WithAlpha(0.85f)), TextKey.ReviewChart);
        caption.rectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(300, 22));
        (TextKey Name, Color Colour)[] legend = [(TextKey.HumanName, HumanColour), (TextKey.BotName, ZeffoColour)];
        for (int i = 0; i < legend.Length; i++)
        {
            float x = -170 + (i * 80);
            Panel swatch = StatisticsPage.Flat(a, "Legend" + Show(i), legend[i].Colour);
            swatch.rectTransform.Place(new Vector2(1, 1), new Vector2(x, -5), new Vector2(14, 14));
            Text label = Texts.Show(UiFactory.CreateText(a, "LegendText" + Show(i), "", 15, TextAnchor.MiddleLeft, UiFactory.Cream.WithAlpha(0.85f)), legend[i].Name);
            label.rectTransform.Place(new Vector2(1, 1), new Vector2(x + 62, 0), new Vector2(56, 22));
        }

        Panel ground = StatisticsPage.Flat(a, "Ground", new Color(0f, 0f, 0f, 0.25f));
        ground.rectTransform.Place(new Vector2(0, 0), new Vector2(0, 18), new Vector2(ChartWidth, ChartHeight));
        // The left 40 units are kept for the win line's label. The rest gives (1080 - 40) / 20 =
        // 52 per trick: two bars, each 52 / 2 - 6 = 20 wide, set 22 apart, which leaves 2 between
        // them.
        float slot = (ChartWidth - 40) / Rows;
        page.humanBars = new Panel[Rows];
        page.zeffoBars = new Panel[Rows];
        for (int i = 0; i < Rows; i++)
        {
            float x = 40 + (i * slot) + 6;
            page.humanBars[i] = StatisticsPage.Flat(a, "HumanBar" + Show(i), HumanColour);
            page.humanBars[i].rectTransform.Place(new Vector2(0, 0), new Vector2(x, 18), new Vector2((slot / 2) - 6, 2));
            page.zeffoBars[i] = StatisticsPage.Flat(a, "ZeffoBar" + Show(i), ZeffoColour);
            page.zeffoBars[i].rectTransform.Place(new Vector2(0, 0), new Vector2(x + (slot / 2) - 4, 18), new Vector2((slot / 2) - 6, 2));
            Text number = UiFactory.CreateText(a, "Trick" + Show(i), Show(i + 1), 12, TextAnchor.MiddleCenter, UiFactory.Cream.WithAlpha(0.7f));
            number.rectTransform.Place(new Vector2(0, 0), new Vector2(x - 4, 0), new Vector2(slot, 16));
        }

        Panel line = StatisticsPage.Flat(a, "WinLine", UiFactory.Gold);
        // Half the chart's height stands for 60 of 120 points. Taking 1 off centres the line, 2
        // thick, on that height: it runs from 18 + 65 - 1 = 82 to 84.
        line.rectTransform.Place(new Vector2(0, 0), new Vector2(0, 18 + (ChartHeight / 2) - 1), new Vector2(ChartWidth, 2));
        Text sixty = UiFactory.CreateText(a, "WinLineLabel", "60", 14, TextAnchor.MiddleLeft, UiFactory.Gold);
        sixty.rectTransform.Place(new Vector2(0, 0), new Vector2(6, 18 + (ChartHeight / 2) + 2), new Vector2(34, 18));
    }

    private static void BuildTable(Transform card, ReviewPage page)
    {
        TextKey[] headings = [TextKey.ReviewTrick, TextKey.ReviewPlayed, TextKey.ReviewBest, TextKey.ReviewCost, TextKey.ReviewMark];
        // The widths add up to 570, the width of a row button, and the headings start at the same
        // 30 as the rows. Change these together, or the columns no longer line up.
        float[] widths = [60, 170, 170, 60, 110];
        float top = -246;
        float x = 30;
        for (int c = 0; c < headings.Length; c++)
        {
            Text h = Texts.Show(UiFactory.CreateText(card, "ReviewHeading" + Show(c), "", 14, TextAnchor.MiddleCenter, UiFactory.Cream.WithAlpha(0.75f)), headings[c]);
            h.rectTransform.Place(new Vector2(0, 1), new Vector2(x, top), new Vector2(widths[c], 20));
            x += widths[c];
        }

        page.rows = new Button[Rows];
        page.cells = new Text[Rows][];
        for (int r = 0; r < Rows; r++)
        {
            // A copy for the lambda: a for loop has a single r for all its turns, so without the
            // copy each button would call Select(20).
            int row = r;
            Button button = UiFactory.CreateButton(card, RowName + Show(r), "", () => page.Select(row), 14);
            button.rectTransform.Place(new Vector2(0, 1), new Vector2(30, top - 22 - (r * 20)), new Vector2(570, 19));
            page.rows[r] = button;
            page.cells[r] = new Text[headings.Length];
            float cx = 0;
            for (int c = 0; c < headings.Length; c++)
            {
                Text cell = UiFactory.CreateText(button.transform, "Cell" + Show(c), "", 14, TextAnchor.MiddleCenter, UiFactory.Cream);
                // The text lies over the button and must let clicks through for the row to be
                // chosen.
                cell.raycastTarget = false;
                cell.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(cx, 0), new Vector2(widths[c], 19));
                page.cells[r][c] = cell;
                cx += widths[c];
            }

            button.gameObject.SetActive(false);
        }
    }

    private static void BuildDetail(Transform card, ReviewPage page)
    {
        Panel detail = UiFactory.CreatePanel(card, "ReviewPosition", Color.FromBytes(28, 22, 18, 230));
        detail.raycastTarget = false;
        detail.rectTransform.Place(new Vector2(1, 1), new Vector2(-30, -246), new Vector2(520, 340));
        Transform d = detail.transform;
        page.detailTitle = UiFactory.CreateText(d, "PositionTitle", "", 19, TextAnchor.MiddleLeft, UiFactory.Gold);
        page.detailTitle.fontStyle = FontStyle.Bold;
        page.detailTitle.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -10), new Vector2(490, 28));
        page.detailLine = UiFactory.CreateText(d, "PositionLine", "", 15, TextAnchor.MiddleLeft, UiFactory.Cream);
        page.detailLine.rectTransform.Place(new Vector2(0, 1), new Vector2(16, -40), new Vector2(490, 24));
        // Three slots, the most cards a hand holds in Briscola. ShowPosition walks both arrays by
        // the length of detailFaces, so they must be equally long.
        page.detailFaces = new Image[3];
        page.detailValues = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            float x = -160 + (i * 160);
            Image face = UiFactory.CreateImage(d, "PositionCard" + Show(i), null);
            face.cornerRadius = 5;
            face.shadowSize = 6;
            face.raycastTarget = false;
            face.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(x, -76), new Vector2(120, 188));
            page.detailFaces[i] = face;
            Text value = UiFactory.CreateText(d, "PositionValue" + Show(i), "", 17, TextAnchor.MiddleCenter, UiFactory.Cream);
            value.fontStyle = FontStyle.Bold;
            value.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(x, -272), new Vector2(156, 26));
            page.detailValues[i] = value;
            face.gameObject.SetActive(false);
            value.gameObject.SetActive(false);
        }

        Text note = Texts.Show(UiFactory.CreateText(d, "PositionNote", "", 13, TextAnchor.MiddleCenter, UiFactory.Cream.WithAlpha(0.7f)), TextKey.HintCaption);
        note.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(490, 20));
    }

    /// <summary>
    /// The invariant culture keeps digits alike in the texts and in object names such as
    /// ReviewRow3, whatever the system's language.
    /// </summary>
    private static string Show(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Which finished match the review is of.</summary>
    private readonly record struct MatchEntryKey(Code.Records.MatchEntry? Entry);
}
