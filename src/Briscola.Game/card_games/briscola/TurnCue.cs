using Briscola.Engine;
using Code.CardGamesLibrary.Players;
using Code.CardGamesLibrary.Players.PlayerStates;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// The short line of the in-match screen that says whose move it is: the human's while it is choosing and has
/// not chosen yet, Zeffo's while its search runs; hidden otherwise.
/// </summary>
public class TurnCue : Component
{
    public const string HumanTurnText = "Tocca a te: scegli una carta";
    public const string BotThinkingText = "Zeffo ci pensa…";

    public Player? humanPlayer;
    public Player? botPlayer;
    public Text? label;

    /// <summary>Whether the human is choosing a card now.</summary>
    public static bool IsChoosing(Player? player) =>
        player?.CurrentState is MakeMove move && !player.isBot && move.chosedCard is null;

    protected override void LateUpdate()
    {
        if (label is null)
        {
            return;
        }

        string? line = IsChoosing(humanPlayer) ? HumanTurnText
            : botPlayer?.CurrentState is MakeMove { Thinking: true } ? BotThinkingText
            : null;
        label.gameObject.SetActive(line is not null);
        if (line is not null)
        {
            label.text = line;
        }
    }
}
