namespace Code.Content.Characters;

/// <summary>
/// The motion of laying a card, the same for both seats: the left hand brings the fan from where it was to
/// where the right hand meets it; the right hand takes the slot's card at <see cref="Grab"/>, carries it in an
/// arc to the cloth and lets go at <see cref="Release"/> (the clip's event), then goes back to rest while the
/// fan settles. The empty holder stays on the cloth until the clip ends.
/// </summary>
internal sealed class CardPut
{
    private readonly HandGoal _rightRest;
    private readonly HandGoal _fanFrom;
    private readonly HandGoal _fanAt;
    private readonly HandGoal _fanTo;
    private readonly Vector3 _cloth;
    private readonly Quaternion _clothTurn;
    private readonly Vector3 _elbow;
    private readonly CardFan.GripKind _grip;
    private readonly float _arc;
    private readonly float _spread;

    public CardPut(float length, float grab, float release, HandGoal rightRest, (HandGoal From, HandGoal At, HandGoal To) fan, float spread, (Vector3 Spot, Quaternion Turn) cloth, Vector3 elbow, CardFan.GripKind grip, float arc)
    {
        Length = length;
        Grab = grab;
        Release = release;
        _rightRest = rightRest;
        (_fanFrom, _fanAt, _fanTo) = fan;
        _spread = spread;
        (_cloth, _clothTurn) = cloth;
        _elbow = elbow;
        _grip = grip;
        _arc = arc;
    }

    public float Length { get; }

    public float Grab { get; }

    public float Release { get; }

    /// <summary>Leaning toward the cloth: 0 at rest, 1 as the card is let go.</summary>
    public float Reach(float t) => t < Release ? PoseTrack.Smooth(t / Release) : 1f - PoseTrack.Smooth((t - Release) / (Length - Release));

    public HandGoal Fan(float t) => t < Grab
        ? HandGoal.Lerp(_fanFrom, _fanAt, PoseTrack.Smooth(t / Grab))
        : HandGoal.Lerp(_fanAt, _fanTo, PoseTrack.Smooth((t - Grab) / (Length - Grab)));

    public HandGoal Hand(int slot, float t)
    {
        if (t < Grab)
        {
            (Vector3 p, Quaternion q) = Card(slot, Grab);
            return HandGoal.Lerp(_rightRest, CardFan.Grip(p, q, _elbow, _grip), PoseTrack.Smooth(t / Grab));
        }

        if (t <= Release)
        {
            (Vector3 p, Quaternion q) = Card(slot, t);
            return CardFan.Grip(p, q, _elbow, _grip);
        }

        return HandGoal.Lerp(CardFan.Grip(_cloth, _clothTurn, _elbow, _grip), _rightRest, PoseTrack.Smooth((t - Release) / (Length - Release)));
    }

    /// <summary>The slot's card: in the fan until taken, then on its way in an arc, then on the cloth.</summary>
    public (Vector3 Position, Quaternion Rotation) Card(int slot, float t)
    {
        (Vector3 Position, Quaternion Rotation) start = CardFan.Holder(_fanAt, slot, _spread);
        if (t <= Grab)
        {
            return start;
        }

        if (t >= Release)
        {
            return (_cloth, _clothTurn);
        }

        float f = PoseTrack.Smooth((t - Grab) / (Release - Grab));
        Vector3 p = Vector3.Lerp(start.Position, _cloth, f) + new Vector3(0, _arc * MathF.Sin(MathF.PI * f), 0);
        return (p, Quaternion.Slerp(start.Rotation, _clothTurn, f));
    }

    /// <summary>The holders of the put of <paramref name="slot"/>: the others stay in the moving fan.</summary>
    public Dictionary<string, ClipBaker.HolderPlacement> Holders(int slot) =>
        CardFan.Holders(_ => _spread, slot, Grab, Card);
}
