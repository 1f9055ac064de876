using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;

namespace Briscola.Arena;

/// <summary>
/// What a seat may look at when it is to play: its own hand and piles, the table, the stock's size, the trump card and
/// the cards it saw the opponent take in an exchange.
/// </summary>
internal sealed class TableView
{
    public required CardGroupSM Hand { get; init; }

    public required CardGroupSM Table { get; init; }

    public required CardGroupSM MyPile { get; init; }

    public required CardGroupSM OpponentPile { get; init; }

    public required CardSM Trump { get; init; }

    /// <summary>Every card the seat cannot see: the stock without the trump card, then the opponent's hand (its known cards left out).</summary>
    public required List<CardSM> Unseen { get; init; }

    /// <summary>The cards the opponent took in exchanges of the face-up trump card and still holds: seen by both seats.</summary>
    public List<CardSM> OpponentKnown { get; init; } = [];

    public int Turn { get; init; }

    public int OpponentCards { get; init; }
}
