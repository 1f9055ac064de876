using Code.GameStateMachines.StateMachines;

namespace Code.CardGamesLibrary.Games.Briscola.GameStates;

/// <summary>The Briscola match resting, and the base of its dealing and trick states.</summary>
public class DefaultGameState : State
{
    public DefaultGameState(BriscolaGame parentParentStateMachine)
        : base(parentParentStateMachine)
    {
    }

    public BriscolaGame game => (BriscolaGame)parentStateMachine;
}
