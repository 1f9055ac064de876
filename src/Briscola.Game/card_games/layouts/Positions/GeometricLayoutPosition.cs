using Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;

namespace Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;

/// <summary>A slot at a fixed pose in the group's own frame.</summary>
public class GeometricLayoutPosition : LayoutPosition
{
    public GeometricLayoutPosition(LayoutManager lm, Vector3 _position, Quaternion _rotation)
        : base(lm)
    {
        position = _position;
        rotation = _rotation;
    }

    /// <summary>Relative to the group's transform.</summary>
    public Vector3 position { get; set; }

    /// <summary>Relative to the group's transform.</summary>
    public Quaternion rotation { get; set; }

    /// <summary>Occupies the slot, parents the card to the group and puts it at the slot's pose.</summary>
    public override void PlaceCard(CardSM _card)
    {
        card = _card;
        free = false;
        Transform group = _layoutManager.cardGroup.transform;
        _card.transform.SetParent(group, true);
        _card.transform.SetPositionAndRotation(group.TransformPoint(position), group.rotation * rotation);
    }

    /// <summary>A new unparented object named "placeholder" at the slot's world pose; whoever asks destroys it.</summary>
    public override Transform GetTransform()
    {
        Transform group = _layoutManager.cardGroup.transform;
        var marker = new GameObject("placeholder");
        marker.transform.SetPositionAndRotation(group.TransformPoint(position), group.rotation * rotation);
        return marker.transform;
    }
}
