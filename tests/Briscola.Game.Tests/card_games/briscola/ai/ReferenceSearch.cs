using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games.briscola.ai;

/// <summary>
/// The Monte Carlo move choice as the game first made it, kept here whole so that every faster form of it can be
/// checked against the same draws: deals shuffled as card lists (the list form, from the engine's generator) or as
/// record arrays (the array form, from the shared shuffle generator), told apart by their code sequences compared
/// one by one, each deal searched with a copy of the position per node, one vote per deal.
/// </summary>
internal static class ReferenceSearch
{
    /// <summary>The list form's votes: <c>MonteCarloApproximation</c> over card actors.</summary>
    public static int[] ListVotes(int depth, int deals, List<CardSM> hand, CardSM trump, List<CardSM> table, List<CardSM> unseen, int[] points, int turn, int opponentCards)
    {
        int n = unseen.Count;
        opponentCards = Math.Clamp(opponentCards, 0, n + 1);
        var stored = new List<int[]>();
        var drawn = new List<AI_Card[]>();
        long permutations = Permutations(Codes(unseen.Select(c => c.Card).ToArray()));
        while (drawn.Count < deals && drawn.Count != permutations)
        {
            var order = new List<CardSM>(unseen);
            CardGroupSM.Shuffle(order);
            AI_Card[] records = order.Select(c => c.Card).ToArray();
            int[] codes = Codes(records);
            if (stored.Any(s => s.SequenceEqual(codes)))
            {
                continue;
            }

            stored.Add(codes);
            drawn.Add(records);
        }

        return Votes(drawn, depth, hand.Select(c => c.Card).ToArray(), trump.Card, table.Select(c => c.Card).ToArray(), points, turn, opponentCards);
    }

    /// <summary>The array form's votes: <c>Briscola_MCTS.GetMove</c>.</summary>
    public static int[] ArrayVotes(Briscola_MCTS search)
    {
        AI_Card[] unseen = search.unseenCards;
        int n = unseen.Length;
        int opponentCards = Math.Clamp(search.opponentNOfCard, 0, n + 1);
        int[] unseenCodes = Codes(unseen);
        long permutations = Permutations(unseenCodes);
        long reachable = Reachable(unseenCodes, Math.Min(search.numberOfRandomDeals, permutations));
        var stored = new List<int[]>();
        var drawn = new List<AI_Card[]>();
        while (drawn.Count < search.numberOfRandomDeals && drawn.Count != permutations && drawn.Count < reachable)
        {
            var order = (AI_Card[])unseen.Clone();
            for (int i = 0; i < n; i++)
            {
                int j = CardAIUtils.rand.Next(0, n - i);
                (order[i], order[j]) = (order[j], order[i]);
            }

            int[] codes = Codes(order);
            if (stored.Any(s => s.SequenceEqual(codes)))
            {
                continue;
            }

            stored.Add(codes);
            drawn.Add(order);
        }

        int[] points = [search.myCollectedCards.Sum(c => Points(c.Value)), search.opponentCollectedCards.Sum(c => Points(c.Value))];
        return Votes(drawn, search.search_depth, search.myHand, search.briscola, search.board, points, search.turn, opponentCards);
    }

    /// <summary>The first index with the most votes.</summary>
    public static int Chosen(int[] votes)
    {
        int best = 0;
        for (int j = 0; j < votes.Length; j++)
        {
            if (votes[j] > votes[best])
            {
                best = j;
            }
        }

        return best;
    }

    private static int[] Votes(List<AI_Card[]> drawn, int depth, AI_Card[] hand, AI_Card trump, AI_Card[] table, int[] points, int turn, int opponentCards)
    {
        var votes = new int[hand.Length];
        foreach (AI_Card[] order in drawn)
        {
            AI_Card[] deal = [.. order, trump];
            var position = new Position(table.ToList(), deal[opponentCards..].ToList(), trump.Suit, [hand.ToList(), deal[..opponentCards].ToList()], [points[0], points[1]], turn, 0);
            int bestIndex = 0;
            double best = double.NegativeInfinity;
            for (int k = 0; k < hand.Length; k++)
            {
                double value = AlphaBeta(position.Play(hand[k]), double.NegativeInfinity, double.PositiveInfinity, depth);
                if (value > best)
                {
                    best = value;
                    bestIndex = k;
                }
            }

            votes[bestIndex]++;
        }

        return votes;
    }

    private static double AlphaBeta(Position p, double alpha, double beta, int depth)
    {
        if (depth <= 0 || p.Turn == 19)
        {
            return p.Points[0] - p.Points[1];
        }

        int player = p.Next;
        double v = player == 0 ? double.NegativeInfinity : double.PositiveInfinity;
        foreach (AI_Card card in p.Hands[player])
        {
            double w = AlphaBeta(p.Play(card), alpha, beta, depth - 1);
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

    private static int Points(int value) => value switch
    {
        1 => 11,
        3 => 10,
        10 => 4,
        9 => 3,
        8 => 2,
        _ => 0,
    };

    private static readonly int[] Rank = [10, 1, 9, 2, 3, 4, 5, 6, 7, 8];

    private static int SecondWins(AI_Card first, AI_Card second, int trump)
    {
        if (first.Suit == trump && second.Suit != first.Suit)
        {
            return 0;
        }

        if (second.Suit == trump && second.Suit != first.Suit)
        {
            return 1;
        }

        return first.Suit == second.Suit && Rank[second.Value - 1] >= Rank[first.Value - 1] ? 1 : 0;
    }

    private static int[] Codes(AI_Card[] cards) =>
        cards.Select(c => Points(c.Value) + c.Suit switch { 2 => 0, 1 => 10, 3 => 20, _ => 30 }).ToArray();

    private static long Factorial(int n) => n > 18 ? long.MaxValue : Enumerable.Range(2, Math.Max(0, n - 1)).Aggregate(1L, (f, k) => f * k);

    private static long Permutations(int[] codes)
    {
        long divisor = codes.GroupBy(c => c).Where(g => g.Count() >= 2).Aggregate(1L, (d, g) => unchecked(d * Factorial(g.Count())));
        return divisor == 0 ? long.MaxValue : Factorial(codes.Length) / divisor;
    }

    /// <summary>Distinct code sequences the record shuffle can make, up to the target (it misses some orders).</summary>
    private static long Reachable(int[] codes, long target)
    {
        if (target <= 1)
        {
            return target;
        }

        var current = new List<int[]> { codes };
        for (int i = 0; i < codes.Length; i++)
        {
            var next = new List<int[]>();
            foreach (int[] order in current)
            {
                for (int j = 0; j < codes.Length - i; j++)
                {
                    var swapped = (int[])order.Clone();
                    (swapped[i], swapped[j]) = (swapped[j], swapped[i]);
                    if (!next.Any(s => s.SequenceEqual(swapped)))
                    {
                        next.Add(swapped);
                        if (next.Count >= target)
                        {
                            return target;
                        }
                    }
                }
            }

            current = next;
        }

        return Math.Min(current.Count, target);
    }

    /// <summary>A fully known position; every play makes a new one.</summary>
    private sealed record Position(List<AI_Card> Board, List<AI_Card> Deck, int Trump, List<AI_Card>[] Hands, int[] Points, int Turn, int Next)
    {
        public Position Play(AI_Card card)
        {
            List<AI_Card>[] hands = [new(Hands[0]), new(Hands[1])];
            hands[Next].Remove(card);
            var board = new List<AI_Card>(Board) { card };
            if (board.Count != 2)
            {
                return this with { Board = board, Hands = hands, Next = 1 - Next };
            }

            int winner = SecondWins(board[0], board[1], Trump) == 1 ? Next : 1 - Next;
            int[] points = [Points[0], Points[1]];
            points[winner] += ReferenceSearch.Points(board[0].Value) + ReferenceSearch.Points(board[1].Value);
            var deck = new List<AI_Card>(Deck);
            if (deck.Count >= 2)
            {
                hands[winner].Add(deck[0]);
                hands[1 - winner].Add(deck[1]);
                deck.RemoveRange(0, 2);
            }

            return new Position([], deck, Trump, hands, points, Turn + 1, winner);
        }
    }
}
