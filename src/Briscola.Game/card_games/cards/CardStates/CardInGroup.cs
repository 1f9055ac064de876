namespace Code.CardGamesLibrary.Cards.CardStates;

/// <summary>A card resting in a group; it leaves as soon as another state is requested.</summary>
public class CardInGroup : DefaultCardState
{
    public CardInGroup(StateMachine parentParentStateMachine, CardGroupSM cg, string stateName = "")
        : base(parentParentStateMachine, stateName)
    {
        ParentGroup = cg;
    }

    /// <summary>The group the card is in.</summary>
    public CardGroupSM ParentGroup { get; set; }

    /// <summary>
    /// Joins the group: into the slot a card move reserved for this card, while that slot is still reserved and
    /// empty, otherwise into the first free slot. The reservation names the card, so whatever states came between
    /// the arrival and this rest (a requested state, a further move with a slot of its own) the card finds its
    /// slot and no reservation is left behind.
    /// </summary>
    public override void Enter(State? oldState)
    {
        base.Enter(oldState);
        if (ParentGroup.LayoutManager?.GetReservedPosition(card) is { } reserved)
        {
            ParentGroup.AddCard(card, reserved);
        }
        else
        {
            ParentGroup.AddCard(card);
        }
    }
}
