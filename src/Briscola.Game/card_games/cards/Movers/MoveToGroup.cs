namespace Code.CardGamesLibrary.Cards.Movers;

/// <summary>
/// Flies its object to a reserved slot of a group with a card's eased motion. It does not put the object into
/// the group: the slot stays reserved and empty, and the component stays, idle.
/// </summary>
public class MoveToGroup : CardFlight
{
    public CardGroupSM? targetCardGroup { get; set; }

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
}
