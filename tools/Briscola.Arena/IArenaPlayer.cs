using Code.CardGamesLibrary.Cards;

namespace Briscola.Arena;

/// <summary>A seat's way of choosing a card of its hand.</summary>
internal interface IArenaPlayer
{
    CardSM Choose(TableView view);

    /// <summary>Told at the start of every match.</summary>
    void MatchStarts()
    {
    }

    /// <summary>Told after every trick whether this seat took it, and the points it carried.</summary>
    void TrickEnded(bool won, int points)
    {
    }

    /// <summary>Told at the end of every match the points this seat and the other made.</summary>
    void MatchEnded(int points, int otherPoints)
    {
    }
}
