using Code.CardGamesLibrary.Cards;

namespace Briscola.Arena;

/// <summary>A seat's way of choosing a card of its hand.</summary>
internal interface IArenaPlayer
{
    CardSM Choose(TableView view);
}
