namespace Code.CardGamesLibrary.Games.GeneralGameComponents;

/// <summary>One card played by one player.</summary>
public class Move
{
    public Player Player;

    public CardSM card;

    public Move(Player player, CardSM _card)
    {
        Player = player;
        card = _card;
    }
}
