using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games.briscola;

/// <summary>Positions of real matches: a shuffled deck dealt three and three, then random cards played for a number of plies.</summary>
internal static class Positions
{
    public static AI_GameStateDetermination Text(string board, string deck, string trump, string hand0, string hand1, int points0 = 0, int points1 = 0, string pile0 = "", string pile1 = "", int turn = 0, int next = 0) =>
        new(TestCards.Records(board), TestCards.Records(deck), TestCards.Record(trump), [TestCards.Records(hand0), TestCards.Records(hand1)], [points0, points1], [TestCards.Records(pile0), TestCards.Records(pile1)], turn, next);

    public static AI_GameStateDetermination Opening(Random random)
    {
        AI_Card[] all = CardAIUtils.GetNapoletaneDeck();
        random.Shuffle(all);
        AI_Card[] hand0 = all[..3];
        AI_Card[] hand1 = all[3..6];
        AI_Card[] stock = all[6..];
        return new AI_GameStateDetermination([], stock, stock[^1], [hand0, hand1], [0, 0], [[], []], 0, 0);
    }

    /// <summary>A position after <paramref name="plies"/> random cards from the opening (stopping at the end of the match).</summary>
    public static AI_GameStateDetermination AfterRandomPlay(Random random, int plies)
    {
        AI_GameStateDetermination p = Opening(random);
        for (int i = 0; i < plies; i++)
        {
            AI_Card[] hand = p.hands[p.nextPlayerIndex];
            if (hand.Length == 0)
            {
                break;
            }

            p = Briscola_MCTS.getResult(p, hand[random.Next(hand.Length)]);
        }

        return p;
    }

    /// <summary>Many positions of every stage of a match, some in the middle of a trick, with either side to move.</summary>
    public static IEnumerable<AI_GameStateDetermination> Sample(int seed, int count)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            yield return AfterRandomPlay(random, random.Next(0, 40));
        }
    }
}
