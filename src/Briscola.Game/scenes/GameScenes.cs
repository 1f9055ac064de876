using Briscola.Engine;
using Code.Content;

namespace Code.Scenes;

/// <summary>The scenes of the game by build index, and the game's own assets (its sounds) served by path.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.AddResourceProvider(new SynthesisedSounds());
        world.RegisterScene(SceneIndex.Menu, MenuScene.Build);
        world.RegisterScene(SceneIndex.Match, MatchScene.Build);
        world.RegisterScene(SceneIndex.DeveloperTest, DeveloperTestScene.Build);
        world.RegisterScene(SceneIndex.CharacterViewer, CharacterViewerScene.Build);
    }
}
