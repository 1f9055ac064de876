namespace Code.CardGamesLibrary.CameraControls.CameraStates;

/// <summary>The view over the table at the end of a match ("EndGame").</summary>
public class EndOfGameView : DefaultCameraState
{
    public EndOfGameView(StateMachine parentStateMachine)
        : base(parentStateMachine, "EndGame")
    {
    }
}
