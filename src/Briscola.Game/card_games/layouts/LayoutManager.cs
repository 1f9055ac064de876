using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;

namespace Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;

/// <summary>
/// The slots of one card group, in the order they are filled. Placing without a slot named always takes the
/// first free one; a reserved slot (a card flying toward it) is skipped until it is taken and freed again.
/// </summary>
public abstract class LayoutManager
{
    /// <summary>The slots; the order is the order of filling.</summary>
    public List<LayoutPosition> positions = new();

    protected LayoutManager(CardGroupSM _cardGroup)
    {
        cardGroup = _cardGroup;
    }

    /// <summary>The group laid out; its transform is the frame of geometric slots.</summary>
    public CardGroupSM cardGroup { get; set; }

    /// <summary>Puts the card into the first free slot. The layout must have one.</summary>
    public virtual void PlaceCard(CardSM card) => RequireFree(GetFirstFreePosition()).PlaceCard(card);

    /// <summary>The slot holding <paramref name="c"/>, or none.</summary>
    public virtual LayoutPosition? GetPosition(CardSM c)
    {
        foreach (LayoutPosition position in positions)
        {
            if (position.IsPosition(c))
            {
                return position;
            }
        }

        return null;
    }

    /// <summary>The first slot, in order, that is neither occupied nor reserved; none when there is none.</summary>
    public virtual LayoutPosition? GetFirstFreePosition()
    {
        foreach (LayoutPosition position in positions)
        {
            if (position.IsFree())
            {
                return position;
            }
        }

        return null;
    }

    /// <summary>The first slot, in order, reserved and still empty for <paramref name="c"/>; none when there is none.</summary>
    internal LayoutPosition? GetReservedPosition(CardSM c) => positions.Find(p => p.IsReservedFor(c));

    /// <summary>Frees the slot of <paramref name="c"/> and unparents the card; returns the card, or none when no slot holds it.</summary>
    public virtual CardSM? TakeCard(CardSM c) => GetPosition(c)?.TakeCard();

    /// <summary>Puts the group's current cards into slots (or leaves them, for a layout that only fills on placing).</summary>
    public abstract void Rearrange();

    /// <summary>The slot given, or a clear error: giving a card to a full layout is a fault of the caller.</summary>
    protected LayoutPosition RequireFree(LayoutPosition? position) =>
        position ?? throw new InvalidOperationException($"The layout of '{cardGroup.name}' has no free slot for another card.");
}
