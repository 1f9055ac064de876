using Briscola.Engine;
using Briscola.Testing;
using Code.Scenes;

namespace Briscola.Game.Tests;

public class GameScenesTests
{
    [Fact]
    public void TheFirstSceneIsTheMenuAndEscapeReleasedQuits()
    {
        using var host = new TestHost();
        GameScenes.Register(host.World);
        host.World.LoadScene(SceneIndex.Menu);
        host.Step(2);
        Assert.NotNull(GameObject.Find("DifficultyPanel"));
        Assert.False(host.World.QuitRequested);

        host.World.Input.PressKey(KeyCode.Escape);
        host.Step();
        Assert.False(host.World.QuitRequested);
        host.World.Input.ReleaseKey(KeyCode.Escape);
        host.Step();
        Assert.True(host.World.QuitRequested);
    }
}
