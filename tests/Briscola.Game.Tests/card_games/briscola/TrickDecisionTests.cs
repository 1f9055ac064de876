using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players;

namespace Briscola.Game.Tests.card_games.briscola;

public sealed class TrickDecisionTests
{
    [Theory]
    [InlineData("s", 3, "d", 1, "d", 1, 21)] // the ace takes the three of its suit
    [InlineData("s", 3, "d", 2, "s", 1, 10)] // a trump takes a lead of another suit
    [InlineData("s", 1, "d", 3, "c", 0, 21)] // a card of another suit, no trump: the lead holds
    [InlineData("d", 4, "c", 5, "b", 0, 0)] // nothing to win: still one trick more
    [InlineData("d", 2, "d", 4, "c", 0, 0)]
    public void The_winner_takes_both_cards_points_and_one_trick_the_loser_nothing(
        string trump, int ledValue, string ledSuit, int answerValue, string answerSuit, int winnerIndex, int points)
    {
        using var cards = new CardFixture();
        Player[] players = [new GameObject("Human").AddComponent<Player>(), new GameObject("Bot").AddComponent<Player>()];
        players[1].score = 7;
        players[1].wonHands = 1;
        var hand = new Hand();
        hand.moves.Add(new Move(players[0], cards.MakeCard(ledValue, ledSuit)));
        hand.moves.Add(new Move(players[1], cards.MakeCard(answerValue, answerSuit)));
        CardSM briscola = cards.MakeCard(7, trump);
        (int score, int tricks)[] before = players.Select(p => (p.score, p.wonHands)).ToArray();

        Player winner = BriscolaGameRules.CalculateWinnerAndScore(hand, briscola);

        Assert.Same(players[winnerIndex], winner);
        Assert.Same(winner, hand.winner);
        Assert.Equal(points, hand.WinnerScore);
        Assert.Equal((before[winnerIndex].score + points, before[winnerIndex].tricks + 1), (winner.score, winner.wonHands));
        Assert.Equal(before[1 - winnerIndex], (players[1 - winnerIndex].score, players[1 - winnerIndex].wonHands));
    }
}
