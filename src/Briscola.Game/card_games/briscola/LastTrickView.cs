using Code.CardGamesLibrary.Games.GeneralGameComponents;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// The last trick taken, seen again while the match goes on: while <see cref="HoldKey"/> is held, the last trick
/// of either player; for <see cref="ClickSeconds"/> after a click on a pile of won cards, the last trick that
/// pile took. It only shows pictures of the two cards: it moves no card and answers no turn, and its panel takes
/// no clicks, so a card of the hand can be played through it.
/// </summary>
public class LastTrickView : Component
{
    public const KeyCode HoldKey = KeyCode.Tab;
    public const float ClickSeconds = 2f;

    public BriscolaGame? game;
    public GameObject? panel;
    public Text? caption;

    /// <summary>The two cards' pictures, the leader's first, and the names of who played them.</summary>
    public Image[] faces = [];
    public Text[] players = [];

    private Player? _clickedOwner;
    private float _clickedUntil = -1f;

    /// <summary>The trick shown now; none when the panel is hidden.</summary>
    public Hand? Shown { get; private set; }

    /// <summary>The latest trick whose two cards lie on a pile of won cards (of <paramref name="winner"/> only, when given).</summary>
    public static Hand? LastTaken(GameHistory history, Player? winner = null)
    {
        for (int i = history.hands.Count - 1; i >= 0; i--)
        {
            Hand hand = history.hands[i];
            if (hand.winner is not Player taker || (winner is not null && taker != winner))
            {
                continue;
            }

            if (hand.moves.TrueForAll(m => taker.PointsDeck.Cards.Contains(m.card)))
            {
                return hand;
            }
        }

        return null;
    }

    protected override void Update()
    {
        if (game is null)
        {
            return;
        }

        if (gameObject.World!.FramePointer is { Pressed: true, OverControl: false } && PileOwnerUnderPointer() is Player owner)
        {
            _clickedOwner = owner;
            _clickedUntil = Time.time + ClickSeconds;
        }

        Hand? hand = Input.GetKey(HoldKey) ? LastTaken(game.History)
            : _clickedOwner is not null && Time.time < _clickedUntil ? LastTaken(game.History, _clickedOwner)
            : null;
        Show(hand);
    }

    private void Show(Hand? hand)
    {
        Shown = hand;
        panel?.SetActive(hand is not null);
        if (hand is null)
        {
            return;
        }

        if (caption is not null)
        {
            caption.text = Texts.Format(TextKey.LastTrickTakenBy, ("winner", BriscolaGame.ShownName(hand.winner!)));
        }

        for (int i = 0; i < Math.Min(faces.Length, hand.moves.Count); i++)
        {
            faces[i].texture = BriscolaGame.FaceOf(hand.moves[i].card);
            if (i < players.Length)
            {
                players[i].text = BriscolaGame.ShownName(hand.moves[i].Player);
            }
        }
    }

    // The player whose pile of won cards the pointer's ray meets first (one of its cards or the pile itself); none elsewhere.
    private Player? PileOwnerUnderPointer()
    {
        Camera? camera = Camera.main;
        if (camera is null || !Physics.Raycast(camera.ScreenPointToRay(Input.mousePosition), out RaycastHit hit))
        {
            return null;
        }

        GameObject touched = hit.collider.gameObject;
        foreach (Player p in game!.Players)
        {
            CardGroupSM pile = p.PointsDeck;
            if (touched == pile.gameObject || (touched.GetComponent<CardSM>() is CardSM card && pile.Cards.Contains(card)))
            {
                return p;
            }
        }

        return null;
    }
}
