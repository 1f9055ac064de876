namespace Code.CardGamesLibrary.Cards.CardStates;

/// <summary>A card doing nothing in particular: just created, or between moves with nothing queued.</summary>
public class DefaultCardState : State
{
    public DefaultCardState(StateMachine parentStateMachine, string stateName = "")
        : base(parentStateMachine, stateName)
    {
    }

    public CardSM card => (CardSM)parentStateMachine;

    /// <summary>Leaving a group's rest takes the card out of that group (nothing when the group no longer holds it).</summary>
    public override void Enter(State? oldState)
    {
        base.Enter(oldState);
        if (oldState is not null && oldState.GetType() == typeof(CardInGroup))
        {
            ((CardInGroup)oldState).ParentGroup.Pick(card);
        }
    }
}
