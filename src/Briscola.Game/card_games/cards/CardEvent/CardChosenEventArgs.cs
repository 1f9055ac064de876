namespace Code.CardGamesLibrary.Cards.CardEvent;

/// <summary>The card the user touched.</summary>
public class CardChosenEventArgs : EventArgs
{
    public CardChosenEventArgs(CardSM chosenCard)
    {
        ChosenCard = chosenCard;
    }

    public CardSM ChosenCard { get; }
}
