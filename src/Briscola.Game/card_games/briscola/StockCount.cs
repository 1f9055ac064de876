namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>The in-match line that says how many cards the stock still holds, the trump card under it counted.</summary>
public class StockCount : Component
{
    public BriscolaGame? game;
    public Text? label;

    /// <summary>The line for a stock of <paramref name="cards"/> cards.</summary>
    public static string Line(int cards) =>
        cards == 0 ? Texts.Get(TextKey.StockEmpty) : Texts.Format(TextKey.StockCount, ("cards", cards));

    protected override void LateUpdate()
    {
        if (label is not null && game?.Deck is not null)
        {
            label.text = Line(game.Deck.NumberOfCards);
        }
    }
}
