namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// Votes over card records with the search as written, one position copy per node: for positions the packed form
/// cannot hold (a card outside the deck, a hand of more than six cards).
/// </summary>
internal sealed class RecordCopiesVoteJudge : VoteJudge
{
    private readonly AI_Card[] _unseen;
    private readonly AI_Card _briscola;
    private readonly AI_Card[] _board;
    private readonly AI_Card[][] _hands;
    private readonly int[] _points;
    private readonly AI_Card[][] _collected;
    private readonly AI_Card[] _legalActions;
    private readonly int _turn;
    private readonly int _opponentCards;
    private readonly int _depth;

    public RecordCopiesVoteJudge(
        int[] codes, AI_Card[] unseen, AI_Card briscola, AI_Card[] board, AI_Card[] myHand, AI_Card[] myPile, AI_Card[] opponentPile, int turn, int opponentCards, int depth)
        : base(codes)
    {
        _unseen = unseen;
        _briscola = briscola;
        _board = board;
        _hands = [CardAIUtils.CopyArray(myHand)!, []];
        _points = [BriscolaGameRules.GetCardListPoints(myPile), BriscolaGameRules.GetCardListPoints(opponentPile)];
        _collected = [CardAIUtils.CopyArray(myPile)!, CardAIUtils.CopyArray(opponentPile)!];
        _legalActions = CardAIUtils.CopyArray(myHand)!;
        _turn = turn;
        _opponentCards = opponentCards;
        _depth = depth;
    }

    protected override int BestCard(ReadOnlySpan<byte> order)
    {
        AI_Card[]? deck = new AI_Card[order.Length + 1];
        for (int i = 0; i < order.Length; i++)
        {
            deck[i] = _unseen[order[i]];
        }

        deck[^1] = _briscola;
        _hands[1] = CardAIUtils.RemoveElements(ref deck, 0, _opponentCards) ?? [];
        var position = new AI_GameStateDetermination(_board, deck ?? [], _briscola, _hands, _points, _collected, _turn, 0);
        int bestIndex = 0;
        double best = double.NegativeInfinity;
        for (int k = 0; k < _legalActions.Length; k++)
        {
            double value = RecordSearch.SearchByCopies(RecordSearch.getResult(position, _legalActions[k]), double.NegativeInfinity, double.PositiveInfinity, _depth);
            if (value > best)
            {
                best = value;
                bestIndex = k;
            }
        }

        return bestIndex;
    }
}
