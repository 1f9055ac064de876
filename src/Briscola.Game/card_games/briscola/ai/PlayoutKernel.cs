namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// The play-out and the alpha-beta search on <see cref="PackedPosition"/>s. Both forms of the bot (card actors and
/// card records) translate a deal into this shape once and search it here; step for step it is the same play-out
/// and the same search as theirs (same move order, same cut-offs, same values), without a heap allocation per node.
/// </summary>
internal static class PlayoutKernel
{
    /// <summary>
    /// The side to move plays <paramref name="card"/>, always one of its hand: out of the hand, onto the table and,
    /// when that completes the trick, into the winner's pile with the draw from the stock.
    /// </summary>
    public static void Play(ref PackedPosition p, int card, PlayoutContext context)
    {
        int mover = p.Next;
        if (mover == 0)
        {
            Remove(ref p.Hand0, ref p.Count0, card);
        }
        else
        {
            Remove(ref p.Hand1, ref p.Count1, card);
        }

        p.BoardCount++;
        if (p.BoardCount != 2)
        {
            if (p.BoardCount == 1)
            {
                p.BoardFirst = card;
            }

            p.Next = 1 - mover;
            return;
        }

        int winner = BriscolaGameRules.TrickWinner(p.BoardFirst, card, context.Trump) == 1 ? mover : 1 - mover;
        int trick = BriscolaGameRules.PointsOf(p.BoardFirst) + BriscolaGameRules.PointsOf(card);
        if (winner == 0)
        {
            p.Pile0 += trick;
            p.Points0 = p.Pile0;
        }
        else
        {
            p.Pile1 += trick;
            p.Points1 = p.Pile1;
        }

        p.BoardCount = 0;
        p.Next = winner;
        p.Turn++;
        if (context.DeckLength - p.DeckNext >= 2)
        {
            byte[] deck = context.Deck;
            p.Append(winner, deck[p.DeckNext]);
            p.Append(1 - winner, deck[p.DeckNext + 1]);
            p.DeckNext += 2;
        }
    }

    /// <summary>
    /// Depth-limited minimax with alpha-beta pruning over the point difference (player 0 maximizes): moves in hand
    /// order, ties keep the value held, cut-offs on equality, the value may fall outside the window. A lead one ply
    /// from the horizon is not played out, as it cannot change the value.
    /// </summary>
    public static double Search(ref PackedPosition p, double alpha, double beta, int depth, PlayoutContext context)
    {
        if (depth <= 0 || p.Turn == 19)
        {
            return p.Points0 - p.Points1;
        }

        int player = p.Next;
        ulong hand = p.HandOf(player);
        int count = p.CountOf(player);

        // A lead as the last card searched changes no points: every child would return this very value.
        if (depth == 1 && p.BoardCount == 0 && count > 0)
        {
            return p.Points0 - p.Points1;
        }

        if (player == 0)
        {
            double v = double.NegativeInfinity;
            for (int k = 0; k < count; k++)
            {
                PackedPosition child = p;
                Play(ref child, PackedPosition.CardAt(hand, k), context);
                double w = Search(ref child, alpha, beta, depth - 1, context);
                v = Math.Max(v, w);
                if (v >= beta)
                {
                    break;
                }

                alpha = Math.Max(alpha, v);
            }

            return v;
        }
        else
        {
            double v = double.PositiveInfinity;
            for (int k = 0; k < count; k++)
            {
                PackedPosition child = p;
                Play(ref child, PackedPosition.CardAt(hand, k), context);
                double w = Search(ref child, alpha, beta, depth - 1, context);
                v = Math.Min(v, w);
                if (v <= alpha)
                {
                    break;
                }

                beta = Math.Min(beta, v);
            }

            return v;
        }
    }

    /// <summary>
    /// The bot's best card in one deal: the first of its hand, in order, whose play followed by a search of
    /// <paramref name="depth"/> scores highest. Each card after the first is searched with the best score so far as
    /// the lower bound: a card that cannot beat it then comes back at or under that bound, and one that can comes
    /// back with its exact score, so the winner is the same as when every card is searched with the full window.
    /// </summary>
    public static int BestCard(ref PackedPosition root, int depth, PlayoutContext context)
    {
        ulong hand = root.Hand0;
        int count = root.Count0;
        int bestIndex = 0;
        double best = double.NegativeInfinity;
        for (int k = 0; k < count; k++)
        {
            PackedPosition child = root;
            Play(ref child, PackedPosition.CardAt(hand, k), context);
            double value = Search(ref child, best, double.PositiveInfinity, depth, context);
            if (value > best)
            {
                best = value;
                bestIndex = k;
            }
        }

        return bestIndex;
    }

    private static void Remove(ref ulong hand, ref int count, int card)
    {
        for (int k = 0; k < count; k++)
        {
            if (PackedPosition.CardAt(hand, k) == card)
            {
                int shift = k * 8;
                ulong below = hand & ((1UL << shift) - 1);
                ulong above = (hand >> (shift + 8)) << shift;
                hand = below | above;
                count--;
                return;
            }
        }
    }
}
