/*
 * Plays two matches in a row for each setting of who leads and checks that one side is first in
 * the dealing, the draws, the first trick and the saved entry. The setting and, in some rows, an
 * earlier finished match are put in place through the fixture's prepare callback. A small
 * component watches the hands frame by frame, and its list is compared with the full order
 * expected for 40 cards.
 */
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players;
using Code.Menus;
using Code.Records;

namespace Briscola.Game.Tests.scenes;

/// <summary>"Chi comincia": who leads, is dealt first, draws first and draws the trump card, over two matches in a row.</summary>
public sealed class FirstLeadTests
{
    /// <summary>
    /// The columns are the choice, the leader of an earlier match if there was one, and the leaders
    /// expected in the two matches. Alternate starts with the human when there is no history, and
    /// otherwise takes the side that did not lead last: after Human come Zeffo, then Human.
    /// </summary>
    public static TheoryData<LeadChoice, Seat?, Seat, Seat> Choices => new()
    {
        { LeadChoice.Human, null, Seat.Human, Seat.Human },
        { LeadChoice.Human, Seat.Zeffo, Seat.Human, Seat.Human },
        { LeadChoice.Zeffo, null, Seat.Zeffo, Seat.Zeffo },
        { LeadChoice.Alternate, null, Seat.Human, Seat.Zeffo },
        { LeadChoice.Alternate, Seat.Human, Seat.Zeffo, Seat.Human },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_match_is_dealt_drawn_and_led_from_the_side_the_choice_gives(LeadChoice choice, Seat? ledBefore, Seat first, Seat second)
    {
        using var match = new MatchFixture(seed: 41, prepare: world =>
        {
            PersistanceInfo settings = SettingsAsset.For(world);
            settings.Settings.Current = settings.Settings.Current with { FirstLead = choice };
            if (ledBefore is Seat earlier)
            {
                PlayerRecord.For(world).AddFinished(Entry(earlier));
            }
        });
        PlayerRecord record = match.Game.playerRecord;
        var arrivals = new GameObject("arrivals").AddComponent<HandArrivals>();
        arrivals.seats = [match.Human, match.Bot];

        foreach (Seat expected in new[] { first, second })
        {
            if (match.Over)
            {
                match.ClickControl("PlayAgainButton");
            }

            // Without this the second match's arrivals would follow the first one's 40.
            arrivals.order.Clear();
            match.PlayToEnd();

            Player leader = expected == Seat.Human ? match.Human : match.Bot;
            Player other = leader == match.Human ? match.Bot : match.Human;
            Assert.Same(leader, match.Game.FirstLeader);
            List<Hand> tricks = match.Game.History.hands;
            Assert.Same(leader, tricks[0].moves[0].Player);

            // Three cards each, the leader's first, then one each per draw, the leader first: the other draws the trump.
            var dealt = new List<Player> { leader, leader, leader, other, other, other };
            // Six cards dealt and 17 draws of two make 40. The leader of the match comes first in
            // all the draws, whoever took the trick, so the last card goes to the other side.
            for (int draw = 0; draw < 17; draw++)
            {
                dealt.Add(leader);
                dealt.Add(other);
            }

            Assert.Equal(dealt.Select(p => p.name), arrivals.order.Select(p => p.name));
            CardSM trump = match.Game.briscola;
            // A card is played by the side that drew it, so the move that holds the trump tells
            // who got it.
            Assert.Same(other, tricks.SelectMany(t => t.moves).Single(m => m.card == trump).Player);

            MatchEntry entry = match.Game.LastEntry!;
            Assert.Equal(expected, entry.firstLeader);
            Assert.StartsWith(leader.name + " ", entry.tricks[0]);
            Assert.Equal(expected, record.history.matches[^1].firstLeader);
        }
    }

    /// <summary>
    /// Only the leader matters here; the totals are an even split of 120 points and 20 tricks, to
    /// agree with the drawn result.
    /// </summary>
    private static MatchEntry Entry(Seat leader) => new()
    {
        firstLeader = leader,
        humanPoints = 60,
        botPoints = 60,
        humanTricks = 10,
        botTricks = 10,
        result = Outcome.Drawn,
    };

    /// <summary>Notes, frame by frame, each seat whose hand grew: the order in which cards reach the hands.</summary>
    private sealed class HandArrivals : Component
    {
        public Player[] seats = [];
        public readonly List<Player> order = new();
        private int[] _counts = [];

        protected override void LateUpdate()
        {
            if (_counts.Length != seats.Length)
            {
                _counts = new int[seats.Length];
            }

            // If two hands grow in the same frame, the order of seats decides which is noted
            // first.
            for (int i = 0; i < seats.Length; i++)
            {
                int now = seats[i].Hand?.NumberOfCards ?? 0;
                for (int grown = _counts[i]; grown < now; grown++)
                {
                    order.Add(seats[i]);
                }

                // Falls are stored too, so a hand going from 3 to 2 and back to 3 notes one
                // arrival.
                _counts[i] = now;
            }
        }
    }
}
