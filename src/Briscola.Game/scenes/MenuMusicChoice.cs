namespace Code.Scenes;

/// <summary>The music's volume before the menu's control turned it off in this run, for turning it back on.</summary>
internal sealed class MenuMusicChoice
{
    public int volumeBeforeOff;
}
