namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// What "Condividi" puts on the clipboard: a subject line, then the result in the player's own words, scores and
/// tricks the player's first ("Ho vinto 67 a 53 contro Zeffo (Difficile), 11 mani a 9.").
/// </summary>
public static class ShareText
{
    public static string Subject => Texts.Get(TextKey.ShareSubject);

    /// <summary>The whole text: the subject, a line break and the result.</summary>
    public static string Of(int humanPoints, int botPoints, int humanTricks, int botTricks, string level) =>
        Subject + "\n" + Result(humanPoints, botPoints, humanTricks, botTricks, level);

    /// <summary>The result line; the points alone say who won, as on the end screen.</summary>
    public static string Result(int humanPoints, int botPoints, int humanTricks, int botTricks, string level)
    {
        TextKey said = humanPoints == botPoints ? TextKey.ShareDraw : humanPoints > botPoints ? TextKey.ShareWon : TextKey.ShareLost;
        return Texts.Format(said, ("points", Texts.Format(TextKey.SharePoints, ("mine", humanPoints), ("theirs", botPoints))),
            ("tricks", Texts.Format(humanTricks == 1 ? TextKey.ShareTricksOne : TextKey.ShareTricksMany, ("mine", humanTricks), ("theirs", botTricks))),
            ("level", level));
    }
}
