namespace Code.Records;

/// <summary>
/// A match in progress as it stands after its opening deal or a decided trick (before the draw that follows): where every card is, the tricks played, who led the
/// match, the seed its bot's moves draw from and the series it belongs to. Cards are written as in the history's
/// tricks: suit letter and value ("d10").
/// </summary>
public sealed class MatchSnapshot
{
    /// <summary>The format the snapshot is written in; raised only when a stored member changes meaning.</summary>
    public const int Format = 1;

    /// <summary>False for "no match in progress" (what a finished or abandoned match leaves).</summary>
    public bool inProgress { get; set; }

    public int level { get; set; }

    public int depth { get; set; }

    public int deals { get; set; }

    public Seat firstLeader { get; set; }

    public int seed { get; set; }

    /// <summary>The trump card, drawn or not.</summary>
    public string trump { get; set; } = "";

    /// <summary>The stock in the deck's order: the trump card first while undrawn, the next card drawn last.</summary>
    public List<string> stock { get; set; } = new();

    public List<string> humanHand { get; set; } = new();

    public List<string> botHand { get; set; } = new();

    /// <summary>The tricks played, as the history's lines: "LEADER CARD OTHER CARD WINNER".</summary>
    public List<string> tricks { get; set; } = new();

    /// <summary>The series being played, or none.</summary>
    public SeriesState? series { get; set; }

    /// <summary>Whether the match is played with "Scambio della briscola"; false for snapshots written before it.</summary>
    public bool exchangeRule { get; set; }

    /// <summary>
    /// The exchanges of the face-up trump card made so far, in order, as the history's lines: the index of the trick it
    /// came before (from 0), who made it, the card given and the card taken ("4 HumanPlayer s7 s1").
    /// </summary>
    public List<string> exchanges { get; set; } = new();

    /// <summary>
    /// Why the snapshot is no position the match can be taken up from, or null when it is one: each of the 40 cards
    /// once (in the stock, a hand or a trick), the tricks complete and each led by the last one's winner (the first by
    /// the first leader), the hands and the stock as the deal and the draws leave them, the trump card the stock's first while undrawn.
    /// </summary>
    public string? Problem(Func<string, bool> isSeatName)
    {
        if (!GameData.IsLevel(level))
        {
            return "the level " + level.ToString(CultureInfo.InvariantCulture) + " is none";
        }

        var seen = new HashSet<string>();
        var all = new List<string>(stock);
        all.AddRange(humanHand);
        all.AddRange(botHand);
        string? lastWinner = null;
        foreach (string line in tricks)
        {
            string[] w = line.Split(' ');
            if (w.Length != 5 || !isSeatName(w[0]) || !isSeatName(w[2]) || w[0] == w[2] || (w[4] != w[0] && w[4] != w[2]))
            {
                return "a trick is not two cards of the two seats and a winner: " + line;
            }

            if (lastWinner is not null && w[0] != lastWinner)
            {
                return "a trick is not led by the last trick's winner: " + line;
            }

            lastWinner = w[4];
            all.Add(w[1]);
            all.Add(w[3]);
        }

        foreach (string card in all)
        {
            if (!IsCard(card))
            {
                return "\"" + card + "\" is no card";
            }

            if (!seen.Add(card))
            {
                return "the card " + card + " is there twice";
            }
        }

        if (seen.Count != 40)
        {
            return "it holds " + seen.Count.ToString(CultureInfo.InvariantCulture) + " cards, not 40";
        }

        if (tricks.Count > 19)
        {
            return "the match is over";
        }

        // After the deal three cards each and 34 in the stock; after k tricks, before their draw, two cards each while
        // the stock lasts, then one fewer each trick.
        int k = tricks.Count;
        int stockLeft = k == 0 ? 34 : Math.Max(0, 34 - (2 * (k - 1)));
        int inHands = k == 0 ? 3 : stockLeft > 0 ? 2 : 20 - k;
        if (humanHand.Count != inHands || botHand.Count != inHands || stock.Count != stockLeft)
        {
            return "the hands and the stock are not those between two tricks";
        }

        if (!IsCard(trump) || (stock.Count > 0 && stock[0] != trump))
        {
            return "the trump card is not the stock's last";
        }

        if (ExchangeProblem() is string exchange)
        {
            return exchange;
        }

        return series is not null && !series.IsPossible() ? "the series is none that can be played" : null;
    }

    /// <summary>
    /// Why the exchanges are none the rule allows in these tricks, or null: only with the rule on, each before a trick
    /// played, one a trick at most and by its leader, while the stock held more than the face-up card and one more, the
    /// 7 or the 2 of trumps for a face-up card it may take, each taking the card the one before gave, the last given
    /// the trump card; neither card played before the exchange, the given card not before the stock was gone.
    /// </summary>
    private string? ExchangeProblem()
    {
        if (exchanges is null || exchanges.Count == 0)
        {
            return null;
        }

        if (!exchangeRule)
        {
            return "exchanges in a match played without them";
        }

        int lastTrick = -1;
        string? lastGiven = null;
        for (int j = 0; j < exchanges.Count; j++)
        {
            string line = exchanges[j];
            string[] w = line.Split(' ');
            if (w.Length != 4 || !int.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out int k) || k >= tricks.Count || k <= lastTrick
                || !IsCard(w[2]) || !IsCard(w[3]) || w[1] != tricks[k].Split(' ')[0])
            {
                return "an exchange is not one before a trick played, by its leader: " + line;
            }

            int given = Index(w[2]);
            if (Code.CardGamesLibrary.Games.Briscola.BriscolaGameRules.ExchangeableCard([given], Index(w[3]), 34 - (2 * k), aboutToLead: true, exchangedThisTurn: false) != given
                || (lastGiven is not null && w[3] != lastGiven))
            {
                return "an exchange the rule does not allow: " + line;
            }

            // The given card lies under the stock until the next exchange takes it, or until the stock is gone (17 tricks).
            int givenBack = j + 1 < exchanges.Count && int.TryParse(exchanges[j + 1].Split(' ')[0], NumberStyles.None, CultureInfo.InvariantCulture, out int next) ? next : 17;
            for (int t = 0; t < tricks.Count; t++)
            {
                string[] played = tricks[t].Split(' ');
                if ((t < k && (played[1] == w[3] || played[3] == w[3])) || (t < givenBack && (played[1] == w[2] || played[3] == w[2])))
                {
                    return "a card of an exchange is played before it could be: " + line;
                }
            }

            lastTrick = k;
            lastGiven = w[2];
        }

        return lastGiven == trump ? null : "the last card exchanged is not the trump card";
    }

    private static int Index(string card) =>
        Code.CardGamesLibrary.Games.Briscola.BriscolaGameRules.CardIndex(int.Parse(card.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture), "dcbs".IndexOf(card[0], StringComparison.Ordinal));

    private static bool IsCard(string card) =>
        card.Length is 2 or 3 && "dcbs".Contains(card[0]) && int.TryParse(card.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v is >= 1 and <= 10
        && card == card[0] + v.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A series as a snapshot keeps it.</summary>
public sealed class SeriesState
{
    public string id { get; set; } = "";

    public int length { get; set; }

    public int humanWins { get; set; }

    public int botWins { get; set; }

    public int played { get; set; }

    public static SeriesState Of(Series series) => new()
    {
        id = series.Id,
        length = series.Length,
        humanWins = series.HumanWins,
        botWins = series.BotWins,
        played = series.Played,
    };

    public bool IsPossible() =>
        MatchChoices.IsSeriesLength(length) && length > 1 && humanWins >= 0 && botWins >= 0 && played >= humanWins + botWins
        && Math.Max(humanWins, botWins) <= length / 2;

    public Series ToSeries() => Series.Restored(length, id, humanWins, botWins, played);
}
