namespace Code.CardGamesLibrary.Games.GeneralGameComponents;

/// <summary>One trick: the cards played in order (the leader's first), who took it and the points it was worth.</summary>
public class Hand
{
    public List<Move> moves = new();

    /// <summary>None until the trick is decided.</summary>
    public Player? winner;

    public int WinnerScore;

    /// <summary>The human's hand as the trick began (its card among them), for the review of its plays; none when not known.</summary>
    public List<CardSM>? humanHand;

    /// <summary>The exchange of the face-up trump card its leader made before leading; none without one.</summary>
    public TrumpExchange? exchange;

    /// <summary>The number of moves made so far.</summary>
    public int latestTurnNumber => moves.Count;

    /// <summary>The player of the last move, or none before the first.</summary>
    public Player? LatestPlayer => moves.Count == 0 ? null : moves[^1].Player;
}
