using System.Text.Json.Nodes;
using Briscola.Engine;
using Briscola.Testing;
using Code.CardGamesLibrary.Games.GameEvents;
using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players;

namespace Briscola.Game.Tests.card_games.games;

public sealed class CardGameTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly CardGame _game;
    private readonly Player _first;
    private readonly Player _second;

    public CardGameTests()
    {
        _game = new GameObject("Game").AddComponent<CardGame>();
        _first = new GameObject("First").AddComponent<Player>();
        _second = new GameObject("Second").AddComponent<Player>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Players_sit_in_the_order_added_and_the_trick_count_follows_the_history()
    {
        _game.AddPlayer(_first);
        _game.AddPlayer(_second);
        Assert.Equal([_first, _second], _game.Players);
        Assert.Equal(2, _game.NumberOfPlayers);
        Assert.All(_game.Players, p => Assert.Same(_game, p.game));
        Assert.Equal((1, true, null), (_game.TurnNumber, _game.FirstHand, _game.History.latestHand));

        var trick = new Hand();
        Assert.Null(trick.LatestPlayer);
        trick.moves.Add(new Move(_first, null!));
        trick.moves.Add(new Move(_second, null!));
        _game.History.hands.Add(trick);

        Assert.Equal((2, false, trick), (_game.TurnNumber, _game.FirstHand, _game.History.latestHand));
        Assert.Same(_second, trick.LatestPlayer);
        Assert.Equal(2, trick.latestTurnNumber);
    }

    [Fact]
    public void Handlers_that_leave_during_a_raise_are_all_called_once_and_a_later_raise_calls_none()
    {
        _game.OnCardsDealt(new CardsDealtEventArgs(3));
        var calls = new List<string>();
        EventHandler<CardsDealtEventArgs>? a = null;
        EventHandler<CardsDealtEventArgs>? b = null;
        a = (_, e) => { calls.Add("a" + e.NumberOfCards); _game.CardsDealt -= a; };
        b = (_, e) => { calls.Add("b" + e.NumberOfCards); _game.CardsDealt -= b; };
        _game.CardsDealt += a;
        _game.CardsDealt += b;

        _game.OnCardsDealt(new CardsDealtEventArgs(3));
        _game.OnCardsDealt(new CardsDealtEventArgs(1));

        Assert.Equal(["a3", "b3"], calls);
    }

    [Fact]
    public void An_empty_history_records_an_empty_list_of_tricks()
    {
        JsonObject record = new GameHistory().GetSerializable();

        Assert.Equal("{\"moves\":[]}", record.ToJsonString());
    }
}
