using System.Text.Json.Nodes;
using Briscola.EndToEnd;
using Code.CardGamesLibrary.Games.Briscola;

namespace Briscola.Desktop.Tests.EndToEnd;

/// <summary>
/// The end-to-end run's check of the logged match record must pass a legal match and catch each kind of fault;
/// the legal fixture is played out with the game's own rank table, which the check does not use.
/// </summary>
public class MatchRecordCheckTests
{
    private const string Human = "HumanSeat";
    private const string Bot = "ZeffoSeat";

    [Fact]
    public void ALegalMatchPasses()
    {
        (JsonObject record, string trump, List<string> clicked, int humanPoints) = PlayOut(seed: 7);
        List<string> faults = MatchRecordCheck.Check(record.ToJsonString(), Human, trump, clicked, out int points);
        Assert.Empty(faults);
        Assert.Equal(humanPoints, points);
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "winner", "is won by" },
        { "leader", "was led by" },
        { "duplicate", "played twice" },
        { "short", "19 tricks" },
        { "clicks", "cards clicked" },
        { "trump", "trump card" },
        { "numbering", "numbered" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsCaught(string fault, string said)
    {
        (JsonObject record, string trump, List<string> clicked, _) = PlayOut(seed: 11);
        JsonArray tricks = record["moves"]!.AsArray();
        switch (fault)
        {
            case "winner":
                JsonObject t = tricks[4]!.AsObject();
                t["winnder"] = (string)t["winnder"]! == Human ? Bot : Human;
                break;
            case "leader":
                JsonArray moves = tricks[8]!["moves"]!.AsArray();
                JsonNode first = moves[0]!;
                moves.RemoveAt(0);
                moves.Add(first);
                break;
            case "duplicate":
                tricks[3]!["moves"]![1]!["CardSuit"] = tricks[2]!["moves"]![0]!["CardSuit"]!.GetValue<string>();
                tricks[3]!["moves"]![1]!["CardValue"] = tricks[2]!["moves"]![0]!["CardValue"]!.GetValue<int>();
                break;
            case "short":
                tricks.RemoveAt(19);
                break;
            case "clicks":
                (clicked[2], clicked[3]) = (clicked[3], clicked[2]);
                break;
            case "trump":
                // Another card of the same suit, one the bot did not hold at the end: the winners stay right.
                string real = trump;
                var botLast = tricks.Skip(17).SelectMany(k => k!["moves"]!.AsArray())
                    .Where(m => (string)m!["Player"]! == Bot)
                    .Select(m => (int)m!["CardValue"]! + (string)m!["CardSuit"]!)
                    .ToHashSet();
                trump = Enumerable.Range(1, 10).Select(v => v + real[^1..]).First(c => c != real && !botLast.Contains(c));
                break;
            case "numbering":
                tricks[6]!["n_hand"] = 7;
                break;
        }

        List<string> faults = MatchRecordCheck.Check(record.ToJsonString(), Human, trump, clicked, out _);
        Assert.Contains(faults, f => f.Contains(said, StringComparison.Ordinal));
    }

    [Fact]
    public void TheRecordIsFoundInTheLogWhereverItEnds()
    {
        (JsonObject record, _, _, _) = PlayOut(seed: 3);
        string text = "Briscola started\njson" + record.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }) + "\nFrame figures: {}\n";
        string found = Assert.Single(GameLog.MatchRecords(text));
        Assert.Equal(20, MatchRecordCheck.Read(found).Count);
        Assert.Empty(GameLog.MatchRecords(text[..(text.Length / 2)]));
        Assert.Null(GameLog.FirstException(text));
        Assert.NotNull(GameLog.FirstException(text + "Error: System.NullReferenceException: boom\n   at Somewhere()\n"));
    }

    /// <summary>
    /// A whole match as the game would log it: a shuffled deck whose first card is the trump (drawn last, by
    /// the bot), the human leading first, each side playing a random card of its hand, winners by the game's ranks.
    /// </summary>
    private static (JsonObject Record, string Trump, List<string> Clicked, int HumanPoints) PlayOut(int seed)
    {
        var random = new Random(seed);
        var deck = new List<(int Value, char Suit)>();
        foreach (char suit in "dcbs")
        {
            for (int v = 1; v <= 10; v++)
            {
                deck.Add((v, suit));
            }
        }

        deck = [.. deck.OrderBy(_ => random.Next())];
        (int Value, char Suit) trump = deck[0];
        var hands = new Dictionary<string, List<(int Value, char Suit)>> { [Human] = new(), [Bot] = new() };
        void Draw(string who)
        {
            hands[who].Add(deck[^1]);
            deck.RemoveAt(deck.Count - 1);
        }

        for (int i = 0; i < 3; i++)
        {
            Draw(Human);
        }

        for (int i = 0; i < 3; i++)
        {
            Draw(Bot);
        }

        var tricks = new JsonArray();
        var clicked = new List<string>();
        int humanPoints = 0;
        string leader = Human;
        for (int n = 0; n < 20; n++)
        {
            string answerer = leader == Human ? Bot : Human;
            (int Value, char Suit) lead = Play(hands[leader], random);
            (int Value, char Suit) answer = Play(hands[answerer], random);
            foreach ((string who, (int Value, char Suit) card) in new[] { (leader, lead), (answerer, answer) })
            {
                if (who == Human)
                {
                    clicked.Add(card.Value + card.Suit.ToString());
                }
            }

            bool answerWins = answer.Suit == lead.Suit
                ? BriscolaGameRules.cardRank[answer.Value - 1] > BriscolaGameRules.cardRank[lead.Value - 1]
                : answer.Suit == trump.Suit;
            string winner = answerWins ? answerer : leader;
            if (winner == Human)
            {
                humanPoints += BriscolaGameRules.GetValuePoints(lead.Value) + BriscolaGameRules.GetValuePoints(answer.Value);
            }

            tricks.Add(new JsonObject
            {
                ["n_hand"] = n,
                ["moves"] = new JsonArray(Move(leader, lead), Move(answerer, answer)),
                ["winnder"] = winner,
            });
            if (deck.Count > 0)
            {
                Draw(Human);
                Draw(Bot);
            }

            leader = winner;
        }

        return (new JsonObject { ["moves"] = tricks }, trump.Value + trump.Suit.ToString(), clicked, humanPoints);
    }

    private static (int, char) Play(List<(int Value, char Suit)> hand, Random random)
    {
        int at = random.Next(hand.Count);
        (int, char) card = hand[at];
        hand.RemoveAt(at);
        return card;
    }

    private static JsonObject Move(string player, (int Value, char Suit) card) => new()
    {
        ["Player"] = player,
        ["CardSuit"] = card.Suit.ToString(),
        ["CardValue"] = card.Value,
    };
}
