namespace Code.GameStateMachines.StateMachines;

/// <summary>A step chained to a state's entry or exit; <paramref name="source"/> is the state entering or leaving.</summary>
public delegate void StateTransition(State source);
