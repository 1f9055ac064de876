namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>Whether cards can be given to the packed search, which knows a card by its index.</summary>
internal static class CardIndexes
{
    /// <summary>True when every card has a packed index (<paramref name="cardIndex"/> not negative).</summary>
    public static bool AllKnown<TCard>(IEnumerable<TCard> cards, Func<TCard, int> cardIndex)
    {
        foreach (TCard card in cards)
        {
            if (cardIndex(card) < 0)
            {
                return false;
            }
        }

        return true;
    }
}
