namespace Code.CardGamesLibrary.CameraControls.CameraStates;

/// <summary>
/// A look at the cards on the cloth ("LookCards"). A positive <see cref="duration"/> ends it after that many
/// seconds, −1 at the animation's first event, anything else only when another view is requested.
/// </summary>
public class FramingTable : DefaultCameraState
{
    public float duration;

    public FramingTable(StateMachine parentStateMachine, float duration)
        : base(parentStateMachine, "LookCards")
    {
        this.duration = duration;
    }

    public override void Enter(State? oldState)
    {
        base.Enter(oldState);
        if (duration > 0f)
        {
            startTime = Time.time;
        }
    }

    // The queue is not consulted: a look ends by its own rule or by a request.
    public override void FrameUpdate()
    {
        if (startTime > 0f && Time.time - startTime > duration)
        {
            Exit();
        }
    }

    public override void OnAnimationEvent(string animationEvent)
    {
        if (duration == -1f)
        {
            Exit();
        }
    }
}
