using System.Text.Json.Nodes;

namespace Code.Records;

/// <summary>A side of the table, as the history names it.</summary>
public enum Seat
{
    Human,
    Zeffo,
}

/// <summary>How a match ended for the human.</summary>
public enum Outcome
{
    Won,
    Lost,
    Drawn,
}

/// <summary>Where a match stood in the series it belonged to.</summary>
public sealed class SeriesMark
{
    /// <summary>Which series: the same for every match of one series, and for no other.</summary>
    public string id { get; set; } = "";

    /// <summary>Best of how many: 3 or 5.</summary>
    public int length { get; set; }

    /// <summary>The match's place in the series, from 1.</summary>
    public int match { get; set; }
}

/// <summary>One finished match in the player's history.</summary>
public sealed class MatchEntry
{
    /// <summary>The most points a side can make: all the deck's.</summary>
    public const int DeckPoints = 120;

    /// <summary>Local date and time the match ended, as year-month-dayThour:minute:second.</summary>
    public string playedAt { get; set; } = "";

    /// <summary>Zeffo's level, 0 to 4.</summary>
    public int level { get; set; }

    /// <summary>Zeffo's search depth and deals as the match started (the adaptive level's as its learner stood then).</summary>
    public int depth { get; set; }

    public int deals { get; set; }

    /// <summary>Who led the first trick.</summary>
    public Seat firstLeader { get; set; }

    public int humanPoints { get; set; }

    public int botPoints { get; set; }

    public int humanTricks { get; set; }

    public int botTricks { get; set; }

    public Outcome result { get; set; }

    /// <summary>The series the match was part of; none for a single match.</summary>
    public SeriesMark? series { get; set; }

    /// <summary>
    /// The match's tricks in the order played, the moves of the record the log receives at the match's end, one line
    /// per trick: the leader's scene name and card, the other's, and the winner's name, as
    /// "HumanPlayer d10 BotPlayer c3 HumanPlayer" (a card is its suit letter and value).
    /// </summary>
    public List<string> tricks { get; set; } = new();

    /// <summary>
    /// The exchanges of the face-up trump card ("Scambio della briscola") in the order made, one line each: the index of
    /// the trick it came before (as "n_hand" counts, from 0), who made it, the card given and the card taken, as
    /// "4 HumanPlayer s7 s1"; none for a match played without the rule (and for entries written before it).
    /// </summary>
    public List<string> exchanges { get; set; } = new();

    /// <summary>How many of the human's turns it asked for a hint in; 0 for a match played without (and for entries written before hints).</summary>
    public int hints { get; set; }

    /// <summary>The result of a match the human ended with those points: more than half the deck's wins.</summary>
    public static Outcome OutcomeOf(int humanPoints, int botPoints) =>
        humanPoints == botPoints ? Outcome.Drawn : humanPoints > botPoints ? Outcome.Won : Outcome.Lost;

    /// <summary>The lines of <see cref="tricks"/> for the match record the log receives.</summary>
    public static List<string> TricksOf(JsonObject record)
    {
        var lines = new List<string>();
        foreach (JsonNode? trick in record["moves"]?.AsArray() ?? [])
        {
            var words = new List<string>();
            foreach (JsonNode? move in trick?["moves"]?.AsArray() ?? [])
            {
                words.Add((string?)move?["Player"] ?? "?");
                words.Add(CardOf(move));
            }

            words.Add((string?)trick?["winnder"] ?? "?");
            lines.Add(string.Join(' ', words));
        }

        return lines;
    }

    /// <summary>The lines of <see cref="exchanges"/> for the match record the log receives.</summary>
    public static List<string> ExchangesOf(JsonObject record)
    {
        var lines = new List<string>();
        foreach (JsonNode? trick in record["moves"]?.AsArray() ?? [])
        {
            if (trick?["exchange"] is JsonObject exchange)
            {
                lines.Add(string.Join(' ', ((int?)trick["n_hand"] ?? 0).ToString(CultureInfo.InvariantCulture), (string?)exchange["Player"] ?? "?", CardOf(exchange["given"]), CardOf(exchange["taken"])));
            }
        }

        return lines;
    }

    /// <summary>A card of the record as the lines write it: suit letter and value.</summary>
    private static string CardOf(JsonNode? card) => ((string?)card?["CardSuit"] ?? "?") + ((int?)card?["CardValue"] ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>The moment as <see cref="playedAt"/> writes it.</summary>
    public static string Stamp(DateTime when) => when.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether the entry tells of a match that can have been played: a level, two scores that add up to the deck's
    /// points, twenty tricks between the two. The history drops any other one it reads.
    /// </summary>
    public bool IsPlausible() =>
        GameData.IsLevel(level) && humanPoints >= 0 && botPoints >= 0 && humanPoints + botPoints == DeckPoints
        && humanTricks >= 0 && botTricks >= 0 && humanTricks + botTricks == 20
        && result == OutcomeOf(humanPoints, botPoints) && Enum.IsDefined(firstLeader) && hints is >= 0 and <= 20
        && (exchanges?.Count ?? 0) <= 20;
}
