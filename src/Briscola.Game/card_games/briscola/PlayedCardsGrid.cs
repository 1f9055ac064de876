using Code.CardGamesLibrary.Games.Briscola.GameStates;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// "Carte uscite": the 40 cards in a small grid, a row per suit (the trump suit's name in gold), the cards already
/// played and the face-up trump card dimmed. The toggle that shows it is kept with the player's settings.
/// </summary>
public class PlayedCardsGrid : Component
{
    public const string ToggleName = "PlayedCardsToggle";
    public const string PanelName = "PlayedCardsPanel";

    /// <summary>The suits' names by suit index, and the values' marks by value − 1 (F fante, C cavallo, R re).</summary>
    /// <summary>The suits' names, in the order of the cards' packed indexes.</summary>
    public static readonly TextKey[] SuitKeys = [TextKey.SuitCoins, TextKey.SuitCups, TextKey.SuitBatons, TextKey.SuitSwords];

    /// <summary>The mark of a value, 1 (the ace) to 10 (the king): a letter for the ace and the figures, the number for the others.</summary>
    public static string ValueMark(int value) => value switch
    {
        1 => Texts.Get(TextKey.MarkAce),
        8 => Texts.Get(TextKey.MarkJack),
        9 => Texts.Get(TextKey.MarkKnight),
        10 => Texts.Get(TextKey.MarkKing),
        _ => value.ToString(CultureInfo.InvariantCulture),
    };

    public static readonly Color ShownColour = UiFactory.Cream;
    public static readonly Color DimmedColour = UiFactory.Cream.WithAlpha(0.22f);

    public BriscolaGame game = null!;
    public Toggle toggle = null!;
    public GameObject panel = null!;

    /// <summary>By packed index, 10 × suit + value − 1.</summary>
    public Text[] cells = [];
    public Text[] suits = [];

    private PlayerSettingsFile? _settings;

    /// <summary>Whether the card of packed index <paramref name="card"/> shows dimmed now.</summary>
    public bool Dimmed(int card) => cells[card].color.a < ShownColour.a;

    /// <summary>The cards the grid dims: both piles, the trick being played and the trump card once it is turned up.</summary>
    public static HashSet<int> Gone(BriscolaGame game)
    {
        IEnumerable<CardSM> seen = game.humanPlayerPointsDeck.Cards.Concat(game.botPlayerPointsDeck.Cards);
        if (game.CurrentState is InHand trick)
        {
            seen = seen.Concat(trick.CurrentHand.moves.Select(m => m.card));
        }

        var gone = new HashSet<int>(seen.Select(HumanSight.IndexOf));
        if (game.briscola is not null && game.briscolaIcon?.gameObject.activeSelf == true)
        {
            gone.Add(HumanSight.IndexOf(game.briscola));
        }

        return gone;
    }

    protected override void Start()
    {
        _settings = game.persistanceInfo.Settings;
        toggle.SetIsOnWithoutNotify(_settings.Current.PlayedCardsShown);
        toggle.onValueChanged.AddListener(on => _settings.Current = _settings.Current with { PlayedCardsShown = on });
    }

    protected override void LateUpdate()
    {
        bool shown = toggle.isOn;
        panel.SetActive(shown);
        if (!shown)
        {
            return;
        }

        HashSet<int> gone = Gone(game);
        for (int card = 0; card < cells.Length; card++)
        {
            cells[card].color = gone.Contains(card) ? DimmedColour : ShownColour;
        }

        int trump = game.briscola is null ? -1 : BriscolaGameRules.SuitIndex(game.briscola);
        for (int suit = 0; suit < suits.Length; suit++)
        {
            suits[suit].color = suit == trump ? UiFactory.Gold : UiFactory.Cream.WithAlpha(0.85f);
        }
    }
}
