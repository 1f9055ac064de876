namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// The series on the match's screens: its score during a match, where it stands on the end screen, and "Prossima
/// partita" on the button while it goes on; all hidden, and "Gioca ancora", outside a series.
/// </summary>
internal static class SeriesOnScreen
{
    public static void Show(Series? series, Text? seriesScore, Text? seriesStanding, Text? playAgainLabel)
    {
        if (seriesScore is not null)
        {
            seriesScore.transform.parent!.gameObject.SetActive(series is not null);
            seriesScore.text = series is null ? "" : Texts.Format(TextKey.SeriesScoreOf, ("score", series.ScoreText), ("length", series.Length));
        }

        if (seriesStanding is not null)
        {
            seriesStanding.gameObject.SetActive(series is not null);
            seriesStanding.text = series?.StandingText() ?? "";
        }

        if (playAgainLabel is not null)
        {
            // The longer label, a size smaller, still fits the button on one line.
            bool next = series is { Over: false };
            playAgainLabel.text = next ? BriscolaGame.NextMatchText : BriscolaGame.PlayAgainText;
            playAgainLabel.fontSize = next ? 18 : 22;
        }
    }
}
