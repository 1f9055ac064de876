using Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;

namespace Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;

/// <summary>A slot on an existing transform of the scene (a bone of a hand): the card rides on it.</summary>
public class PlaceHolderLayoutPosition : LayoutPosition
{
    /// <summary>The anchor.</summary>
    public Transform parent;

    public PlaceHolderLayoutPosition(LayoutManager lm, Transform t)
        : base(lm)
    {
        parent = t;
    }

    /// <summary>Occupies the slot and puts the card at the anchor's origin, turned as the anchor, as its child.</summary>
    public override void PlaceCard(CardSM _card)
    {
        card = _card;
        free = false;
        _card.transform.SetParent(parent, true);
        _card.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>The anchor itself.</summary>
    public override Transform GetTransform() => parent;
}
