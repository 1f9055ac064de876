/*
 * Plays whole matches with the exchange rule on and checks every exchange that the table recorded,
 * then checks that the command line can ask for the rule. Exchanges depend on the cards dealt, so
 * the match test goes on dealing until one deal has an exchange from both seats, with the legality
 * checks applied to every deal on the way.
 */
using Briscola.Arena;

namespace Briscola.Game.Tests.arena;

/// <summary>Whole headless matches under "Scambio della briscola": the exchanges are legal, the trump card they leave is drawn last, no point is lost.</summary>
public sealed class TrumpExchangeMatchTests
{
    [Fact]
    public void BothSidesExchangeInAWholeMatchAndTheTwentyTricksStillCarryTheHundredAndTwentyPoints()
    {
        using var world = Duel.HeadlessWorld(7);
        var table = new MatchTable(exchange: true);
        IArenaPlayer[] seats = [new BotPlayer(2, 40), new GreedyPlayer()];
        // The fixed seed gives the same run of shuffled decks each time.
        var shuffler = new Random(7);
        bool bothExchanged = false;
        for (int deal = 0; deal < 300 && !bothExchanged; deal++)
        {
            int[] order = Enumerable.Range(0, 40).ToArray();
            shuffler.Shuffle(order);
            (int seat0, int seat1) = table.Play(order, seats, new MoveClock());

            Assert.Equal(120, seat0 + seat1);
            foreach (var (seat, turn, given, taken) in table.Exchanges)
            {
                // Same suit, the 7 for a scoring court or ace or three, the 2 for a 4 to 7, before the stock ran short.
                Assert.Equal(taken.Suit, given.Suit);
                Assert.True(given.Value == 7 ? taken.Value is 1 or 3 or 8 or 9 or 10 : given.Value == 2 && taken.Value is 4 or 5 or 6 or 7, $"{given.Value}{given.Suit} for {taken.Value}{taken.Suit}");
                Assert.InRange(turn, 0, 16);
            }

            // As many different turns as exchanges means that no turn holds two.
            Assert.True(table.Exchanges.Select(e => e.Turn).Distinct().Count() == table.Exchanges.Count, "two exchanges in one turn");
            if (table.Exchanges.Count > 0)
            {
                // The card given last lies as the trump and must be the very same object that is
                // drawn last. If a 7 is given for the 3 and later a 2 for that 7, the 2 is the
                // one.
                Assert.Same(table.Exchanges[^1].Given, table.DrawnLast);
            }

            bothExchanged = table.Exchanges.Select(e => e.Seat).Distinct().Count() == 2;
        }

        // Without this the test would also pass if exchanges never happened, as the checks above
        // would have nothing to look at.
        Assert.True(bothExchanged, "no deal of the 300 had both seats exchange");
    }

    [Theory]
    [InlineData("--a greedy --b random --deals 3 --house-rule exchange", true, null)]
    [InlineData("--table --deals 2 --house-rule exchange", true, null)]
    [InlineData("--a greedy --b level:3 --series 4 --house-rule exchange", true, null)]
    [InlineData("--a greedy --b random --deals 3", false, null)]
    [InlineData("--a greedy --b random --deals 3 --house-rule swap", false, "--house-rule knows only 'exchange'")]
    [InlineData("--a greedy --b random --deals 3 --house-rule", false, "--house-rule needs a value")]
    public void TheHouseRuleIsAskedForByName(string line, bool exchange, string? error)
    {
        ArenaOptions options = ArenaOptions.Parse(line.Split(' '), out string? why);
        // For a refused line only the message is checked; the options are looked at only when the
        // line was accepted.
        if (error is not null)
        {
            Assert.Contains(error, why, StringComparison.Ordinal);
            return;
        }

        Assert.Null(why);
        Assert.Equal(exchange, options.Exchange);
    }
}
