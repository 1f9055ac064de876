using System.Text.Json.Nodes;
using Code.CardGamesLibrary.CameraControls;
using Code.CardGamesLibrary.CameraControls.CameraStates;
using Code.CardGamesLibrary.Cards.Movers;
using Code.CardGamesLibrary.Games.Briscola.GameStates;
using Code.CardGamesLibrary.Games.GameEvents;
using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players.PlayerStates;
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

    /// <summary>A seat's name as the screens show it, in the language spoken; <see cref="Player.playerName"/> stays the log's.</summary>
    public static string ShownName(Player player) => Texts.Get(player.playerName == BotName ? TextKey.BotName : TextKey.HumanName);

    /// <summary>The end screen's line after a share, as the clipboard took the text or not.</summary>
    public static string ShareCopied => Texts.Get(TextKey.ShareCopied);

    public static string ShareRefused => Texts.Get(TextKey.ShareRefused);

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

    public static string PlayAgainText => Texts.Get(TextKey.EndPlayAgain);

    public static string NextMatchText => Texts.Get(TextKey.EndNextMatch);

    /// <summary>The end screen's short line after a share.</summary>
    public Text? shareConfirmation;

    /// <summary>The end screen's review of the match ("Analisi"), which Escape closes first.</summary>
    public Code.Scenes.ReviewPage? review;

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

    private int _matches;
    private MatchEnd? _end;

    public enum canvasType
    {
        INTRO = 0,
        GAME = 1,
        END = 2,
    }

    /// <summary>The trump card of the match: the card face up under the stock (the last one exchanged there), drawn last.</summary>
    public CardSM briscola { get; set; } = null!;

    /// <summary>The card turned up at the deal, which the match record names as its trump card; exchanges lay others in its place.</summary>
    public CardSM TurnedUp { get; private set; } = null!;

    /// <summary>Whether the match is played with "Scambio della briscola", fixed as it begins.</summary>
    public bool ExchangeRule { get; private set; }

    /// <summary>The trick being played, or the last one played; none before the first. Set as the trick begins, before its first move.</summary>
    public InHand? TrickInPlay { get; internal set; }

    /// <summary>Whether the two cards of an exchange are still on their way: no card is played meanwhile.</summary>
    public bool ExchangeInFlight => Exchanges.InFlight;

    /// <summary>Seconds an exchanged card takes to its new place.</summary>
    public const float ExchangeSeconds = 1f;

    private MatchExchange? _exchanges;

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

    /// <summary>The bot's search depth and random deals as the match began; a change in the options applies from the next match.</summary>
    internal int DepthAtStart { get; private set; }

    internal int DealsAtStart { get; private set; }

    /// <summary>The match's place in the series being played; none for a single match.</summary>
    internal SeriesMark? SeriesMark { get; private set; }

    private MatchEnd End => _end ??= new MatchEnd(this);

    private MatchExchange Exchanges => _exchanges ??= new MatchExchange(this);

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

        MatchTable.LayOutTrick(TableCards, TrickSpacing);

        SeatPlayer(humanPlayer, humanPlayerPointsDeck, HumanName);
        botPlayer.isBot = true;
        SeatPlayer(botPlayer, botPlayerPointsDeck, BotName);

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
    public void ResumeGame(MatchSnapshot snapshot) => MatchResume.TakeUp(this, snapshot);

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
    public MatchSnapshot Snapshot() => MatchResume.Snapshot(this);

    internal void MakeDeck()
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

        HintsUsed = 0;
        BeginMatch(playerRecord.TakeNextLeader(), GameRandom.Range(0, int.MaxValue), persistanceInfo.gameData.depthSearch, persistanceInfo.gameData.randomDeals,
            playerRecord.SeriesMarkOfNextMatch(), HouseRules.Exchange(World.Current));
        int number = MatchCount.Next(World.Current);
        briscolaIcon?.gameObject.SetActive(false);
        SwitchCanvas(canvasType.GAME);
        foreach (Player player in players)
        {
            player.ChangeState(new WaitingForCards(player));
        }

        MatchLog.Started(number, persistanceInfo.gameData.difficulty, FirstLeader);
        DealCards();
    }

    /// <summary>What a match, begun or taken up, fixes as it begins: who leads first, its seed, the bot's tuning, its place in a series, its house rule.</summary>
    internal void BeginMatch(Seat firstLeader, int seed, int depth, int deals, SeriesMark? seriesMark, bool exchangeRule)
    {
        ExchangeRule = exchangeRule;
        Exchanges.Clear();
        TrickInPlay = null;
        _matches++;
        FirstLeader = firstLeader == Seat.Zeffo ? botPlayer : humanPlayer;
        MatchSeed = seed;
        DepthAtStart = depth;
        DealsAtStart = deals;
        LastEntry = null;
        SeriesMark = seriesMark;
        ShowSeries();
    }

    /// <summary>Between tricks: the played-card pictures hidden, the trick number shown, then a draw or the next trick.</summary>
    public void DealCards(State? s = null)
    {
        foreach (Player player in new[] { humanPlayer, botPlayer })
        {
            player.scoreCanvas?.playedCard?.gameObject.SetActive(false);
        }

        ShowTurnNumber();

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
        TurnedUp = briscola;
        MoveToLocation mover = briscola.gameObject.AddComponent<MoveToLocation>();
        mover._targeTransform = BriscolaPosition;
        mover.lerpDuration = 1f;
        mover._lerpCurrentTime = 0f;
        mover.toBeNotified = gameObject;
    }

    /// <summary>The trump card is in its place: its icon shows, the deal and the first leader's turn are announced, the first trick queued.</summary>
    public void CardReachedLocation()
    {
        ShowTrump();
        OnCardsDealt(new CardsDealtEventArgs(3));
        OnPlayerTurn(new PlayerTurnEventArgs(FirstLeader));
        GameCamera.ChangeState(new FirstPersonView(GameCamera));
        NextGameHand();
    }

    internal void ShowTurnNumber() => turnNumber?.text = TurnNumber.ToString(CultureInfo.InvariantCulture);

    internal void ShowTrump()
    {
        if (briscolaIcon is not null)
        {
            briscolaIcon.gameObject.SetActive(true);
            briscolaIcon.texture = FaceOf(briscola);
        }
    }

    /// <summary>The card taken up again at a resume: the face-up card, and the card the deal turned up.</summary>
    internal void TakeUpTrump(CardSM faceUp, CardSM turnedUp)
    {
        briscola = faceUp;
        TurnedUp = turnedUp;
    }

    /// <summary>
    /// The card <paramref name="seat"/> may exchange for the face-up trump card now under "Scambio della briscola": only
    /// as it is about to lead a trick (its move begun or beginning), before its card, once a trick, while no exchange is on
    /// its way; none otherwise.
    /// </summary>
    public CardSM? ExchangeableCard(Player seat) => Exchanges.ExchangeableCard(seat);

    /// <summary>
    /// The cards <paramref name="seat"/> took in this match's exchanges of the face-up trump card and still holds: both
    /// sides saw them go into its hand, so the other side's search deals them to it. Empty without such a card.
    /// </summary>
    public List<CardSM> KnownCardsOf(Player seat) => Exchanges.KnownCardsOf(seat);

    /// <summary>
    /// Exchanges <paramref name="seat"/>'s 7 or 2 of trumps for the face-up trump card, when <see cref="ExchangeableCard"/>
    /// allows it (see <see cref="MatchExchange.Exchange"/>); <paramref name="done"/> is called once both cards are in their
    /// places. False, and nothing done, when no exchange is allowed.
    /// </summary>
    public bool Exchange(Player seat, Action? done = null) => Exchanges.Exchange(seat, done);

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

    /// <summary>The match's screen or the end screen; the intro shows neither and changes nothing.</summary>
    public void SwitchCanvas(canvasType canvas)
    {
        if (canvas != canvasType.INTRO)
        {
            gameCanvas?.SetActive(canvas == canvasType.GAME);
            gameoverCanvas?.SetActive(canvas == canvasType.END);
        }
    }

    /// <summary>Back to the menu.</summary>
    public void TerminateGame() => SceneManager.LoadScene(0);

    /// <summary>"Menu" or Escape in a match: the leave dialog opens and the match stands still under it.</summary>
    public void AskToLeave() => LeaveQuestion.Open(this);

    /// <summary>"No" or Escape on the leave dialog: it closes and the match goes on where it stood.</summary>
    public void StayInMatch() => LeaveQuestion.Close(this);

    public override void FrameUpdate()
    {
        CurrentState?.FrameUpdate();
        Exchanges.CueBotTake();
        Exchanges.EndWhenIn();
        End.HideShareLineWhenDue();

        if (Input.GetKeyUp(KeyCode.Escape))
        {
            BackKey.Pressed(this);
        }
    }

    /// <summary>Game time runs at the match's speed, or holds while the leave dialog is open.</summary>
    internal void ApplyPace() => Time.timeScale = Paused ? 0f : MatchPace.Factor(speed);

    /// <summary>The end of the match: the end screen with the result and the counts, the end view, the record in the log.</summary>
    public void EndOfGame()
    {
        SwitchCanvas(canvasType.END);
        GameCamera.ChangeState(new EndOfGameView(GameCamera));
        LastEntry = End.Show();
        playerRecord.AddFinished(LastEntry);
        playerRecord.DiscardSnapshot();
        LearnFromMatch();
        ShowSeries();
    }

    /// <summary>The record of the match as the log receives it at its end: the tricks, the exchanges and the trump card ("trump").</summary>
    public JsonObject MatchRecord() => MatchEnd.RecordOf(this);

    /// <summary>The history's entry of the match just finished, with its record.</summary>
    public MatchEntry EntryOfMatch(DateTime endedAt, JsonObject record) => MatchEnd.EntryOf(this, endedAt, record);

    /// <summary>The match's result on the clipboard, and the end screen's line on whether it took it.</summary>
    public void ShareResults() => End.Share();

    /// <summary>The adaptive level learns from every trick, and its record is saved trick by trick.</summary>
    internal void LearnFromTrick(Player winner) => SaveIfLearned(persistanceInfo.gameData.LearnFromTrick(humanWon: winner == players[0]));

    /// <summary>
    /// The adaptive level learns from the result of a finished match too, saved at once. It comes after the match is
    /// in the history and no longer in progress, so a match taken up again never teaches its result twice.
    /// </summary>
    private void LearnFromMatch() => SaveIfLearned(persistanceInfo.gameData.LearnFromMatch(humanPlayer.score, botPlayer.score));

    private void SaveIfLearned(bool learned)
    {
        if (learned)
        {
            persistanceInfo.SaveGameData();
        }
    }

    /// <summary>The decided trick's line in the log.</summary>
    internal void LogTrick(Hand hand) => MatchLog.Trick(hand, _history.hands.Count, players);

    protected override void Awake() => InstallDefaultState(new DefaultGameState(this));

    // The bot outlives the scene: a search still running for this match would answer seats that are gone.
    protected override void OnDestroy() => gameObject.World?.Services.Get<BotService>()?.Bot?.StopAllCoroutines();

    /// <summary>A seat as the scene starts: its won-cards pile stacked, its name on its score panel, waiting for the match.</summary>
    private static void SeatPlayer(Player player, CardGroupSM pile, string name)
    {
        player.PointsDeck = pile;
        MatchTable.LayOutPile(pile);
        player.playerName = name;
        if (player.scoreCanvas?.playerName is Text label)
        {
            Texts.Show(label, name == BotName ? TextKey.BotName : TextKey.HumanName);
        }

        player.ChangeState(new WaitingGameToStart(player));
    }

    private void ShowSeries() => SeriesOnScreen.Show(SeriesMark is null ? null : playerRecord.series, seriesScore, seriesStanding, playAgainLabel);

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
        MatchTable.Stack(Deck);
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
