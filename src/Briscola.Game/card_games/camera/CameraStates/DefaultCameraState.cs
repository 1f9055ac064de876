namespace Code.CardGamesLibrary.CameraControls.CameraStates;

/// <summary>
/// The camera resting; the base of its views, each of which plays its camera animation when it is entered. Every
/// view gives way at once to a requested one.
/// </summary>
public class DefaultCameraState : State
{
    private readonly string? _view;

    public DefaultCameraState(StateMachine parentStateMachine)
        : this(parentStateMachine, null)
    {
    }

    /// <summary>A view that plays the camera animation <paramref name="view"/> when it is entered.</summary>
    protected DefaultCameraState(StateMachine parentStateMachine, string? view)
        : base(parentStateMachine)
    {
        _view = view;
    }

    public GameCamera camera => (GameCamera)parentStateMachine;

    public override void Enter(State? oldState)
    {
        base.Enter(oldState);
        if (_view is not null)
        {
            camera.animator?.Play(_view);
        }
    }
}
