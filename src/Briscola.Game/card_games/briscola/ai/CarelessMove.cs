namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// The card a player throws without looking ahead: the lowest of the hand, whatever is on the table. It is a
/// beginner's mistake, not a random one: it gives a trick away cheaply or leads a card of no value, and never throws
/// points or a trump while a card of less worth is in the hand.
/// </summary>
public static class CarelessMove
{
    /// <summary>
    /// The lowest card: fewest points, then a non-trump before a trump, then the weaker rank, then the suit's letter
    /// (so the order of the hand never matters). None for an empty hand.
    /// </summary>
    public static CardSM? Lowest(IEnumerable<CardSM> cards, string trumpSuit) =>
        cards.OrderBy(BriscolaGameRules.GetCardPoints)
            .ThenBy(c => c.Suit == trumpSuit ? 1 : 0)
            .ThenBy(c => BriscolaGameRules.cardRank[c.Value - 1])
            .ThenBy(c => c.Suit, StringComparer.Ordinal)
            .FirstOrDefault();

    /// <summary>Whether this move is a careless one, drawn from the game's generator with chance <paramref name="chance"/>.</summary>
    public static bool Happens(float chance, Random? generator = null) => chance > 0f && (generator ?? World.Current.Random).NextDouble() < chance;

    /// <summary>A move routine that hands the lowest card to <paramref name="resultCallback"/> in its second stretch, a frame after it starts, as a search's card comes.</summary>
    internal static IEnumerator Deliver(List<CardSM> hand, CardSM briscola, Action<CardSM> resultCallback)
    {
        CardSM card = Lowest(hand, briscola.Suit)!;
        yield return null;
        resultCallback(card);
    }
}
