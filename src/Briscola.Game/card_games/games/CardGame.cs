using Code.CardGamesLibrary.CameraControls;
using Code.CardGamesLibrary.Games.GameEvents;
using Code.CardGamesLibrary.Games.GeneralGameComponents.GameStates;

namespace Code.CardGamesLibrary.Games.GeneralGameComponents;

/// <summary>
/// A match of any card game: the players in seating order, the deck and the table, the camera, the settings,
/// the result labels and the record of the tricks played. It tells the players when cards were dealt and
/// whose turn it is.
/// </summary>
public class CardGame : StateMachine
{
    /// <summary>The face-down stock cards are dealt and drawn from.</summary>
    public CardGroupSM Deck = null!;

    /// <summary>Where the two cards of a finished trick are laid.</summary>
    public CardGroupSM TableCards = null!;

    /// <summary>The players in seating order.</summary>
    protected List<Player> players = new();

    public PersistanceInfo persistanceInfo = new();

    public Text? BotPlayerHandsWon;
    public Text? BotPlayerTotalPoints;
    public Text? HumanPlayerHandsWon;
    public Text? HumanPlayerTotalPoints;

    protected GameHistory _history = new();

    public event EventHandler<CardsDealtEventArgs>? CardsDealt;

    public event EventHandler<PlayerTurnEventArgs>? PlayerTurn;

    public GameCamera GameCamera { get; set; } = null!;

    public List<Player> Players => players;

    public int NumberOfPlayers => players.Count;

    public GameHistory History => _history;

    /// <summary>The number of the trick being played, from 1.</summary>
    public int TurnNumber => _history.hands.Count + 1;

    public bool FirstHand => _history.hands.Count == 0;

    /// <summary>Seats the player after those already seated; each player's opponent is the first other one.</summary>
    public void AddPlayer(Player newPlayer)
    {
        players.Add(newPlayer);
        newPlayer.game = this;
        foreach (Player seated in players)
        {
            seated.Opponent = players.Find(p => p != seated);
        }
    }

    public virtual void OnCardsDealt(CardsDealtEventArgs e) => CardsDealt?.Invoke(this, e);

    public virtual void OnPlayerTurn(PlayerTurnEventArgs e) => PlayerTurn?.Invoke(this, e);

    protected override void Awake() => InstallDefaultState(new DefaultGameState(this));
}
