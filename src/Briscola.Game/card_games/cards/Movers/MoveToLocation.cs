namespace Code.CardGamesLibrary.Cards.Movers;

/// <summary>
/// Flies its object to a transform with a card's eased motion, then removes itself; its removal, for whatever
/// reason, sends "CardReachedLocation" to <see cref="toBeNotified"/>.
/// </summary>
public class MoveToLocation : CardFlight
{
    /// <summary>Receives "CardReachedLocation" when the mover is removed.</summary>
    public GameObject? toBeNotified;

    /// <summary>Sets the flight; <paramref name="stateName"/> is not used.</summary>
    public void Move(Transform targetTransform, float duration, string stateName, GameObject notify)
    {
        lerpDuration = duration;
        _lerpCurrentTime = 0f;
        _targeTransform = targetTransform;
        toBeNotified = notify;
    }

    protected override void Start()
    {
        startPosition = transform.position;
        startRotation = transform.rotation;
        _lerping = true;
    }

    protected override void Arrived() => GameObject.Destroy(this);

    protected override void OnDestroy() => toBeNotified?.SendMessage("CardReachedLocation");
}
