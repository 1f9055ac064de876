using System.Numerics;
using Briscola.Engine;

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
    public static (Vector3 Position, Quaternion Rotation) Holder(Vector3 wrist, Quaternion hand, int slot, float spread, float angle = 15f)
    {
        // In the left hand's space the fingers run along −y and the palm faces +x: the cards lie on the fingers,
        // faces out of the palm, tops toward the fingertips, each a little nearer the eyes than the one before.
        Quaternion inHand = RigFrame.FromAxes(-Vector3.UnitZ, Vector3.UnitX);
        float degrees = (slot - 2) * -angle * spread;
        Quaternion card = Quaternion.Normalize(inHand * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
        var pivot = new Vector3(0.03f + (0.0015f * slot), -0.07f, 0f);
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

    /// <summary>
    /// The right hand pinching a card by its top edge (<paramref name="top"/>), from the side of its face, or by
    /// its right edge from behind it; the palm toward the card.
    /// </summary>
    public static HandGoal Grip(Vector3 card, Quaternion turn, Vector3 elbow, bool top)
    {
        Vector3 offset = top ? new Vector3(0, 0.02f, (CardLength * 0.5f) + 0.05f) : new Vector3((NapoletaneCards.Width * 0.5f) + 0.05f, 0.016f, -0.015f);
        Vector3 wrist = card + Vector3.Transform(offset, turn);
        Vector3 fingers = Vector3.Transform(top ? -Vector3.UnitZ : -Vector3.UnitX, turn);
        Quaternion hand = FigureParts.HandTurn(fingers, Vector3.Transform(-Vector3.UnitY, turn), right: true);
        return new HandGoal(wrist, hand, elbow);
    }
}
