using Briscola.Engine;
using Briscola.Testing;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games.briscola;

/// <summary>A headless world holding one card actor per card identity, made on first use, and bare groups of them.</summary>
internal sealed class CardActors : IDisposable
{
    private readonly Dictionary<(int Value, int Suit), CardSM> _cards = new();

    public CardActors(int seed = 1234, float step = 1f / 60f)
    {
        Host = new TestHost(step, seed);
    }

    public TestHost Host { get; }

    public CardSM Card(string text) => Card(TestCards.Record(text));

    public CardSM Card(AI_Card record)
    {
        if (!_cards.TryGetValue((record.Value, record.Suit), out CardSM? card))
        {
            card = new GameObject(TestCards.Text(record)).AddComponent<CardSM>();
            card.SetValueAndSuit(record.Value, "dcbs"[record.Suit].ToString());
            _cards[(record.Value, record.Suit)] = card;
        }

        return card;
    }

    public List<CardSM> List(string text) => TestCards.Records(text).Select(Card).ToList();

    public List<CardSM> List(IEnumerable<AI_Card> records) => records.Select(Card).ToList();

    /// <summary>A group without a layout holding the cards in order.</summary>
    public CardGroupSM Group(string name, IEnumerable<CardSM> cards)
    {
        CardGroupSM group = new GameObject(name).AddComponent<CardGroupSM>();
        foreach (CardSM card in cards)
        {
            group.AddCard(card);
        }

        return group;
    }

    public CardGroupSM Group(string name, string cards) => Group(name, List(cards));

    /// <summary>The same position over card actors (lists and arrays of its own).</summary>
    public GameStateDetermination Position(AI_GameStateDetermination p) => new(
        List(p.board),
        List(p.deck),
        Card(p.briscola),
        [List(p.hands[0]), List(p.hands[1])],
        [p.points[0], p.points[1]],
        [List(p.collectedCards[0]), List(p.collectedCards[1])],
        p.turn,
        p.nextPlayerIndex);

    public void Dispose() => Host.Dispose();
}
