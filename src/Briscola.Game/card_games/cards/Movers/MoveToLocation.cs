using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;

namespace Code.CardGamesLibrary.Cards.Movers;

/// <summary>
/// Flies its object to a transform with a card's eased motion, then removes itself; its removal, for whatever
/// reason, sends "CardReachedLocation" to <see cref="toBeNotified"/>.
/// </summary>
public class MoveToLocation : Component
{
    /// <summary>The object's world pose when the mover started.</summary>
    public Vector3 startPosition;

    public Quaternion startRotation;

    public Transform? _targeTransform;

    /// <summary>Nominal duration in seconds.</summary>
    public float lerpDuration;

    public float _lerpCurrentTime;

    public bool _lerping;

    /// <summary>Receives "CardReachedLocation" when the mover is removed.</summary>
    public GameObject? toBeNotified;

    /// <summary>Not used by the mover.</summary>
    public LayoutPosition? TargetPosition { get; set; }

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

    protected override void Update()
    {
        if (!_lerping || _targeTransform is null)
        {
            return;
        }

        if (!CardMotion.Step(transform, _targeTransform, Time.deltaTime, ref _lerpCurrentTime, lerpDuration))
        {
            return;
        }

        _lerping = false;
        CardMotion.DropMarker(_targeTransform);
        GameObject.Destroy(this);
    }

    protected override void OnDestroy() => toBeNotified?.SendMessage("CardReachedLocation");
}
