namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// "Scambia" under the trump card's icon, shown only on the human's turns when "Scambio della briscola" lets it
/// exchange the face-up trump card: as it is about to lead, holding the 7 of trumps for a face-up ace, three, king,
/// knight or jack, or the 2 for a 4 to 7, while the stock holds more than the face-up card and one more. A click, the
/// key S, or Enter with the keyboard's ring on it exchanges the cards; the human then leads as usual.
/// </summary>
public sealed class ExchangeControl : Component
{
    public const string ButtonName = "ExchangeButton";

    public BriscolaGame game = null!;

    /// <summary>"Scambia", shown while the exchange is allowed.</summary>
    public GameObject button = null!;

    /// <summary>Whether the human may exchange now.</summary>
    public bool Allowed => !game.Paused && HumanSight.HumanToChoose(game) && game.ExchangeableCard(game.humanPlayer) is not null;

    /// <summary>Exchanges the human's card for the face-up trump card; ignored when it is not allowed now.</summary>
    public void Press()
    {
        if (Allowed)
        {
            game.Exchange(game.humanPlayer);
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.S))
        {
            Press();
        }

        button.SetActive(Allowed);
    }
}
