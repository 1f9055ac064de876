using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games.briscola.ai;

public class PlayAnalysisTests
{
    private static int Index(AI_Card card) => BriscolaGameRules.CardIndex(card);

    /// <summary>What player 0 of a full position sees of it, as the human would at its turn.</summary>
    private static HumanView ViewOf(AI_GameStateDetermination p) => new(
        p.hands[0].Select(Index), Index(p.briscola), p.board.Length == 1 ? Index(p.board[0]) : null,
        p.collectedCards[0].Select(Index), p.collectedCards[1].Select(Index), p.deck.Length);

    /// <summary>Positions of a stage with player 0 to move, from random play.</summary>
    private static List<AI_GameStateDetermination> Stage(int seed, int plies) =>
        Enumerable.Range(0, 40)
            .Select(i => Positions.AfterRandomPlay(new Random((seed * 100) + i), plies))
            .Where(p => p.nextPlayerIndex == 0 && p.hands[0].Length > 0)
            .Take(3)
            .ToList();

    /// <summary>The same position with the hidden cards dealt otherwise: a card of Zeffo's hand swapped with one of the stock, the rest of the stock reversed.</summary>
    private static AI_GameStateDetermination Hidden(AI_GameStateDetermination p)
    {
        AI_Card[] zeffo = (AI_Card[])p.hands[1].Clone();
        AI_Card[] stock = (AI_Card[])p.deck.Clone();
        (zeffo[0], stock[0]) = (stock[0], zeffo[0]);
        Array.Reverse(stock, 0, stock.Length - 1);
        return new AI_GameStateDetermination(p.board, stock, p.briscola, [p.hands[0], zeffo], p.points, p.collectedCards, p.turn, p.nextPlayerIndex);
    }

    [Theory]
    // The opening, leading and answering early, the middle, the last draws.
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 9)]
    [InlineData(4, 20)]
    [InlineData(5, 29)]
    [InlineData(6, 31)]
    public void PositionsAlikeToTheHumanGetTheSameValuesWhateverZeffoHolds(int seed, int plies)
    {
        foreach (AI_GameStateDetermination p in Stage(seed, plies))
        {
            AI_GameStateDetermination other = Hidden(p);
            Assert.NotEqual(p.hands[1].Select(Index).Order(), other.hands[1].Select(Index).Order());

            CardValues a = PlayAnalysis.Of(ViewOf(p), deals: 60);
            CardValues b = PlayAnalysis.Of(ViewOf(other), deals: 60);

            Assert.Equal(a.Values, b.Values);
            Assert.Equal(a.Best, b.Best);
            Assert.False(a.Exact);
        }
    }

    [Theory]
    // The stock gone: from the first card of the last three tricks to the answer in the last one.
    [InlineData(11, 34)]
    [InlineData(12, 35)]
    [InlineData(13, 36)]
    [InlineData(14, 37)]
    [InlineData(15, 38)]
    [InlineData(16, 39)]
    public void OnceTheStockIsGoneTheValuesAreTheExactSolution(int seed, int plies)
    {
        foreach (AI_GameStateDetermination p in Stage(seed, plies))
        {
            CardValues values = PlayAnalysis.Of(ViewOf(p));

            Assert.True(values.Exact);
            Assert.Equal(1, values.Deals);
            Assert.Equal(p.hands[0].Select(c => ExpertSearchTests.Exact(Briscola_MCTS.getResult(p, c))), values.Values);
        }
    }

    [Fact]
    public void TheOnlyTrumpThatTakesALoadedTrickIsBestByTheWholeSwing()
    {
        // Two tricks left, trumps cups. Zeffo leads the ace of coins and holds the five of clubs: the two of cups takes
        // 11 points and then the four of swords wins the last trick by leading; the four gives the 11 away and the two
        // then trumps a last trick worth nothing.
        int[] hand = [Card("2c"), Card("4s")];
        int led = Card("1d"), zeffo = Card("5b"), trump = Card("7c");
        List<int> rest = Enumerable.Range(0, 40).Except([.. hand, led, zeffo]).ToList();
        List<int> humanPile = rest.Take(18).ToList(), zeffoPile = rest.Skip(18).ToList();
        Assert.Contains(trump, rest);
        int margin = humanPile.Sum(BriscolaGameRules.PointsOf) - zeffoPile.Sum(BriscolaGameRules.PointsOf);

        CardValues values = PlayAnalysis.Of(new HumanView(hand, trump, led, humanPile, zeffoPile, 0));

        Assert.Equal(Card("2c"), values.Hand[values.Best]);
        Assert.Equal(new double[] { margin + 11, margin - 11 }, values.Values);
        Assert.Equal(22, values.CostOf(Card("4s")));
        Assert.Equal(0, values.CostOf(Card("2c")));
    }

    [Theory]
    // A card twice; a hand of four; the trump card in hand while it lies under the stock; a stock of an odd size;
    // Zeffo holding four cards after leading.
    [InlineData("1d 1d 3c", null, 34)]
    [InlineData("1d 2d 3c 4c", null, 34)]
    [InlineData("7s 2d 3c", null, 34)]
    [InlineData("1d 2d 3c", null, 33)]
    [InlineData("1d 2d 3c", "5b", 32)]
    public void AViewNoMatchCanHaveIsRefused(string hand, string? led, int stock)
    {
        // The opening: nothing played, the seven of swords turned up.
        ArgumentException e = Assert.Throws<ArgumentException>(() => new HumanView(hand.Split(' ').Select(Card), Card("7s"), led is null ? null : Card(led), [], [], stock));
        Assert.StartsWith("Not a position of a match", e.Message);
    }

    [Theory]
    // Four tricks left, trumps swords, the human leading the three of coins, the four of cups or the two of clubs;
    // Zeffo holds three cards and one lies under the face-up seven. Zeffo known to hold the ace: the three others
    // deal two to him and one to the stock, 3 deals; not known, the four deal three and one, 4 deals.
    [InlineData("1s", 3)]
    [InlineData("", 4)]
    public void ACardKnownInZeffosHandIsInItInEveryDeal(string known, int deals)
    {
        int[] hand = [Card("3d"), Card("4c"), Card("2b")];
        int[] hidden = [Card("1s"), Card("2c"), Card("4b"), Card("5b")];
        List<int> rest = Enumerable.Range(0, 40).Except([.. hand, .. hidden, Card("7s")]).ToList();
        var view = new HumanView(hand, Card("7s"), null, rest.Take(16), rest.Skip(16), 2, known.Length == 0 ? null : [Card(known)]);

        CardValues values = PlayAnalysis.Of(view);

        Assert.Equal(deals, values.Deals);
        Assert.Equal((known.Length == 0 ? hidden : hidden[1..]).Order(), view.Unseen());
    }

    [Theory]
    // At the opening, known in Zeffo's hand: a card of the human's hand, the face-up card, four cards, one twice.
    [InlineData("3d")]
    [InlineData("7s")]
    [InlineData("1b 2c 4c 5b")]
    [InlineData("1b 1b")]
    public void AKnownCardThatCannotBeInZeffosHandIsRefused(string known)
    {
        ArgumentException e = Assert.Throws<ArgumentException>(() =>
            new HumanView([Card("3d"), Card("4c"), Card("5c")], Card("7s"), null, [], [], 34, known.Split(' ').Select(Card)));
        Assert.Contains("known in Zeffo's hand", e.Message);
    }

    private static int Card(string text) => Index(TestCards.Record(text));
}
