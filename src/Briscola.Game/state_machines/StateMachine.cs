namespace Code.GameStateMachines.StateMachines;

/// <summary>
/// An actor: runs one state at a time, takes the next from a first-in-first-out queue and falls back to its
/// default state when the queue is empty. The engine's scene start reaches <see cref="SceneStart"/>, its
/// per-frame update <see cref="FrameUpdate"/>, and the animator's events <see cref="AnimationEvent"/>.
/// Actors build their default state in <see cref="Component.Awake"/> (their creation step) or in
/// <see cref="SceneStart"/>.
/// </summary>
public abstract class StateMachine : Component, IAnimationEventReceiver
{
    private readonly List<State> statesQueue = [];

    /// <summary>The state entered when the queue is empty at a transition.</summary>
    protected State? _defaultState;

    /// <summary>The running state; empty only between one state's exit and the next one's entry.</summary>
    public State? CurrentState { get; set; }

    /// <summary>The start-up hook, called once when the scene starts.</summary>
    public virtual void SceneStart()
    {
    }

    public virtual void QueueState(State newState) => statesQueue.Add(newState);

    /// <summary>Queues <paramref name="newState"/> and asks the current state to leave.</summary>
    public virtual void ChangeState(State newState)
    {
        QueueState(newState);
        CurrentState?.StateTransitionRequest();
    }

    /// <summary>Takes the oldest queued state, or the default one, and enters it; called by <see cref="State.Exit"/>.</summary>
    public virtual void StateTransition(State oldState)
    {
        State? next;
        if (statesQueue.Count > 0)
        {
            next = statesQueue[0];
            statesQueue.RemoveAt(0);
        }
        else
        {
            next = _defaultState;
        }

        if (next is null)
        {
            return;
        }

        next.Enter(oldState);
        CurrentState = next;
    }

    /// <summary>Receives the name of an animation event of this actor and hands it to the current state.</summary>
    public virtual void AnimationEvent(string animationEvent) => CurrentState?.OnAnimationEvent(animationEvent);

    public virtual void FrameUpdate() => CurrentState?.FrameUpdate();

    /// <summary>The queued states' short type names, each after " - ", oldest first.</summary>
    public string GetStateQueueString()
    {
        string text = string.Empty;
        foreach (State state in statesQueue)
        {
            string fullName = state.GetType().FullName ?? state.GetType().Name;
            text += " - " + fullName[(fullName.LastIndexOf('.') + 1)..];
        }

        return text;
    }

    public bool IsStateQueueEmpty() => statesQueue.Count == 0;

    public void SetDefaultState()
    {
        if (_defaultState is not null)
        {
            ChangeState(_defaultState);
        }
    }

    /// <summary>Builds the default state and makes it current without entering it.</summary>
    protected void InstallDefaultState(State defaultState)
    {
        _defaultState = defaultState;
        CurrentState = defaultState;
    }

    protected override void Start() => SceneStart();

    protected override void Update() => FrameUpdate();
}
