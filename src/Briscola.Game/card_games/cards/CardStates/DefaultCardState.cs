using Code.GameStateMachines.StateMachines;

namespace Code.CardGamesLibrary.Cards.CardStates;

/// <summary>A card doing nothing in particular: just created, or between moves with nothing queued.</summary>
public class DefaultCardState : State
{
    public DefaultCardState(StateMachine parentStateMachine, string stateName = "")
        : base(parentStateMachine)
    {
        name = stateName;
    }

    public CardSM card => (CardSM)parentStateMachine;

    public override void Enter(State? oldState)
    {
        base.Enter(oldState);
    }
}
