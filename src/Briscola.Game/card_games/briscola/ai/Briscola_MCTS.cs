namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// The bot's Monte Carlo move choice over card records, run to its end in one call: <see cref="GetMove()"/> returns
/// the index of the chosen card in <see cref="myHand"/>. Its fields are the search's request in record form. Despite
/// its name it builds and searches no tree: it samples deals of the unseen cards, values each card of the hand in
/// every deal with a depth-limited alpha-beta search and plays the card most deals prefer. Deals are drawn with
/// <see cref="CardAIUtils.Shuffle{T}"/> from its shared generator, so no other shuffle may run meanwhile.
/// </summary>
public struct Briscola_MCTS
{
    public int search_depth;
    public int numberOfRandomDeals;
    public AI_Card[] myHand;
    public AI_Card briscola;
    public AI_Card[] board;
    public AI_Card[] unseenCards;
    public AI_Card[] myCollectedCards;
    public AI_Card[] opponentCollectedCards;
    public int turn;
    public int opponentNOfCard;

    /// <summary>
    /// Cards known to be in the opponent's hand (the face-up trump card it took in an exchange, until played): every
    /// deal gives them to the opponent and deals only the other unseen cards at random. None deals every unseen card.
    /// </summary>
    public AI_Card[]? opponentKnownCards;

    public Briscola_MCTS(
        int search_depth,
        int numberOfRandomDeals,
        AI_Card[] myHand,
        AI_Card briscola,
        AI_Card[] board,
        AI_Card[] unseenCards,
        AI_Card[] myCollectedCards,
        AI_Card[] opponentCollectedCards,
        int turn,
        int opponentNOfCard,
        AI_Card[]? opponentKnownCards = null)
    {
        this.search_depth = search_depth;
        this.numberOfRandomDeals = numberOfRandomDeals;
        this.myHand = myHand;
        this.briscola = briscola;
        this.board = board;
        this.unseenCards = unseenCards;
        this.myCollectedCards = myCollectedCards;
        this.opponentCollectedCards = opponentCollectedCards;
        this.turn = turn;
        this.opponentNOfCard = opponentNOfCard;
        this.opponentKnownCards = opponentKnownCards;
    }

    /// <summary>The index in <see cref="myHand"/> of the first card with the most votes.</summary>
    public readonly int GetMove() => GetMove(null, byCopies: false);

    internal readonly int GetMove(MonteCarloTally? tally, bool byCopies) => RecordSearch.ChooseMove(this, tally, byCopies);

    public static long CalculatesUnseenCardsPointsPermutations(AI_Card[] unseenCards) => RecordSearch.CalculatesUnseenCardsPointsPermutations(unseenCards);

    public static long factorial(int n) => RecordSearch.factorial(n);

    public static double heuristicMinMaxAlphaBeta(AI_GameStateDetermination gsd, double alpha, double beta, int depth) =>
        RecordSearch.heuristicMinMaxAlphaBeta(gsd, alpha, beta, depth);

    public static AI_GameStateDetermination getResult(AI_GameStateDetermination gsd, AI_Card cardPlayed) => RecordSearch.getResult(gsd, cardPlayed);

    public static int getHandWinner(AI_Card[] tavolo, int semeBriscola) => RecordSearch.getHandWinner(tavolo, semeBriscola);

    public static int[] serializeCards(AI_Card[] mazzo) => RecordSearch.serializeCards(mazzo);

    public static bool alreadyExist(int[][] oldDecks, int[] newDeck) => RecordSearch.alreadyExist(oldDecks, newDeck);
}
