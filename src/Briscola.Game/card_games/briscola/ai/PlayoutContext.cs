namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>What every position of one deal shares: the stock in drawing order and the trump suit.</summary>
internal sealed class PlayoutContext
{
    public PlayoutContext(int deckCapacity) => Deck = new byte[Math.Max(deckCapacity, 1)];

    /// <summary>Card indices of the stock, index 0 drawn first.</summary>
    public byte[] Deck { get; }

    public int DeckLength { get; set; }

    public int Trump { get; set; }
}
