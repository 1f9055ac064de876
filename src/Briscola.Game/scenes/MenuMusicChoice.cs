namespace Code.Scenes;

/// <summary>Whether the player silenced the menu tune in this run.</summary>
internal sealed class MenuMusicChoice
{
    public bool musicOff;
}
