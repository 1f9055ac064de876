namespace Code.CardGamesLibrary.CameraControls.CameraStates;

/// <summary>The player's seated view ("RestPosition").</summary>
public class FirstPersonView : DefaultCameraState
{
    public FirstPersonView(StateMachine parentStateMachine)
        : base(parentStateMachine, "RestPosition")
    {
    }
}
