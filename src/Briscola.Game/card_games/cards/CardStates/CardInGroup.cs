using Code.CardGamesLibrary.CardGroups;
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

    /// <summary>Joins the group: into its first free slot, or, coming from a card move, into the slot the move reserved.</summary>
    public override void Enter(State? oldState)
    {
        base.Enter(oldState);
        if (oldState is not null && oldState.GetType() == typeof(MovingToGroup))
        {
            ParentGroup.AddCard(card, ((MovingToGroup)oldState).TargetPosition);
        }
        else
        {
            ParentGroup.AddCard(card);
        }
    }
}
