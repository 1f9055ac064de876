namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// The position record of the array-based search: the fields of <see cref="GameStateDetermination"/> with card
/// records in place of card actors. Player 0 is the bot.
/// </summary>
public class AI_GameStateDetermination
{
    public AI_Card[] board;

    /// <summary>The stock in drawing order; the trump card last while it is undrawn.</summary>
    public AI_Card[] deck;

    public AI_Card briscola;

    /// <summary>Entry 0 the bot's hand, entry 1 the opponent's.</summary>
    public AI_Card[][] hands;

    public int[] points;

    public AI_Card[][] collectedCards;

    public int turn;

    public int nextPlayerIndex;

    /// <summary>Stores the values as given: the arrays are shared with the caller.</summary>
    public AI_GameStateDetermination(
        AI_Card[] board,
        AI_Card[] deck,
        AI_Card briscola,
        AI_Card[][] hands,
        int[] points,
        AI_Card[][] collectedCards,
        int turn,
        int nextPlayerIndex)
    {
        this.board = board;
        this.deck = deck;
        this.briscola = briscola;
        this.hands = hands;
        this.points = points;
        this.collectedCards = collectedCards;
        this.turn = turn;
        this.nextPlayerIndex = nextPlayerIndex;
    }

    /// <summary>A copy in which every array is copied element by element.</summary>
    public AI_GameStateDetermination(AI_GameStateDetermination oldGameStateDetermination)
    {
        AI_GameStateDetermination old = oldGameStateDetermination;
        board = CardAIUtils.CopyArray(old.board)!;
        deck = CardAIUtils.CopyArray(old.deck)!;
        briscola = old.briscola;
        hands = [CardAIUtils.CopyArray(old.hands[0])!, CardAIUtils.CopyArray(old.hands[1])!];
        points = [old.points[0], old.points[1]];
        collectedCards = [CardAIUtils.CopyArray(old.collectedCards[0])!, CardAIUtils.CopyArray(old.collectedCards[1])!];
        turn = old.turn;
        nextPlayerIndex = old.nextPlayerIndex;
    }
}
