using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;

namespace Code.CardGamesLibrary.Cards.CardStates;

/// <summary>
/// A card flying to a group. The destination slot is reserved when the move is made, so moves made one after
/// another toward one group get distinct slots in that order. The move is never cut short: requests wait until
/// the card has arrived; then the card rests in the group, in the slot reserved for it.
/// </summary>
public class MovingToGroup : DefaultCardState
{
    public CardGroupSM targetCardGroup;

    /// <summary>The destination slot, reserved from construction.</summary>
    public LayoutPosition TargetPosition;

    /// <summary>The card's world pose when the move began.</summary>
    public Vector3 startPosition;

    public Quaternion startRotation;

    /// <summary>What the card flies to: the slot's marker, or the anchor of an anchor slot.</summary>
    protected Transform _targeTransform;

    /// <summary>Nominal duration in seconds.</summary>
    public float lerpDuration;

    protected float _lerpCurrentTime;

    protected bool _lerping;

    /// <summary>Seconds in which a card with <see cref="faceUpOnTheWay"/> turns over, face up, as it leaves.</summary>
    public const float TurnOverSeconds = 0.14f;

    /// <summary>Share of the flight in which it then stays face up before it tips into its end pose.</summary>
    public const float FaceUpShare = 0.3f;

    /// <summary>
    /// Turns the card face up in the first part of the flight, then tips it into its end pose with the face kept
    /// toward the lamp above the table: a card drawn into the human's hand shows its face lit on its way, instead
    /// of passing upright with its face to the player and the light only grazing it.
    /// </summary>
    public bool faceUpOnTheWay;

    /// <summary>A move of <paramref name="parentParentStateMachine"/> to <paramref name="_cardGroup"/>; the group needs a layout with a free slot.</summary>
    public MovingToGroup(StateMachine parentParentStateMachine, CardGroupSM _cardGroup, float duration, string stateName = "")
        : base(parentParentStateMachine, stateName)
    {
        lerpDuration = duration;
        _lerpCurrentTime = 0f;
        targetCardGroup = _cardGroup;
        TargetPosition = CardMotion.FirstFreeSlot(_cardGroup, "A card");
        TargetPosition.ReserveFor(card);
        _targeTransform = TargetPosition.GetTransform();
        terminateOnStateTransitionRequest = false;
    }

    public override void Enter(State? oldState)
    {
        base.Enter(oldState);
        startPosition = card.transform.position;
        startRotation = card.transform.rotation;
        _lerping = true;
        if (oldState is not null && oldState.GetType() == typeof(DefaultCardState))
        {
            Debug.Log(" Card" + card.name + " was not in a group");
        }
    }

    public override void FrameUpdate()
    {
        if (!_lerping)
        {
            return;
        }

        bool faceUp = faceUpOnTheWay && _lerpCurrentTime < lerpDuration * FaceUpShare;
        Quaternion up = CardMotion.FaceToward(_targeTransform.rotation, Vector3.UnitY);
        bool arrived = CardMotion.Step(card.transform, _targeTransform.position, faceUp ? up : _targeTransform.rotation, Time.deltaTime, ref _lerpCurrentTime, lerpDuration);
        Vector3 ahead = _targeTransform.position - startPosition;
        ahead.Y = 0f;
        if (faceUpOnTheWay && !arrived && _lerpCurrentTime < TurnOverSeconds && ahead.LengthSquared() > 1e-6f)
        {
            // The turn itself goes by the clock, quickly, so the card spends only a few frames on its edge.
            card.transform.rotation = CardMotion.TurnOver(startRotation, up, Vector3.Normalize(ahead), _lerpCurrentTime / TurnOverSeconds);
        }

        if (!arrived)
        {
            return;
        }

        _lerping = false;
        CardMotion.DropMarker(_targeTransform);
        card.QueueState(new CardInGroup(card, targetCardGroup, string.Empty));
        Exit();
    }
}
