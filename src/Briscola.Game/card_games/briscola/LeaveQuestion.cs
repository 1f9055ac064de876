namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// The question "Lasciare la partita?" over a match, opened by "Menu" or Escape: while it is open the match's time
/// holds, so nothing moves on under it; "No" closes it and the match goes on where it stood.
/// </summary>
internal static class LeaveQuestion
{
    public static void Open(BriscolaGame game)
    {
        if (game.leaveDialog is null)
        {
            game.TerminateGame();
            return;
        }

        game.leaveDialog.SetActive(true);
        game.ApplyPace();
    }

    public static void Close(BriscolaGame game)
    {
        game.leaveDialog?.SetActive(false);
        game.ApplyPace();
    }
}
