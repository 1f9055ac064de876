using Briscola.Engine;
using Briscola.Testing;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.Menus;
using Code.Scenes;

namespace Briscola.Game.Tests.scenes;

/// <summary>The player's whole road: a level applied in the menu, a match played to its end, and back to the menu.</summary>
public sealed class MenuToMatchTests
{
    [Fact]
    public void TheMatchPlaysAtTheLevelAppliedAndItsEndScreenLeadsBackToAMenuThatStillShowsIt()
    {
        using var host = new TestHost(seed: 3);
        GameScenes.Register(host.World);
        // The match with seats and camera of short stand-in clips, so that a whole match runs in a test.
        host.World.RegisterScene(SceneIndex.Match, w => MatchScene.Build(w, StandInCast.Create()));
        host.World.LoadScene(SceneIndex.Menu);
        host.Step(2);

        Click(host, "Toggle1");
        Click(host, "ApplyButton");
        Click(host, "PlayButton");
        host.Step();
        Assert.Equal(SceneIndex.Match, host.World.ActiveSceneIndex);
        BriscolaGame game = GameObject.Find(MatchScene.GameName)!.GetComponent<BriscolaGame>()!;
        host.Step();
        Assert.Equal((1, 3, 500), (game.persistanceInfo.gameData.difficulty, game.persistanceInfo.gameData.depthSearch, game.persistanceInfo.gameData.randomDeals));

        var choices = new Random(3);
        while (true)
        {
            host.StepUntil(() => TurnCue.IsChoosing(game.humanPlayer) || game.gameoverCanvas!.activeSelf, 40_000, "the human's turn or the end");
            if (game.gameoverCanvas!.activeSelf)
            {
                break;
            }

            List<CardSM> hand = game.humanPlayer.Hand.Cards;
            host.ClickWorldPoint(hand[choices.Next(hand.Count)].transform.position);
        }

        Click(host, "BackToMenuButton");
        host.Step(2);
        Assert.Equal(SceneIndex.Menu, host.World.ActiveSceneIndex);
        DifficultyToggleGroup selector = GameObject.Find("DifficultyPanel")!.GetComponent<DifficultyToggleGroup>()!;
        Assert.Equal([false, true, false, false], selector.toggles.Take(4).Select(t => t.isOn));
        Assert.Equal(("3", "500"), (selector.depthSearch.text, selector.randomDeals.text));
    }

    private static void Click(TestHost host, string name)
    {
        host.Click(GameObject.Find(name)!.GetComponent<RectTransform>()!.GetScreenRect().center);
        host.Step();
    }
}
