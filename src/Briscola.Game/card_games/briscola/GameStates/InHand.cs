using Code.CardGamesLibrary.CameraControls.CameraStates;
using Code.CardGamesLibrary.Cards.CardStates;
using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players.PlayerStates;

namespace Code.CardGamesLibrary.Games.Briscola.GameStates;

/// <summary>
/// One trick: each player in turn order makes its move; then the trick is decided and recorded, both cards are
/// laid on the table and, three seconds later, carried to the winner's pile while the winner's score counts up.
/// The state ends when the second card reaches the pile.
/// </summary>
public class InHand : DefaultGameState
{
    /// <summary>Seconds the decided trick stays on the table before it goes to the pile.</summary>
    public const float ShowTrickSeconds = 3f;

    private readonly List<Player> _playersInTurnOrder;
    private IEnumerator<Player>? player;
    private bool _skipped;

    public InHand(BriscolaGame parentParentStateMachine, List<Player> players, string stateName = "")
        : base(parentParentStateMachine)
    {
        name = stateName;
        _playersInTurnOrder = players;
        terminateOnStateTransitionRequest = false;
    }

    public Hand CurrentHand { get; set; } = new();

    /// <summary>The players in the order they move in this trick, leader first.</summary>
    public IReadOnlyList<Player> PlayersInTurnOrder => _playersInTurnOrder;

    public override void Enter(State? oldState)
    {
        base.Enter(oldState);
        game.TrickInPlay = this;
        player = _playersInTurnOrder.GetEnumerator();
        NextPlayer();
    }

    public void NextPlayer()
    {
        if (player!.MoveNext())
        {
            Player p = player.Current;
            game.GameCamera.ChangeState(new FirstPersonView(game.GameCamera));
            MoveType type = p == _playersInTurnOrder[^1] ? MoveType.ResponseMove : MoveType.FirtsMove;
            var move = new MakeMove(p, type, string.Empty);
            move.OnExit += TakeMove;
            if (type == MoveType.ResponseMove)
            {
                ShowLedCard();
            }

            if (!p.isBot)
            {
                CurrentHand.humanHand = [.. p.Hand.Cards];
            }

            p.ChangeState(move);
            return;
        }

        DecideTrick();
    }

    /// <summary>Records the move just made; after the bot's lead the camera first shows the card on the cloth.</summary>
    public void TakeMove(State s)
    {
        var made = (MakeMove)s;
        CurrentHand.moves.Add(new Move(made.Player, made.chosedCard!));
        Player mover = player!.Current;
        if (mover.isBot && mover != _playersInTurnOrder[^1])
        {
            var look = new FramingTable(game.GameCamera, -1f);
            look.OnExit += _ => NextPlayer();
            game.GameCamera.ChangeState(look);
            return;
        }

        NextPlayer();
    }

    /// <summary>Whether the trick is decided and its cards are shown, not yet on their way to the pile.</summary>
    public bool Shown => startTime > 0f;

    /// <summary>
    /// Ends the showing of the decided trick: its cards leave for the pile in this frame's update (or the next,
    /// when asked after it). Nothing else of the trick changes; asked at any other moment it does nothing.
    /// </summary>
    public void SkipShow() => _skipped = Shown;

    // Replaces the base: a trick never gives way to a request.
    public override void FrameUpdate()
    {
        // A click on the table (not on a control) or Space moves on from the decided trick at once.
        if (Shown && !game.Paused && (Input.GetKeyDown(KeyCode.Space) || game.gameObject.World!.FramePointer is { Pressed: true, OverControl: false }))
        {
            SkipShow();
        }

        if (!Shown || (!_skipped && Time.time - startTime <= ShowTrickSeconds))
        {
            return;
        }

        Player winner = CurrentHand.winner!;
        CardSM first = CurrentHand.moves[0].card;
        CardSM second = CurrentHand.moves[1].card;
        first.ChangeState(new MovingToGroup(first, winner.PointsDeck, 2f, string.Empty));
        var last = new MovingToGroup(second, winner.PointsDeck, 2f, string.Empty);
        last.OnExit += _ => Exit();
        second.ChangeState(last);
        startTime = -1f;
        _skipped = false;
        winner.UpdateScoreText(CurrentHand.WinnerScore);
    }

    private void ShowLedCard()
    {
        Image? shown = _playersInTurnOrder[0].scoreCanvas?.playedCard;
        if (shown is null || CurrentHand.moves.Count == 0)
        {
            return;
        }

        shown.gameObject.SetActive(true);
        shown.texture = BriscolaGame.FaceOf(CurrentHand.moves[0].card);
    }

    private void DecideTrick()
    {
        bool deckEmpty = game.Deck.Empty;
        foreach (Player p in _playersInTurnOrder)
        {
            p.ChangeState(deckEmpty ? new WaitingForMove(p) : new WaitingForCards(p));
        }

        startTime = Time.time;
        Player winner = BriscolaGameRules.CalculateWinnerAndScore(CurrentHand, game.briscola);
        game.LearnFromTrick(winner);
        game.History.hands.Add(CurrentHand);
        game.LogTrick(CurrentHand);
        game.KeepPosition();
        game.GameCamera.ChangeState(new FramingTable(game.GameCamera, -1f));

        Player human = game.Players[0];
        Move humans = CurrentHand.moves[0].Player == human ? CurrentHand.moves[0] : CurrentHand.moves[1];
        Move other = humans == CurrentHand.moves[0] ? CurrentHand.moves[1] : CurrentHand.moves[0];
        foreach (Move move in new[] { humans, other })
        {
            move.card.ChangeState(new MovingToGroup(move.card, game.TableCards, 2f, string.Empty));
        }
    }
}
