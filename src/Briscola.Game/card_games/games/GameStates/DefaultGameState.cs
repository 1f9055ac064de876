using Code.GameStateMachines.StateMachines;

namespace Code.CardGamesLibrary.Games.GeneralGameComponents.GameStates;

/// <summary>A match resting: no behaviour of its own.</summary>
public class DefaultGameState : State
{
    public DefaultGameState(CardGame parentParentStateMachine)
        : base(parentParentStateMachine)
    {
    }

    public CardGame game => (CardGame)parentStateMachine;
}
