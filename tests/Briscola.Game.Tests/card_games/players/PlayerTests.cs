using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Players.PlayerEvents;
using Code.CardGamesLibrary.Players.PlayerStates;
using Code.Menus;

namespace Briscola.Game.Tests.card_games.players;

public sealed class PlayerTests : IDisposable
{
    private readonly SeatFixture _seats = new();

    public void Dispose() => _seats.Dispose();

    [Fact]
    public void Scene_start_gives_the_seat_its_animator_holders_and_a_hand_it_owns()
    {
        Assert.NotNull(_seats.Human.animator);
        Assert.Equal(0.5f, _seats.Human.emotionalState);
        Assert.Equal(0.5f, _seats.HumanAnimator.GetFloat("emotion"));
        Assert.Equal(["card1", "card2", "card3"], _seats.Human.cardsTransforms.Select(t => t.gameObject.name));
        Assert.Same(_seats.Human, _seats.Human.Hand.Owner);
        Assert.Same(_seats.Human, _seats.Human.PointsDeck.Owner);
        Assert.IsType<DefaultPlayerState>(_seats.Human.CurrentState);
    }

    [Theory]
    [InlineData(new[] { 1, 3 }, "idle_card2empty")]
    [InlineData(new[] { 1, 2, 3 }, "idle_card0empty")]
    [InlineData(new int[0], "idle_card1empty")]
    public void Ready_for_one_card_the_seat_shows_its_first_empty_holder(int[] filled, string state)
    {
        foreach (int slot in filled)
        {
            _seats.Human.cardsTransforms[slot - 1].gameObject.CreateChild("a card");
        }

        _seats.Human.PrepareReceivingMissingCard();

        Assert.Equal(state, _seats.HumanAnimator.GetCurrentStateName(0));
    }

    [Theory]
    [InlineData(0.5f, "FACE_R_neutral_")]
    [InlineData(0.4f, "FACE_R_neutral_")]
    [InlineData(0.6f, "FACE_R_positive_")] // 0.6f widened lies just above 0.6
    [InlineData(0f, "FACE_R_negative_")]
    [InlineData(1f, "FACE_R_positive_")]
    public void Looking_at_cards_the_face_follows_the_mood_with_one_of_three_clips(float mood, string face)
    {
        _seats.Human.emotionalState = mood;
        var seen = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            _seats.Human.AnimationEvent(i % 2 == 0 ? "lookingCards" : "lookedOpponentMove");
            seen.Add(_seats.HumanAnimator.GetCurrentStateName(1)!);
        }

        Assert.Equal([face + "1", face + "2", face + "3"], seen.Order());
    }

    [Fact]
    public void Points_are_credited_truncated_with_one_trick_and_float_down_for_Zeffo_up_for_the_human()
    {
        _seats.Human.UpdateScore(10.9f);
        Assert.Equal((10, 1), (_seats.Human.score, _seats.Human.wonHands));

        Vector3 botDrift = DriftOf(_seats.Bot);
        Vector3 humanDrift = DriftOf(_seats.Human);

        Assert.True(botDrift.Y < 0f && humanDrift.Y > 0f, $"Zeffo's label went {botDrift}, the human's {humanDrift}");
    }

    [Fact]
    public void A_touch_outside_a_move_changes_nothing_and_keeps_the_card_listening()
    {
        CardSM card = _seats.Give(_seats.Human, 3, "d");
        _seats.Human.ChangeState(new WaitingForMove(_seats.Human));
        string before = _seats.HumanAnimator.GetCurrentStateName(0)!;

        _seats.Human.CardChosen(card, new Code.CardGamesLibrary.Cards.CardEvent.CardChosenEventArgs(card));
        _seats.Human.ChangeState(new MakeMove(_seats.Human, MoveType.FirtsMove));
        var move = (MakeMove)_seats.Human.CurrentState!;
        Assert.Null(move.chosedCard);
        Assert.Equal("choosing", _seats.HumanAnimator.GetCurrentStateName(0));
        Assert.NotEqual("choosing", before);

        World.SendPointerDown(card.gameObject);
        Assert.Same(card, move.chosedCard);
    }

    [Theory]
    [InlineData(3, true, "look_opponent_2")]
    [InlineData(3, false, "look_opponent_end")]
    [InlineData(1, true, "look_opponent_2")]
    public void A_chosen_card_starts_the_put_of_its_holder_and_the_opponent_looks(int slot, bool opponentHolds, string look)
    {
        CardSM[] hand = [_seats.Give(_seats.Human, 3, "d"), _seats.Give(_seats.Human, 5, "c"), _seats.Give(_seats.Human, 7, "b")];
        if (opponentHolds)
        {
            _seats.Give(_seats.Bot, 2, "s");
        }

        _seats.Human.ChangeState(new MakeMove(_seats.Human, MoveType.FirtsMove));
        _seats.Human.CardChosen(hand[slot - 1], new Code.CardGamesLibrary.Cards.CardEvent.CardChosenEventArgs(hand[slot - 1]));

        Assert.Equal("put_card_" + slot, _seats.HumanAnimator.GetCurrentStateName(0));
        Assert.Equal(look, _seats.Bot.animator!.GetCurrentStateName(0));
    }

    [Fact]
    public void Any_put_event_completes_the_move_with_the_chosen_card_and_an_emptied_hand_sits_idle()
    {
        CardSM card = _seats.Give(_seats.Human, 9, "c");
        var move = new MakeMove(_seats.Human, MoveType.ResponseMove);
        PlayerMoveEventArgs? announced = null;
        _seats.Human.PlayerMove += (_, e) => announced = e;
        _seats.Human.ChangeState(move);
        _seats.Human.CardChosen(card, new Code.CardGamesLibrary.Cards.CardEvent.CardChosenEventArgs(card));

        _seats.Human.AnimationEvent("card2put");

        Assert.Same(card, announced!.ChosenCard);
        Assert.Equal(("movemade", MoveType.ResponseMove), (announced.Content, announced.TypeOfMove));
        Assert.Empty(_seats.Human.Hand.Cards);
        Assert.Null(card.transform.parent);
        Assert.Equal("idleSitting", _seats.HumanAnimator.GetCurrentStateName(0));
        Assert.NotSame(move, _seats.Human.CurrentState);
    }

    [Theory]
    [InlineData(3, 7, 1f)] // the opponent leads a 3 against a highest 7: d = 4
    [InlineData(7, 3, 0f)] // d = -4
    [InlineData(4, 5, 0.5f)] // d = 1
    [InlineData(5, 5, 0.5f)]
    public void The_opponent_s_lead_moves_the_watcher_s_mood_against_its_highest_card(int led, int highest, float mood)
    {
        _seats.Give(_seats.Bot, highest, "s");
        _seats.Give(_seats.Bot, 1, "b");
        _seats.Bot.ChangeState(new WaitingForMove(_seats.Bot));
        CardSM lead = _seats.Cards.MakeCard(led, "d");

        _seats.Human.OnPlayerMove(new PlayerMoveEventArgs(lead, "movemade", MoveType.FirtsMove));

        Assert.Equal(mood, _seats.Bot.emotionalState);
        Assert.Equal(mood, _seats.Bot.animator!.GetFloat("emotion"));
    }

    private Vector3 DriftOf(Code.CardGamesLibrary.Players.Player player)
    {
        var panel = new GameObject("panel").AddComponent<PlayerScoreCanvas>();
        var label = new GameObject("plus");
        label.AddComponent<Text>();
        panel.plusScoreAnimation = label.AddComponent<PlusScoreAnimation>();
        player.scoreCanvas = panel;
        _seats.Cards.Host.Step();
        Vector3 start = label.transform.position;
        player.UpdateScoreText(11);
        _seats.Cards.Host.Step(3);
        return label.transform.position - start;
    }
}
