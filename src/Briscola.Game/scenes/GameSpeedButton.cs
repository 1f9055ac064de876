namespace Code.Scenes;

/// <summary>The game-speed row of the options page: a click turns "Normale" to "Veloce" and back, kept in the player's settings.</summary>
internal static class GameSpeedButton
{
    public const string Name = "GameSpeedButton";

    public static void Toggle(PlayerSettingsFile settings) =>
        settings.Current = settings.Current with { GameSpeed = settings.Current.GameSpeed == GameSpeed.Veloce ? GameSpeed.Normale : GameSpeed.Veloce };
}
