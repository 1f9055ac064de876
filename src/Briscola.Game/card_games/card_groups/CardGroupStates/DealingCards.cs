using Code.CardGamesLibrary.Cards.CardStates;

namespace Code.CardGamesLibrary.CardGroups.CardGroupStates;

/// <summary>
/// The deck dealing a number of cards to one player: the last card of its list first, then one more each time
/// more than half a second has passed, each flying to the player's hand. Requests wait: the state ends when its
/// last card has arrived, so deals queued one after another serve the players strictly in turn.
/// </summary>
public class DealingCards : State
{
    /// <summary>Least time between two cards, in seconds.</summary>
    public const float DealInterval = 0.5f;

    private readonly int _numberOfCards;
    private int _numberOfDealhCard;

    public DealingCards(CardGroupSM parentParentStateMachine, Player targetPlayer, int nCards, string stateName = "")
        : base(parentParentStateMachine, stateName)
    {
        this.targetPlayer = targetPlayer;
        _numberOfCards = nCards;
    }

    public Player targetPlayer { get; set; }

    public CardGroupSM cardGroup => (CardGroupSM)parentStateMachine;

    public override void Enter(State? oldState)
    {
        base.Enter(oldState);
        startTime = Time.time;
        if (_numberOfCards == 1)
        {
            targetPlayer.PrepareReceivingMissingCard();
        }
    }

    public override void FrameUpdate()
    {
        bool due = _numberOfDealhCard == 0 || (Time.time - startTime > DealInterval && _numberOfDealhCard < _numberOfCards);
        if (!due)
        {
            return;
        }

        CardSM card = cardGroup.PickLastCard()
            ?? throw new InvalidOperationException($"'{cardGroup.name}' has no card left to deal to '{targetPlayer.name}'.");
        // The human's card shows its face on the way to the hand; Zeffo's keeps it hidden.
        var move = new MovingToGroup(card, targetPlayer.Hand, 1f, string.Empty) { faceUpOnTheWay = !targetPlayer.isBot };
        _numberOfDealhCard++;
        startTime = Time.time;
        card.CardChosen += targetPlayer.CardChosen;
        cardGroup.cardPickAudio.Play();
        if (_numberOfDealhCard == _numberOfCards)
        {
            move.OnExit += _ => Exit();
        }

        card.ChangeState(move);
    }

    // A deal is never cut short.
    public override void StateTransitionRequest()
    {
    }
}
