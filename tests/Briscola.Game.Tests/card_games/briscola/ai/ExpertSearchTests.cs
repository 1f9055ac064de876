using System.Collections;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games.briscola.ai;

public class ExpertSearchTests
{
    /// <summary>Minimax without pruning over every card still to be played, the last trick included: the exact value.</summary>
    internal static double Exact(AI_GameStateDetermination p)
    {
        AI_Card[] hand = p.hands[p.nextPlayerIndex];
        if (hand.Length == 0)
        {
            return p.points[0] - p.points[1];
        }

        bool bot = p.nextPlayerIndex == 0;
        double v = bot ? double.NegativeInfinity : double.PositiveInfinity;
        foreach (AI_Card card in hand)
        {
            double w = Exact(Briscola_MCTS.getResult(p, card));
            v = bot ? Math.Max(v, w) : Math.Min(v, w);
        }

        return v;
    }

    private static (MonteCarloSearch Search, CardSM? Delivered, List<CardSM> Hand) RunSearch(CardActors actors, AI_GameStateDetermination p, int depth, int deals, bool expert)
    {
        List<CardSM> hand = actors.List(p.hands[0]);
        List<CardSM> unseen = actors.List(p.deck.Concat(p.hands[1]).Where(c => c != p.briscola));
        CardSM? delivered = null;
        var search = new MonteCarloSearch(
            new SearchRequest(
                depth, deals, actors.Group("hand", hand), actors.Card(p.briscola), actors.Group("table", actors.List(p.board)), unseen,
                actors.Group("my pile", actors.List(p.collectedCards[0])), actors.Group("their pile", actors.List(p.collectedCards[1])), p.turn, p.hands[1].Length, Expert: expert),
            card => delivered = card);
        IEnumerator run = search.Run();
        while (run.MoveNext())
        {
        }

        return (search, delivered, hand);
    }

    /// <summary>Positions with the stock gone and the bot to move, leading or answering.</summary>
    private static List<AI_GameStateDetermination> Endgames(int seed, int plies)
    {
        List<AI_GameStateDetermination> positions = Enumerable.Range(0, 80)
            .Select(i => Positions.AfterRandomPlay(new Random((seed * 1000) + i), plies))
            .Where(p => p.nextPlayerIndex == 0 && p.hands[0].Length > 0)
            .ToList();
        Assert.True(positions.Count >= 10);
        return positions;
    }

    [Theory]
    // The last three tricks, from their first card to the last trick's answer.
    [InlineData(1, 34)]
    [InlineData(2, 35)]
    [InlineData(3, 36)]
    [InlineData(4, 37)]
    [InlineData(5, 39)]
    public void OnceTheStockIsGoneEveryCardGetsItsExactValueFromOneDeal(int seed, int plies)
    {
        using var actors = new CardActors();
        foreach (AI_GameStateDetermination p in Endgames(seed, plies))
        {
            double[] exact = p.hands[0].Select(c => Exact(Briscola_MCTS.getResult(p, c))).ToArray();
            (MonteCarloSearch search, CardSM? delivered, List<CardSM> hand) = RunSearch(actors, p, GameData.ExpertDepth, GameData.ExpertDeals, expert: true);

            Assert.Equal(1, search.dealsSearchedCounter);
            Assert.Equal(exact, search.tally);
            Assert.Same(hand[Array.IndexOf(exact, exact.Max())], delivered);
        }
    }

    [Theory]
    // Four and five tricks before the end, the stock still holding cards: a known deal searched to the end.
    [InlineData(6, 30)]
    [InlineData(7, 31)]
    [InlineData(8, 32)]
    [InlineData(9, 33)]
    public void WithFewTricksLeftADealIsSearchedToTheEndOfTheMatch(int seed, int plies)
    {
        foreach (AI_GameStateDetermination p in Endgames(seed, plies))
        {
            var root = PackedPosition.Root(p.board.Length, p.board.Length == 1 ? BriscolaGameRules.CardIndex(p.board[0]) : 0, p.points[0], p.points[1], p.turn);
            foreach (AI_Card card in p.hands[0])
            {
                root.Append(0, BriscolaGameRules.CardIndex(card));
            }

            // The deal in the order the position holds it: the opponent's hand, then the stock up to the trump card.
            byte[] cards = p.hands[1].Concat(p.deck[..^1]).Select(c => (byte)BriscolaGameRules.CardIndex(c)).ToArray();
            var judge = new ExpertJudge(root, cards, BriscolaGameRules.CardIndex(p.briscola), p.briscola.Suit, p.hands[1].Length, 1, ExpertWeights.Default);
            var verdict = new double[p.hands[0].Length];
            judge.Judge(Enumerable.Range(0, cards.Length).Select(i => (byte)i).ToArray(), verdict);

            Assert.Equal(20, judge.HorizonTurn);
            Assert.Equal(p.hands[0].Select(c => Exact(Briscola_MCTS.getResult(p, c))), verdict);
        }
    }

    [Fact]
    public void TheExpertKeepsTheTrumpAceWhereTheLevelThatStopsBeforeTheLastTrickLeadsIt()
    {
        // Three tricks left, 40 points to 58: leading the ace of trumps (cups) loses by 18, either other card wins by 4,
        // because the ace then takes the last trick. Level 3 does not search that trick.
        AI_GameStateDetermination p = Positions.Text(
            "", "", "6c", "1c 5d 7b", "1s 7c 6c", points0: 40, points1: 58,
            pile0: "6b 1d 7s 3c 10d 2s 1b 10c 2d 6s",
            pile1: "9b 9c 2c 5s 3b 10b 4d 9s 8d 6d 4c 8b 7d 4s 5b 3s 10s 4b 5c 9d 8s 8c 3d 2b",
            turn: 17);
        using var actors = new CardActors();

        (_, CardSM? level3, _) = RunSearch(actors, p, 4, 1000, expert: false);
        (MonteCarloSearch expert, CardSM? expertCard, _) = RunSearch(actors, p, GameData.ExpertDepth, GameData.ExpertDeals, expert: true);

        Assert.Equal("1c", TestCards.Text(level3!.Card));
        Assert.Equal("5d", TestCards.Text(expertCard!.Card));
        Assert.Equal(new double[] { -18, 4, 4 }, expert.tally);
    }

    [Fact]
    public void DealsCountAsTheSameByTheOpponentsHandAsASetAndTheStocksOrder()
    {
        // Five unseen cards, three for the opponent: 10 hands times 2 orders of the stock.
        Assert.Equal(20, ExpertJudge.CountDeals(5, 3));
        Assert.Equal(1, ExpertJudge.CountDeals(2, 3));
        Assert.Equal(long.MaxValue, ExpertJudge.CountDeals(36, 3));

        using var actors = new CardActors();
        AI_GameStateDetermination p = Positions.Text("", "4b 9c 2s", "2s", "1c 5d 7b", "1s 7c 6c", turn: 15);
        (MonteCarloSearch search, _, _) = RunSearch(actors, p, GameData.ExpertDepth, 1000, expert: true);
        Assert.Equal(20, search.dealsSearchedCounter);
    }
}
