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
        // In the hand's space the fingers run along −y and the thumb along +z.
        Quaternion inHand = RigFrame.FromAxes(Vector3.UnitX, Vector3.UnitZ);
        float degrees = (slot - 2) * -angle * spread;
        Quaternion card = Quaternion.Normalize(inHand * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
        var pivot = new Vector3(0.012f, -0.06f, 0.0025f * (slot - 2));
        Vector3 local = pivot + Vector3.Transform(new Vector3(0.012f * (slot - 2) * spread, 0, CardLength * 0.38f), card);
        return (wrist + Vector3.Transform(local, hand), Quaternion.Normalize(hand * card));
    }

    public static (Vector3 Position, Quaternion Rotation) Holder(RigFrame frame, int slot, float spread) =>
        Holder(frame.PositionOf("hand_L"), frame.RotationOf("hand_L"), slot, spread);

    public static (Vector3 Position, Quaternion Rotation) Holder(HandGoal hand, int slot, float spread) =>
        Holder(hand.Wrist, hand.Rotation, slot, spread);

    /// <summary>
    /// The right hand pinching a card by its top edge (<paramref name="top"/>) or its bottom edge, on the side of
    /// the card's face, palm toward the card.
    /// </summary>
    public static HandGoal Grip(Vector3 card, Quaternion turn, Vector3 elbow, bool top)
    {
        float along = top ? (CardLength * 0.5f) + 0.05f : -((CardLength * 0.5f) + 0.05f);
        Vector3 wrist = card + Vector3.Transform(new Vector3(0, 0.02f, along), turn);
        Vector3 fingers = Vector3.Transform(top ? -Vector3.UnitZ : Vector3.UnitZ, turn);
        Quaternion hand = FigureParts.HandTurn(fingers, Vector3.Transform(-Vector3.UnitY, turn), right: true);
        return new HandGoal(wrist, hand, elbow);
    }
}
