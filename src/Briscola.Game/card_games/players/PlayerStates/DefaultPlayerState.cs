using Code.GameStateMachines.StateMachines;

namespace Code.CardGamesLibrary.Players.PlayerStates;

/// <summary>A seat with nothing to do; it gives way as soon as anything is queued.</summary>
public class DefaultPlayerState : State
{
    public DefaultPlayerState(Player parentParentStateMachine, string stateName = "")
        : base(parentParentStateMachine)
    {
        name = stateName;
    }

    public Player Player => (Player)parentStateMachine;

    /// <summary>The first other player of the match.</summary>
    protected Player? Opponent => Player.game?.Players.FirstOrDefault(p => p != Player);
}
