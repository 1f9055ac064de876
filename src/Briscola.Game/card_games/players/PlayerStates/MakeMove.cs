using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Players.PlayerEvents;

namespace Code.CardGamesLibrary.Players.PlayerStates;

/// <summary>
/// Choosing and putting down a card. The human touches one of its cards (see <see cref="Player.CardChosen"/>);
/// the bot (after exchanging the face-up trump card, when the house rule lets it) thinks with the move search. Either way the put-card animation's event "card1put", "card2put" or
/// "card3put" takes the card out of the hand, announces the move and ends the state.
/// </summary>
public class MakeMove : DefaultPlayerState
{
    /// <summary>
    /// The least time the bot is seen thinking, in seconds of game time: the search is often done within a frame or
    /// two, and a card put down at once would leave the player no moment to see whose turn it was.
    /// </summary>
    public const float BotThinkingSeconds = 0.9f;

    public MoveType moveType;

    private CardSM? _found;
    private float _enteredAt;

    public MakeMove(Player parentParentStateMachine, MoveType moveType, string stateName = "")
        : base(parentParentStateMachine, stateName)
    {
        this.moveType = moveType;
        terminateOnStateTransitionRequest = false;
    }

    /// <summary>The card chosen; none until the player has chosen.</summary>
    public CardSM? chosedCard { get; set; }

    /// <summary>Whether the bot's search is still running.</summary>
    public bool Thinking => Player.isBot && chosedCard is null;

    public override void Enter(State? oldState)
    {
        base.Enter(oldState);
        _enteredAt = Time.time;
        if (!Player.isBot)
        {
            Player.animator?.CrossFade(SeatAnimation.Choosing, 0.2f, 0);
            return;
        }

        // With one card left there is nothing to search: it goes down once the bot has been seen thinking.
        if (Player.Hand.NumberOfCards == 1)
        {
            Player.animator?.SetTrigger(SeatAnimation.Think);
            MonteCarloResult(Player.Hand.Cards[0]);
            return;
        }

        // Under "Scambio della briscola" the bot exchanges whenever it may, before it leads, taking the card in while it
        // flies; it thinks and searches once the cards are in their places.
        var match = (BriscolaGame)Player.game;
        if (moveType == MoveType.FirtsMove && match.Exchange(Player, ThinkAndSearch))
        {
            return;
        }

        ThinkAndSearch();
    }

    private void ThinkAndSearch()
    {
        Player.animator?.SetTrigger(SeatAnimation.Think);
        Search();
    }

    /// <summary>Starts the bot's search of the position as it stands.</summary>
    private void Search()
    {
        _enteredAt = Time.time;
        var match = (BriscolaGame)Player.game;
        Player opponent = Opponent!;
        // A card the opponent took in an exchange was seen going into its hand: it is dealt there, not at random.
        List<CardSM> known = match.KnownCardsOf(opponent);
        var unseen = new List<CardSM>(match.Deck.Cards);
        unseen.AddRange(opponent.Hand.Cards);
        unseen.Remove(match.briscola);
        unseen.RemoveAll(known.Contains);

        // The card the bot answers is the board of the searched position; it is shown to the search without being
        // moved, so it stays where the opponent put it down.
        CardGroupSM board = match.SearchBoard;
        board.Cards = moveType == MoveType.ResponseMove && match.LedCard is CardSM led ? [led] : [];

        BriscolaAi bot = BotService.For(Player.gameObject.World!).Bot
            ?? throw new InvalidOperationException("The match has no bot object to search with.");
        GameData level = match.persistanceInfo.gameData;
        var request = new SearchRequest(
            level.depthSearch,
            level.randomDeals,
            Player.Hand,
            match.briscola,
            board,
            unseen,
            Player.PointsDeck,
            opponent.PointsDeck,
            match.History.hands.Count,
            opponent.Hand.NumberOfCards,
            level.expertSearch,
            level.carelessChance,
            match.GeneratorForMove(moveType == MoveType.ResponseMove),
            known);
        bot.calculateMove(request, MonteCarloResult);
    }

    /// <summary>The search's answer: the bot's mood follows the card, and the card is put down once the bot has been seen thinking.</summary>
    public void MonteCarloResult(CardSM bestCard)
    {
        chosedCard = bestCard;
        Player.emotionalState = bestCard.Value / 10;
        _found = bestCard;
        FrameUpdate();
    }

    // Never leaves on its own: the put-card event ends it.
    public override void FrameUpdate()
    {
        if (_found is null || Time.time - _enteredAt < BotThinkingSeconds)
        {
            return;
        }

        Player.PutDown(_found);
        _found = null;
    }

    public override void OnAnimationEvent(string animationEvent)
    {
        // Only once the card is on its way down: a put event before that (the bot still showing its thinking) is not this move's.
        if (!SeatAnimation.IsCardPut(animationEvent) || chosedCard is null || _found is not null)
        {
            return;
        }

        Player.Hand.Pick(chosedCard);
        if (Player.Hand.Empty)
        {
            Player.animator?.CrossFade(SeatAnimation.IdleSitting, 0.1f, 0);
        }

        Player.OnPlayerMove(new PlayerMoveEventArgs(chosedCard, PlayerMoveEventArgs.MoveMade, moveType));
        Exit();
    }
}
