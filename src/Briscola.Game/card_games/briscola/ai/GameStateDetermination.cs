using Code.CardGamesLibrary.Cards;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// A position in which the place of every card is known (one guessed deal of the unseen cards). Player 0 is the bot,
/// player 1 its opponent. The record refers to card actors without owning them.
/// </summary>
public class GameStateDetermination
{
    /// <summary>The cards of the current trick in the order played (0 or 1 between plays).</summary>
    public List<CardSM> board;

    /// <summary>The stock in drawing order; the trump card is the last one while it is still undrawn.</summary>
    public List<CardSM> deck;

    public CardSM briscola;

    /// <summary>Entry 0 the bot's hand, entry 1 the opponent's.</summary>
    public List<CardSM>[] hands;

    /// <summary>Card points won so far by player 0 and player 1.</summary>
    public int[] points;

    public List<CardSM>[] collectedCards;

    /// <summary>Tricks of the match already completed.</summary>
    public int turn;

    /// <summary>The side to move: 0 the bot, 1 the opponent.</summary>
    public int nextPlayerIndex;

    /// <summary>Stores the values as given: lists and arrays are shared with the caller.</summary>
    public GameStateDetermination(
        List<CardSM> board,
        List<CardSM> deck,
        CardSM briscola,
        List<CardSM>[] hands,
        int[] points,
        List<CardSM>[] collectedCards,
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

    /// <summary>A copy with lists and arrays of its own, holding the same card actors in the same order.</summary>
    public GameStateDetermination(GameStateDetermination oldGameStateDetermination)
    {
        GameStateDetermination old = oldGameStateDetermination;
        board = new List<CardSM>(old.board);
        deck = new List<CardSM>(old.deck);
        briscola = old.briscola;
        hands = [new List<CardSM>(old.hands[0]), new List<CardSM>(old.hands[1])];
        points = [old.points[0], old.points[1]];
        collectedCards = [new List<CardSM>(old.collectedCards[0]), new List<CardSM>(old.collectedCards[1])];
        turn = old.turn;
        nextPlayerIndex = old.nextPlayerIndex;
    }
}
