using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// The bot's move choice and the rules it plays out. The operations are class-level; the object itself only hosts the
/// search routine, and a single one of it lives from the first scene that holds one until the game ends. Game code
/// reaches it, and the budget of its searches, through the world's <see cref="BotService"/>.
/// </summary>
public class BriscolaAi : Component
{
    /// <summary>Real time, in seconds, that the move search may run before it gives the frame back.</summary>
    public const float DefaultSliceSeconds = 0.04f;

    /// <summary>The single live bot object of the current world (its <see cref="BotService.Bot"/>), or none before the first one is made.</summary>
    public static BriscolaAi? instance => World.CurrentOrNull?.Services.Get<BotService>()?.Bot;

    /// <summary>0 when the first card of the trick wins, 1 when the second does (<paramref name="semeBriscola"/> is the trump's letter): the rules' <see cref="BriscolaGameRules.TrickWinner(CardSM, CardSM, string)"/>.</summary>
    public static int getHandWinner(List<CardSM> tavolo, string semeBriscola) =>
        BriscolaGameRules.TrickWinner(tavolo[0], tavolo[1], semeBriscola);

    /// <summary>The position after the side to move plays <paramref name="cardPlayed"/>; <paramref name="gsd"/> is left as it was.</summary>
    public static GameStateDetermination getResult(GameStateDetermination gsd, CardSM cardPlayed)
    {
        var r = new GameStateDetermination(gsd);
        int mover = r.nextPlayerIndex;
        List<CardSM> hand = r.hands[mover];
        int at = IndexOfSame(hand, cardPlayed);
        if (at < 0)
        {
            Debug.Log(RecordSearch.NotInHandError);
        }
        else
        {
            hand.RemoveAt(at);
        }

        r.board.Add(cardPlayed);
        if (r.board.Count != 2)
        {
            r.nextPlayerIndex = 1 - mover;
            return r;
        }

        int winner = getHandWinner(r.board, r.briscola.Suit) == 1 ? mover : 1 - mover;
        r.nextPlayerIndex = winner;
        r.collectedCards[winner].Add(r.board[0]);
        r.collectedCards[winner].Add(r.board[1]);
        r.board.Clear();
        r.points[winner] = BriscolaGameRules.GetCardListPoints(r.collectedCards[winner]);
        r.turn += 1;
        if (r.deck.Count >= 2)
        {
            r.hands[winner].Add(r.deck[0]);
            r.deck.RemoveAt(0);
            r.hands[1 - winner].Add(r.deck[0]);
            r.deck.RemoveAt(0);
        }

        return r;
    }

    /// <summary>Card codes: points of the value plus 0 for "b", 10 for "c", 20 for "s", 30 for "d".</summary>
    public static int[] serializeCards(List<CardSM> mazzo)
    {
        var codes = new int[mazzo.Count];
        for (int i = 0; i < codes.Length; i++)
        {
            codes[i] = Code(mazzo[i]);
        }

        return codes;
    }

    /// <summary>True when some stored sequence matches <paramref name="newDeck"/> at every one of its own positions.</summary>
    public static bool alreadyExist(List<int[]> oldDecks, int[] newDeck)
    {
        foreach (int[] stored in oldDecks)
        {
            if (RecordSearch.MatchesAtEveryPosition(stored, newDeck))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The value of <paramref name="gsd"/> for the bot (its points minus the opponent's) by minimax over
    /// <paramref name="depth"/> further cards with alpha-beta pruning; the last trick (turn 19) is not searched.
    /// </summary>
    public static double heuristicMinMaxAlphaBeta(GameStateDetermination gsd, double alpha, double beta, int depth)
    {
        var context = new PlayoutContext(gsd.deck.Count);
        if (TryPack(gsd, context, out PackedPosition packed))
        {
            return PlayoutKernel.Search(ref packed, alpha, beta, depth, context);
        }

        return SearchByCopies(gsd, alpha, beta, depth);
    }

    /// <summary>
    /// Runs the search's code once on a worker thread, so that the first move of a run does not compile it inside
    /// its frames; the global generator is left as it was. A host that shares its frames with the search starts it
    /// once, early, with the <see cref="SearchBudget.WorkerScheduler"/> its searches will use, so that handing deals to it is
    /// compiled too.
    /// </summary>
    public static Task WarmUpSearch(TaskScheduler? worker = null) => SearchWarmUp.Start(worker);

    /// <summary>n! for n up to 18; the largest 64-bit integer above that.</summary>
    public static long factorial(int n) => RecordSearch.factorial(n);

    /// <summary>How many distinct code sequences the cards can form (for up to 18 cards; a huge number above).</summary>
    public static long CalculatesUnseenCardsPointsPermutations(List<CardSM> unseenCards) =>
        RecordSearch.CountCodePermutations(serializeCards(unseenCards));

    /// <summary>
    /// Starts the move search as a routine of this object; its first stretch runs before this call returns and the
    /// chosen card reaches <paramref name="resultCallback"/> in a later frame. The search takes the world's
    /// <see cref="BotService.Budget"/>, its slice <paramref name="sliceSeconds"/> when that is given.
    /// </summary>
    public Routine calculateMove(SearchRequest request, Action<CardSM> resultCallback, float? sliceSeconds = null)
    {
        SearchBudget budget = Budget;
        return StartCoroutine(CountingStretches(MonteCarloApproximation(
            request,
            resultCallback,
            sliceSeconds is float slice ? budget with { SliceSeconds = slice } : budget)));
    }

    /// <summary>The search of <see cref="calculateMove(SearchRequest, Action{CardSM}, float?)"/>, its request given piece by piece.</summary>
    public Routine calculateMove(
        int search_depth,
        int numberOfRandomDeals,
        CardGroupSM myHand,
        CardSM briscola,
        CardGroupSM board,
        List<CardSM> unseenCards,
        CardGroupSM myCollectedCards,
        CardGroupSM opponentCollectedCards,
        int turn,
        int opponentNOfCard,
        Action<CardSM> resultCallback,
        bool expert = false,
        float? sliceSeconds = null) =>
        calculateMove(
            new SearchRequest(search_depth, numberOfRandomDeals, myHand, briscola, board, unseenCards, myCollectedCards, opponentCollectedCards, turn, opponentNOfCard, expert),
            resultCallback,
            sliceSeconds);

    /// <summary>The budget of the searches this bot starts: its world's <see cref="BotService.Budget"/>.</summary>
    public SearchBudget Budget => BotService.For(gameObject.World!).Budget;

    /// <summary>
    /// How many stretches the move searches started by <see cref="calculateMove"/> have run on this bot: a host
    /// that times its frames tells the frames in which the bot searched by this count moving.
    /// </summary>
    public long searchStretches { get; private set; }

    private IEnumerator CountingStretches(IEnumerator search)
    {
        while (true)
        {
            searchStretches++;
            if (!search.MoveNext())
            {
                yield break;
            }

            yield return search.Current;
        }
    }

    /// <summary>
    /// The move search as a routine: samples up to <see cref="SearchRequest.RandomDeals"/> distinct deals of the unseen
    /// cards, values every card of the hand in each with the alpha-beta search, gives each deal's best card a vote and
    /// delivers the card with the most votes (or, by the request's careless chance, the hand's lowest card without a
    /// search). It gives the frame back as <paramref name="budget"/> says (by default <see cref="SearchBudget.InFrames"/>).
    /// Nothing runs until the routine is first resumed.
    /// </summary>
    public static IEnumerator MonteCarloApproximation(SearchRequest request, Action<CardSM> resultCallback, SearchBudget? budget = null)
    {
        if (request.Hand.Cards.Count == 0)
        {
            throw new ArgumentException("The bot's hand holds no card to choose from.", nameof(request));
        }

        if (CarelessMove.Happens(request.CarelessChance, request.Generator))
        {
            return CarelessMove.Deliver(request.Hand.Cards, request.Trump, resultCallback);
        }

        budget ??= SearchBudget.InFrames;
        return new MonteCarloSearch(request, resultCallback)
        {
            breakTime = budget.SliceSeconds,
            clockFromResume = budget.SliceFromResume,
            judgeOnWorker = budget.JudgeOnWorker,
            workerScheduler = budget.WorkerScheduler,
        }.Run();
    }

    /// <summary>
    /// The search of <see cref="MonteCarloApproximation(SearchRequest, Action{CardSM}, SearchBudget?)"/>, its request
    /// and its budget given piece by piece.
    /// </summary>
    public static IEnumerator MonteCarloApproximation(
        int search_depth,
        int numberOfRandomDeals,
        CardGroupSM myHand,
        CardSM briscola,
        CardGroupSM board,
        List<CardSM> unseenCards,
        CardGroupSM myCollectedCards,
        CardGroupSM opponentCollectedCards,
        int turn,
        int opponentNOfCard,
        Action<CardSM> resultCallback,
        bool expert = false,
        float sliceSeconds = DefaultSliceSeconds,
        bool sliceFromResume = false,
        bool judgeOnWorker = false,
        TaskScheduler? workerScheduler = null) =>
        MonteCarloApproximation(
            new SearchRequest(search_depth, numberOfRandomDeals, myHand, briscola, board, unseenCards, myCollectedCards, opponentCollectedCards, turn, opponentNOfCard, expert),
            resultCallback,
            new SearchBudget(sliceSeconds, sliceFromResume, judgeOnWorker, workerScheduler));

    /// <summary>The alpha-beta search as written, one position copy per node (positions the packed form cannot hold).</summary>
    internal static double SearchByCopies(GameStateDetermination gsd, double alpha, double beta, int depth) =>
        gsd.SearchByCopies<GameStateDetermination>(getResult, alpha, beta, depth);

    internal static int Code(CardSM card) => BriscolaGameRules.GetValuePoints(card.Value) + RecordSearch.SuitOffset(SuitIndex(card));

    internal static int SuitIndex(CardSM card) => BriscolaGameRules.SuitIndex(card);

    /// <summary>The packed index of a card actor, or −1 when its value lies outside 1 to 10.</summary>
    internal static int CardIndex(CardSM card) => BriscolaGameRules.CardIndex(card.Value, SuitIndex(card));

    internal static bool AllIndexed(List<CardSM> cards) => CardIndexes.AllKnown(cards, CardIndex);

    protected override void Awake()
    {
        BotService service = BotService.For(gameObject.World!);
        if (service.Bot is null)
        {
            service.Bot = this;
            GameObject.DontDestroyOnLoad(gameObject);
        }
        else if (service.Bot != this)
        {
            GameObject.Destroy(gameObject);
        }
    }

    private static int IndexOfSame(List<CardSM> hand, CardSM card)
    {
        for (int i = 0; i < hand.Count; i++)
        {
            if (ReferenceEquals(hand[i], card))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool TryPack(GameStateDetermination gsd, PlayoutContext context, out PackedPosition packed) =>
        gsd.TryPack(context, CardIndex, BriscolaGameRules.GetCardListPoints, SuitIndex(gsd.briscola), out packed);
}
