namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// A position in which the place of every card is known (one guessed deal of the unseen cards). Player 0 is the bot,
/// player 1 its opponent. The record refers to card actors without owning them.
/// </summary>
public class GameStateDetermination : DealtPosition<CardSM, List<CardSM>>
{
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
        : base(board, deck, briscola, hands, points, collectedCards, turn, nextPlayerIndex)
    {
    }

    /// <summary>A copy with lists and arrays of its own, holding the same card actors in the same order.</summary>
    public GameStateDetermination(GameStateDetermination old)
        : base(
            new List<CardSM>(old.board),
            new List<CardSM>(old.deck),
            old.briscola,
            [new List<CardSM>(old.hands[0]), new List<CardSM>(old.hands[1])],
            [old.points[0], old.points[1]],
            [new List<CardSM>(old.collectedCards[0]), new List<CardSM>(old.collectedCards[1])],
            old.turn,
            old.nextPlayerIndex)
    {
    }
}
