namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// The move choice of <see cref="Briscola_MCTS"/> as a worker job: <see cref="Execute"/> searches on the worker thread
/// and writes the chosen index into element 0 of <see cref="result"/>. It draws from the shared shuffle generator,
/// so no other shuffle may run while the job runs; the scheduling side completes the job before reading
/// <see cref="result"/> or freeing the buffers.
/// </summary>
public struct MonteCarloJob : IJob
{
    public int search_depth;
    public int numberOfRandomDeals;
    public NativeArray<AI_Card> n_myHand;
    public AI_Card briscola;
    public NativeArray<AI_Card> n_board;
    public NativeArray<AI_Card> n_unseenCards;
    public NativeArray<AI_Card> n_myCollectedCards;
    public NativeArray<AI_Card> n_opponentCollectedCards;
    public int turn;
    public int opponentNOfCard;

    /// <summary>Cards known to be in the opponent's hand, given to it in every deal; a buffer never allocated is none.</summary>
    public NativeArray<AI_Card> n_opponentKnownCards;

    /// <summary>At least one element; element 0 receives the index of the chosen card in <see cref="n_myHand"/>.</summary>
    public NativeArray<int> result;

    public readonly void Execute()
    {
        var search = new Briscola_MCTS(
            search_depth,
            numberOfRandomDeals,
            n_myHand.ToArray(),
            briscola,
            n_board.ToArray(),
            n_unseenCards.ToArray(),
            n_myCollectedCards.ToArray(),
            n_opponentCollectedCards.ToArray(),
            turn,
            opponentNOfCard,
            n_opponentKnownCards.IsCreated ? n_opponentKnownCards.ToArray() : null);
        result[0] = search.GetMove();
    }

    public static long CalculatesUnseenCardsPointsPermutations(AI_Card[] unseenCards) => RecordSearch.CalculatesUnseenCardsPointsPermutations(unseenCards);

    public static long factorial(int n) => RecordSearch.factorial(n);

    public static double heuristicMinMaxAlphaBeta(AI_GameStateDetermination gsd, double alpha, double beta, int depth) =>
        RecordSearch.heuristicMinMaxAlphaBeta(gsd, alpha, beta, depth);

    public static AI_GameStateDetermination getResult(AI_GameStateDetermination gsd, AI_Card cardPlayed) => RecordSearch.getResult(gsd, cardPlayed);

    public static int getHandWinner(AI_Card[] tavolo, int semeBriscola) => RecordSearch.getHandWinner(tavolo, semeBriscola);

    public static int[] serializeCards(AI_Card[] mazzo) => RecordSearch.serializeCards(mazzo);

    public static bool alreadyExist(int[][] oldDecks, int[] newDeck) => RecordSearch.alreadyExist(oldDecks, newDeck);
}
