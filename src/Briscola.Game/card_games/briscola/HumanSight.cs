using Code.CardGamesLibrary.Games.Briscola.AI;
using Code.CardGamesLibrary.Players.PlayerStates;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// What the human sees of the match at its turn, as the help given to the human is built from: its hand, the trump
/// card, the card Zeffo led, the piles, the stock's size and the cards it saw Zeffo take in an exchange. The rest of
/// Zeffo's hand and the stock's cards are never read.
/// </summary>
public static class HumanSight
{
    /// <summary>The packed index of a card actor.</summary>
    public static int IndexOf(CardSM card) => BriscolaGameRules.CardIndex(card.Value, BriscolaGameRules.SuitIndex(card));

    /// <summary>Whether the human is to choose a card now: its move begun, no card chosen and no exchange on its way.</summary>
    public static bool HumanToChoose(BriscolaGame game) =>
        game.humanPlayer?.CurrentState is MakeMove { chosedCard: null } && game.briscola is not null && game.humanPlayer.Hand.NumberOfCards > 0 && !game.ExchangeInFlight;

    /// <summary>The human's view now; none unless it is the human's turn.</summary>
    public static HumanView? Of(BriscolaGame game)
    {
        if (!HumanToChoose(game))
        {
            return null;
        }

        CardSM? led = game.LedCard;
        return new HumanView(
            game.humanPlayer.Hand.Cards.Select(IndexOf),
            IndexOf(game.briscola),
            led is null ? null : IndexOf(led),
            game.humanPlayerPointsDeck.Cards.Select(IndexOf),
            game.botPlayerPointsDeck.Cards.Select(IndexOf),
            game.Deck.NumberOfCards,
            game.KnownCardsOf(game.botPlayer).Select(IndexOf));
    }
}
