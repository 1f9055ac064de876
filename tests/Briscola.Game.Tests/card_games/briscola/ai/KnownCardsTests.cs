using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games.briscola.ai;

/// <summary>
/// A card the opponent was seen taking (the face-up trump card it took in an exchange) is in its hand in every deal the
/// searches draw, and only the other unseen cards are dealt at random.
/// </summary>
[Collection(SharedShuffleGenerator.Name)]
public class KnownCardsTests
{
    // The bot leads the three of coins or the four of cups, trumps swords. The opponent holds three cards; besides the
    // ace of swords only cards that neither beat the three nor carry points are unseen. Holding the ace, the opponent
    // takes the three (−21) or the four (−11): every deal votes the four. With the ace in the stock the three wins 10.
    private const string Hand = "3d 4c";
    private const string Trump = "7s";
    private const string Ace = "1s";
    private const string Others = "2c 4b 5b 6b";

    public enum Form
    {
        List,
        ListByCopies,
        ListExpert,
        Array,
        ArrayByCopies,
    }

    public static TheoryData<Form, bool, bool, int> Rows => new()
    {
        // Form, the ace known, the ace also passed among the unseen cards, distinct deals drawn. Known: the other four
        // cards' orders (codes 10, 0, 0, 0: 4), or for the expert level the opponent's two of them as a set times the
        // stock's order (12). Not known: the five cards' (20), of which the record shuffle reaches 16.
        { Form.List, true, false, 4 },
        { Form.List, true, true, 4 },
        { Form.List, false, true, 20 },
        { Form.ListByCopies, true, true, 4 },
        { Form.ListByCopies, false, true, 20 },
        { Form.ListExpert, true, false, 12 },
        { Form.ListExpert, false, true, 20 },
        { Form.Array, true, true, 4 },
        { Form.Array, false, true, 16 },
        { Form.ArrayByCopies, true, false, 4 },
        { Form.ArrayByCopies, false, true, 16 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EveryDealGivesTheKnownCardToTheOpponentAndDealsOnlyTheRest(Form form, bool known, bool aceAmongUnseen, int deals)
    {
        string unseen = aceAmongUnseen ? Ace + " " + Others : Others;
        (int sampled, double[] tally, string chosen) = Search(form, unseen, known ? Ace : "");

        Assert.Equal(deals, sampled);
        if (form == Form.ListExpert)
        {
            // The expert level sums values searched to the end of the match rather than votes: the deals tell.
            return;
        }

        // Each deal voted once; every one of them for the four exactly when the ace is in the opponent's hand in all.
        Assert.Equal(sampled, tally.Sum());
        if (known)
        {
            Assert.Equal(new double[] { 0, sampled }, tally);
            Assert.Equal("4c", chosen);
        }
        else
        {
            Assert.InRange(tally[0], 1, sampled - 1);
        }
    }

    private static (int Deals, double[] Tally, string Chosen) Search(Form form, string unseen, string known)
    {
        if (form is Form.Array or Form.ArrayByCopies)
        {
            var search = new Briscola_MCTS(
                1, 1000, TestCards.Records(Hand), TestCards.Record(Trump), [], TestCards.Records(unseen), [], [], 16, 3,
                known.Length == 0 ? null : TestCards.Records(known));
            var counted = new MonteCarloTally();
            CardAIUtils.rand = new Random(72);
            int index = search.GetMove(counted, byCopies: form == Form.ArrayByCopies);
            return (counted.DealsSampled, Array.ConvertAll(counted.Votes, v => (double)v), TestCards.Text(search.myHand[index]));
        }

        using var actors = new CardActors();
        CardSM? delivered = null;
        var request = new SearchRequest(
            1, 1000, actors.Group("hand", Hand), actors.Card(Trump), actors.Group("table", ""), actors.List(unseen),
            actors.Group("myPile", ""), actors.Group("opponentPile", ""), 16, 3, Expert: form == Form.ListExpert, OpponentKnown: actors.List(known));
        var run = new MonteCarloSearch(request, card => delivered = card, byCopies: form == Form.ListByCopies);
        System.Collections.IEnumerator steps = run.Run();
        while (steps.MoveNext())
        {
        }

        return (run.dealsSearchedCounter, run.tally, TestCards.Text(delivered!.Card));
    }
}
