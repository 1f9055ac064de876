using System.Runtime.CompilerServices;

namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>
/// The expert level's search of one fully known deal: minimax with alpha-beta pruning over whole tricks, to the end of
/// the match (last trick included) or to a horizon of a number of completed tricks, where the position is valued
/// by the points won plus what each side still holds (<see cref="ExpertWeights"/>). The side to move tries its
/// likely best card first: answering, the card that does best on the trick at stake; leading, its cheapest card.
/// Values are whole points from the bot's side (player 0) and exact, not bounds, whenever they fall inside the window.
/// </summary>
internal static class ExpertSearch
{
    /// <summary>Wider than any value a position can have.</summary>
    public const int Infinity = 1 << 20;

    /// <summary>The value of <paramref name="p"/> searched until <paramref name="horizonTurn"/> tricks are complete (20: the end of the match).</summary>
    public static int Value(ref PackedPosition p, int alpha, int beta, int horizonTurn, PlayoutContext context, int[] holding)
    {
        int player = p.Next;
        int count = p.CountOf(player);
        if (count == 0)
        {
            // The match is over: the leader of a trick that cannot start holds nothing, nor does the other side.
            return p.Points0 - p.Points1;
        }

        if (p.BoardCount == 0 && p.Turn >= horizonTurn)
        {
            return p.Points0 - p.Points1 + Holding(p.Hand0, p.Count0, context.Trump, holding) - Holding(p.Hand1, p.Count1, context.Trump, holding);
        }

        Span<int> cards = stackalloc int[8];
        Order(ref p, cards[..count], context.Trump);
        if (player == 0)
        {
            int v = -Infinity;
            for (int k = 0; k < count; k++)
            {
                PackedPosition child = p;
                PlayoutKernel.Play(ref child, cards[k], context);
                int w = Value(ref child, alpha, beta, horizonTurn, context, holding);
                if (w > v)
                {
                    v = w;
                    if (v >= beta)
                    {
                        break;
                    }

                    alpha = Math.Max(alpha, v);
                }
            }

            return v;
        }
        else
        {
            int v = Infinity;
            for (int k = 0; k < count; k++)
            {
                PackedPosition child = p;
                PlayoutKernel.Play(ref child, cards[k], context);
                int w = Value(ref child, alpha, beta, horizonTurn, context, holding);
                if (w < v)
                {
                    v = w;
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

    /// <summary>What a hand holds, by the table of <see cref="ExpertWeights.BuildTable"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Holding(ulong hand, int count, int trump, int[] holding)
    {
        int sum = 0;
        int row = trump * BriscolaGameRules.CardCount;
        for (int k = 0; k < count; k++)
        {
            sum += holding[row + PackedPosition.CardAt(hand, k)];
        }

        return sum;
    }

    /// <summary>The side to move's cards, likely best first (a stable sort, so equal cards keep the hand's order).</summary>
    private static void Order(ref PackedPosition p, Span<int> cards, int trump)
    {
        ulong hand = p.HandOf(p.Next);
        Span<int> keys = stackalloc int[cards.Length];
        for (int k = 0; k < cards.Length; k++)
        {
            int card = PackedPosition.CardAt(hand, k);
            cards[k] = card;
            bool isTrump = BriscolaGameRules.SuitOf(card) == trump;
            if (p.BoardCount == 1)
            {
                // Answering: take the points at stake, or give away as few as possible; a trump costs a little.
                int led = p.BoardFirst;
                int stake = BriscolaGameRules.PointsOf(led) + BriscolaGameRules.PointsOf(card);
                int wins = BriscolaGameRules.TrickWinner(led, card, trump);
                keys[k] = -(((wins == 1 ? stake : -stake) * 4) - (isTrump ? 8 + BriscolaGameRules.StrengthOf(card) : 0));
            }
            else
            {
                // Leading: the cheapest card first.
                keys[k] = (BriscolaGameRules.PointsOf(card) * 4) + (isTrump ? 40 + BriscolaGameRules.StrengthOf(card) : BriscolaGameRules.StrengthOf(card) / 4);
            }
        }

        for (int i = 1; i < cards.Length; i++)
        {
            int key = keys[i];
            int card = cards[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                cards[j + 1] = cards[j];
                j--;
            }

            keys[j + 1] = key;
            cards[j + 1] = card;
        }
    }
}
