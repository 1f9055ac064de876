namespace Code.CardGamesLibrary.Players.PlayerStates;

/// <summary>Seated before the match starts.</summary>
public class WaitingGameToStart : DefaultPlayerState
{
    public WaitingGameToStart(Player parentParentStateMachine, string stateName = "")
        : base(parentParentStateMachine, stateName)
    {
    }

    public override void Enter(Code.GameStateMachines.StateMachines.State? oldState)
    {
        base.Enter(oldState);
        Player.animator?.Play(SeatAnimation.IdleSitting);
    }

    public override void OnAnimationEvent(string animationEvent)
    {
    }
}
