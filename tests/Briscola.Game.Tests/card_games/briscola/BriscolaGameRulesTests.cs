using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games.briscola;

public class BriscolaGameRulesTests
{
    public static TheoryData<string, string, string, int, int> Tricks => new()
    {
        // led, answer, trump, winner (0 the led card), points of the trick
        { "3d", "1d", "s", 1, 21 },
        { "2c", "1b", "s", 0, 11 },
        { "10d", "2s", "s", 1, 4 },
        { "2s", "1d", "s", 0, 11 },
        { "7s", "3s", "s", 1, 10 },
        { "1c", "3c", "s", 0, 21 },
        { "2b", "4b", "d", 1, 0 },
        { "9b", "8b", "d", 0, 5 },
        { "10c", "1s", "c", 0, 15 },
    };

    [Theory]
    [MemberData(nameof(Tricks))]
    public void TheTrickGoesByTrumpThenLedSuitThenRank(string led, string answer, string trump, int winner, int points)
    {
        using var actors = new CardActors();
        Assert.Equal(winner, BriscolaAi.getHandWinner([actors.Card(led), actors.Card(answer)], trump));

        AI_Card[] records = [TestCards.Record(led), TestCards.Record(answer)];
        Assert.Equal(winner, Briscola_MCTS.getHandWinner(records, "dcbs".IndexOf(trump, StringComparison.Ordinal)));
        Assert.Equal(winner, MonteCarloJob.getHandWinner(records, "dcbs".IndexOf(trump, StringComparison.Ordinal)));

        Assert.Equal(points, BriscolaGameRules.GetCardListPoints(records));
        Assert.Equal(points, BriscolaGameRules.GetCardListPoints([actors.Card(led), actors.Card(answer)]));
    }

    [Fact]
    public void TheDeckIsWorth120AndEachSuit30()
    {
        using var actors = new CardActors();
        AI_Card[] deck = CardAIUtils.GetNapoletaneDeck();
        Assert.Equal(120, BriscolaGameRules.GetCardListPoints(deck));
        Assert.Equal(120, BriscolaGameRules.GetCardGroupPoints(actors.Group("deck", actors.List(deck))));
        for (int suit = 0; suit < 4; suit++)
        {
            Assert.Equal(30, BriscolaGameRules.GetCardListPoints(deck[(suit * 10)..((suit * 10) + 10)]));
        }
    }

    [Theory]
    [InlineData(1, 11)]
    [InlineData(2, 0)]
    [InlineData(3, 10)]
    [InlineData(7, 0)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(10, 4)]
    [InlineData(0, 0)]
    [InlineData(11, 0)]
    public void PointsComeFromTheValueAlone(int value, int points)
    {
        Assert.Equal(points, BriscolaGameRules.GetCardPoints(new AI_Card(value, 7f, 2)));
    }

    [Fact]
    public void RanksOrderEachSuitFromAceDownToTwo()
    {
        int[] strongestFirst = [1, 3, 10, 9, 8, 7, 6, 5, 4, 2];
        for (int i = 1; i < strongestFirst.Length; i++)
        {
            Assert.True(BriscolaGameRules.cardRank[strongestFirst[i - 1] - 1] > BriscolaGameRules.cardRank[strongestFirst[i] - 1]);
        }
    }
}
