namespace Code.CardGamesLibrary.Games.GeneralGameComponents.GameStates;

/// <summary>A state of a match controller of type <typeparamref name="TGame"/>, which it reaches as its <see cref="game"/>.</summary>
public abstract class CardGameState<TGame> : State
    where TGame : CardGame
{
    protected CardGameState(TGame parentParentStateMachine)
        : base(parentParentStateMachine)
    {
    }

    public TGame game => (TGame)parentStateMachine;
}
