using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Cards.CardEvent;
using Code.CardGamesLibrary.Games.Briscola;

namespace Code.Scenes;

/// <summary>
/// Plays the human's seat for a demonstration: at each of the human's turns, after a moment as a person would
/// take, it touches a random card of the hand the way a click does; on the end screen it plays again. Add it to
/// the object of the <see cref="BriscolaGame"/>.
/// </summary>
public sealed class DemoPlayer : Component
{
    /// <summary>Seconds of game time between the turn's start and the touch, and between the end screen and the next match.</summary>
    public float thinkSeconds = 1.2f;
    public float endScreenSeconds = 4f;

    private BriscolaGame? _game;
    private float _waitingSince = -1f;

    protected override void Start() => _game = GetComponent<BriscolaGame>();

    protected override void Update()
    {
        if (_game is null)
        {
            return;
        }

        bool over = _game.gameoverCanvas?.activeSelf == true;
        bool turn = TurnCue.IsChoosing(_game.humanPlayer);
        if (!over && !turn)
        {
            _waitingSince = -1f;
            return;
        }

        if (_waitingSince < 0f)
        {
            _waitingSince = Time.time;
        }

        if (Time.time - _waitingSince < (over ? endScreenSeconds : thinkSeconds))
        {
            return;
        }

        _waitingSince = -1f;
        if (over)
        {
            _game.StartGame();
            return;
        }

        List<CardSM> hand = _game.humanPlayer.Hand.Cards;
        CardSM card = hand[GameRandom.Range(0, hand.Count)];
        _game.humanPlayer.CardChosen(card, new CardChosenEventArgs(card));
    }
}
