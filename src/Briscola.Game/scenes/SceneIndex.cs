namespace Code.Scenes;

/// <summary>Build indices of the game's scenes.</summary>
public static class SceneIndex
{
    public const int Menu = 0;
    public const int Match = 1;
    public const int DeveloperTest = 2;
    public const int CharacterViewer = 3;
}
