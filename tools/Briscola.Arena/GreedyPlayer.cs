using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Arena;

/// <summary>
/// A simple fixed rule. Answering: when the led card carries points, take the trick with the cheapest card that wins
/// it; otherwise (or when no card wins) throw the lowest card. Leading: play the lowest card that is not a trump, or
/// the lowest trump when only trumps are left. "Cheapest" and "lowest" mean fewest points, then a non-trump before a
/// trump, then the weaker rank.
/// </summary>
internal sealed class GreedyPlayer : IArenaPlayer
{
    public CardSM Choose(TableView view)
    {
        List<CardSM> hand = view.Hand.Cards;
        string trump = view.Trump.Suit;
        if (view.Table.Cards.Count == 0)
        {
            CardSM? lead = Lowest(hand.Where(c => c.Suit != trump), trump);
            return lead ?? Lowest(hand, trump)!;
        }

        CardSM led = view.Table.Cards[0];
        if (BriscolaGameRules.GetCardPoints(led) > 0)
        {
            CardSM? taker = Lowest(hand.Where(c => BriscolaAi.getHandWinner([led, c], trump) == 1), trump);
            if (taker is not null)
            {
                return taker;
            }
        }

        return Lowest(hand, trump)!;
    }

    private static CardSM? Lowest(IEnumerable<CardSM> cards, string trump) => CarelessMove.Lowest(cards, trump);
}
