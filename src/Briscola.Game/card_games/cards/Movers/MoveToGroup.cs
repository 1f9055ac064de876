using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;

namespace Code.CardGamesLibrary.Cards.Movers;

/// <summary>
/// Flies its object to a reserved slot of a group with a card's eased motion. It does not put the object into
/// the group: the slot stays reserved and empty, and the component stays, idle.
/// </summary>
public class MoveToGroup : Component
{
    public Vector3 startPosition;

    public Quaternion startRotation;

    public Transform? _targeTransform;

    public float lerpDuration;

    public float _lerpCurrentTime;

    public bool _lerping;

    public CardGroupSM? targetCardGroup { get; set; }

    /// <summary>The slot reserved by the flight.</summary>
    public LayoutPosition? TargetPosition { get; set; }

    /// <summary>Reserves the group's first free slot and starts flying to it; <paramref name="stateName"/> is not used.</summary>
    public void MovingToGroup(CardGroupSM _cardGroup, float duration, string stateName)
    {
        lerpDuration = duration;
        _lerpCurrentTime = 0f;
        targetCardGroup = _cardGroup;
        TargetPosition = CardMotion.FirstFreeSlot(_cardGroup, "An object");
        TargetPosition.SetUnavailable();
        _targeTransform = TargetPosition.GetTransform();
        startPosition = transform.position;
        startRotation = transform.rotation;
        _lerping = true;
    }

    protected override void Update()
    {
        if (!_lerping || _targeTransform is null)
        {
            return;
        }

        if (CardMotion.Step(transform, _targeTransform, Time.deltaTime, ref _lerpCurrentTime, lerpDuration))
        {
            _lerping = false;
            CardMotion.DropMarker(_targeTransform);
        }
    }
}
