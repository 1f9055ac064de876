namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// What one move search of the bot is asked: the match as the bot sees it, and how hard to look. The search reads the
/// groups as they are when it starts and changes none of them.
/// </summary>
/// <param name="SearchDepth">Plies searched beyond each card tried: the level's depth.</param>
/// <param name="RandomDeals">The most deals of the unseen cards to sample: the level's deals.</param>
/// <param name="Hand">The bot's hand; the card chosen is one of its cards.</param>
/// <param name="Trump">The trump card, the last card of every deal.</param>
/// <param name="Table">The table of every deal's position: empty when the bot leads, the led card when it answers.</param>
/// <param name="UnseenCards">
/// Every card the bot cannot see (the stock and the opponent's hand), the trump card left out. A card of
/// <paramref name="OpponentKnown"/> among them is not dealt at random.
/// </param>
/// <param name="MyPile">The bot's won cards.</param>
/// <param name="OpponentPile">The opponent's won cards.</param>
/// <param name="Turn">Tricks completed so far.</param>
/// <param name="OpponentCards">Cards in the opponent's hand: the first ones of each deal.</param>
/// <param name="Expert">
/// The expert level: each deal searched deeper (<paramref name="SearchDepth"/> plies, rounded down to whole tricks,
/// beyond the bot's own trick; to the end of the match once five tricks or fewer are left, which with the stock gone is
/// the exact solution of the one possible deal), valued by points won and cards held, and the card with the best value
/// summed over all deals chosen.
/// </param>
/// <param name="CarelessChance">
/// The chance, drawn from the game's generator when the move starts, that the move is a careless one instead: no
/// search, and the hand's lowest card delivered a frame later (<see cref="AI.CarelessMove"/>).
/// </param>
/// <param name="Generator">
/// The generator the move draws from, its careless chance and its deals; the game's own when none. A match gives each
/// move one of its own, seeded from the match and the move, so that a match taken up again plays as it would have.
/// </param>
/// <param name="OpponentKnown">
/// Cards the bot knows to be in the opponent's hand: the face-up trump card the opponent took in an exchange, until
/// it is played. Every deal gives them to the opponent, and only the other unseen cards are dealt at random; none
/// (or an empty list) deals every unseen card at random.
/// </param>
public sealed record SearchRequest(
    int SearchDepth,
    int RandomDeals,
    CardGroupSM Hand,
    CardSM Trump,
    CardGroupSM Table,
    List<CardSM> UnseenCards,
    CardGroupSM MyPile,
    CardGroupSM OpponentPile,
    int Turn,
    int OpponentCards,
    bool Expert = false,
    float CarelessChance = 0f,
    Random? Generator = null,
    IReadOnlyList<CardSM>? OpponentKnown = null)
{
    /// <summary>The known cards of the opponent's hand, at most as many as it holds, each once.</summary>
    public IReadOnlyList<CardSM> Known =>
        OpponentKnown is { Count: > 0 } known ? known.Distinct().Take(Math.Max(0, OpponentCards)).ToList() : [];

    /// <summary>The unseen cards dealt at random: <see cref="UnseenCards"/> without the known ones.</summary>
    public List<CardSM> DealtAtRandom()
    {
        IReadOnlyList<CardSM> known = Known;
        return known.Count == 0 ? UnseenCards : UnseenCards.Where(c => !known.Contains(c)).ToList();
    }
}
