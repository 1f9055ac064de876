using Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;
using Code.CardGamesLibrary.Cards.CardStates;

namespace Code.Scenes;

/// <summary>
/// The table behind the menu, laid as for a match: the deck with the trump card turned up across under it.
/// Every so often the top card flies to the cloth face up; when three lie there they fly back one by one, so
/// the table is never quite still while someone is there. A menu left alone (no pointer movement, no click, no key
/// for <see cref="RestAfter"/> seconds) lets the cards lie where they are and draws nothing more, and the next touch
/// of the pointer or a key sets them going again. The order of the deck is fixed, so every launch shows the same
/// cards.
/// </summary>
internal sealed class MenuTable : Component
{
    /// <summary>Seconds from the scene's start to the first card's flight, then between flights.</summary>
    public const float FirstMove = 1.5f;
    public const float MoveEvery = 2.6f;

    /// <summary>Seconds without the player's input after which no further card flies.</summary>
    public const float RestAfter = 8f;

    private const float FlightSeconds = 0.8f;

    public CardResources resources = null!;

    private CardGroupSM? _deck;
    private CardGroupSM? _shown;
    private float _nextMove;
    private bool _takingBack;
    private float _lastInput;
    private Vector2 _pointer;

    protected override void Start()
    {
        _deck = GameObject.Find("MainDeck")!.GetComponent<CardGroupSM>()!;
        resources.CreateNapoletaneDeck(_deck);

        // The trump card, the top one (the king of swords), goes face up and crosswise half under the deck.
        CardGroupSM trump = GameObject.Find("Trump")!.GetComponent<CardGroupSM>()!;
        trump.SetLayout(new GridLayoutManager(trump, 1, 1, 0f, 0f));
        CardSM king = _deck.Cards[^1];
        king.ChangeState(new MovingToGroup(king, trump, 0.2f));

        _shown = GameObject.Find("Shown")!.GetComponent<CardGroupSM>()!;
        _shown.SetLayout(new GridLayoutManager(_shown, 1, 3, 0.085f, 0f));
        _nextMove = Time.time + FirstMove;
        _lastInput = Time.time;
        _pointer = gameObject.World!.Input.PointerPosition;
    }

    protected override void Update()
    {
        InputState input = gameObject.World!.Input;
        if (input.PointerPosition != _pointer || input.PointerHeld || input.PointerReleased || input.AnyKey)
        {
            _pointer = input.PointerPosition;
            _lastInput = Time.time;
        }

        // A flight due while the menu is left alone waits for the player's next input, then goes at once.
        if (Time.time >= _nextMove && Time.time - _lastInput < RestAfter)
        {
            _nextMove = Time.time + MoveEvery;
            MoveACard();
        }
    }

    private void MoveACard()
    {
        if (_deck is null || _shown is null)
        {
            return;
        }

        if (!_takingBack && _shown.NumberOfCards >= 3)
        {
            _takingBack = true;
        }
        else if (_takingBack && _shown.NumberOfCards == 0)
        {
            _takingBack = false;
        }

        CardGroupSM from = _takingBack ? _shown : _deck;
        CardGroupSM to = _takingBack ? _deck : _shown;
        if (from.NumberOfCards == 0 || to.LayoutManager?.GetFirstFreePosition() is null)
        {
            return;
        }

        CardSM card = from.Cards[^1];
        card.ChangeState(new MovingToGroup(card, to, FlightSeconds));
    }

    /// <summary>Makes the table's card places under the scene's root.</summary>
    public static void BuildPlaces()
    {
        var deck = new GameObject("MainDeck");
        // Lifted a hair so that the trump card can lie under it.
        deck.transform.SetPositionAndRotation(new Vector3(0.02f, 0.0012f, 0.16f), Quat.Euler(0, 8, 0));
        deck.AddComponent<CardGroupSM>();

        var trump = new GameObject("Trump");
        trump.transform.SetPositionAndRotation(new Vector3(0.098f, 0f, 0.155f), Quat.Euler(0, 94, 0));
        trump.AddComponent<CardGroupSM>();

        var shown = new GameObject("Shown");
        shown.transform.SetPositionAndRotation(new Vector3(0.0725f, 0f, -0.02f), Quaternion.Identity);
        shown.AddComponent<CardGroupSM>();
    }
}
