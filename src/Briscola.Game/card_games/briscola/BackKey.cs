namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// Escape in the match scene, the device's back key: it closes the leave dialog when it is open, then the review,
/// takes the end screen back to the menu (nothing is left to lose there), and otherwise asks whether to leave the match.
/// </summary>
internal static class BackKey
{
    public static void Pressed(BriscolaGame game)
    {
        if (game.Paused)
        {
            game.StayInMatch();
        }
        else if (game.review is { page.activeSelf: true })
        {
            game.review.Close();
        }
        else if (game.gameoverCanvas?.activeSelf == true)
        {
            game.TerminateGame();
        }
        else
        {
            game.AskToLeave();
        }
    }
}
