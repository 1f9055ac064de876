namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// The match's one pace: every timing of the match (card flights, the trick shown, the carry to the pile, the
/// draws, the seats' and the camera's moves, Zeffo's least thinking time) runs on game time, and the game speed
/// only says how fast game time runs against the clock.
/// </summary>
public static class MatchPace
{
    /// <summary>Game seconds per clock second at "Veloce".</summary>
    public const float VeloceFactor = 3.2f;

    public static float Factor(GameSpeed speed) => speed == GameSpeed.Veloce ? VeloceFactor : 1f;

    /// <summary>The speed's name as the player reads it.</summary>
    public static string Label(GameSpeed speed) => Texts.Get(speed == GameSpeed.Veloce ? TextKey.SpeedFast : TextKey.SpeedNormal);
}
