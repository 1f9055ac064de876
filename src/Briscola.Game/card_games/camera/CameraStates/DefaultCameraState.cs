namespace Code.CardGamesLibrary.CameraControls.CameraStates;

/// <summary>The camera resting; the base of its views. Every view gives way at once to a requested one.</summary>
public class DefaultCameraState : State
{
    public DefaultCameraState(StateMachine parentStateMachine)
        : base(parentStateMachine)
    {
    }

    public GameCamera camera => (GameCamera)parentStateMachine;
}
