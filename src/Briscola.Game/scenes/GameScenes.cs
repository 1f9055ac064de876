using Briscola.Engine;

namespace Code.Scenes;

/// <summary>The scenes of the game by build index.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.RegisterScene(SceneIndex.Menu, PlainScene.Build);
    }
}
