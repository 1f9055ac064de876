using System.Text.Json.Nodes;

namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>One of the human's plays as the review reads it: what the human saw, the card it played and what the analysis makes of them.</summary>
public sealed record ReviewedPlay(int Trick, HumanView View, int Played, CardValues Values)
{
    public const string Best = "ottima";
    public const string Inexact = "imprecisa";
    public const string Mistake = "errore";

    /// <summary>The best card of the position.</summary>
    public int BestCard => Values.Hand[Values.Best];

    /// <summary>What the play cost against the best card, in whole points: 0 for the best card.</summary>
    public int Cost => (int)Math.Round(Values.CostOf(Played), MidpointRounding.AwayFromZero);

    /// <summary>"ottima" (0–1 points lost), "imprecisa" (2–6), "errore" (7 or more).</summary>
    public string Mark => Cost <= 1 ? Best : Cost <= 6 ? Inexact : Mistake;
}

/// <summary>
/// The review of a match from its record (the one the log receives at the match's end): the human's view at each of
/// its plays, rebuilt from the tricks, the human's hands and the trump card alone, then valued by <see cref="PlayAnalysis"/>.
/// The window's page and the arena's command line read it the same way.
/// </summary>
public static class MatchReview
{
    /// <summary>One of the human's turns of a recorded match: the trick (from 1), what the human saw and the card it played.</summary>
    public sealed record Turn(int Trick, HumanView View, int Played);

    /// <summary>
    /// The human's turns of the record, in order; tricks whose human hand the record lacks are left out. The trump card
    /// is the record's (the one turned up at the deal), else <paramref name="trump"/>; an exchange recorded before a trick
    /// lays its given card face up from that trick on, and the card the other side took in one is known in its hand until
    /// played. A record of another form throws <see cref="FormatException"/>.
    /// </summary>
    public static IReadOnlyList<Turn> TurnsOf(JsonObject record, string human, int? trump = null)
    {
        int trumpCard = record["trump"] is JsonObject t ? CardOf(t) : trump ?? throw new FormatException("The record does not say the trump card: give it.");
        JsonArray tricks = record["moves"] as JsonArray ?? throw new FormatException("The record has no \"moves\".");
        var humanPile = new List<int>();
        var zeffoPile = new List<int>();
        var turns = new List<Turn>();

        // The cards the other side took in exchanges, seen going into its hand: known there until played.
        var zeffoTook = new List<int>();
        for (int i = 0; i < tricks.Count; i++)
        {
            JsonObject trick = tricks[i] as JsonObject ?? throw new FormatException("Trick " + Show(i + 1) + " is not an object.");
            var moves = (trick["moves"] as JsonArray ?? throw new FormatException("Trick " + Show(i + 1) + " has no moves."))
                .Select(m => ((string?)m?["Player"] ?? "", CardOf(m as JsonObject))).ToList();
            if (moves.Count != 2 || moves.Count(m => m.Item1 == human) != 1)
            {
                throw new FormatException("Trick " + Show(i + 1) + " is not one card of " + human + " and one of the other side.");
            }

            // An exchange before the trick lays its given card face up in the trump card's place.
            if (trick["exchange"] is JsonObject exchange)
            {
                trumpCard = CardOf(exchange["given"] as JsonObject);
                if ((string?)exchange["Player"] != human)
                {
                    zeffoTook.Add(CardOf(exchange["taken"] as JsonObject));
                }
            }

            int mine = moves.Single(m => m.Item1 == human).Item2;
            int? led = moves[0].Item1 == human ? null : moves[0].Item2;
            if (trick["humanHand"] is JsonArray hand)
            {
                try
                {
                    IEnumerable<int> known = zeffoTook.Where(c => c != led && c != trumpCard && !humanPile.Contains(c) && !zeffoPile.Contains(c));
                    var view = new HumanView(hand.Select(c => CardOf(c as JsonObject)), trumpCard, led, humanPile, zeffoPile, Math.Max(0, 34 - (2 * i)), known);
                    if (!view.Hand.Contains(mine))
                    {
                        throw new FormatException("Trick " + Show(i + 1) + ": the card played is not in the hand recorded.");
                    }

                    turns.Add(new Turn(i + 1, view, mine));
                }
                catch (ArgumentException e)
                {
                    throw new FormatException("Trick " + Show(i + 1) + ": " + e.Message, e);
                }
            }

            (((string?)trick["winnder"] == human) ? humanPile : zeffoPile).AddRange(moves.Select(m => m.Item2));
        }

        return turns;
    }

    /// <summary>Both sides' points after each trick of the record, from the first.</summary>
    public static (List<int> Human, List<int> Zeffo) PointsAfterEachTrick(JsonObject record, string human)
    {
        var mine = new List<int>();
        var theirs = new List<int>();
        int h = 0, z = 0;
        foreach (JsonNode? trick in record["moves"] as JsonArray ?? [])
        {
            int points = (trick?["moves"] as JsonArray ?? []).Sum(m => BriscolaGameRules.PointsOf(CardOf(m as JsonObject)));
            if ((string?)trick?["winnder"] == human)
            {
                h += points;
            }
            else
            {
                z += points;
            }

            mine.Add(h);
            theirs.Add(z);
        }

        return (mine, theirs);
    }

    /// <summary>The reviewed plays of <paramref name="turns"/>, with their analyses in the same order.</summary>
    public static List<ReviewedPlay> Reviewed(IReadOnlyList<Turn> turns, IReadOnlyList<CardValues> values) =>
        turns.Select((t, i) => new ReviewedPlay(t.Trick, t.View, t.Played, values[i])).ToList();

    /// <summary>The plays in the order the review lists them: the three costliest first (by cost, then trick), then the rest by trick.</summary>
    public static List<ReviewedPlay> Listed(IReadOnlyList<ReviewedPlay> plays)
    {
        List<ReviewedPlay> costliest = plays.Where(p => p.Cost > 0).OrderByDescending(p => p.Cost).ThenBy(p => p.Trick).Take(3).ToList();
        return [.. costliest, .. plays.Where(p => !costliest.Contains(p)).OrderBy(p => p.Trick)];
    }

    /// <summary>A packed card as the layout file and the command line name it: value then suit letter ("10s").</summary>
    public static string Name(int card) => Show((card % 10) + 1) + "dcbs"[card / 10];

    /// <summary>The packed card a name of <see cref="Name"/> stands for; none for any other text.</summary>
    public static int? Parse(string text)
    {
        if (text.Length < 2 || !int.TryParse(text[..^1], NumberStyles.None, CultureInfo.InvariantCulture, out int value))
        {
            return null;
        }

        int card = BriscolaGameRules.CardIndex(value, "dcbs".IndexOf(text[^1], StringComparison.Ordinal));
        return card < 0 ? null : card;
    }

    private static int CardOf(JsonObject? card)
    {
        string suit = (string?)card?["CardSuit"] ?? "";
        int value = card?["CardValue"] is JsonValue v && v.TryGetValue(out int n) ? n : 0;
        int index = BriscolaGameRules.CardIndex(value, BriscolaGameRules.SuitOfLetter(suit));
        return index >= 0 ? index : throw new FormatException("\"" + suit + Show(value) + "\" is no card of the deck.");
    }

    private static string Show(int n) => n.ToString(CultureInfo.InvariantCulture);
}
