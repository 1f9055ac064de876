namespace Code.CardGamesLibrary.Cards.Movers;

/// <summary>Flies its object to a transform with a card's eased motion, tells whoever asked once it is there, then removes itself.</summary>
public class FlightTo : CardFlight
{
    private Action? _arrived;

    /// <summary>Flies <paramref name="card"/> to <paramref name="target"/> in about <paramref name="duration"/> seconds; <paramref name="arrived"/> is called on arrival.</summary>
    public static FlightTo Start(GameObject card, Transform target, float duration, Action arrived)
    {
        FlightTo flight = card.AddComponent<FlightTo>();
        flight._targeTransform = target;
        flight.lerpDuration = duration;
        flight.startPosition = card.transform.position;
        flight.startRotation = card.transform.rotation;
        flight._arrived = arrived;
        flight._lerping = true;
        return flight;
    }

    protected override void Arrived()
    {
        Action? arrived = _arrived;
        _arrived = null;
        GameObject.Destroy(this);
        arrived?.Invoke();
    }
}
