namespace Code.CardGamesLibrary.Games.Briscola.AI;

/// <summary>What one move search counted: the deals it sampled and the votes each card of the hand got.</summary>
internal sealed class MonteCarloTally
{
    public int DealsSampled { get; set; }

    public int[] Votes { get; set; } = [];
}
