using Briscola.Engine;
using Briscola.Testing;
using Code.CardGamesLibrary.CardGroups;
using Code.Scenes;

namespace Briscola.Game.Tests;

public class PreviewSceneTests
{
    [Fact]
    public void ThePreviewShowsTheStackedDeckTheFanOfFacesAndOneOfEachControlFromTheHumansSeat()
    {
        using var host = new TestHost();
        GameScenes.Register(host.World);
        host.World.LoadScene(SceneIndex.Menu);
        host.Step(2);

        CardGroupSM deck = GameObject.Find("MainDeck")!.GetComponent<CardGroupSM>()!;
        CardGroupSM fan = GameObject.Find("Fan")!.GetComponent<CardGroupSM>()!;
        Assert.Equal(40, deck.Cards.Count);
        Assert.Equal(40, fan.Cards.Count);
        // Face up in the fan, face down in the stack.
        Assert.All(fan.Cards, c => Assert.True(c.transform.up.Y > 0.99f));
        Assert.All(deck.Cards, c => Assert.True(c.transform.up.Y < -0.99f));

        Camera camera = Camera.main!;
        Assert.True(camera.transform.position.Z < -0.5f && camera.transform.position.Y > 0.3f, "the camera sits at the human's side");
        foreach (var card in fan.Cards.Concat(deck.Cards))
        {
            var p = camera.WorldToScreenPoint(card.transform.position);
            Assert.True(p.Z > 0 && p.X is > 0 and < 1280 && p.Y is > 0 and < 720, card.name + " is in view");
        }

        List<Graphic> controls = UiSystem.For(host.World).CollectVisible();
        foreach (Type kind in new[] { typeof(Panel), typeof(Text), typeof(Image), typeof(Button), typeof(Toggle), typeof(InputField) })
        {
            Assert.Contains(controls, g => g.GetType() == kind);
        }

        Assert.Single(GameObject.Find("DifficultyPanel")!.GetComponent<ToggleGroup>()!.ActiveToggles());
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Resource not found", StringComparison.Ordinal));
    }
}
