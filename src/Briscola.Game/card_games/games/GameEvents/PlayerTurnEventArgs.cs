namespace Code.CardGamesLibrary.Games.GameEvents;

/// <summary>The player now on turn.</summary>
public class PlayerTurnEventArgs : EventArgs
{
    public readonly Player player;

    public PlayerTurnEventArgs(Player player)
    {
        this.player = player;
    }
}
