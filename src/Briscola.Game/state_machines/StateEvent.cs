namespace Code.GameStateMachines.StateMachines;

/// <summary>An actor-level notification. Kept beside <see cref="StateTransition"/> for actors that want one; no actor raises it yet.</summary>
public delegate void StateEvent(GameEvent se);
