using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Code.CardGamesLibrary.Games.Briscola.AI;
using Code.Scenes;

namespace Briscola.Arena;

/// <summary>
/// --review FILE [--trump CARD]: the review of a recorded match (the record the game logs at a match's end), one JSON
/// line per play of the human with the card played, the best card, what it cost and each card's value, then a line
/// with the plays reviewed, their total cost and the mistakes ("errore") among them.
/// </summary>
internal static class ReviewCommand
{
    public const string Usage = "Briscola.Arena --review FILE [--trump CARD]   (CARD as value and suit letter, \"7c\")";

    public static bool Asked(string[] args) => args.Contains("--review");

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        string? file = null;
        int? trump = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--review" && i + 1 < args.Length)
            {
                file = args[++i];
            }
            else if (args[i] == "--trump" && i + 1 < args.Length && MatchReview.Parse(args[i + 1]) is int card)
            {
                trump = card;
                i++;
            }
            else
            {
                errors.WriteLine("Briscola.Arena: '" + args[i] + "' is not understood with --review.");
                errors.WriteLine(Usage);
                return 2;
            }
        }

        if (file is null)
        {
            errors.WriteLine(Usage);
            return 2;
        }

        try
        {
            if (JsonNode.Parse(File.ReadAllText(file)) is not JsonObject record)
            {
                throw new FormatException("The file holds no JSON object.");
            }

            IReadOnlyList<MatchReview.Turn> turns = MatchReview.TurnsOf(record, MatchScene.HumanSeatName, trump);
            var plays = MatchReview.Reviewed(turns, turns.Select(t => PlayAnalysis.Of(t.View)).ToList());
            foreach (ReviewedPlay play in plays)
            {
                output.WriteLine(Line(play));
            }

            output.WriteLine(JsonSerializer.Serialize(new { plays = plays.Count, totalCost = plays.Sum(p => p.Cost), mistakes = plays.Count(p => p.Mark == ReviewedPlay.Mistake) }));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            errors.WriteLine("Briscola.Arena: the match in '" + file + "' cannot be reviewed: " + e.Message);
            return 1;
        }
    }

    /// <summary>One play's line.</summary>
    public static string Line(ReviewedPlay play)
    {
        var values = new JsonObject();
        for (int i = 0; i < play.Values.Hand.Count; i++)
        {
            values[MatchReview.Name(play.Values.Hand[i])] = Math.Round(play.Values.Values[i], 2);
        }

        return new JsonObject
        {
            ["trick"] = play.Trick,
            ["played"] = MatchReview.Name(play.Played),
            ["best"] = MatchReview.Name(play.BestCard),
            ["cost"] = play.Cost,
            ["mark"] = play.Mark,
            ["values"] = values,
        }.ToJsonString();
    }
}
