using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// A position in which the place of every card is known (one guessed deal of the unseen cards), over either kind of
/// card the searches use: card actors in lists, or card records in arrays. Player 0 is the bot, player 1 its opponent.
/// </summary>
public abstract class DealtPosition<TCard, TCards>
    where TCards : IReadOnlyList<TCard>
{
    /// <summary>The cards of the current trick in the order played (0 or 1 between plays).</summary>
    public TCards board;

    /// <summary>The stock in drawing order; the trump card is the last one while it is still undrawn.</summary>
    public TCards deck;

    public TCard briscola;

    /// <summary>Entry 0 the bot's hand, entry 1 the opponent's.</summary>
    public TCards[] hands;

    /// <summary>Card points won so far by player 0 and player 1.</summary>
    public int[] points;

    public TCards[] collectedCards;

    /// <summary>Tricks of the match already completed.</summary>
    public int turn;

    /// <summary>The side to move: 0 the bot, 1 the opponent.</summary>
    public int nextPlayerIndex;

    /// <summary>Stores the values as given: the collections are shared with the caller.</summary>
    protected DealtPosition(TCards board, TCards deck, TCard briscola, TCards[] hands, int[] points, TCards[] collectedCards, int turn, int nextPlayerIndex)
    {
        this.board = board;
        this.deck = deck;
        this.briscola = briscola;
        this.hands = hands;
        this.points = points;
        this.collectedCards = collectedCards;
        this.turn = turn;
        this.nextPlayerIndex = nextPlayerIndex;
    }

    /// <summary>
    /// This position in the packed form of the fast search, <paramref name="cardIndex"/> giving each card's packed
    /// index (negative for a card the form cannot hold) and <paramref name="pilePoints"/> the points of a won pile;
    /// false when the form cannot hold the position.
    /// </summary>
    internal bool TryPack(PlayoutContext context, Func<TCard, int> cardIndex, Func<TCards, int> pilePoints, int trumpSuit, out PackedPosition packed)
    {
        packed = default;
        if ((uint)nextPlayerIndex > 1u
            || hands[0].Count > PackedPosition.MaxStartingHand
            || hands[1].Count > PackedPosition.MaxStartingHand
            || !CardIndexes.AllKnown(hands[0], cardIndex)
            || !CardIndexes.AllKnown(hands[1], cardIndex)
            || !CardIndexes.AllKnown(deck, cardIndex)
            || (board.Count == 1 && cardIndex(board[0]) < 0))
        {
            return false;
        }

        packed.BoardCount = board.Count;
        packed.BoardFirst = board.Count == 1 ? cardIndex(board[0]) : 0;
        packed.Points0 = points[0];
        packed.Points1 = points[1];
        packed.Pile0 = pilePoints(collectedCards[0]);
        packed.Pile1 = pilePoints(collectedCards[1]);
        packed.Turn = turn;
        packed.Next = nextPlayerIndex;
        for (int player = 0; player < 2; player++)
        {
            foreach (TCard card in hands[player])
            {
                packed.Append(player, cardIndex(card));
            }
        }

        for (int i = 0; i < deck.Count; i++)
        {
            context.Deck[i] = (byte)cardIndex(deck[i]);
        }

        context.DeckLength = deck.Count;
        context.Trump = trumpSuit;
        return true;
    }

    /// <summary>
    /// The index of the first of <paramref name="actions"/> (the bot's, player 0 to move) with the best value, each
    /// valued by the search by copies to <paramref name="depth"/> after it is played.
    /// </summary>
    internal int BestPlay<TPosition>(IReadOnlyList<TCard> actions, Func<TPosition, TCard, TPosition> play, int depth)
        where TPosition : DealtPosition<TCard, TCards>
    {
        int bestIndex = 0;
        double best = double.NegativeInfinity;
        for (int k = 0; k < actions.Count; k++)
        {
            double value = play((TPosition)this, actions[k]).SearchByCopies(play, double.NegativeInfinity, double.PositiveInfinity, depth);
            if (value > best)
            {
                best = value;
                bestIndex = k;
            }
        }

        return bestIndex;
    }

    /// <summary>
    /// The alpha-beta search from this position as written, one position copy per node: the points of player 0 less
    /// player 1's after <paramref name="depth"/> plays or at the last trick, each play made by <paramref name="play"/>.
    /// </summary>
    internal double SearchByCopies<TPosition>(Func<TPosition, TCard, TPosition> play, double alpha, double beta, int depth)
        where TPosition : DealtPosition<TCard, TCards>
    {
        if (depth <= 0 || turn == 19)
        {
            return points[0] - points[1];
        }

        int player = nextPlayerIndex;
        double v = player == 0 ? double.NegativeInfinity : double.PositiveInfinity;
        foreach (TCard card in hands[player])
        {
            double w = play((TPosition)this, card).SearchByCopies(play, alpha, beta, depth - 1);
            if (player == 0)
            {
                v = Math.Max(v, w);
                if (v >= beta)
                {
                    break;
                }

                alpha = Math.Max(alpha, v);
            }
            else
            {
                v = Math.Min(v, w);
                if (v <= alpha)
                {
                    break;
                }

                beta = Math.Min(beta, v);
            }
        }

        return v;
    }
}
