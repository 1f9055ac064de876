namespace Code.Scenes;

/// <summary>The scenes of the game by build index, the game's own assets (its sounds) served by path, and the keys that hold in every scene.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.AddResourceProvider(new SynthesisedSounds());
        // One per world, however often the scenes are registered: two would turn fullscreen on and off again in one frame.
        world.AddInputPhase(world.Services.GetOrAdd<FullscreenKeys>());
        world.RegisterScene(SceneIndex.Menu, MenuScene.Build);
        world.RegisterScene(SceneIndex.Match, MatchScene.Build);
        world.RegisterScene(SceneIndex.DeveloperTest, DeveloperTestScene.Build);
        world.RegisterScene(SceneIndex.CharacterViewer, CharacterViewerScene.Build);
    }
}
