using System.Text.Json;

namespace Briscola.EndToEnd;

/// <summary>
/// Whether the match record the game logged ("json" and the record) is a legal two-player match of Briscola,
/// checked with rules of its own rather than the game's: 20 tricks of two moves by the two players, the 40
/// distinct cards of the deck, the human leading the first trick and each trick's winner the next, each
/// winner the right one for the trump suit, the trump card played by the bot in one of the last three tricks
/// (it draws it as the deck's last card), and the human's cards the ones that were clicked, in that order.
/// </summary>
internal static class MatchRecordCheck
{
    private const string Suits = "dcbs";

    // Strength within a suit, weakest first: 2, 4, 5, 6, 7, jack (8), knight (9), king (10), three, ace.
    private static readonly int[] Strength = [2, 4, 5, 6, 7, 8, 9, 10, 3, 1];

    // Card points by value 1 to 10.
    private static readonly int[] Points = [11, 0, 10, 0, 0, 0, 0, 2, 3, 4];

    /// <summary>A card as the record and the layout file name it: the value followed by the suit letter ("10s").</summary>
    public readonly record struct PlayedCard(int Value, char Suit)
    {
        public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture) + Suit;
    }

    /// <summary>The tricks of the record in order: the players and cards in playing order, and the winner's name.</summary>
    public sealed record Trick(int Number, IReadOnlyList<(string Player, PlayedCard Card)> Moves, string Winner);

    /// <summary>The faults found; none for a legal match. <paramref name="humanCards"/> are the human's clicks in order.</summary>
    public static List<string> Check(string recordJson, string human, string trump, IReadOnlyList<string> humanCards, out int humanPoints)
    {
        var faults = new List<string>();
        humanPoints = 0;
        List<Trick> tricks;
        try
        {
            tricks = Read(recordJson);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            faults.Add("the record is not of the expected form: " + e.Message);
            return faults;
        }

        if (tricks.Count != 20)
        {
            faults.Add($"{tricks.Count} tricks instead of 20");
        }

        var seen = new HashSet<PlayedCard>();
        var humanPlayed = new List<string>();
        string? leader = human;
        int points = 0;
        for (int i = 0; i < tricks.Count; i++)
        {
            Trick t = tricks[i];
            string where = $"trick {i + 1}";
            if (t.Number != i)
            {
                faults.Add($"{where} is numbered {t.Number}");
            }

            if (t.Moves.Count != 2)
            {
                faults.Add($"{where} has {t.Moves.Count} moves");
                continue;
            }

            (string first, PlayedCard lead) = t.Moves[0];
            (string second, PlayedCard answer) = t.Moves[1];
            if (first == second)
            {
                faults.Add($"{where}: {first} played both cards");
            }

            if (first != leader)
            {
                faults.Add($"{where} was led by {first}, not by {leader}");
            }

            foreach ((string player, PlayedCard card) in t.Moves)
            {
                if (card.Value is < 1 or > 10 || !Suits.Contains(card.Suit, StringComparison.Ordinal))
                {
                    faults.Add($"{where}: {card} is no card of the deck");
                }
                else if (!seen.Add(card))
                {
                    faults.Add($"{where}: {card} was played twice");
                }

                if (player == human)
                {
                    humanPlayed.Add(card.ToString());
                }
            }

            string winner = SecondWins(lead, answer, trump[^1]) ? second : first;
            if (t.Winner != winner)
            {
                faults.Add($"{where}: {lead} then {answer} with trumps {trump[^1]} is won by {winner}, the record says {t.Winner}");
            }

            if (t.Winner == human && lead.Value is >= 1 and <= 10 && answer.Value is >= 1 and <= 10)
            {
                points += Points[lead.Value - 1] + Points[answer.Value - 1];
            }

            leader = t.Winner;
        }

        if (seen.Count != 40 && faults.Count == 0)
        {
            faults.Add($"{seen.Count} distinct cards instead of 40");
        }

        bool trumpLast = tricks.Skip(17).Any(t => t.Moves.Any(m => m.Player != human && m.Card.ToString() == trump));
        if (tricks.Count == 20 && !trumpLast)
        {
            faults.Add($"the trump card {trump} was not played by the bot in the last three tricks");
        }

        if (!humanPlayed.SequenceEqual(humanCards))
        {
            faults.Add($"the human played {string.Join(" ", humanPlayed)} but the cards clicked were {string.Join(" ", humanCards)}");
        }

        humanPoints = points;
        return faults;
    }

    /// <summary>The text the end screen shows for the human's points.</summary>
    public static string ResultText(int humanPoints) => humanPoints == 60 ? "Parità" : humanPoints > 60 ? "Hai vinto tu" : "Ha vinto Zeffo";

    /// <summary>The answer takes the trick when it is a stronger card of the led suit, or a trump on a lead that is not one.</summary>
    public static bool SecondWins(PlayedCard lead, PlayedCard answer, char trumpSuit)
    {
        if (answer.Suit == lead.Suit)
        {
            return Array.IndexOf(Strength, answer.Value) > Array.IndexOf(Strength, lead.Value);
        }

        return answer.Suit == trumpSuit;
    }

    public static List<Trick> Read(string recordJson)
    {
        using JsonDocument doc = JsonDocument.Parse(recordJson);
        var tricks = new List<Trick>();
        foreach (JsonElement trick in doc.RootElement.GetProperty("moves").EnumerateArray())
        {
            var moves = new List<(string, PlayedCard)>();
            foreach (JsonElement move in trick.GetProperty("moves").EnumerateArray())
            {
                string suit = move.GetProperty("CardSuit").GetString() ?? "";
                moves.Add((move.GetProperty("Player").GetString() ?? "", new PlayedCard(move.GetProperty("CardValue").GetInt32(), suit.Length == 1 ? suit[0] : '?')));
            }

            tricks.Add(new Trick(trick.GetProperty("n_hand").GetInt32(), moves, trick.GetProperty("winnder").GetString() ?? ""));
        }

        return tricks;
    }
}
