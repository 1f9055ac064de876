using System.Globalization;
using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Cards.CardEvent;
using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players.PlayerEvents;
using Code.CardGamesLibrary.Players.PlayerStates;
using Code.GameStateMachines.StateMachines;
using Code.Menus;

namespace Code.CardGamesLibrary.Players;

/// <summary>
/// One seat at the table, the human's or the bot's: an actor on a seated, animated character, with the hand of
/// cards held in the character's three card holders, the pile of won cards, the score, the number of tricks won
/// and an emotional state (0 sad to 1 happy) that picks the character's faces.
/// </summary>
public class Player : StateMachine
{
    /// <summary>The card holders of the character's rig, slot 1 to 3; the digit ends the name.</summary>
    public static readonly string[] HolderPaths = ["Brenzo_rig/card1", "Brenzo_rig/card2", "Brenzo_rig/card3"];

    private CardGroupSM _hand = null!;
    private CardGroupSM _deck = null!;

    public CardGame game { get; set; } = null!;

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
        animator?.SetFloat("emotion", 0.5f);
        InstallDefaultState(new DefaultPlayerState(this));
        emotionalState = 0.5f;
        for (int i = 0; i < HolderPaths.Length; i++)
        {
            cardsTransforms[i] = transform.Find(HolderPaths[i])
                ?? throw new InvalidOperationException($"The seat '{name}' has no card holder at {HolderPaths[i]}.");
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
        Text? label = scoreCanvas?.scoreUpdate?.GetComponent<Text>();
        if (label is not null)
        {
            label.text = "0";
        }
    }

    /// <summary>Floats "+N" (down for Zeffo's panel, up for the human's) and counts the score up.</summary>
    public void UpdateScoreText(int scorePlus)
    {
        Vector3 direction = playerName == "Zeffo" ? -Vector3.UnitY : Vector3.UnitY;
        scoreCanvas?.plusScoreAnimation?.PlusScoreParameters(scorePlus, 1.5f, direction);
        scoreCanvas?.scoreUpdate?.ScoreUpdateParameters(scorePlus, 0.05f);
    }

    /// <summary>The opponent is putting a card down: look at it ("Putcard" message), remembering the pose to come back to.</summary>
    public void Putcard()
    {
        if (CurrentState is WaitingForMove watching && animator?.GetCurrentStateName(0) is string pose)
        {
            watching.previousClip = pose;
        }

        animator?.CrossFade(Hand.NumberOfCards > 0 ? "look_opponent_2" : "look_opponent_end", 0.01f, 0);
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

        animator?.Play("idle_card" + slot.ToString(CultureInfo.InvariantCulture) + "empty", 0);
    }

    /// <summary>
    /// A card of this player was touched. It counts only while the player is choosing a move and has not chosen
    /// yet, only for the human (the bot's card comes from its search alone), and only for a card in the hand.
    /// </summary>
    public void CardChosen(object? sender, CardChosenEventArgs e)
    {
        if (CurrentState?.GetType() != typeof(MakeMove) || isBot)
        {
            return;
        }

        var move = (MakeMove)CurrentState;
        CardSM card = e.ChosenCard;
        if (move.chosedCard is not null || !Hand.Cards.Contains(card))
        {
            return;
        }

        move.chosedCard = card;
        card.CardChosen -= CardChosen;
        Player? other = game.Players.FirstOrDefault(p => p != this);
        other?.gameObject.SendMessage("Putcard");
        animator?.CrossFade("put_card_" + SlotDigit(card), 0.1f, 0);
    }

    /// <summary>The face the emotional state calls for when resting: sad, neutral or happy.</summary>
    public void UpdateEmotionalExpression()
    {
        string state = emotionalState < 0.33f ? "EMO_sad1_idle" : emotionalState < 0.66f ? "EMO_neutral1_idle" : "EMO_happy1_idle";
        animator?.CrossFade(state, 0.3f, 1);
    }

    public override void AnimationEvent(string animationEvent)
    {
        CurrentState?.OnAnimationEvent(animationEvent);
        if (animationEvent is "lookingCards" or "lookedOpponentMove")
        {
            int n = GameRandom.Range(1, 4);
            double mood = emotionalState;
            string face = mood < 0.4 ? "FACE_R_negative_" : mood <= 0.6 ? "FACE_R_neutral_" : "FACE_R_positive_";
            animator?.CrossFade(face + n.ToString(CultureInfo.InvariantCulture), 0.1f, 1);
        }
    }

    /// <summary>The slot digit of the holder the card rides on: the last character of its parent's name.</summary>
    internal static string SlotDigit(CardSM card)
    {
        string holder = card.transform.parent?.gameObject.name ?? string.Empty;
        return holder.Length == 0 ? string.Empty : holder[^1..];
    }
}
