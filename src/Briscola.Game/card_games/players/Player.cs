using Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;
using Code.CardGamesLibrary.Cards.CardEvent;
using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players.PlayerEvents;
using Code.CardGamesLibrary.Players.PlayerStates;

namespace Code.CardGamesLibrary.Players;

/// <summary>
/// One seat at the table, the human's or the bot's: an actor on a seated, animated character, with the hand of
/// cards held in the character's three card holders, the pile of won cards, the score, the number of tricks won
/// and an emotional state (0 sad to 1 happy) that picks the character's faces.
/// </summary>
public class Player : StateMachine
{
    private CardGroupSM _hand = null!;
    private CardGroupSM _deck = null!;

    public CardGame game { get; set; } = null!;

    /// <summary>The player across the table; the match sets it when it seats its players.</summary>
    public Player? Opponent { get; internal set; }

    public int score { get; set; }

    public int wonHands { get; set; }

    /// <summary>The displayed name: "Tu" or "Zeffo".</summary>
    public string playerName { get; set; } = string.Empty;

    public float emotionalState { get; set; }

    public PlayerScoreCanvas? scoreCanvas;

    public Transform[] cardsTransforms = new Transform[3];

    /// <summary>The cards in the player's hand; setting it makes this player the group's owner.</summary>
    public CardGroupSM Hand
    {
        get => _hand;
        set
        {
            _hand = value;
            value.SetPlayer(this);
        }
    }

    /// <summary>The pile of won cards; setting it makes this player the group's owner.</summary>
    public CardGroupSM PointsDeck
    {
        get => _deck;
        set
        {
            _deck = value;
            value.SetPlayer(this);
        }
    }

    public bool isBot { get; set; }

    public Animator? animator { get; set; }

    /// <summary>The player has finished taking the cards dealt to it.</summary>
    public event EventHandler? CardsTaken;

    /// <summary>Declared for the start of taking cards; nothing raises it.</summary>
    public event EventHandler? TakingCards;

    /// <summary>The player has put a card down.</summary>
    public event EventHandler<PlayerMoveEventArgs>? PlayerMove;

    public override void SceneStart()
    {
        animator = GetComponent<Animator>();
        animator?.SetFloat(SeatAnimation.Emotion, 0.5f);
        InstallDefaultState(new DefaultPlayerState(this));
        emotionalState = 0.5f;
        for (int i = 0; i < cardsTransforms.Length; i++)
        {
            string path = SeatAnimation.HolderPath(i + 1);
            cardsTransforms[i] = transform.Find(path)
                ?? throw new InvalidOperationException($"The seat '{name}' has no card holder at {path}.");
        }

        CardGroupSM hand = gameObject.AddComponent<CardGroupSM>();
        Hand = hand;
        hand.SetLayout(new PlaceHolderLayoutManager(hand, cardsTransforms));
    }

    public void OnPlayerMove(PlayerMoveEventArgs e) => PlayerMove?.Invoke(this, e);

    public virtual void OnCardsTaken() => CardsTaken?.Invoke(this, EventArgs.Empty);

    public virtual void OnTakingCards() => TakingCards?.Invoke(this, EventArgs.Empty);

    /// <summary>Credits a won trick: the points, truncated toward zero, and one more trick.</summary>
    public void UpdateScore(float score)
    {
        this.score += (int)score;
        wonHands += 1;
    }

    /// <summary>
    /// Shows 0 on the score panel; the counters themselves are zeroed by the match. A count or a "+N" still running
    /// from the last match (the screen was hidden under it) is ended first, so it never goes on onto the new 0.
    /// </summary>
    public void ResetScore()
    {
        scoreCanvas?.scoreUpdate?.Stop();
        scoreCanvas?.plusScoreAnimation?.Stop();
        scoreCanvas?.scoreUpdate?.Show(0);
    }

    /// <summary>Floats "+N" (down for Zeffo's panel, up for the human's) and counts the panel's number up to <see cref="score"/>.</summary>
    public void UpdateScoreText(int scorePlus)
    {
        Vector3 direction = playerName == "Zeffo" ? -Vector3.UnitY : Vector3.UnitY;
        scoreCanvas?.plusScoreAnimation?.PlusScoreParameters(scorePlus, 1.5f, direction);
        scoreCanvas?.scoreUpdate?.CountUpTo(score, 0.05f);
    }

    /// <summary>The scene message "Putcard": the same as <see cref="LookAtOpponentsCard"/>.</summary>
    public void Putcard() => LookAtOpponentsCard();

    /// <summary>The opponent is putting a card down: look at it, remembering the pose to come back to.</summary>
    public void LookAtOpponentsCard()
    {
        if (CurrentState is WaitingForMove watching && animator?.GetCurrentStateName(0) is string pose)
        {
            watching.previousClip = pose;
        }

        animator?.CrossFade(Hand.NumberOfCards > 0 ? SeatAnimation.LookOpponent : SeatAnimation.LookOpponentEnd, 0.01f, 0);
    }

    /// <summary>Gets the character ready to take one card into its first empty holder.</summary>
    public void PrepareReceivingMissingCard()
    {
        int slot = 0;
        for (int i = 0; i < cardsTransforms.Length; i++)
        {
            if (cardsTransforms[i].childCount == 0)
            {
                slot = i + 1;
                break;
            }
        }

        animator?.Play(SeatAnimation.IdleCardEmpty(slot), 0);
    }

    /// <summary>
    /// A card of this player was touched. It counts only while the player is choosing a move and has not chosen
    /// yet, only for the human (the bot's card comes from its search alone), only for a card in the hand, and not while
    /// an exchange of the face-up trump card is on its way.
    /// </summary>
    public void CardChosen(object? sender, CardChosenEventArgs e)
    {
        if (CurrentState is not MakeMove move || isBot || game is Code.CardGamesLibrary.Games.Briscola.BriscolaGame { ExchangeInFlight: true })
        {
            return;
        }

        CardSM card = e.ChosenCard;
        if (move.chosedCard is not null || !Hand.Cards.Contains(card))
        {
            return;
        }

        move.chosedCard = card;
        card.CardChosen -= CardChosen;
        Opponent?.LookAtOpponentsCard();
        PutDown(card);
    }

    /// <summary>Starts the put-card clip of the holder the card rides on.</summary>
    internal void PutDown(CardSM card) => animator?.CrossFade(SeatAnimation.PutCard(SlotOf(card)), 0.1f, 0);

    /// <summary>The face the emotional state calls for when resting: sad, neutral or happy.</summary>
    public void UpdateEmotionalExpression()
    {
        string state = emotionalState < 0.33f ? SeatAnimation.SadIdle : emotionalState < 0.66f ? SeatAnimation.NeutralIdle : SeatAnimation.HappyIdle;
        animator?.CrossFade(state, 0.3f, SeatAnimation.FaceLayer);
    }

    public override void AnimationEvent(string animationEvent)
    {
        CurrentState?.OnAnimationEvent(animationEvent);
        if (animationEvent is SeatAnimation.LookingCards or SeatAnimation.LookedOpponentMove)
        {
            int n = GameRandom.Range(1, 4);
            double mood = emotionalState;
            string kind = SeatAnimation.ReactionKinds[mood < 0.4 ? 0 : mood <= 0.6 ? 1 : 2];
            animator?.CrossFade(SeatAnimation.Reaction(kind, n), 0.1f, SeatAnimation.FaceLayer);
        }
    }

    /// <summary>Seconds the body's take-one-card clip lasts; 0 without an animator that has it.</summary>
    internal float TakeCardSeconds =>
        animator?.runtimeAnimatorController?.layers[0].FindState(SeatAnimation.TakingOne) is { clip: AnimationClip clip } state && state.speed > 0 ? clip.length / state.speed : 0f;

    /// <summary>The hand slot, 1 to 3, of the holder the card rides on; 0 for a card on none of them.</summary>
    internal int SlotOf(CardSM card) => Array.IndexOf(cardsTransforms, card.transform.parent) + 1;
}
