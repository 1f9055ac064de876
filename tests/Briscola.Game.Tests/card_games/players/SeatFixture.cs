using Briscola.Engine;
using Briscola.Game.Tests.scenes;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players;

namespace Briscola.Game.Tests.card_games.players;

/// <summary>Two seated players (the stand-in seats) at a plain card game, after their scene start, with cards to deal.</summary>
internal sealed class SeatFixture : IDisposable
{
    public SeatFixture()
    {
        Cards = new CardFixture();
        Human = Seat("Human", isBot: false);
        Bot = Seat("Bot", isBot: true);
        Game = new GameObject("Game").AddComponent<CardGame>();
        Game.AddPlayer(Human);
        Game.AddPlayer(Bot);
        Deck = Cards.MakeStack("deck", 40);
        Cards.Host.Step();
    }

    public CardFixture Cards { get; }

    public Player Human { get; }

    public Player Bot { get; }

    public CardGame Game { get; }

    public CardGroupSM Deck { get; }

    public Animator HumanAnimator => Human.animator!;

    /// <summary>Puts a new card of that identity straight into the player's hand slot.</summary>
    public CardSM Give(Player player, int value, string suit)
    {
        CardSM card = Cards.MakeCard(value, suit);
        player.Hand.AddCard(card);
        card.CardChosen += player.CardChosen;
        return card;
    }

    public void Dispose() => Cards.Dispose();

    private static Player Seat(string name, bool isBot)
    {
        GameObject root = StandInCast.Create().CreateHumanSeat(World.Current, null);
        root.name = name;
        Player player = root.AddComponent<Player>();
        player.isBot = isBot;
        player.playerName = isBot ? "Zeffo" : "Tu";
        player.PointsDeck = new GameObject(name + "Pile").AddComponent<CardGroupSM>();
        return player;
    }
}
