using Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;

namespace Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;

/// <summary>
/// One slot of a layout: free (no card, <see cref="free"/> true), reserved (no card, not free: a card is on its
/// way) or occupied (a card, not free).
/// </summary>
public abstract class LayoutPosition
{
    /// <summary>The layout this slot belongs to.</summary>
    protected LayoutManager _layoutManager;

    /// <summary>The card resting here, or none.</summary>
    public CardSM? card;

    /// <summary>True when the slot may be given to a card; false when occupied or reserved.</summary>
    public bool free = true;

    /// <summary>The card a reservation was made for, if any; it counts only while the slot is reserved.</summary>
    private CardSM? _reservedFor;

    protected LayoutPosition(LayoutManager lm)
    {
        _layoutManager = lm;
    }

    /// <summary>Puts the card here: the slot becomes occupied and the card takes the slot's place in space.</summary>
    public abstract void PlaceCard(CardSM _card);

    /// <summary>Unparents the card (it keeps its world pose), frees the slot and returns the card that was there.</summary>
    public virtual CardSM? TakeCard()
    {
        CardSM? taken = card;
        if (taken is not null && !taken.IsDestroyed)
        {
            taken.transform.SetParent(null, true);
        }

        card = null;
        free = true;
        _reservedFor = null;
        return taken;
    }

    /// <summary>The transform a card flies to when it moves toward this slot.</summary>
    public abstract Transform GetTransform();

    public virtual bool IsFree() => free;

    public bool IsPosition(CardSM c) => ReferenceEquals(card, c);

    /// <summary>Reserves the slot for a card on its way.</summary>
    public void SetUnavailable() => free = false;

    /// <summary>Reserves the slot for <paramref name="c"/>, which takes it when it joins the group.</summary>
    internal void ReserveFor(CardSM c)
    {
        SetUnavailable();
        _reservedFor = c;
    }

    /// <summary>Whether the slot is reserved, still empty, for <paramref name="c"/>.</summary>
    internal bool IsReservedFor(CardSM c) => card is null && !IsFree() && ReferenceEquals(_reservedFor, c);
}
