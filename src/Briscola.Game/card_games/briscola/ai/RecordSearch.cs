namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// The move search over card records, shared by <see cref="Briscola_MCTS"/> and <see cref="MonteCarloJob"/>:
/// the play-out, the alpha-beta search and the Monte Carlo choice run in one call, away from the frame loop.
/// </summary>
internal static class RecordSearch
{
    public const string NotInHandError = "ERROR impossible to transition to new game state, card played not in hand";

    public static int getHandWinner(AI_Card[] tavolo, int semeBriscola) => BriscolaGameRules.TrickWinner(tavolo[0], tavolo[1], semeBriscola);

    public static AI_GameStateDetermination getResult(AI_GameStateDetermination gsd, AI_Card cardPlayed)
    {
        var r = new AI_GameStateDetermination(gsd);
        int mover = r.nextPlayerIndex;
        AI_Card[] hand = r.hands[mover];
        AI_Card[]? remaining = hand.Length > 0 ? CardAIUtils.RemoveElement(hand, cardPlayed) : null;
        if (remaining is null)
        {
            Debug.Log(NotInHandError);
        }
        else
        {
            r.hands[mover] = remaining;
        }

        r.board = CardAIUtils.AddElementToArray(r.board, cardPlayed);
        if (r.board.Length != 2)
        {
            r.nextPlayerIndex = 1 - mover;
            return r;
        }

        int winner = getHandWinner(r.board, r.briscola.Suit) == 1 ? mover : 1 - mover;
        r.nextPlayerIndex = winner;
        r.collectedCards[winner] = CardAIUtils.AddElementsToArray(r.collectedCards[winner], r.board);
        r.board = [];
        r.points[winner] = BriscolaGameRules.GetCardListPoints(r.collectedCards[winner]);
        r.turn += 1;
        if (r.deck.Length >= 2)
        {
            AI_Card[]? deck = r.deck;
            AI_Card[] drawn = CardAIUtils.RemoveElements(ref deck, 0, 2)!;
            r.deck = deck!;
            r.hands[winner] = CardAIUtils.AddElementToArray(r.hands[winner], drawn[0]);
            r.hands[1 - winner] = CardAIUtils.AddElementToArray(r.hands[1 - winner], drawn[1]);
        }

        return r;
    }

    /// <summary>Card codes: points of the value plus 0 for suit 2 ("b"), 10 for 1 ("c"), 20 for 3 ("s"), 30 for 0 ("d") and any other index.</summary>
    public static int[] serializeCards(AI_Card[] mazzo)
    {
        var codes = new int[mazzo.Length];
        for (int i = 0; i < codes.Length; i++)
        {
            codes[i] = Code(mazzo[i]);
        }

        return codes;
    }

    public static int Code(AI_Card card) => BriscolaGameRules.GetValuePoints(card.Value) + SuitOffset(card.Suit);

    public static int SuitOffset(int suit) => suit switch
    {
        2 => 0,
        1 => 10,
        3 => 20,
        _ => 30,
    };

    /// <summary>True when some stored sequence matches <paramref name="newDeck"/> at every one of its own positions.</summary>
    public static bool alreadyExist(int[][] oldDecks, int[] newDeck)
    {
        foreach (int[] stored in oldDecks)
        {
            if (MatchesAtEveryPosition(stored, newDeck))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Position-by-position match over the stored array; a stored array longer than the new one does not match.</summary>
    public static bool MatchesAtEveryPosition(int[] stored, int[] newDeck)
    {
        if (stored.Length > newDeck.Length)
        {
            return false;
        }

        for (int j = 0; j < stored.Length; j++)
        {
            if (stored[j] != newDeck[j])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>n! for n up to 18; the largest 64-bit integer above that.</summary>
    public static long factorial(int n)
    {
        if (n > 18)
        {
            return long.MaxValue;
        }

        long result = 1;
        for (int k = 2; k <= n; k++)
        {
            result *= k;
        }

        return result;
    }

    /// <summary>How many distinct code sequences the cards can form (for up to 18 cards; a huge number above).</summary>
    public static long CountCodePermutations(ReadOnlySpan<int> codes)
    {
        // Codes are points (0 to 11) plus a suit offset (0 to 30): they always fall below 42.
        Span<int> occurrences = stackalloc int[42];
        foreach (int code in codes)
        {
            occurrences[code]++;
        }

        long divisor = 1;
        foreach (int count in occurrences)
        {
            if (count >= 2)
            {
                divisor = unchecked(divisor * factorial(count));
            }
        }

        return divisor == 0 ? long.MaxValue : factorial(codes.Length) / divisor;
    }

    public static long CalculatesUnseenCardsPointsPermutations(AI_Card[] unseenCards) =>
        CountCodePermutations(serializeCards(unseenCards));

    public static double heuristicMinMaxAlphaBeta(AI_GameStateDetermination gsd, double alpha, double beta, int depth)
    {
        var context = new PlayoutContext(gsd.deck.Length);
        if (TryPack(gsd, context, out PackedPosition packed))
        {
            return PlayoutKernel.Search(ref packed, alpha, beta, depth, context);
        }

        return SearchByCopies(gsd, alpha, beta, depth);
    }

    /// <summary>The alpha-beta search as written, one position copy per node (positions the packed form cannot hold).</summary>
    public static double SearchByCopies(AI_GameStateDetermination gsd, double alpha, double beta, int depth) =>
        gsd.SearchByCopies<AI_GameStateDetermination>(getResult, alpha, beta, depth);

    /// <summary>
    /// The Monte Carlo choice in one call: sample up to <see cref="Briscola_MCTS.numberOfRandomDeals"/> distinct deals
    /// of the unseen cards (each the unseen cards in order shuffled as <see cref="CardAIUtils.Shuffle{T}"/> does, the
    /// trump card appended), give each deal's best card a vote and return the index in <see cref="Briscola_MCTS.myHand"/>
    /// of the first card with the most votes. <paramref name="byCopies"/> searches every deal with position copies as
    /// written instead of the packed form.
    /// </summary>
    public static int ChooseMove(in Briscola_MCTS search, MonteCarloTally? tally = null, bool byCopies = false)
    {
        // The opponent's known cards are in its hand in every deal; the rest of its hand and the stock come from the other unseen cards.
        AI_Card[] known = Known(search);
        AI_Card[] unseen = known.Length == 0 ? search.unseenCards : search.unseenCards.Where(c => !known.Contains(c)).ToArray();
        int n = unseen.Length;
        int opponentCards = Math.Clamp(search.opponentNOfCard - known.Length, 0, n + 1);
        int[] codes = serializeCards(unseen);
        DealJudge judge = !byCopies && CanPack(search, unseen, known, opponentCards)
            ? PackedJudge(codes, search, unseen, known, opponentCards)
            : new RecordCopiesVoteJudge(codes, search, unseen, known, opponentCards);
        var loop = new MonteCarloLoop(search.numberOfRandomDeals, search.myHand.Length, n, new ArrayOrderShuffle(codes), judge);
        int chosen = loop.RunToEnd();
        if (tally is not null)
        {
            tally.DealsSampled = loop.DealsSampled;
            tally.Votes = Array.ConvertAll(loop.Tally, static v => (int)v);
        }

        return chosen;
    }

    /// <summary>The first index with the most votes.</summary>
    public static int MostVoted(int[] votes) => MonteCarloLoop.FirstBest(Array.ConvertAll(votes, static v => (double)v));

    /// <summary>The opponent's known cards of <paramref name="search"/>, each once and at most as many as it holds.</summary>
    private static AI_Card[] Known(in Briscola_MCTS search) =>
        search.opponentKnownCards is { Length: > 0 } known ? known.Distinct().Take(Math.Max(0, search.opponentNOfCard)).ToArray() : [];

    private static byte[] Indices(AI_Card[] cards)
    {
        var indices = new byte[cards.Length];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = (byte)BriscolaGameRules.CardIndex(cards[i]);
        }

        return indices;
    }

    private static PackedVoteJudge PackedJudge(int[] codes, in Briscola_MCTS search, AI_Card[] unseen, AI_Card[] known, int opponentCards)
    {
        AI_Card[] board = search.board;
        int mine = BriscolaGameRules.GetCardListPoints(search.myCollectedCards);
        int theirs = BriscolaGameRules.GetCardListPoints(search.opponentCollectedCards);
        var root = PackedPosition.Root(board.Length, board.Length > 0 ? BriscolaGameRules.CardIndex(board[0]) : 0, mine, theirs, search.turn);
        foreach (AI_Card card in search.myHand)
        {
            root.Append(0, BriscolaGameRules.CardIndex(card));
        }

        return new PackedVoteJudge(codes, root, Indices(unseen), BriscolaGameRules.CardIndex(search.briscola), search.briscola.Suit, opponentCards, search.search_depth, Indices(known));
    }

    private static bool CanPack(in Briscola_MCTS search, AI_Card[] unseen, AI_Card[] known, int opponentCards)
    {
        if (search.myHand.Length > PackedPosition.MaxStartingHand || opponentCards + known.Length > PackedPosition.MaxStartingHand)
        {
            return false;
        }

        if (search.board.Length == 1 && BriscolaGameRules.CardIndex(search.board[0]) < 0)
        {
            return false;
        }

        return AllIndexed(search.myHand) && AllIndexed(unseen) && AllIndexed(known) && BriscolaGameRules.CardIndex(search.briscola) >= 0;
    }

    private static bool AllIndexed(AI_Card[] cards) => CardIndexes.AllKnown(cards, BriscolaGameRules.CardIndex);

    private static bool TryPack(AI_GameStateDetermination gsd, PlayoutContext context, out PackedPosition packed) =>
        gsd.TryPack(context, BriscolaGameRules.CardIndex, BriscolaGameRules.GetCardListPoints, gsd.briscola.Suit, out packed);
}
