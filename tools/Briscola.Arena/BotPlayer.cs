using System.Collections;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;

namespace Briscola.Arena;

/// <summary>
/// The bot's Monte Carlo search with a fixed depth and number of deals (the expert search when <paramref name="expert"/>),
/// run to its end in one call; when answering, the led card is on the table it is given.
/// </summary>
internal sealed class BotPlayer(int depth, int deals, bool expert = false) : IArenaPlayer
{
    public CardSM Choose(TableView view) => Search(depth, deals, expert, view);

    /// <summary>The bot's move as the game makes it, a careless one with chance <paramref name="carelessChance"/>.</summary>
    public static CardSM Search(int depth, int deals, bool expert, TableView view, float carelessChance = 0f)
    {
        CardSM? chosen = null;
        var request = new SearchRequest(
            depth, deals, view.Hand, view.Trump, view.Table, view.Unseen, view.MyPile, view.OpponentPile, view.Turn, view.OpponentCards, expert, carelessChance, OpponentKnown: view.OpponentKnown);
        IEnumerator routine = BriscolaAi.MonteCarloApproximation(request, card => chosen = card);
        while (routine.MoveNext())
        {
        }

        return chosen ?? throw new InvalidOperationException("The bot's search ended without a card.");
    }
}
