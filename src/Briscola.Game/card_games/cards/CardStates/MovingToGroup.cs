using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;
using Code.GameStateMachines.StateMachines;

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

        if (!CardMotion.Step(card.transform, _targeTransform, Time.deltaTime, ref _lerpCurrentTime, lerpDuration))
        {
            return;
        }

        _lerping = false;
        CardMotion.DropMarker(_targeTransform);
        card.QueueState(new CardInGroup(card, targetCardGroup, string.Empty));
        Exit();
    }
}
