namespace Code.GameStateMachines.StateMachines;

/// <summary>
/// One step of an actor. A state is made for one use, bound to the actor that runs it, queued with
/// <see cref="StateMachine.ChangeState"/>, entered, and left with <see cref="Exit"/>.
/// </summary>
public abstract class State
{
    /// <summary>True: the state leaves as soon as another is queued on its actor. False: queued states wait until this one calls <see cref="Exit"/>.</summary>
    public bool terminateOnStateTransitionRequest = true;

    /// <summary>Run once at the end of <see cref="Enter"/>, then cleared.</summary>
    public StateTransition? OnEnter;

    /// <summary>Run once during <see cref="Exit"/>, before the next state is chosen, then cleared.</summary>
    public StateTransition? OnExit;

    /// <summary>Engine time at which a timed phase of the state began; zero or less means no phase is running.</summary>
    protected float startTime = -1f;

    /// <summary>The actor that runs this state.</summary>
    protected readonly StateMachine parentStateMachine;

    protected State(StateMachine parentStateMachine)
    {
        this.parentStateMachine = parentStateMachine;
    }

    /// <summary>A state labelled <paramref name="stateName"/> (see <see cref="name"/>).</summary>
    protected State(StateMachine parentStateMachine, string stateName)
        : this(parentStateMachine)
    {
        name = stateName;
    }

    /// <summary>A label for people reading logs; nothing decides on it.</summary>
    public string name { get; set; } = string.Empty;

    /// <summary>Called by the actor when this state becomes current. Overrides call the base first.</summary>
    public virtual void Enter(State? oldState)
    {
        if (OnEnter is not null)
        {
            OnEnter(this);
            OnEnter = null;
        }
    }

    /// <summary>Ends the state and lets the actor take its next one. Overrides clean up first and call the base last.</summary>
    public virtual void Exit()
    {
        parentStateMachine.CurrentState = null;
        if (OnExit is not null)
        {
            OnExit(this);
            OnExit = null;
        }

        parentStateMachine.StateTransition(this);
    }

    /// <summary>Once per frame while current. A terminating state leaves here when something is queued.</summary>
    public virtual void FrameUpdate()
    {
        if (terminateOnStateTransitionRequest && !parentStateMachine.IsStateQueueEmpty())
        {
            Exit();
        }
    }

    /// <summary>Another state was queued on the actor.</summary>
    public virtual void StateTransitionRequest()
    {
        if (terminateOnStateTransitionRequest)
        {
            Exit();
        }
    }

    /// <summary>An animation of the actor reached a marked frame.</summary>
    public virtual void OnAnimationEvent(string animationEvent)
    {
    }
}
