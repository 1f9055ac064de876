namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>Votes for each deal's best card found by the packed alpha-beta search; the same for card actors and card records.</summary>
internal sealed class PackedVoteJudge : VoteJudge
{
    private readonly PackedPosition _root;
    private readonly PlayoutContext _context;
    private readonly byte[] _cards;
    private readonly byte[] _known;
    private readonly int _trump;
    private readonly int _opponentCards;
    private readonly int _depth;

    /// <param name="root">The bot's hand, the table and the points: every deal's position before the opponent's hand is dealt.</param>
    /// <param name="cards">The packed index of every unseen card, in the caller's order.</param>
    /// <param name="trumpCard">The packed index of the trump card, which ends every deal.</param>
    /// <param name="trumpSuit">The trump's suit index.</param>
    /// <param name="opponentCards">Cards of the opponent's hand dealt from the front of each deal, besides the known ones.</param>
    /// <param name="known">The packed index of every card known to be in the opponent's hand: in every deal's hand, first.</param>
    public PackedVoteJudge(int[] codes, PackedPosition root, byte[] cards, int trumpCard, int trumpSuit, int opponentCards, int depth, byte[]? known = null)
        : base(codes)
    {
        _root = root;
        _cards = cards;
        _known = known ?? [];
        _trump = trumpCard;
        _opponentCards = opponentCards;
        _depth = depth;
        _context = new PlayoutContext(cards.Length + 1) { DeckLength = cards.Length + 1 - opponentCards, Trump = trumpSuit };
    }

    protected override int BestCard(ReadOnlySpan<byte> order)
    {
        PackedPosition position = _root;
        DealInto(ref position, order, _cards, _known, _trump, _opponentCards, _context);
        return PlayoutKernel.BestCard(ref position, _depth, _context);
    }

    /// <summary>Gives the opponent its known cards and the front of the deal, and puts the rest in the context's stock.</summary>
    public static void DealInto(ref PackedPosition position, ReadOnlySpan<byte> order, byte[] cards, byte[] known, int trump, int opponentCards, PlayoutContext context)
    {
        foreach (byte card in known)
        {
            position.Append(1, card);
        }

        int n = order.Length;
        byte[] deck = context.Deck;
        for (int c = 0; c <= n; c++)
        {
            int card = c < n ? cards[order[c]] : trump;
            if (c < opponentCards)
            {
                position.Append(1, card);
            }
            else
            {
                deck[c - opponentCards] = (byte)card;
            }
        }
    }
}
