namespace Code.CardGamesLibrary.CardGroups.CardGroupStates;

/// <summary>A group at rest; it leaves as soon as another state is requested.</summary>
public class DefaultCardGroupState : State
{
    public DefaultCardGroupState(StateMachine parentStateMachine, string stateName = "")
        : base(parentStateMachine, stateName)
    {
    }

    public CardGroupSM cardGroup => (CardGroupSM)parentStateMachine;
}
