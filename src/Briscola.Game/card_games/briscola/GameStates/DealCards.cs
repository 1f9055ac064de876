using Code.CardGamesLibrary.CameraControls.CameraStates;
using Code.CardGamesLibrary.CardGroups.CardGroupStates;
using Code.CardGamesLibrary.Games.GameEvents;

namespace Code.CardGamesLibrary.Games.Briscola.GameStates;

/// <summary>
/// A deal: the deck serves each player its cards in turn while the camera looks at the cloth; the state holds
/// until both players have taken their cards.
/// </summary>
public class DealCards : DefaultGameState
{
    private readonly List<Player> _players;
    private readonly int _nCards;
    private int playersWithCards;

    public DealCards(BriscolaGame parentParentStateMachine, List<Player> players, int nCards, string stateName = "")
        : base(parentParentStateMachine)
    {
        name = stateName;
        _players = players;
        _nCards = nCards;
        terminateOnStateTransitionRequest = false;
    }

    public override void Enter(State? oldState)
    {
        base.Enter(oldState);
        foreach (Player player in _players)
        {
            player.CardsTaken += CardsTaken;
        }

        game.GameCamera.ChangeState(new FramingTable(game.GameCamera, -1f));
        for (int i = 0; i < _players.Count; i++)
        {
            Player player = _players[i];
            var dealing = new DealingCards(game.Deck, player, _nCards, string.Empty);
            if (i == _players.Count - 1)
            {
                if (_nCards == 3)
                {
                    dealing.OnExit += game.SetBriscolaCard;
                }
                else
                {
                    dealing.OnExit += _ =>
                    {
                        game.OnCardsDealt(new CardsDealtEventArgs(_nCards));
                        game.OnPlayerTurn(new PlayerTurnEventArgs(_players[0]));
                        game.GameCamera.ChangeState(new FirstPersonView(game.GameCamera));
                    };
                }
            }

            game.Deck.ChangeState(dealing);
        }
    }

    public void CardsTaken(object? sender, EventArgs e)
    {
        playersWithCards++;
        if (playersWithCards != 2)
        {
            return;
        }

        foreach (Player player in _players)
        {
            player.CardsTaken -= CardsTaken;
        }

        Exit();
    }
}
