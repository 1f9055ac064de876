using Code.CardGamesLibrary.Players.PlayerStates;

namespace Code.CardGamesLibrary.Players.PlayerEvents;

/// <summary>A card a player has put down, and whether it led the trick or answered it.</summary>
public class PlayerMoveEventArgs : EventArgs
{
    /// <summary>The only content a move carries.</summary>
    public const string MoveMade = "movemade";

    public readonly CardSM ChosenCard;
    public readonly string Content;
    public readonly MoveType TypeOfMove;

    public PlayerMoveEventArgs(CardSM chosenCard, string content, MoveType TypeOfMove)
    {
        ChosenCard = chosenCard;
        Content = content;
        this.TypeOfMove = TypeOfMove;
    }
}
