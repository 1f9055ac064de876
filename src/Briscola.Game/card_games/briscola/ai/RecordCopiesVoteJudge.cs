namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// Votes over card records with the search as written, one position copy per node: for positions the packed form
/// cannot hold (a card outside the deck, a hand of more than six cards).
/// </summary>
internal sealed class RecordCopiesVoteJudge : VoteJudge
{
    private readonly AI_Card[] _unseen;
    private readonly AI_Card[] _known;
    private readonly AI_Card _briscola;
    private readonly AI_Card[] _board;
    private readonly AI_Card[][] _hands;
    private readonly int[] _points;
    private readonly AI_Card[][] _collected;
    private readonly AI_Card[] _legalActions;
    private readonly int _turn;
    private readonly int _opponentCards;
    private readonly int _depth;

    /// <param name="unseen">The cards dealt at random.</param>
    /// <param name="known">The opponent's known cards, first in its hand in every deal.</param>
    /// <param name="opponentCards">Cards of the opponent's hand dealt at random, within the cards a deal holds.</param>
    public RecordCopiesVoteJudge(int[] codes, in Briscola_MCTS search, AI_Card[] unseen, AI_Card[] known, int opponentCards)
        : base(codes)
    {
        _unseen = unseen;
        _known = known;
        _briscola = search.briscola;
        _board = search.board;
        _hands = [CardAIUtils.CopyArray(search.myHand)!, []];
        _points = [BriscolaGameRules.GetCardListPoints(search.myCollectedCards), BriscolaGameRules.GetCardListPoints(search.opponentCollectedCards)];
        _collected = [CardAIUtils.CopyArray(search.myCollectedCards)!, CardAIUtils.CopyArray(search.opponentCollectedCards)!];
        _legalActions = CardAIUtils.CopyArray(search.myHand)!;
        _turn = search.turn;
        _opponentCards = opponentCards;
        _depth = search.search_depth;
    }

    protected override int BestCard(ReadOnlySpan<byte> order)
    {
        AI_Card[]? deck = new AI_Card[order.Length + 1];
        for (int i = 0; i < order.Length; i++)
        {
            deck[i] = _unseen[order[i]];
        }

        deck[^1] = _briscola;
        AI_Card[] dealt = CardAIUtils.RemoveElements(ref deck, 0, _opponentCards) ?? [];
        _hands[1] = _known.Length == 0 ? dealt : CardAIUtils.AddElementsToArray(_known, dealt);
        var position = new AI_GameStateDetermination(_board, deck ?? [], _briscola, _hands, _points, _collected, _turn, 0);
        return position.BestPlay<AI_GameStateDetermination>(_legalActions, RecordSearch.getResult, _depth);
    }
}
