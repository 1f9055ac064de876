using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Briscola.Engine;
using Code.CardGamesLibrary.CameraControls;
using Code.CardGamesLibrary.CameraControls.CameraStates;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;
using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Cards.Movers;
using Code.CardGamesLibrary.Games.Briscola.GameStates;
using Code.CardGamesLibrary.Games.GameEvents;
using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players;
using Code.CardGamesLibrary.Players.PlayerStates;
using Code.Records;
using Code.GameStateMachines.StateMachines;
using Code.Menus;
using DefaultGameState = Code.CardGamesLibrary.Games.Briscola.GameStates.DefaultGameState;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// The Briscola match of the match scene: sets up the table, the seats and the camera, builds and shuffles the
/// deck, turns up the trump card and chains deals (<see cref="DealCards"/>) and tricks (<see cref="InHand"/>)
/// until the human's hand is empty; then shows the end screen and writes the match record to the log.
/// </summary>
public class BriscolaGame : CardGame
{
    /// <summary>The players' names on their score panels.</summary>
    public const string HumanName = "Tu";
    public const string BotName = "Zeffo";

    /// <summary>The end screen's line after a share, as the clipboard took the text or not.</summary>
    public const string ShareCopied = "Risultato copiato negli appunti";
    public const string ShareRefused = "Appunti non disponibili: risultato non copiato";

    /// <summary>Seconds the share confirmation stays on the end screen.</summary>
    public const float ShareConfirmationSeconds = 2.5f;

    /// <summary>From the middle of the human's card on the cloth to the middle of Zeffo's: a card's length and a little.</summary>
    public const float TrickSpacing = 0.12f;

    public Transform BriscolaPosition = null!;
    public Image? briscolaIcon;
    public GameObject? gameCanvas;
    public Text? turnNumber;
    public GameObject? gameoverCanvas;
    public Text? winnerText;

    /// <summary>The in-match line with the series' score ("Serie 1–0"), shown only in a series, and its panel.</summary>
    public Text? seriesScore;

    /// <summary>The end screen's line on where the series stands, shown only in a series.</summary>
    public Text? seriesStanding;

    /// <summary>The label of the end screen's button that starts the next match: "Prossima partita" while a series goes on.</summary>
    public Text? playAgainLabel;

    public const string PlayAgainText = "Gioca ancora";
    public const string NextMatchText = "Prossima partita";

    /// <summary>The end screen's short line after a share.</summary>
    public Text? shareConfirmation;

    /// <summary>The dialog "Lasciare la partita?" over the match, hidden until asked for.</summary>
    public GameObject? leaveDialog;

    /// <summary>How fast the match goes; the pace is set from it as the scene starts.</summary>
    public GameSpeed speed = GameSpeed.Normale;

    public Player humanPlayer = null!;
    public CardGroupSM humanPlayerPointsDeck = null!;
    public Player botPlayer = null!;
    public CardGroupSM botPlayerPointsDeck = null!;
    public CardResources cardResources = null!;

    /// <summary>The player's history and choices, shared with the menu.</summary>
    public PlayerRecord playerRecord = null!;

    private float _shareShownAt = -1f;
    private int _matches;
    private int _depthAtStart;
    private int _dealsAtStart;
    private SeriesMark? _seriesMark;

    public enum canvasType
    {
        INTRO = 0,
        GAME = 1,
        END = 2,
    }

    /// <summary>The trump card of the match.</summary>
    public CardSM briscola { get; set; } = null!;

    /// <summary>The board the bot's search is shown: the card it answers, or nothing when it leads. Never laid out.</summary>
    public CardGroupSM SearchBoard { get; private set; } = null!;

    /// <summary>The card that leads the trick being played, once it is down; none otherwise.</summary>
    public CardSM? LedCard => CurrentState is InHand trick && trick.CurrentHand.moves.Count > 0 ? trick.CurrentHand.moves[0].card : null;

    /// <summary>
    /// Whether the match stands still under the leave dialog: game time holds, so every flight, pause, pose and
    /// Zeffo's least thinking time goes on from where it was once the dialog closes.
    /// </summary>
    public bool Paused => leaveDialog?.activeSelf == true;

    /// <summary>Matches started in this scene.</summary>
    public int MatchesStarted => _matches;

    /// <summary>Who leads the first trick of the match being played: dealt to first, and first to draw in every draw.</summary>
    public Player FirstLeader { get; private set; } = null!;

    /// <summary>How many of the human's turns in this match it asked for a hint ("Suggerimento").</summary>
    public int HintsUsed { get; set; }

    /// <summary>The finished match's entry in the history, once the match is over; none while it is played.</summary>
    public MatchEntry? LastEntry { get; private set; }

    /// <summary>Drawn as the match starts: the seed of every generator its bot's moves draw from.</summary>
    public int MatchSeed { get; private set; }

    /// <summary>
    /// A generator for the bot's move in the trick being played, seeded from the match and the move alone: the same
    /// position of the same match gets the same move however it was reached, a match taken up again included.
    /// </summary>
    public Random GeneratorForMove(bool answering) => new(unchecked((MatchSeed * 41) + (_history.hands.Count * 2) + (answering ? 1 : 0)));

    /// <summary>The players in the order they are dealt and draw: the first leader, then the other.</summary>
    public List<Player> DrawOrder => FirstLeader == botPlayer ? [botPlayer, humanPlayer] : [humanPlayer, botPlayer];

    /// <summary>The face of a card: the main texture of its first material.</summary>
    public static Texture2D? FaceOf(CardSM card) => card.GetComponentInChildren<Renderer>()?.material?.mainTexture;

    public override void SceneStart()
    {
        persistanceInfo.LoadOrCreateGameData();

        // A match begun from the menu begins a series of its own (one taken up again brings its series back).
        playerRecord.series = null;
        SearchBoard = new GameObject("SearchBoard").AddComponent<CardGroupSM>();

        var table = new GridLayoutManager(TableCards) { rows = 2, columns = 1, horizontalSpacing = 0.1f, verticalSpacing = TrickSpacing };
        table.generateLayout();

        // Whichever way the table group is turned, its cards lie the way up the human reads them.
        Quaternion unturn = Quaternion.Inverse(TableCards.transform.rotation);
        foreach (GeometricLayoutPosition slot in table.positions.OfType<GeometricLayoutPosition>())
        {
            slot.rotation = unturn * slot.rotation;
        }

        TableCards.SetLayout(table);

        humanPlayer.PointsDeck = humanPlayerPointsDeck;
        SetPileLayout(humanPlayerPointsDeck);
        humanPlayer.playerName = HumanName;
        ShowName(humanPlayer);
        humanPlayer.ChangeState(new WaitingGameToStart(humanPlayer));

        botPlayer.isBot = true;
        botPlayer.PointsDeck = botPlayerPointsDeck;
        SetPileLayout(botPlayerPointsDeck);
        botPlayer.playerName = BotName;
        ShowName(botPlayer);
        botPlayer.ChangeState(new WaitingGameToStart(botPlayer));

        AddPlayer(humanPlayer);
        AddPlayer(botPlayer);

        GameCamera = GameObject.Find("Camera")?.GetComponent<GameCamera>()
            ?? throw new InvalidOperationException("The match scene has no \"Camera\" with a GameCamera.");
        GameCamera.ChangeState(new FirstPersonView(GameCamera));
        SwitchCanvas(canvasType.GAME);
        ApplyPace();
        if (playerRecord.TakeResume() is MatchSnapshot snapshot)
        {
            ResumeGame(snapshot);
        }
        else
        {
            InitGame();
        }
    }

    public void InitGame()
    {
        MakeDeck();
        ShuffleDeck();
        StartGame();
    }

    /// <summary>
    /// Takes a match up where its snapshot left it, after the opening deal or a decided trick: every card laid where it was without the
    /// deal's flights (the trump card in its place while undrawn), the tricks played back into the record, piles and
    /// scores, the series; then the trick is played as any other.
    /// </summary>
    public void ResumeGame(MatchSnapshot snapshot)
    {
        MakeDeck();
        var byCode = Deck.Cards.ToDictionary(CodeOf);
        Player SeatNamed(string name) => name == botPlayer.name ? botPlayer : humanPlayer;

        _matches++;
        FirstLeader = snapshot.firstLeader == Seat.Zeffo ? botPlayer : humanPlayer;
        playerRecord.lastLeader = snapshot.firstLeader;
        MatchSeed = snapshot.seed;
        _depthAtStart = snapshot.depth;
        _dealsAtStart = snapshot.deals;
        LastEntry = null;
        playerRecord.series = snapshot.series?.ToSeries();
        _seriesMark = playerRecord.series?.MarkOfNext;
        ShowSeries();
        briscola = byCode[snapshot.trump];

        foreach (string line in snapshot.tricks)
        {
            string[] w = line.Split(' ');
            var trick = new Hand();
            trick.moves.Add(new Move(SeatNamed(w[0]), byCode[w[1]]));
            trick.moves.Add(new Move(SeatNamed(w[2]), byCode[w[3]]));
            trick.winner = SeatNamed(w[4]);
            trick.WinnerScore = trick.moves.Sum(m => BriscolaGameRules.GetValuePoints(m.card.Value));
            trick.winner.UpdateScore(trick.WinnerScore);
            _history.hands.Add(trick);
            foreach (Move move in trick.moves)
            {
                Deck.Cards.Remove(move.card);
                trick.winner.PointsDeck.AddCard(move.card);
            }
        }

        bool drawDue = _history.hands.Count > 0 && snapshot.stock.Count > 0;
        foreach ((Player seat, List<string> hand) in new[] { (humanPlayer, snapshot.humanHand), (botPlayer, snapshot.botHand) })
        {
            foreach (string code in hand)
            {
                CardSM card = byCode[code];
                Deck.Cards.Remove(card);
                seat.Hand.AddCard(card);
                card.CardChosen += seat.CardChosen;
            }

            seat.ResetScore();
            seat.scoreCanvas?.scoreUpdate?.Show(seat.score);
            seat.ChangeState(drawDue ? new WaitingForCards(seat) : new WaitingForMove(seat));
        }

        Deck.Cards = snapshot.stock.Select(c => byCode[c]).ToList();
        StackDeck();
        if (Deck.Cards.Contains(briscola))
        {
            briscola.transform.SetPositionAndRotation(BriscolaPosition.position, BriscolaPosition.rotation);
        }

        if (briscolaIcon is not null)
        {
            briscolaIcon.gameObject.SetActive(true);
            briscolaIcon.texture = FaceOf(briscola);
        }

        if (turnNumber is not null)
        {
            turnNumber.text = TurnNumber.ToString(CultureInfo.InvariantCulture);
        }

        SwitchCanvas(canvasType.GAME);
        Debug.Log("Match " + MatchCount.Next(World.Current).ToString(CultureInfo.InvariantCulture) + " taken up at trick " + TurnNumber.ToString(CultureInfo.InvariantCulture)
            + ", difficulty " + persistanceInfo.gameData.difficulty.ToString(CultureInfo.InvariantCulture) + ", " + FirstLeader.playerName + " having led");

        // Taken after a decided trick: the draw it was waiting for comes first (none once the stock is gone).
        if (FirstHand)
        {
            NextGameHand();
        }
        else
        {
            DealCards();
        }
    }

    /// <summary>
    /// Keeps the match as it stands for a later launch: after the opening deal, and as each trick is decided (its
    /// cards still to be carried away and drawn for), so a match closed at any moment is taken up after its last
    /// decided trick. Nothing once the last trick is decided: the match is over.
    /// </summary>
    public void KeepPosition()
    {
        if (_history.hands.Count < 20)
        {
            playerRecord.SaveSnapshot(Snapshot());
        }
    }

    /// <summary>A card as the history and the snapshot write it: suit letter and value.</summary>
    public static string CodeOf(CardSM card) => card.Suit + card.Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The match as it stands now, between two tricks: what a later launch takes it up from.</summary>
    public MatchSnapshot Snapshot() => new()
    {
        inProgress = true,
        level = persistanceInfo.gameData.difficulty,
        depth = _depthAtStart,
        deals = _dealsAtStart,
        firstLeader = FirstLeader == botPlayer ? Seat.Zeffo : Seat.Human,
        seed = MatchSeed,
        trump = CodeOf(briscola),
        stock = Deck.Cards.Select(CodeOf).ToList(),
        humanHand = humanPlayer.Hand.Cards.Select(CodeOf).ToList(),
        botHand = botPlayer.Hand.Cards.Select(CodeOf).ToList(),
        tricks = MatchEntry.TricksOf(_history.GetSerializable()),
        series = _seriesMark is not null && playerRecord.series is Series series ? SeriesState.Of(series) : null,
    };

    private void MakeDeck()
    {
        Deck = GameObject.Find("MainDeck")?.GetComponent<CardGroupSM>()
            ?? throw new InvalidOperationException("The match scene has no \"MainDeck\" card group.");
        cardResources.CreateNapoletaneDeck(Deck);
    }

    /// <summary>
    /// Starts a match: scores to 0, the won cards back into the deck and, when there were any (a match played
    /// before), the deck shuffled again, so that no deal follows the order in which the last match's piles came back.
    /// Ignored while a match is running.
    /// </summary>
    public void StartGame()
    {
        if (CurrentState is not null && CurrentState.GetType() != typeof(DefaultGameState))
        {
            return;
        }

        if (ResetGame() > 0)
        {
            ShuffleDeck();
        }

        _matches++;
        HintsUsed = 0;
        FirstLeader = playerRecord.TakeNextLeader() == Seat.Zeffo ? botPlayer : humanPlayer;
        MatchSeed = GameRandom.Range(0, int.MaxValue);
        _depthAtStart = persistanceInfo.gameData.depthSearch;
        _dealsAtStart = persistanceInfo.gameData.randomDeals;
        LastEntry = null;
        _seriesMark = SeriesMarkOfNextMatch();
        ShowSeries();
        int number = MatchCount.Next(World.Current);
        briscolaIcon?.gameObject.SetActive(false);
        SwitchCanvas(canvasType.GAME);
        foreach (Player player in players)
        {
            player.ChangeState(new WaitingForCards(player));
        }

        Debug.Log("Match " + number.ToString(CultureInfo.InvariantCulture) + " started at difficulty " + persistanceInfo.gameData.difficulty.ToString(CultureInfo.InvariantCulture)
            + ", " + FirstLeader.playerName + " leading");
        DealCards();
    }

    /// <summary>Between tricks: the played-card pictures hidden, the trick number shown, then a draw or the next trick.</summary>
    public void DealCards(State? s = null)
    {
        foreach (Player player in new[] { humanPlayer, botPlayer })
        {
            player.scoreCanvas?.playedCard?.gameObject.SetActive(false);
        }

        if (turnNumber is not null)
        {
            turnNumber.text = TurnNumber.ToString(CultureInfo.InvariantCulture);
        }

        if (Deck.Empty)
        {
            NextGameHand();
            return;
        }

        var deal = new DealCards(this, DrawOrder, FirstHand ? 3 : 1, string.Empty);
        if (!FirstHand)
        {
            deal.OnExit += NextGameHand;
        }

        ChangeState(deal);
    }

    /// <summary>The opening deal's end: the trump card, the first of the deck's list, flies face up to its place.</summary>
    public void SetBriscolaCard(State? s = null)
    {
        briscola = Deck.Cards[0];
        MoveToLocation mover = briscola.gameObject.AddComponent<MoveToLocation>();
        mover._targeTransform = BriscolaPosition;
        mover.lerpDuration = 1f;
        mover._lerpCurrentTime = 0f;
        mover.toBeNotified = gameObject;
    }

    /// <summary>The trump card is in its place: its icon shows, the deal and the first leader's turn are announced, the first trick queued.</summary>
    public void CardReachedLocation()
    {
        if (briscolaIcon is not null)
        {
            briscolaIcon.gameObject.SetActive(true);
            briscolaIcon.texture = FaceOf(briscola);
        }

        OnCardsDealt(new CardsDealtEventArgs(3));
        OnPlayerTurn(new PlayerTurnEventArgs(FirstLeader));
        GameCamera.ChangeState(new FirstPersonView(GameCamera));
        NextGameHand();
    }

    /// <summary>The next trick, led by the last trick's winner; the end of the match once the human has no card.</summary>
    public void NextGameHand(State? s = null)
    {
        if (players[0].Hand.Empty)
        {
            EndOfGame();
            return;
        }

        if (FirstHand)
        {
            KeepPosition();
        }

        var trick = new InHand(this, GetPlayersOrderForNextHand(), string.Empty);
        trick.OnExit += DealCards;
        ChangeState(trick);
    }

    public void SwitchCanvas(canvasType canvas)
    {
        switch (canvas)
        {
            case canvasType.GAME:
                gameCanvas?.SetActive(true);
                gameoverCanvas?.SetActive(false);
                break;
            case canvasType.END:
                gameCanvas?.SetActive(false);
                gameoverCanvas?.SetActive(true);
                break;
            default:
                break;
        }
    }

    /// <summary>Back to the menu.</summary>
    public void TerminateGame() => SceneManager.LoadScene(0);

    /// <summary>"Menu" or Escape in a match: the leave dialog opens and the match stands still under it.</summary>
    public void AskToLeave()
    {
        if (leaveDialog is null)
        {
            TerminateGame();
            return;
        }

        leaveDialog.SetActive(true);
        ApplyPace();
    }

    /// <summary>"No" or Escape on the leave dialog: it closes and the match goes on where it stood.</summary>
    public void StayInMatch()
    {
        leaveDialog?.SetActive(false);
        ApplyPace();
    }

    public override void FrameUpdate()
    {
        CurrentState?.FrameUpdate();
        if (shareConfirmation is not null && _shareShownAt > 0f && Time.time - _shareShownAt > ShareConfirmationSeconds)
        {
            shareConfirmation.gameObject.SetActive(false);
            _shareShownAt = -1f;
        }

        // Escape is the back key: it closes the leave dialog when it is open, takes the end screen back to the
        // menu (nothing is left to lose there), and otherwise asks whether to leave the match.
        if (Input.GetKeyUp(KeyCode.Escape))
        {
            if (Paused)
            {
                StayInMatch();
            }
            else if (gameoverCanvas?.activeSelf == true)
            {
                TerminateGame();
            }
            else
            {
                AskToLeave();
            }
        }
    }

    /// <summary>Game time runs at the match's speed, or holds while the leave dialog is open.</summary>
    private void ApplyPace() => Time.timeScale = Paused ? 0f : MatchPace.Factor(speed);

    /// <summary>The end of the match: the end screen with the result and the counts, the end view, the record in the log.</summary>
    public void EndOfGame()
    {
        SwitchCanvas(canvasType.END);
        GameCamera.ChangeState(new EndOfGameView(GameCamera));
        int human = players[0].score;
        int bot = players[1].score;
        string result = human == bot ? "Parità" : human > bot ? "Hai vinto tu" : "Ha vinto Zeffo";

        // Zeffo's end mood is the result's, not the last trick's: pleased when he wins, downcast when he loses.
        botPlayer.emotionalState = human == bot ? 0.5f : bot > human ? 1f : 0f;
        botPlayer.animator?.SetFloat(SeatAnimation.Emotion, botPlayer.emotionalState);
        botPlayer.UpdateEmotionalExpression();
        if (winnerText is not null)
        {
            winnerText.text = result;
        }

        SetCount(HumanPlayerHandsWon, players[0].wonHands);
        SetCount(HumanPlayerTotalPoints, human);
        SetCount(BotPlayerHandsWon, players[1].wonHands);
        SetCount(BotPlayerTotalPoints, bot);
        if (shareConfirmation is not null)
        {
            shareConfirmation.gameObject.SetActive(false);
        }

        Debug.Log("Match over: " + result + "; " + players[0].name + " " + Show(human) + " points " + Show(players[0].wonHands) + " tricks, "
            + players[1].name + " " + Show(bot) + " points " + Show(players[1].wonHands) + " tricks");
        JsonObject record = _history.GetSerializable();
        Debug.Log("json" + record.ToJsonString(IndentedJson));
        LastEntry = EntryOfMatch(LocalTime.now, record);
        playerRecord.AddFinished(LastEntry);
        playerRecord.DiscardSnapshot();
        ShowSeries();
    }

    /// <summary>The history's entry of the match just finished, with its record.</summary>
    public MatchEntry EntryOfMatch(DateTime endedAt, JsonObject record) => new()
    {
        playedAt = MatchEntry.Stamp(endedAt),
        level = persistanceInfo.gameData.difficulty,
        depth = _depthAtStart,
        deals = _dealsAtStart,
        firstLeader = FirstLeader == botPlayer ? Seat.Zeffo : Seat.Human,
        humanPoints = humanPlayer.score,
        botPoints = botPlayer.score,
        humanTricks = humanPlayer.wonHands,
        botTricks = botPlayer.wonHands,
        result = MatchEntry.OutcomeOf(humanPlayer.score, botPlayer.score),
        series = _seriesMark,
        tricks = MatchEntry.TricksOf(record),
        hints = HintsUsed,
    };

    /// <summary>
    /// The desktop's share: the subject and the match's result (<see cref="ShareText"/>) on the system clipboard,
    /// and a short line on the end screen saying whether the clipboard took it.
    /// </summary>
    public void ShareResults()
    {
        string text = ShareText.Of(players[0].score, players[1].score, players[0].wonHands, players[1].wonHands,
            Code.Menus.DifficultyLevels.NameOf(persistanceInfo.gameData.difficulty));
        bool copied = Clipboard.SetText(text);
        if (!copied)
        {
            Debug.Log("The clipboard did not take the shared result");
        }

        if (shareConfirmation is not null)
        {
            shareConfirmation.text = copied ? ShareCopied : ShareRefused;
            shareConfirmation.gameObject.SetActive(true);
            _shareShownAt = Time.time;
        }
    }

    /// <summary>The adaptive level learns from every trick, and its record is saved trick by trick.</summary>
    internal void LearnFromTrick(Player winner)
    {
        if (persistanceInfo.gameData.LearnFromTrick(humanWon: winner == players[0]))
        {
            persistanceInfo.SaveGameData();
        }
    }

    /// <summary>
    /// One log line per decided trick, for those who follow a match from its log: "Trick N won by WINNER with P
    /// points: LEADER CARD, OTHER CARD; HUMAN S0, BOT S1", players by their scene objects' names.
    /// </summary>
    internal void LogTrick(Hand hand)
    {
        Debug.Log("Trick " + Show(_history.hands.Count) + " won by " + hand.winner!.name + " with " + Show(hand.WinnerScore) + " points: "
            + hand.moves[0].Player.name + " " + hand.moves[0].card.name + ", " + hand.moves[1].Player.name + " " + hand.moves[1].card.name
            + "; " + players[0].name + " " + Show(players[0].score) + ", " + players[1].name + " " + Show(players[1].score));
    }

    protected override void Awake() => InstallDefaultState(new DefaultGameState(this));

    // The bot outlives the scene: a search still running for this match would answer seats that are gone.
    protected override void OnDestroy() => gameObject.World?.Services.Get<BotService>()?.Bot?.StopAllCoroutines();

    private static readonly JsonSerializerOptions IndentedJson = new() { WriteIndented = true };

    private static string Show(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SetCount(Text? label, int count)
    {
        if (label is not null)
        {
            label.text = Show(count);
        }
    }

    private static void SetPileLayout(CardGroupSM pile)
    {
        var stack = new BlockLayoutManager(pile) { numberOfCards = 40 };
        stack.generateLayout();
        pile.SetLayout(stack);
    }

    private static void ShowName(Player player)
    {
        if (player.scoreCanvas?.playerName is Text label)
        {
            label.text = player.playerName;
        }
    }

    /// <summary>
    /// The series on the screens: its score during a match, where it stands on the end screen, and "Prossima partita"
    /// on the button while it goes on; all hidden, and "Gioca ancora", outside a series.
    /// </summary>
    private void ShowSeries()
    {
        Series? series = _seriesMark is null ? null : playerRecord.series;
        if (seriesScore is not null)
        {
            seriesScore.transform.parent!.gameObject.SetActive(series is not null);
            seriesScore.text = series is null ? "" : series.ScoreText + " · al meglio di " + series.Length.ToString(CultureInfo.InvariantCulture);
        }

        if (seriesStanding is not null)
        {
            seriesStanding.gameObject.SetActive(series is not null);
            seriesStanding.text = series?.StandingText() ?? "";
        }

        if (playAgainLabel is not null)
        {
            // The longer label, a size smaller, still fits the button on one line.
            bool next = series is { Over: false };
            playAgainLabel.text = next ? NextMatchText : PlayAgainText;
            playAgainLabel.fontSize = next ? 18 : 22;
        }
    }

    /// <summary>
    /// Where the match about to start stands in a series: none for single matches; a new series when none is being
    /// played, the last one is over or the chosen length changed.
    /// </summary>
    private SeriesMark? SeriesMarkOfNextMatch()
    {
        int length = playerRecord.seriesLength;
        if (!MatchChoices.IsSeriesLength(length) || length == 1)
        {
            playerRecord.series = null;
            return null;
        }

        if (playerRecord.series is not { Over: false } current || current.Length != length)
        {
            playerRecord.series = new Series(length, Guid.NewGuid().ToString("N")[..12]);
        }

        return playerRecord.series.MarkOfNext;
    }

    /// <summary>Scores to 0 and every won card back into the deck, the last of each pile first; returns how many came back.</summary>
    private int ResetGame()
    {
        _history.Clear();
        int returned = 0;
        foreach (Player player in players)
        {
            player.score = 0;
            player.wonHands = 0;
            player.ResetScore();
            while (player.PointsDeck.PickLastCard() is CardSM card)
            {
                Deck.AddCard(card);
                returned++;
            }
        }

        return returned;
    }

    /// <summary>Shuffles the deck and stacks it again in its new order, so the card dealt next is the one on top.</summary>
    private void ShuffleDeck()
    {
        Deck.Shuffle();
        StackDeck();
    }

    /// <summary>Stacks the deck in the order of its list, so the card dealt next is the one on top.</summary>
    private void StackDeck()
    {
        var stack = new BlockLayoutManager(Deck) { numberOfCards = 40 };
        stack.generateLayout();
        foreach (CardSM card in Deck.Cards)
        {
            Deck.LayoutManager?.TakeCard(card);
        }

        Deck.SetLayout(stack);
    }

    private List<Player> GetPlayersOrderForNextHand()
    {
        List<Player> order = DrawOrder;
        if (_history.hands.Count > 0 && order[0] != _history.latestHand!.winner)
        {
            order.Reverse();
        }

        return order;
    }
}
