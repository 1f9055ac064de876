namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// The expert level's reading of a deal: every card of the hand gets its exact value in the deal (the points it
/// leads to, searched by <see cref="ExpertSearch"/>), and the values are summed over the deals, so that by how much a
/// card is better counts and not only whether it is. Deals are the same when they give the opponent the same hand
/// (as a set) and the stock the same order: the search of the one is the search of the other.
/// </summary>
internal sealed class ExpertJudge : DealJudge
{
    /// <summary>With this many tricks left (stock included) every deal is searched to the end of the match.</summary>
    public const int FullDepthTricks = 5;

    private readonly PackedPosition _root;
    private readonly PlayoutContext _context;
    private readonly byte[] _cards;
    private readonly byte[] _known;
    private readonly int _trump;
    private readonly int _opponentCards;
    private readonly int _horizonTurn;
    private readonly int[] _holding;

    /// <param name="root">The bot's hand, the table and the points: every deal's position before the opponent's hand is dealt.</param>
    /// <param name="cards">The packed index of every unseen card, in the caller's order.</param>
    /// <param name="trumpCard">The packed index of the trump card, which ends every deal.</param>
    /// <param name="opponentCards">Cards of the opponent's hand dealt from the front of each deal, besides the known ones.</param>
    /// <param name="horizonTricks">Tricks searched beyond the one the bot's card is played in, while the match is not near its end.</param>
    /// <param name="known">The packed index of every card known to be in the opponent's hand: in every deal's hand, first.</param>
    public ExpertJudge(PackedPosition root, byte[] cards, int trumpCard, int trumpSuit, int opponentCards, int horizonTricks, ExpertWeights weights, byte[]? known = null)
    {
        _root = root;
        _cards = cards;
        _known = known ?? [];
        _trump = trumpCard;
        _opponentCards = opponentCards;
        _context = new PlayoutContext(cards.Length + 1) { DeckLength = cards.Length + 1 - opponentCards, Trump = trumpSuit };
        _holding = weights.BuildTable();
        int tricksLeft = 20 - root.Turn;
        _horizonTurn = tricksLeft <= FullDepthTricks ? 20 : Math.Min(20, root.Turn + 1 + Math.Max(0, horizonTricks));
        DistinctDeals = CountDeals(cards.Length, opponentCards);
    }

    public override long DistinctDeals { get; }

    /// <summary>The trick count at which the search of a deal stops (20: the end of the match).</summary>
    public int HorizonTurn => _horizonTurn;

    public override DealKey KeyOf(ReadOnlySpan<byte> order) => DealKey.OfHandAndStock(order, _cards, _opponentCards);

    public override void Judge(ReadOnlySpan<byte> order, double[] verdict)
    {
        PackedPosition position = _root;
        PackedVoteJudge.DealInto(ref position, order, _cards, _known, _trump, _opponentCards, _context);
        ulong hand = position.Hand0;
        for (int k = 0; k < position.Count0; k++)
        {
            PackedPosition child = position;
            PlayoutKernel.Play(ref child, PackedPosition.CardAt(hand, k), _context);
            verdict[k] = ExpertSearch.Value(ref child, -ExpertSearch.Infinity, ExpertSearch.Infinity, _horizonTurn, _context, _holding);
        }
    }

    /// <summary>
    /// Hands of <paramref name="hand"/> cards out of <paramref name="unseen"/> (as sets) times orders of the rest: the
    /// largest 64-bit integer when that does not fit. A hand that takes the trump card too leaves one deal.
    /// </summary>
    public static long CountDeals(int unseen, int hand)
    {
        if (hand > unseen)
        {
            return 1;
        }

        // unseen! / hand!: the orders of the stock times the sets of the hand.
        long count = 1;
        for (int k = hand + 1; k <= unseen; k++)
        {
            if (count > long.MaxValue / k)
            {
                return long.MaxValue;
            }

            count *= k;
        }

        return count;
    }
}
