using Briscola.Engine;
using Briscola.Testing;
using Code.Scenes;

namespace Briscola.Game.Tests;

public class GameScenesTests
{
    [Fact]
    public void TheFirstSceneIsTheMenuAndEscapeReleasedAsksBeforeQuitting()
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
        Assert.False(host.World.QuitRequested);
        Assert.NotNull(GameObject.Find(MenuScene.QuitDialogName));

        ClickYes(host);
        Assert.True(host.World.QuitRequested);
    }

    private static void ClickYes(TestHost host)
    {
        host.Click(GameObject.Find(MenuScene.QuitDialogName + "Yes")!.GetComponent<RectTransform>()!.GetScreenRect().center);
        host.Step();
    }
}
