using System.Diagnostics;
using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Arena;

/// <summary>
/// The 40 card actors and six groups of one headless world, on which whole matches are played: three cards each
/// from the end of the deck (seat 0 first), the deck's first card is the trump and is drawn last, seat 0 leads the
/// first trick, the winner of a trick takes both cards, draws first and leads the next one. Under the house rule
/// "Scambio della briscola" (the table's <c>exchange</c>) a seat about to lead exchanges whenever the rule allows
/// it: the card from its hand lies face up in the trump card's place and is drawn last.
/// </summary>
internal sealed class MatchTable
{
    private readonly bool _exchange;
    private readonly CardSM[] _cards;
    private readonly CardGroupSM _deck;
    private readonly CardGroupSM _table;
    private readonly CardGroupSM[] _hands;
    private readonly CardGroupSM[] _piles;

    /// <summary>The exchanges each seat made in the last match, in the order made: the turn, the card given and the card taken.</summary>
    public List<(int Seat, int Turn, CardSM Given, CardSM Taken)> Exchanges { get; } = [];

    /// <summary>The card drawn last from the stock in the last match: the face-up card as it lay then.</summary>
    public CardSM? DrawnLast { get; private set; }

    public MatchTable(bool exchange = false)
    {
        _exchange = exchange;
        _cards = CardAIUtils.GetNapoletaneDeck().Select(record =>
        {
            CardSM card = new GameObject(record.ToString()).AddComponent<CardSM>();
            card.SetValueAndSuit(record.Value, "dcbs"[record.Suit].ToString());
            return card;
        }).ToArray();
        _deck = Group("MainDeck");
        _table = Group("table");
        _hands = [Group("hand 0"), Group("hand 1")];
        _piles = [Group("pile 0"), Group("pile 1")];
    }

    /// <summary>Plays one match with the deck in the order given (card indices); returns both seats' points.</summary>
    public (int Seat0, int Seat1) Play(int[] deckOrder, IArenaPlayer[] seats, MoveClock clock)
    {
        foreach (CardGroupSM group in new[] { _deck, _table, _hands[0], _hands[1], _piles[0], _piles[1] })
        {
            while (group.PickLastCard() is not null)
            {
            }
        }

        foreach (int index in deckOrder)
        {
            _deck.AddCard(_cards[index]);
        }

        Exchanges.Clear();
        DrawnLast = null;
        seats[0].MatchStarts();
        seats[1].MatchStarts();
        CardSM trump = _deck.Cards[0];
        for (int seat = 0; seat < 2; seat++)
        {
            for (int k = 0; k < 3; k++)
            {
                _hands[seat].AddCard(_deck.PickLastCard()!);
            }
        }

        int leader = 0;
        for (int turn = 0; turn < 20; turn++)
        {
            if (_exchange)
            {
                trump = Exchange(leader, trump, turn);
            }

            CardSM led = Move(leader, seats, trump, turn, clock);
            _table.AddCard(_hands[leader].Pick(led)!);
            int follower = 1 - leader;
            CardSM answer = Move(follower, seats, trump, turn, clock);
            _table.AddCard(_hands[follower].Pick(answer)!);

            int winner = BriscolaAi.getHandWinner(_table.Cards, trump.Suit) == 0 ? leader : follower;
            int points = BriscolaGameRules.GetCardPoints(led) + BriscolaGameRules.GetCardPoints(answer);
            _piles[winner].AddCard(_table.Pick(led)!);
            _piles[winner].AddCard(_table.Pick(answer)!);
            if (!_deck.Empty)
            {
                _hands[winner].AddCard(_deck.PickLastCard()!);
                DrawnLast = _deck.PickLastCard()!;
                _hands[1 - winner].AddCard(DrawnLast);
            }

            seats[winner].TrickEnded(true, points);
            seats[1 - winner].TrickEnded(false, points);
            leader = winner;
        }

        (int seat0, int seat1) = (BriscolaGameRules.GetCardGroupPoints(_piles[0]), BriscolaGameRules.GetCardGroupPoints(_piles[1]));
        seats[0].MatchEnded(seat0, seat1);
        seats[1].MatchEnded(seat1, seat0);
        return (seat0, seat1);
    }

    private CardSM Move(int seat, IArenaPlayer[] seats, CardSM trump, int turn, MoveClock clock)
    {
        int opponent = 1 - seat;
        // The cards the opponent took in exchanges and still holds were seen going into its hand.
        List<CardSM> known = Exchanges.Where(e => e.Seat == opponent && _hands[opponent].Cards.Contains(e.Taken)).Select(e => e.Taken).ToList();
        var unseen = new List<CardSM>(_deck.Cards);
        unseen.AddRange(_hands[opponent].Cards);
        unseen.Remove(trump);
        unseen.RemoveAll(known.Contains);
        var view = new TableView
        {
            Hand = _hands[seat],
            Table = _table,
            MyPile = _piles[seat],
            OpponentPile = _piles[opponent],
            Trump = trump,
            Unseen = unseen,
            Turn = turn,
            OpponentCards = _hands[opponent].NumberOfCards,
            OpponentKnown = known,
        };

        long start = Stopwatch.GetTimestamp();
        CardSM card = seats[seat].Choose(view);
        clock.Add(seats[seat], Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        if (!_hands[seat].Cards.Contains(card))
        {
            throw new InvalidOperationException($"Seat {seat} chose {card.Value}{card.Suit}, which is not in its hand.");
        }

        return card;
    }

    // The leader's exchange, when the rule allows one: its 7 or 2 of trumps goes under the stock face up, the trump card to its hand.
    private CardSM Exchange(int leader, CardSM trump, int turn)
    {
        int wanted = BriscolaGameRules.ExchangeableCard(_hands[leader].Cards.Select(c => BriscolaGameRules.CardIndex(c.Card)), BriscolaGameRules.CardIndex(trump.Card), _deck.NumberOfCards, aboutToLead: true, exchangedThisTurn: false);
        if (wanted < 0)
        {
            return trump;
        }

        CardSM given = _hands[leader].Cards.First(c => BriscolaGameRules.CardIndex(c.Card) == wanted);
        _hands[leader].Pick(given);
        _deck.Pick(trump);
        _deck.AddCard(given);
        _deck.Cards.Remove(given);
        _deck.Cards.Insert(0, given);
        _hands[leader].AddCard(trump);
        Exchanges.Add((leader, turn, given, trump));
        return given;
    }

    private static CardGroupSM Group(string name) => new GameObject(name).AddComponent<CardGroupSM>();
}
