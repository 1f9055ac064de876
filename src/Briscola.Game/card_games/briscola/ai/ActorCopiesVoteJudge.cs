namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// Votes over card actors with the search as written, one position copy per node: for positions the packed form
/// cannot hold (a card value outside the deck, a hand of more than six cards).
/// </summary>
internal sealed class ActorCopiesVoteJudge : VoteJudge
{
    private readonly List<CardSM> _unseen;
    private readonly IReadOnlyList<CardSM> _known;
    private readonly CardSM _briscola;
    private readonly CardGroupSM _board;
    private readonly List<CardSM>[] _hands;
    private readonly int[] _points;
    private readonly List<CardSM>[] _collected;
    private readonly List<CardSM> _legalActions;
    private readonly int _turn;
    private readonly int _opponentCards;
    private readonly int _depth;

    /// <param name="unseen">The cards dealt at random.</param>
    /// <param name="known">The opponent's known cards, first in its hand in every deal.</param>
    /// <param name="opponentCards">Cards of the opponent's hand dealt at random, within the cards a deal holds.</param>
    public ActorCopiesVoteJudge(int[] codes, SearchRequest request, List<CardSM> unseen, IReadOnlyList<CardSM> known, int opponentCards)
        : base(codes)
    {
        _unseen = unseen;
        _known = known;
        _briscola = request.Trump;
        _board = request.Table;
        _hands = [new List<CardSM>(request.Hand.Cards), []];
        _points = [BriscolaGameRules.GetCardGroupPoints(request.MyPile), BriscolaGameRules.GetCardGroupPoints(request.OpponentPile)];
        _collected = [new List<CardSM>(request.MyPile.Cards), new List<CardSM>(request.OpponentPile.Cards)];
        _legalActions = new List<CardSM>(request.Hand.Cards);
        _turn = request.Turn;
        _opponentCards = opponentCards;
        _depth = request.SearchDepth;
    }

    protected override int BestCard(ReadOnlySpan<byte> order)
    {
        var deal = new List<CardSM>(order.Length + 1);
        foreach (byte at in order)
        {
            deal.Add(_unseen[at]);
        }

        deal.Add(_briscola);
        _hands[1] = [.. _known, .. deal.GetRange(0, _opponentCards)];
        deal.RemoveRange(0, _opponentCards);
        var position = new GameStateDetermination(new List<CardSM>(_board.Cards), deal, _briscola, _hands, _points, _collected, _turn, 0);
        return position.BestPlay<GameStateDetermination>(_legalActions, BriscolaAi.getResult, _depth);
    }
}
