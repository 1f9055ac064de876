using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;

namespace Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;

/// <summary>A layout whose slots are generated once from a formula, at poses in the group's own frame.</summary>
public abstract class GeometricLayoutManager : LayoutManager
{
    protected GeometricLayoutManager(CardGroupSM _cardGroup)
        : base(_cardGroup)
    {
    }

    /// <summary>Puts the card into the first free slot. The layout must have one.</summary>
    public override void PlaceCard(CardSM card) => RequireFree(GetFreePosition()).PlaceCard(card);

    /// <summary>The first free slot in order, or none; the same as <see cref="LayoutManager.GetFirstFreePosition"/>.</summary>
    public virtual LayoutPosition? GetFreePosition() => GetFirstFreePosition();

    /// <summary>
    /// Gives the k-th card of the group the k-th slot, until either runs out. Meant for a layout just installed
    /// on a group: slots beyond the last card are left as they are.
    /// </summary>
    public override void Rearrange()
    {
        List<CardSM> cards = cardGroup.Cards;
        int count = Math.Min(cards.Count, positions.Count);
        for (int k = 0; k < count; k++)
        {
            positions[k].PlaceCard(cards[k]);
        }
    }

    /// <summary>Appends the slots that the layout's fields describe.</summary>
    public abstract void generateLayout();
}
