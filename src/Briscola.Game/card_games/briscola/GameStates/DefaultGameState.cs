using Code.CardGamesLibrary.Games.GeneralGameComponents.GameStates;

namespace Code.CardGamesLibrary.Games.Briscola.GameStates;

/// <summary>
/// The Briscola match controller (<see cref="BriscolaGame"/>) resting, and the base of its dealing and trick states;
/// not the general controller's resting state (<see cref="GeneralGameComponents.GameStates.DefaultGameState"/>).
/// </summary>
public class DefaultGameState(BriscolaGame parentParentStateMachine) : CardGameState<BriscolaGame>(parentParentStateMachine);
