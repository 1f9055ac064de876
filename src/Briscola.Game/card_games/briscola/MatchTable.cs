using Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;
using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>How the match lays its groups out: the trick on the cloth, the won-card piles and the deck.</summary>
internal static class MatchTable
{
    /// <summary>The trick's two places, one row each, <paramref name="spacing"/> apart, the cards the way up the human reads them.</summary>
    public static void LayOutTrick(CardGroupSM table, float spacing)
    {
        var grid = new GridLayoutManager(table) { rows = 2, columns = 1, horizontalSpacing = 0.1f, verticalSpacing = spacing };
        grid.generateLayout();

        // Whichever way the table group is turned, its cards lie the way up the human reads them.
        Quaternion unturn = Quaternion.Inverse(table.transform.rotation);
        foreach (GeometricLayoutPosition slot in grid.positions.OfType<GeometricLayoutPosition>())
        {
            slot.rotation = unturn * slot.rotation;
        }

        table.SetLayout(grid);
    }

    /// <summary>A stack for the 40 cards of a match.</summary>
    public static void LayOutPile(CardGroupSM pile)
    {
        var stack = new BlockLayoutManager(pile) { numberOfCards = 40 };
        stack.generateLayout();
        pile.SetLayout(stack);
    }

    /// <summary>Stacks the deck again in the order of its list, so the card dealt next is the one on top.</summary>
    public static void Stack(CardGroupSM deck)
    {
        foreach (CardSM card in deck.Cards)
        {
            deck.LayoutManager?.TakeCard(card);
        }

        LayOutPile(deck);
    }
}
