using Code.CardGamesLibrary.Players.PlayerStates;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// The short line of the in-match screen that says whose move it is: the human's while it is choosing and has
/// not chosen yet, once its fan is raised and still; Zeffo's from the moment its turn begins until its card leaves
/// its hand, however short its search; while the face-up trump card is exchanged, that; hidden otherwise.
/// </summary>
public class TurnCue : Component
{
    public static string HumanTurnText => Texts.Get(TextKey.HumanTurn);

    public static string BotThinkingText => Texts.Get(TextKey.BotThinking);

    public Player? humanPlayer;
    public Player? botPlayer;
    public Text? label;

    /// <summary>The seat's pose while it chooses: the fan raised over the clip's length, then held.</summary>
    public const string RaisingPose = SeatAnimation.Choosing;
    public const string HeldPose = SeatAnimation.ChoosingHold;

    /// <summary>
    /// Whether the human is choosing a card now, its fan held still where it shows it and the camera still: while
    /// either is still moving, a click aimed at a card lands where the card no longer is.
    /// </summary>
    public static bool IsChoosing(Player? player) =>
        player?.CurrentState is MakeMove move && !player.isBot && move.chosedCard is null && player.game is not BriscolaGame { ExchangeInFlight: true }
        && FanRaised(player.animator)
        && ViewSettled(player.game?.GameCamera?.animator);

    /// <summary>Whether the camera holds its view: no view blending in (the seated view comes back after a look at the cloth).</summary>
    public static bool ViewSettled(Animator? camera) => camera is null || !camera.IsInTransition(0);

    /// <summary>
    /// Whether the choosing pose has settled: the held pose playing (its blend in starts where the raise ends, so
    /// nothing moves), or the raising clip blended in and at its end (a looping one at once). A seat without
    /// those poses is never waited for.
    /// </summary>
    public static bool FanRaised(Animator? animator)
    {
        if (animator is null)
        {
            return true;
        }

        string? pose = animator.GetCurrentStateName(0);
        if (pose is not (RaisingPose or HeldPose))
        {
            return true;
        }

        return pose == HeldPose || (!animator.IsInTransition(0) && (animator.GetCurrentNormalizedTime(0) >= 1f || IsLooping(animator)));
    }

    private static bool IsLooping(Animator animator) =>
        animator.runtimeAnimatorController?.layers[0].FindState(RaisingPose)?.clip.isLooping ?? false;

    protected override void LateUpdate()
    {
        if (label is null)
        {
            return;
        }

        string? line = humanPlayer?.game is BriscolaGame { ExchangeInFlight: true } ? Texts.Get(TextKey.ExchangeCue)
            : IsChoosing(humanPlayer) ? HumanTurnText
            : botPlayer?.CurrentState is MakeMove ? BotThinkingText
            : null;
        label.gameObject.SetActive(line is not null);
        if (line is not null)
        {
            label.text = line;
        }
    }
}
