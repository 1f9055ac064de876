namespace Code.Menus;

/// <summary>How fast a match goes, as the player chose it.</summary>
public enum GameSpeed
{
    /// <summary>The game's own pace; the default.</summary>
    Normale,

    /// <summary>A quicker pace.</summary>
    Veloce,
}
