using Briscola.Game.Tests.card_games.players;
using Code.CardGamesLibrary.CardGroups.CardGroupStates;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Cards.CardStates;

namespace Briscola.Game.Tests.card_games.card_groups;

public sealed class DealingCardsTests : IDisposable
{
    private readonly SeatFixture _seats = new();
    private readonly List<CardSM> _deck = [];

    public DealingCardsTests()
    {
        for (int v = 1; v <= 8; v++)
        {
            CardSM card = _seats.Cards.MakeCard(v, "c");
            CardFixture.Rest(card, _seats.Deck);
            _deck.Add(card);
        }

        _seats.Cards.Host.Step();
    }

    public void Dispose() => _seats.Dispose();

    [Fact]
    public void Three_cards_leave_last_first_half_a_second_apart_and_the_deal_ends_as_the_last_arrives()
    {
        var deal = new DealingCards(_seats.Deck, _seats.Human, 3);
        bool ended = false;
        deal.OnExit += _ => ended = true;
        float start = _seats.Cards.Host.World.Time;
        var left = new List<(CardSM Card, float At)>();

        _seats.Deck.ChangeState(deal);
        _seats.Cards.Host.StepUntil(() =>
        {
            foreach (CardSM card in _deck.Where(c => c.CurrentState is MovingToGroup && left.All(l => l.Card != c)))
            {
                left.Add((card, _seats.Cards.Host.World.Time - start));
            }

            return ended;
        }, 600, "the deal's end");

        Assert.Equal([_deck[7], _deck[6], _deck[5]], left.Select(l => l.Card));
        // The first leaves at the deal's first update, each next one on the first frame half a second after the one before.
        Assert.Equal(1f / 60f, left[0].At, 0.0001f);
        Assert.All([left[1].At - left[0].At, left[2].At - left[1].At], gap => Assert.InRange(gap, 0.4999f, 0.5168f));
        Assert.Equal(5, _seats.Deck.NumberOfCards);
        _seats.Cards.Host.Step();
        Assert.Equal([_deck[7], _deck[6], _deck[5]], _seats.Human.Hand.Cards);
    }

    [Fact]
    public void Two_deals_serve_the_players_strictly_in_turn_and_each_card_listens_to_its_receiver()
    {
        var first = new DealingCards(_seats.Deck, _seats.Human, 1);
        var second = new DealingCards(_seats.Deck, _seats.Bot, 1);
        _seats.Deck.ChangeState(first);
        _seats.Deck.ChangeState(second);
        Assert.Same(first, _seats.Deck.CurrentState);
        Assert.Equal("idle_card1empty", _seats.HumanAnimator.GetCurrentStateName(0));

        _seats.Cards.Host.StepUntil(() => _seats.Deck.CurrentState == second, 600, "the second deal");
        Assert.IsType<CardInGroup>(_deck[6].CurrentState);
        _seats.Cards.Host.Step();

        Assert.Equal("idle_card1empty", _seats.Bot.animator!.GetCurrentStateName(0));
        Assert.IsType<MovingToGroup>(_deck[6].CurrentState);
        _seats.Cards.Host.StepUntil(() => _seats.Bot.Hand.NumberOfCards == 1, 600, "the bot's card");
        Assert.Same(_deck[7], Assert.Single(_seats.Human.Hand.Cards));

        // The bot's card reaches the bot's handler, which is not choosing: nothing happens.
        Briscola.Engine.World.SendPointerDown(_deck[6].gameObject);
        Assert.Same(_deck[6], Assert.Single(_seats.Bot.Hand.Cards));
    }

    [Fact]
    public void A_deal_is_never_cut_short_by_a_request()
    {
        var deal = new DealingCards(_seats.Deck, _seats.Human, 2);
        _seats.Deck.ChangeState(deal);
        _seats.Cards.Host.Step();

        _seats.Deck.ChangeState(new Code.CardGamesLibrary.CardGroups.CardGroupStates.DefaultCardGroupState(_seats.Deck));
        _seats.Cards.Host.Step(10);

        Assert.Same(deal, _seats.Deck.CurrentState);
    }
}
