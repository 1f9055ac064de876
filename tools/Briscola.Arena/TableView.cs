using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;

namespace Briscola.Arena;

/// <summary>What a seat may look at when it is to play: its own hand and piles, the table, the stock's size and the trump card.</summary>
internal sealed class TableView
{
    public required CardGroupSM Hand { get; init; }

    public required CardGroupSM Table { get; init; }

    public required CardGroupSM MyPile { get; init; }

    public required CardGroupSM OpponentPile { get; init; }

    public required CardSM Trump { get; init; }

    /// <summary>Every card the seat cannot see: the stock without the trump card, then the opponent's hand.</summary>
    public required List<CardSM> Unseen { get; init; }

    public int Turn { get; init; }

    public int OpponentCards { get; init; }
}
