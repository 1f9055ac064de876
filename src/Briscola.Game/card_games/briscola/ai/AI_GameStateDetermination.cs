namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// The position record of the array-based search: the fields of <see cref="GameStateDetermination"/> with card
/// records in arrays in place of card actors in lists. Player 0 is the bot.
/// </summary>
public class AI_GameStateDetermination : DealtPosition<AI_Card, AI_Card[]>
{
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
        : base(board, deck, briscola, hands, points, collectedCards, turn, nextPlayerIndex)
    {
    }

    /// <summary>A copy in which every array is copied element by element.</summary>
    public AI_GameStateDetermination(AI_GameStateDetermination old)
        : base(
            CardAIUtils.CopyArray(old.board)!,
            CardAIUtils.CopyArray(old.deck)!,
            old.briscola,
            [CardAIUtils.CopyArray(old.hands[0])!, CardAIUtils.CopyArray(old.hands[1])!],
            [old.points[0], old.points[1]],
            [CardAIUtils.CopyArray(old.collectedCards[0])!, CardAIUtils.CopyArray(old.collectedCards[1])!],
            old.turn,
            old.nextPlayerIndex)
    {
    }
}
