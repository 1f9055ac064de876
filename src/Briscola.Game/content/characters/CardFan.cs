namespace Code.Content.Characters;

/// <summary>
/// Where cards sit in hands: a fan of three held by a left hand, its faces toward the holder's eyes, and a
/// right hand pinching one card by an edge. Poses are in the rig's space; a holder's +y is the card's face,
/// its +z the card's top.
/// </summary>
internal static class CardFan
{
    public static readonly float CardLength = NapoletaneCards.Length;

    /// <summary>
    /// A card of the fan held by the left hand: the cards' lower corners in the palm, their faces to the thumb's
    /// side, their tops toward the fingers, opened by <paramref name="spread"/> (1 is the usual fan, 0 squared up).
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) Holder(Vector3 wrist, Quaternion hand, int slot, float spread, float angle = 13f)
    {
        // In the left hand's space the fingers run along −y and the palm faces +x: the cards lie on the fingers,
        // faces out of the palm, tops toward the fingertips. Each card lies a little nearer the eyes than the one
        // before and leans further right, shifted right too, so that the left edge of every face, with its index,
        // shows beside the card in front of it.
        Quaternion inHand = RigFrame.FromAxes(-Vector3.UnitZ, Vector3.UnitX);
        float degrees = (slot - 2) * angle * spread;
        Quaternion card = Quaternion.Normalize(inHand * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
        Vector3 pivot = new Vector3(0.03f + (0.0018f * slot), -0.07f, 0f) + Vector3.Transform(new Vector3((slot - 2) * 0.024f * spread, 0, 0), inHand);
        Vector3 local = pivot + Vector3.Transform(new Vector3(0, 0, CardLength * 0.32f), card);
        return (wrist + Vector3.Transform(local, hand), Quaternion.Normalize(hand * card));
    }

    /// <summary>
    /// The left hand holding the fan at <paramref name="wrist"/> with the cards' faces toward <paramref name="eye"/>:
    /// the palm looks at the eye, the fingers point up, leaning <paramref name="lean"/> degrees inward.
    /// </summary>
    public static HandGoal Facing(Vector3 wrist, Vector3 eye, Vector3 elbow, float lean = 20f)
    {
        Vector3 n = Vector3.Normalize(eye - wrist);
        Vector3 up = Vector3.Normalize(Vector3.UnitY - (Vector3.Dot(Vector3.UnitY, n) * n));
        Vector3 side = Vector3.Cross(n, up);
        float a = lean * MathF.PI / 180f;
        Vector3 tilted = (up * MathF.Cos(a)) + (side * MathF.Sin(a));
        Vector3 other = (up * MathF.Cos(a)) - (side * MathF.Sin(a));
        Vector3 fingers = tilted.X > other.X ? tilted : other;
        return new HandGoal(wrist, FigureParts.HandTurn(fingers, n, right: false), elbow);
    }

    public static (Vector3 Position, Quaternion Rotation) Holder(RigFrame frame, int slot, float spread) =>
        Holder(frame.PositionOf("hand_L"), frame.RotationOf("hand_L"), slot, spread);

    public static (Vector3 Position, Quaternion Rotation) Holder(HandGoal hand, int slot, float spread) =>
        Holder(hand.Wrist, hand.Rotation, slot, spread);

    /// <summary>How the right hand takes a card: by the top edge from the face's side, or lying flat on the face.</summary>
    public enum GripKind
    {
        Top,
        Flat,
    }

    /// <summary>
    /// The right hand on a card: pinching its top edge from the side of its face, fingers pointing down the card
    /// (<see cref="GripKind.Top"/>), or lying on its face with the fingertips at its top edge
    /// (<see cref="GripKind.Flat"/>); the palm toward the card either way.
    /// </summary>
    public static HandGoal Grip(Vector3 card, Quaternion turn, Vector3 elbow, GripKind kind)
    {
        bool top = kind == GripKind.Top;
        Vector3 offset = top ? new Vector3(0, 0.02f, (CardLength * 0.5f) + 0.05f) : new Vector3(0.006f, 0.022f, (CardLength * 0.5f) - 0.1f);
        Vector3 wrist = card + Vector3.Transform(offset, turn);
        Vector3 fingers = Vector3.Transform(top ? -Vector3.UnitZ : Vector3.UnitZ, turn);
        Quaternion hand = FigureParts.HandTurn(fingers, Vector3.Transform(-Vector3.UnitY, turn), right: true);
        return new HandGoal(wrist, hand, elbow);
    }

    /// <summary>
    /// The three holders of a clip: each in the left hand's fan, opened by <paramref name="spread"/>; the one of slot
    /// <paramref name="laying"/> (0 for none) leaves the fan at <paramref name="grab"/> seconds and follows
    /// <paramref name="carried"/>, which ends on the cloth, where the empty holder then stays.
    /// </summary>
    public static Dictionary<string, ClipBaker.HolderPlacement> Holders(Func<float, float> spread, int laying = 0, float grab = 0f, Func<int, float, (Vector3, Quaternion)>? carried = null)
    {
        var holders = new Dictionary<string, ClipBaker.HolderPlacement>();
        for (int slot = 1; slot <= 3; slot++)
        {
            int s = slot;
            holders[SeatAnimation.HolderName(slot)] = s == laying && carried is not null
                ? (t, frame) => t <= grab ? Holder(frame, s, spread(t)) : carried(s, t)
                : (t, frame) => Holder(frame, s, spread(t));
        }

        return holders;
    }
}
