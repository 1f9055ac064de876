namespace Code.Menus;

/// <summary>The sounds of the score display: the tick played at each point counted.</summary>
public class GameSounds
{
    public AudioClip? scoreIncrease;
}
