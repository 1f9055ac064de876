using Code.CardGamesLibrary.Cards;

namespace Briscola.Arena;

/// <summary>Any card of the hand, uniformly.</summary>
internal sealed class RandomPlayer(Random random) : IArenaPlayer
{
    public CardSM Choose(TableView view) => view.Hand.Cards[random.Next(view.Hand.Cards.Count)];
}
