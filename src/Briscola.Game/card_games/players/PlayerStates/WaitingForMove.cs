using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Players.PlayerEvents;

namespace Code.CardGamesLibrary.Players.PlayerStates;

/// <summary>
/// Watching the opponent: its card moves this player's mood, and the bot, once it has looked at the card, goes
/// back to the pose it was in when it began to watch.
/// </summary>
public class WaitingForMove : DefaultPlayerState
{
    public Player? otherPlayer;

    /// <summary>The animation state the player was in when it began to watch.</summary>
    public string? previousClip;

    public WaitingForMove(Player parentParentStateMachine, string stateName = "")
        : base(parentParentStateMachine, stateName)
    {
    }

    public override void Enter(State? oldState)
    {
        base.Enter(oldState);
        previousClip = Player.animator?.GetCurrentStateName(0);
        otherPlayer = Opponent;
        if (otherPlayer is not null)
        {
            otherPlayer.PlayerMove += OtherPlayerMove;
        }
    }

    public void OtherPlayerMove(object? sender, PlayerMoveEventArgs e)
    {
        if (e.Content != PlayerMoveEventArgs.MoveMade)
        {
            return;
        }

        CardSM? reference = e.TypeOfMove == PlayerStates.MoveType.ResponseMove
            ? (Player.game as BriscolaGame)?.LedCard
            : Player.Hand.GetHighest();
        if (reference is null)
        {
            return;
        }

        int d = reference.Value - e.ChosenCard.Value;
        Player.emotionalState = d < 0 ? 0f : d > 2 ? 1f : 0.5f;
        Player.animator?.SetFloat(SeatAnimation.Emotion, Player.emotionalState);
    }

    public override void OnAnimationEvent(string animationEvent)
    {
        if (animationEvent == SeatAnimation.LookedOpponentMoveEnd && Player.isBot && !string.IsNullOrEmpty(previousClip))
        {
            Player.animator?.CrossFade(previousClip, 0.1f, 0);
        }
    }

    public override void Exit()
    {
        if (otherPlayer is not null)
        {
            otherPlayer.PlayerMove -= OtherPlayerMove;
        }

        base.Exit();
    }
}
