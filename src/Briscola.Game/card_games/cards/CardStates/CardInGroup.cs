using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;
using Code.GameStateMachines.StateMachines;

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
    /// The slot reserved by the card move that queued this rest. While that slot is still reserved and empty the
    /// card takes it, even when other states came between the arrival and this rest (a requested state, or a
    /// further move toward this same group with a slot of its own), so that no reservation is left behind.
    /// </summary>
    internal LayoutPosition? ReservedPosition { get; set; }

    /// <summary>Joins the group: into its first free slot, or, coming from a card move, into the slot the move reserved.</summary>
    public override void Enter(State? oldState)
    {
        base.Enter(oldState);
        LayoutPosition? slot = null;
        if (ReservedPosition is { card: null } reserved && !reserved.IsFree())
        {
            slot = reserved;
        }
        else if (oldState is not null && oldState.GetType() == typeof(MovingToGroup) && ((MovingToGroup)oldState).targetCardGroup == ParentGroup)
        {
            slot = ((MovingToGroup)oldState).TargetPosition;
        }

        if (slot is not null)
        {
            ParentGroup.AddCard(card, slot);
        }
        else
        {
            ParentGroup.AddCard(card);
        }
    }
}
