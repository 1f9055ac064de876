using System.Collections;
using Briscola.Engine;
using Briscola.Testing;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Bench;

/// <summary>
/// A fixed position with the bot to lead, in both shapes the search takes: card actors in groups of a headless world,
/// and card records. The deck is shuffled with a fixed seed, so every run searches the same cards.
/// </summary>
public sealed class BenchPosition
{
    private BenchPosition(string name, int tricksPlayed)
    {
        Name = name;
        var deck = CardAIUtils.GetNapoletaneDeck();
        new Random(2024).Shuffle(deck);

        // Each finished trick put two cards into the piles, alternately the bot's and the opponent's.
        int piled = tricksPlayed * 2;
        AI_Card[] piles = deck[..piled];
        MyPile = piles.Where((_, i) => i % 4 < 2).ToArray();
        OpponentPile = piles.Where((_, i) => i % 4 >= 2).ToArray();
        MyHand = deck[piled..(piled + 3)];
        AI_Card[] rest = deck[(piled + 3)..];

        // The trump card lies at the bottom of the stock; once the stock is gone it has been drawn into a pile.
        Trump = tricksPlayed < 17 ? rest[^1] : piles[0];
        Unseen = tricksPlayed < 17 ? rest[..^1] : rest;
        Turn = tricksPlayed;
        OpponentCards = 3;
    }

    public string Name { get; }

    public AI_Card[] MyHand { get; }

    public AI_Card Trump { get; }

    public AI_Card[] Unseen { get; }

    public AI_Card[] MyPile { get; }

    public AI_Card[] OpponentPile { get; }

    public int Turn { get; }

    public int OpponentCards { get; }

    /// <summary>The first trick: 36 unseen cards.</summary>
    public static BenchPosition Opening() => new("opening", 0);

    /// <summary>After ten tricks: 16 unseen cards (the opponent's hand and 13 of the stock).</summary>
    public static BenchPosition Middle() => new("middle", 10);

    /// <summary>The last three tricks: the stock is gone and the opponent's three cards are the only unseen ones.</summary>
    public static BenchPosition LastThree() => new("last three", 17);

    public static BenchPosition Named(string name) => name switch
    {
        "opening" => Opening(),
        "middle" => Middle(),
        "last3" => LastThree(),
        _ => throw new ArgumentException("Unknown position " + name, nameof(name)),
    };

    public Briscola_MCTS Records(int depth, int deals) =>
        new(depth, deals, MyHand, Trump, [], Unseen, MyPile, OpponentPile, Turn, OpponentCards);

    /// <summary>The same position as card actors, made in the current world.</summary>
    public Actors MakeActors() => new(this);

    public sealed class Actors
    {
        private readonly Dictionary<AI_Card, CardSM> _cards = new();

        private readonly BenchPosition _position;

        internal Actors(BenchPosition p)
        {
            _position = p;
            Hand = Group("hand", p.MyHand);
            Table = Group("table", []);
            MyPile = Group("my pile", p.MyPile);
            OpponentPile = Group("opponent pile", p.OpponentPile);
            Trump = Card(p.Trump);
            Unseen = p.Unseen.Select(Card).ToList();
        }

        public CardGroupSM Hand { get; }

        public CardGroupSM Table { get; }

        public CardGroupSM MyPile { get; }

        public CardGroupSM OpponentPile { get; }

        public CardSM Trump { get; }

        public List<CardSM> Unseen { get; }

        /// <summary>
        /// One complete search of the game's routine, run to its end without giving frames back (the test host's clock
        /// never moves by itself, so no time slice is ever used up), from a fixed state of the engine's generator so
        /// that every call samples the same deals. The index of the chosen card in the hand.
        /// </summary>
        public int Search(TestHost host, int depth, int deals, bool expert)
        {
            host.World.MakeCurrent();
            GameRandom.InitState(7);
            CardSM? chosen = null;
            IEnumerator routine = BriscolaAi.MonteCarloApproximation(
                depth, deals, Hand, Trump, Table, Unseen, MyPile, OpponentPile, _position.Turn, _position.OpponentCards, card => chosen = card, expert);
            while (routine.MoveNext())
            {
            }

            // Only plain values leave a benchmark: its generated runner cannot name the game's types.
            return chosen is null ? -1 : Hand.Cards.IndexOf(chosen);
        }

        private CardSM Card(AI_Card record)
        {
            if (!_cards.TryGetValue(record, out CardSM? card))
            {
                card = new GameObject(record.ToString()).AddComponent<CardSM>();
                card.SetValueAndSuit(record.Value, "dcbs"[record.Suit].ToString());
                _cards[record] = card;
            }

            return card;
        }

        private CardGroupSM Group(string name, AI_Card[] cards)
        {
            CardGroupSM group = new GameObject(name).AddComponent<CardGroupSM>();
            foreach (AI_Card record in cards)
            {
                group.AddCard(Card(record));
            }

            return group;
        }
    }
}
