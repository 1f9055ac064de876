using Code.CardGamesLibrary.Players.PlayerStates;
using Code.Scenes;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// The human's hand from the keyboard. On the human's turn Left and Right choose a card of the hand, which lifts out
/// of the fan; Enter or Space plays it; 1, 2 and 3 (the keypad's too) play the first, second and third card as seen
/// from left to right. A card is played by raising its chosen event, as a click on it does, so the seat takes it by
/// the one way it takes a click, and only when a click would count. A key held down plays one card: only presses count.
/// Up and Down move the keyboard's focus to the match's controls instead, as long as no side arrow takes it back.
/// </summary>
public sealed class HandKeys : Component
{
    /// <summary>How far the chosen card rises out of the fan, in metres.</summary>
    public const float Lift = 0.014f;

    private static readonly KeyCode[][] NumberKeys =
    [
        [KeyCode.Alpha1, KeyCode.Keypad1],
        [KeyCode.Alpha2, KeyCode.Keypad2],
        [KeyCode.Alpha3, KeyCode.Keypad3],
    ];

    public BriscolaGame game = null!;

    private CardSM? _chosen;
    private Transform? _chosenHolder;
    private Vector3 _restPosition;

    /// <summary>The card the arrows have chosen and lifted; none until an arrow is pressed on the human's turn.</summary>
    public CardSM? Chosen => _chosen;

    /// <summary>The human's cards as the human sees them, from left to right on the screen.</summary>
    public static List<CardSM> InViewOrder(IEnumerable<CardSM> cards, Camera? camera) =>
        camera is null ? cards.ToList() : cards.OrderBy(c => camera.WorldToScreenPoint(c.transform.position).X).ToList();

    protected override void Update()
    {
        Player? human = game.humanPlayer;
        if (human?.CurrentState is not MakeMove { chosedCard: null } || game.Paused || game.ExchangeInFlight)
        {
            Drop();
            return;
        }

        InputState input = gameObject.World!.Input;
        List<CardSM> hand = InViewOrder(human.Hand.Cards, Camera.main);
        if (_chosen is not null && !hand.Contains(_chosen))
        {
            Drop();
        }

        for (int n = 0; n < NumberKeys.Length; n++)
        {
            if (n < hand.Count && NumberKeys[n].Any(input.GetKeyDown))
            {
                Play(hand[n]);
                return;
            }
        }

        // Up and Down take the focus to the match's controls, and then Enter or Space is theirs; Left or Right takes it back to the hand.
        UiSystem ui = UiSystem.For(gameObject.World!);
        int step = (input.GetKeyDown(KeyCode.Right) ? 1 : 0) - (input.GetKeyDown(KeyCode.Left) ? 1 : 0);
        if (step != 0 && hand.Count > 0)
        {
            ui.ClearFocus();
            int at = _chosen is null ? (step > 0 ? -1 : hand.Count) : hand.IndexOf(_chosen);
            Choose(hand[Math.Clamp(at + step, 0, hand.Count - 1)]);
        }
        else if (ui.Focused is not null)
        {
            Drop();
            return;
        }

        bool enter = (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter)) && !FullscreenKeys.AltHeld(input);
        if (_chosen is not null && (enter || input.GetKeyDown(KeyCode.Space)))
        {
            Play(_chosen);
        }
    }

    protected override void OnDisable() => Drop();

    private void Choose(CardSM card)
    {
        if (card == _chosen)
        {
            return;
        }

        Drop();
        _chosen = card;
        _chosenHolder = card.transform.parent;
        _restPosition = card.transform.localPosition;
        card.transform.position += new Vector3(0f, Lift, 0f);
    }

    private void Play(CardSM card)
    {
        Drop();
        card.Choose();
    }

    // The lifted card goes back into the fan, where it is still held.
    private void Drop()
    {
        if (_chosen is not null && !_chosen.IsDestroyed && _chosen.transform.parent == _chosenHolder)
        {
            _chosen.transform.localPosition = _restPosition;
        }

        _chosen = null;
        _chosenHolder = null;
    }
}
