using Code.CardGamesLibrary.Games.GameEvents;
using Code.CardGamesLibrary.Games.GeneralGameComponents;

namespace Code.CardGamesLibrary.Players.PlayerStates;

/// <summary>
/// Waiting for a deal and taking its cards: the player the game announces takes its cards at once, the others
/// when the announced one has taken its own. The take animation's event ending in "taken" ends the state.
/// </summary>
public class WaitingForCards : DefaultPlayerState
{
    /// <summary>Cards of the current deal; 0 until the deal is announced.</summary>
    public int nCards;

    public WaitingForCards(Player parentParentStateMachine, string stateName = "")
        : base(parentParentStateMachine, stateName)
    {
        terminateOnStateTransitionRequest = false;
    }

    public override void Enter(State? oldState)
    {
        base.Enter(oldState);
        Player.game.CardsDealt += CardDealt;
        Player.game.PlayerTurn += PlayerTurn;
    }

    public void CardDealt(object? sender, CardsDealtEventArgs e)
    {
        nCards = e.NumberOfCards;
        ((CardGame)sender!).CardsDealt -= CardDealt;
    }

    public void PlayerTurn(object? sender, PlayerTurnEventArgs e)
    {
        if (e.player == Player)
        {
            Player.animator?.SetTrigger(TakeTrigger);
            ((CardGame)sender!).CardsDealt -= CardDealt;
        }
        else
        {
            e.player.CardsTaken += OtherPlayerTookCards;
        }
    }

    public void OtherPlayerTookCards(object? sender, EventArgs e)
    {
        Player.animator?.SetTrigger(TakeTrigger);
        ((Player)sender!).CardsTaken -= OtherPlayerTookCards;
    }

    public override void OnAnimationEvent(string animationEvent)
    {
        if (!SeatAnimation.IsCardsTaken(animationEvent))
        {
            return;
        }

        Player.game.CardsDealt -= CardDealt;
        Player.game.PlayerTurn -= PlayerTurn;
        Player.ChangeState(new WaitingForMove(Player));
        Player.OnCardsTaken();
        Exit();
    }

    private string TakeTrigger => nCards == 3 ? SeatAnimation.TakeThreeCards : SeatAnimation.TakeCard;
}
