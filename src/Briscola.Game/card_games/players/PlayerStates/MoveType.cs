namespace Code.CardGamesLibrary.Players.PlayerStates;

/// <summary>Whether a card leads a trick or answers it.</summary>
public enum MoveType
{
    FirtsMove = 0,
    ResponseMove = 1,
}
