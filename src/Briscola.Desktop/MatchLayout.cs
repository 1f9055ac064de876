using Briscola.Engine;
using Code.CardGamesLibrary.Games.Briscola;

namespace Briscola.Desktop;

/// <summary>What the layout file tells of the match on screen: the human's cards, the human's turn, the trump card, the table.</summary>
internal static class MatchLayout
{
    public static LayoutReporter.MatchView Of(World world)
    {
        BriscolaGame? game = world.FindComponents<BriscolaGame>().FirstOrDefault(g => g.isActiveAndEnabled);
        if (game?.humanPlayer?.Hand is not { } hand)
        {
            return LayoutReporter.MatchView.None;
        }

        // The human's turn as the screen says it: from the moment its fan holds still until a card is chosen.
        bool turn = TurnCue.IsChoosing(game.humanPlayer);
        return new LayoutReporter.MatchView(game.humanPlayer.name, hand.Cards, turn, game.briscola, game.TableCards?.NumberOfCards ?? 0);
    }
}
