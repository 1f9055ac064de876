namespace Code.CardGamesLibrary.Games.GameEvents;

/// <summary>How many cards each player has just been given: 3 at the opening deal, 1 at each draw.</summary>
public class CardsDealtEventArgs : EventArgs
{
    public readonly int NumberOfCards;

    public CardsDealtEventArgs(int numberOfCards)
    {
        NumberOfCards = numberOfCards;
    }
}
