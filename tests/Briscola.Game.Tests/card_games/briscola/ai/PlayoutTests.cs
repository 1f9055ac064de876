using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games.briscola.ai;

/// <summary>The play-out of one card, over card actors and over records: both forms must give the same position.</summary>
public class PlayoutTests
{
    public static TheoryData<string, string, string, string> Plays => new()
    {
        // name, position (board | deck | trump | hand0 | hand1 | points | piles | turn | next), card, expected after
        {
            "a lead switches the side to move and changes nothing else",
            "| 5d 1s | 1s | 1c 2c 3c | 4b 5b 6b | 3 4 | 1b | 8b | 7 | 0", "2c",
            "2c | 5d 1s | 1c 3c | 4b 5b 6b | 3 4 | 1b | 8b | 7 | 1"
        },
        {
            "the answer wins: the answering bot takes, draws first and leads",
            "4c | 5d 1s | 1s | 1c 2c | 4b 5b 6b | 0 0 | | | 3 | 0", "1c",
            "| | 2c 5d | 4b 5b 6b 1s | 11 0 | 4c 1c | | 4 | 0"
        },
        {
            "the lead wins against the answering bot: the leader takes, draws the hidden card, the bot the trump",
            "3d | 5d 1s | 1s | 1c 2c | 4b 5b | 0 0 | | | 3 | 0", "2c",
            "| | 1c 1s | 4b 5b 5d | 0 10 | | 3d 2c | 4 | 1"
        },
        {
            "the answering opponent trumps the bot's lead",
            "10d | 7c 6c 1s | 1s | 1c 2c | 2s 4b | 0 0 | | | 5 | 1", "2s",
            "| 1s | 1c 2c 6c | 4b 7c | 0 4 | | 10d 2s | 6 | 1"
        },
        {
            "with one card in the deck nobody draws and the card stays",
            "3d | 1s | 1s | 1c 2c | 4b | 0 0 | | | 18 | 0", "1c",
            "| 1s | 2c | 4b | 0 21 | | 3d 1c | 19 | 1"
        },
        {
            "with no card in the deck nobody draws",
            "3d | | 1s | 1c | 4b | 0 0 | | | 19 | 0", "1c",
            "| | | 4b | 0 21 | | 3d 1c | 20 | 1"
        },
        {
            "the winner's points become those of its whole pile; the loser's stay as they were",
            "3b | | 1s | 1b 2c | 4b | 5 7 | 10c | 9d | 12 | 0", "1b",
            "| | 2c | 4b | 25 7 | 10c 3b 1b | 9d | 13 | 0"
        },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void OneCardIsPlayedOut(string name, string before, string card, string after)
    {
        _ = name;
        Assert.Equal(Normal(after), PlayRecords(before, card));
        Assert.Equal(Normal(after), PlayActors(before, card));
    }

    [Fact]
    public void ThePositionPlayedFromIsLeftAsItWas()
    {
        string before = "4c | 5d 1s | 1s | 1c 2c | 4b 5b 6b | 3 4 | 9b | 8b | 3 | 0";
        AI_GameStateDetermination records = Parse(before);
        string snapshot = Describe(records);
        Briscola_MCTS.getResult(records, TestCards.Record("1c"));
        Assert.Equal(snapshot, Describe(records));

        using var actors = new CardActors();
        GameStateDetermination position = actors.Position(Parse(before));
        List<CardSM>[] hands = position.hands;
        int[] points = position.points;
        BriscolaAi.getResult(position, actors.Card("1c"));
        Assert.Equal(snapshot, Describe(position));
        Assert.Same(hands, position.hands);
        Assert.Same(points, position.points);
    }

    [Fact]
    public void ACardNotInTheHandIsLoggedAndStillLandsOnTheTable()
    {
        using var actors = new CardActors();
        GameStateDetermination position = actors.Position(Parse("| 5d 1s | 1s | 1c 2c | 4b | 0 0 | | | 3 | 0"));
        GameStateDetermination next = BriscolaAi.getResult(position, actors.Card("7d"));
        Assert.Contains("ERROR impossible to transition to new game state, card played not in hand", actors.Host.LogLines);
        Assert.Equal(Normal("7d | 5d 1s | 1c 2c | 4b | 0 0 | | | 3 | 1"), Describe(next));

        AI_GameStateDetermination records = Briscola_MCTS.getResult(Parse("| 5d 1s | 1s | | 4b | 0 0 | | | 3 | 0"), TestCards.Record("7d"));
        Assert.Equal(Normal("7d | 5d 1s | | 4b | 0 0 | | | 3 | 1"), Describe(records));
    }

    [Fact]
    public void CardCodesAreThePointsPlusTheSuitOffset()
    {
        using var actors = new CardActors();
        Assert.Equal([10, 10, 41], BriscolaAi.serializeCards(actors.List("3b 2c 1d")));
        Assert.Equal([10, 10, 41, 24, 0, 22], Briscola_MCTS.serializeCards(TestCards.Records("3b 2c 1d 10s 7b 8s")));
    }

    [Theory]
    [InlineData("", "1 2 3", false)]
    [InlineData("1 2 3;4 5 6", "4 5 6", true)]
    [InlineData("1 2 3;4 5 6", "4 5 7", false)]
    [InlineData("1 2 4", "1 2 3", false)]
    public void AlreadyExistFindsAnEqualStoredSequence(string stored, string candidate, bool expected)
    {
        int[][] oldDecks = stored.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(Ints).ToArray();
        Assert.Equal(expected, BriscolaAi.alreadyExist(oldDecks.ToList(), Ints(candidate)));
        Assert.Equal(expected, Briscola_MCTS.alreadyExist(oldDecks, Ints(candidate)));

        static int[] Ints(string text) => text.Split(' ').Select(int.Parse).ToArray();
    }

    private static string PlayRecords(string before, string card) =>
        Describe(Briscola_MCTS.getResult(Parse(before), TestCards.Record(card)));

    private static string PlayActors(string before, string card)
    {
        using var actors = new CardActors();
        return Describe(BriscolaAi.getResult(actors.Position(Parse(before)), actors.Card(card)));
    }

    private static AI_GameStateDetermination Parse(string text)
    {
        string[] f = text.Split('|').Select(s => s.Trim()).ToArray();
        string[] points = f[5].Split(' ');
        return Positions.Text(f[0], f[1], f[2], f[3], f[4], int.Parse(points[0]), int.Parse(points[1]), f[6], f[7], int.Parse(f[8]), int.Parse(f[9]));
    }

    private static string Normal(string text) => string.Join(" | ", text.Split('|').Select(s => s.Trim()));

    private static string Describe(AI_GameStateDetermination p) => string.Join(" | ", new[]
    {
        TestCards.Text(p.board), TestCards.Text(p.deck), TestCards.Text(p.hands[0]), TestCards.Text(p.hands[1]),
        p.points[0] + " " + p.points[1], TestCards.Text(p.collectedCards[0]), TestCards.Text(p.collectedCards[1]),
        p.turn.ToString(), p.nextPlayerIndex.ToString(),
    });

    private static string Describe(GameStateDetermination p) => string.Join(" | ", new[]
    {
        Text(p.board), Text(p.deck), Text(p.hands[0]), Text(p.hands[1]),
        p.points[0] + " " + p.points[1], Text(p.collectedCards[0]), Text(p.collectedCards[1]),
        p.turn.ToString(), p.nextPlayerIndex.ToString(),
    });

    private static string Text(List<CardSM> cards) => string.Join(' ', cards.Select(c => c.Value + c.Suit));
}
