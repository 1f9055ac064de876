using Briscola.Engine;
using Code.CardGamesLibrary.Games.Briscola;
using Code.Menus;

namespace Code.Scenes;

/// <summary>The menu's game-speed control: a click turns "Normale" to "Veloce" and back (kept in the player's settings), and the label says which holds.</summary>
internal sealed class GameSpeedButton : Component
{
    public const string Caption = "Velocità: ";

    public PlayerSettingsFile settings = null!;
    public Text label = null!;

    public void Toggle() =>
        settings.Current = settings.Current with { GameSpeed = settings.Current.GameSpeed == GameSpeed.Veloce ? GameSpeed.Normale : GameSpeed.Veloce };

    protected override void LateUpdate()
    {
        string text = Caption + MatchPace.Label(settings.Current.GameSpeed);
        if (label.text != text)
        {
            label.text = text;
        }
    }
}
