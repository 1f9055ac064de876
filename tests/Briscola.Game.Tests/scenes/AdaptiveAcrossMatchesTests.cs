using Briscola.Arena;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola.AI;
using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players.PlayerEvents;
using Code.Menus;

namespace Briscola.Game.Tests.scenes;

/// <summary>The adaptive level over more than one match, in the match scene, and the arena's learner beside it.</summary>
public sealed class AdaptiveAcrossMatchesTests
{
    /// <summary>
    /// Two matches in a row in the match scene, from a low estimate (where some of Zeffo's moves are careless) and from
    /// a new one: after each, the estimate the game holds, the one it saved and the one the arena's series reaches when
    /// told the same tricks and the same result are one and the same number, and the second match starts from where
    /// the first ended.
    /// </summary>
    [Theory]
    [InlineData(11, 0.08f)]
    [InlineData(12, 0.5f)]
    public void The_arenas_series_carries_the_learner_from_match_to_match_as_the_game_does(int seed, float start)
    {
        using var match = new MatchFixture(seed, GameData.AdaptiveLevel, ability: start);
        var arena = new LevelPlayer(GameData.AdaptiveLevel, keepsLearner: true, ability: start);
        Assert.Equal(match.Game.persistanceInfo.gameData.adaptiveAbility.currentAbility, arena.Record.adaptiveAbility.currentAbility);

        var afterMatch = new List<float>();
        for (int m = 0; m < 2; m++)
        {
            if (m > 0)
            {
                match.ClickControl("PlayAgainButton");
            }

            match.PlayToEnd();

            arena.MatchStarts();
            foreach (Hand trick in match.Game.History.hands)
            {
                arena.TrickEnded(won: trick.winner == match.Bot, trick.WinnerScore);
            }

            // The tricks alone do not reach the game's estimate: the match's result teaches one step more.
            AdaptiveAbility game = match.Game.persistanceInfo.gameData.adaptiveAbility;
            (int human, int bot) = (match.Game.humanPlayer.score, match.Game.botPlayer.score);
            Assert.NotEqual(human, bot);
            Assert.NotEqual(game.adaptiveWeight, arena.Record.adaptiveAbility.adaptiveWeight);
            arena.MatchEnded(points: bot, otherPoints: human);

            var saved = new PersistanceInfo();
            Assert.True(saved.LoadGameData());
            foreach (AdaptiveAbility other in new[] { saved.gameData.adaptiveAbility, arena.Record.adaptiveAbility })
            {
                Assert.Equal((game.adaptiveWeight, game.currentAbility), (other.adaptiveWeight, other.currentAbility));
            }

            Assert.Equal(
                (match.Game.persistanceInfo.gameData.depthSearch, match.Game.persistanceInfo.gameData.randomDeals),
                (arena.Record.depthSearch, arena.Record.randomDeals));
            afterMatch.Add(game.currentAbility);
        }

        // Both matches taught the learner something: the second did not start again from the first one's start.
        Assert.NotEqual(start, afterMatch[0]);
        Assert.NotEqual(afterMatch[0], afterMatch[1]);
    }

    /// <summary>
    /// At an estimate of 0 every move of Zeffo's is a careless one, and each reaches the match as his searched cards
    /// do: chosen, put down by his animation and announced as his move, the lowest card of his hand every time.
    /// </summary>
    [Fact]
    public void At_the_lowest_estimate_Zeffo_plays_his_lowest_card_through_his_usual_move()
    {
        using var match = new MatchFixture(seed: 13, GameData.AdaptiveLevel, ability: 0f);
        Assert.Equal(1f, match.Game.persistanceInfo.gameData.carelessChance);
        var played = new List<(CardSM Card, CardSM Lowest)>();
        match.Bot.PlayerMove += (_, e) =>
        {
            if (e.Content == PlayerMoveEventArgs.MoveMade)
            {
                var held = new List<CardSM>(match.Bot.Hand.Cards) { e.ChosenCard };
                played.Add((e.ChosenCard, CarelessMove.Lowest(held, match.Game.briscola.Suit)!));
            }
        };

        match.PlayToEnd();

        Assert.Equal(20, played.Count);
        Assert.All(played, p => Assert.Same(p.Lowest, p.Card));
        Assert.Equal(20, match.Game.History.hands.Count);
    }
}
