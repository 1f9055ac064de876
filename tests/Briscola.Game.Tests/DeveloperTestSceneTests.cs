using Briscola.Engine;
using Briscola.Game.Tests.card_games.briscola.ai;
using Briscola.Testing;
using Code.Scenes;

namespace Briscola.Game.Tests;

// The scene's array checks shuffle with the shared generator.
[Collection(SharedShuffleGenerator.Name)]
public class DeveloperTestSceneTests
{
    [Fact]
    public void TheDeveloperSceneRunsItsChecksSwitchesTheLoggerFromItsButtonsAndEscapeLeadsBackToTheMenu()
    {
        using var host = new TestHost();
        // Every read of real time ends a slice, so the long count advances one pass a frame.
        host.Clock.RealTimePerRead = 0.02;
        GameScenes.Register(host.World);
        host.World.LoadScene(SceneIndex.DeveloperTest);
        host.Step(2);

        Assert.NotNull(Camera.main);
        Assert.Contains(host.World.FindComponents<Light>(), l => l.isActiveAndEnabled);
        Assert.Contains(" result = 5", host.LogLines);
        Assert.Contains("->-10-20-30-40-50-60-70-80-90-100-", host.LogLines);
        Assert.Single(host.LogLines, " Awaking");
        Assert.DoesNotContain(" hello ", host.LogLines);

        Button on = GameObject.Find("Enable")!.GetComponent<Button>()!;
        Button off = GameObject.Find("Disable")!.GetComponent<Button>()!;
        Assert.Equal("Attiva", on.GetComponentInChildren<Text>()!.text);
        Assert.Equal("Disattiva", off.GetComponentInChildren<Text>()!.text);
        on.Press();
        host.Step();
        Assert.Contains(" hello ", host.LogLines);
        off.Press();
        Assert.Equal(" ..........disabling component", host.LogLines[^1]);

        host.World.Input.PressKey(KeyCode.Escape);
        host.Step();
        host.World.Input.ReleaseKey(KeyCode.Escape);
        host.Step();
        Assert.False(host.World.QuitRequested);
        Assert.Equal(SceneIndex.Menu, host.World.ActiveSceneIndex);
    }
}
