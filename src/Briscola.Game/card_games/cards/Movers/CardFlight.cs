using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;

namespace Code.CardGamesLibrary.Cards.Movers;

/// <summary>
/// Flies its object to a transform with a card's eased motion, frame by frame, and drops the target's marker on
/// arriving; what follows the arrival is the mover's.
/// </summary>
public abstract class CardFlight : Component
{
    /// <summary>The object's world pose when the flight started.</summary>
    public Vector3 startPosition;

    public Quaternion startRotation;

    public Transform? _targeTransform;

    /// <summary>Nominal duration in seconds.</summary>
    public float lerpDuration;

    public float _lerpCurrentTime;

    public bool _lerping;

    /// <summary>The slot the flight goes to, when it goes to a group's slot.</summary>
    public LayoutPosition? TargetPosition { get; set; }

    /// <summary>Called once, on the frame the object arrives.</summary>
    protected virtual void Arrived()
    {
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
            Arrived();
        }
    }
}
