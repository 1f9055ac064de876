namespace Code.CardGamesLibrary.Games.GeneralGameComponents.GameStates;

/// <summary>
/// The general match controller (<see cref="CardGame"/>) resting: no behaviour of its own. A Briscola match rests
/// in the Briscola controller's own resting state instead (<see cref="Briscola.GameStates.DefaultGameState"/>).
/// </summary>
public class DefaultGameState(CardGame parentParentStateMachine) : CardGameState<CardGame>(parentParentStateMachine);
