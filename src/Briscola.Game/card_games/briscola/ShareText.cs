namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// What "Condividi" puts on the clipboard: a subject line, then the result in the player's own words, scores and
/// tricks the player's first ("Ho vinto 67 a 53 contro Zeffo (Difficile), 11 mani a 9.").
/// </summary>
public static class ShareText
{
    public const string Subject = "Le Carte di Brenzo: risultato partita";

    /// <summary>The whole text: the subject, a line break and the result.</summary>
    public static string Of(int humanPoints, int botPoints, int humanTricks, int botTricks, string level) =>
        Subject + "\n" + Result(humanPoints, botPoints, humanTricks, botTricks, level);

    /// <summary>The result line; the points alone say who won, as on the end screen.</summary>
    public static string Result(int humanPoints, int botPoints, int humanTricks, int botTricks, string level)
    {
        string points = Show(humanPoints) + " a " + Show(botPoints);
        string tricks = Show(humanTricks) + (humanTricks == 1 ? " mano a " : " mani a ") + Show(botTricks);
        string zeffo = BriscolaGame.BotName + " (" + level + ")";
        if (humanPoints == botPoints)
        {
            return "Parità con " + zeffo + ": " + points + ", " + tricks + ".";
        }

        return (humanPoints > botPoints ? "Ho vinto " : "Ho perso ") + points + " contro " + zeffo + ", " + tricks + ".";
    }

    private static string Show(int n) => n.ToString(CultureInfo.InvariantCulture);
}
