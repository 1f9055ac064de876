namespace Code.CardGamesLibrary.CameraControls.CameraStates;

/// <summary>The player's seated view ("RestPosition").</summary>
public class FirstPersonView : DefaultCameraState
{
    public FirstPersonView(StateMachine parentStateMachine)
        : base(parentStateMachine)
    {
    }

    public override void Enter(State? oldState)
    {
        base.Enter(oldState);
        camera.animator?.Play("RestPosition");
    }
}
