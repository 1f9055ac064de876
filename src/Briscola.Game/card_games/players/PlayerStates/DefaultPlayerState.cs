namespace Code.CardGamesLibrary.Players.PlayerStates;

/// <summary>A seat with nothing to do; it gives way as soon as anything is queued.</summary>
public class DefaultPlayerState : State
{
    public DefaultPlayerState(Player parentParentStateMachine, string stateName = "")
        : base(parentParentStateMachine, stateName)
    {
    }

    public Player Player => (Player)parentStateMachine;

    /// <summary>The player across the table, as the match seated them.</summary>
    protected Player? Opponent => Player.Opponent;
}
