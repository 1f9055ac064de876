using System.Text.Json.Nodes;
using Code.CardGamesLibrary.Cards.CardEvent;
using Code.CardGamesLibrary.Cards.CardStates;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Code.CardGamesLibrary.Cards;

/// <summary>A card on the table: an actor that carries the card's identity and tells its subscribers when it is touched.</summary>
public class CardSM : StateMachine
{
    [SerializeField]
    private AI_Card m_card;

    /// <summary>Raised when the user touches the card, handlers in the order they were added.</summary>
    public event EventHandler<CardChosenEventArgs>? CardChosen;

    public int Value
    {
        get => m_card.Value;
        set => m_card.Value = value;
    }

    public float Points
    {
        get => m_card.Points;
        set => m_card.Points = value;
    }

    /// <summary>The suit letter: "d", "c", "b" or "s". Any other letter set here leaves the suit as it was.</summary>
    public string Suit
    {
        get => m_card.Suit switch
        {
            1 => "c",
            2 => "b",
            3 => "s",
            _ => "d",
        };
        set
        {
            switch (value)
            {
                case "d":
                    m_card.Suit = 0;
                    break;
                case "c":
                    m_card.Suit = 1;
                    break;
                case "b":
                    m_card.Suit = 2;
                    break;
                case "s":
                    m_card.Suit = 3;
                    break;
                default:
                    break;
            }
        }
    }

    public AI_Card Card => m_card;

    public void SetValueAndSuit(int _value, string _suit)
    {
        Value = _value;
        Suit = _suit;
    }

    /// <summary>The card as a JSON object: "suit" (its letter), then "value".</summary>
    public JsonObject GetJsonFormat() => new()
    {
        ["suit"] = Suit,
        ["value"] = Value,
    };

    protected override void Awake() => InstallDefaultState(new DefaultCardState(this));

    protected virtual void OnCardChosen(CardChosenEventArgs e) => CardChosen?.Invoke(this, e);

    /// <summary>The card is chosen, by a touch or by a key: raises <see cref="CardChosen"/>, whose handlers decide whether it counts.</summary>
    public void Choose() => OnCardChosen(new CardChosenEventArgs(this));

    /// <summary>A touch on the card's collider: ignored when the pointer was over a user-interface control, otherwise the card is chosen.</summary>
    protected override void OnMouseDown(PointerSnapshot press)
    {
        if (press.OverControl)
        {
            return;
        }

        Choose();
    }
}
