using Code.CardGamesLibrary.Games.GeneralGameComponents;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>The match's lines in the log, for those who follow a match from it.</summary>
internal static class MatchLog
{
    /// <summary>"Match N started at difficulty L, LEADER leading".</summary>
    public static void Started(int number, int level, Player leader) =>
        Debug.Log("Match " + Show(number) + " started at difficulty " + Show(level) + ", " + leader.playerName + " leading");

    /// <summary>"Match N taken up at trick T, difficulty L, LEADER having led".</summary>
    public static void TakenUp(int number, int trick, int level, Player leader) =>
        Debug.Log("Match " + Show(number) + " taken up at trick " + Show(trick) + ", difficulty " + Show(level) + ", " + leader.playerName + " having led");

    /// <summary>
    /// One log line per decided trick, for those who follow a match from its log: "Trick N won by WINNER with P
    /// points: LEADER CARD, OTHER CARD; HUMAN S0, BOT S1", players by their scene objects' names.
    /// </summary>
    public static void Trick(Hand hand, int number, List<Player> players)
    {
        Debug.Log("Trick " + Show(number) + " won by " + hand.winner!.name + " with " + Show(hand.WinnerScore) + " points: "
            + hand.moves[0].Player.name + " " + hand.moves[0].card.name + ", " + hand.moves[1].Player.name + " " + hand.moves[1].card.name
            + "; " + players[0].name + " " + Show(players[0].score) + ", " + players[1].name + " " + Show(players[1].score));
    }

    /// <summary>"Trump card exchanged before trick N by SEAT: GIVEN for TAKEN", seats and cards by their scene objects' names.</summary>
    public static void Exchanged(Player seat, CardSM given, CardSM taken, int trick) =>
        Debug.Log("Trump card exchanged before trick " + Show(trick) + " by " + seat.name + ": " + given.name + " for " + taken.name);

    private static string Show(int n) => n.ToString(CultureInfo.InvariantCulture);
}
