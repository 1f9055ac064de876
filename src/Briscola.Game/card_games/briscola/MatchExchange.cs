using Code.CardGamesLibrary.Cards.CardStates;
using Code.CardGamesLibrary.Cards.Movers;
using Code.CardGamesLibrary.Games.Briscola.GameStates;
using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players.PlayerStates;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// "Scambio della briscola" in a match: which card a seat may exchange for the face-up trump card, the exchange
/// itself with its two cards' flights, and its end once both cards are in their places.
/// </summary>
internal sealed class MatchExchange(BriscolaGame game)
{
    /// <summary>The exchange whose cards are on their way, the trick it began and who waits for its end.</summary>
    private (TrumpExchange Made, InHand Trick, Action? Done, bool GivenArrived)? _flying;

    /// <summary>When Zeffo, ready for the card he exchanged for, reaches out and takes it in (game time); none otherwise.</summary>
    private float? _botTakesAt;

    /// <summary>Whether the two cards of an exchange are still on their way.</summary>
    public bool InFlight => _flying is not null;

    /// <summary>Forgets an exchange on its way, as a match begins.</summary>
    public void Clear()
    {
        _flying = null;
        _botTakesAt = null;
    }

    /// <summary>The cards <paramref name="seat"/> took in this match's exchanges and still holds, which both sides saw go into its hand.</summary>
    public List<CardSM> KnownCardsOf(Player seat)
    {
        IEnumerable<Hand> tricks = game.TrickInPlay is InHand trick && !game.History.hands.Contains(trick.CurrentHand)
            ? game.History.hands.Append(trick.CurrentHand)
            : game.History.hands;
        return tricks.Select(h => h.exchange).OfType<TrumpExchange>()
            .Where(e => e.Player == seat && seat.Hand.Cards.Contains(e.Taken)).Select(e => e.Taken).Distinct().ToList();
    }

    /// <summary>What <see cref="BriscolaGame.ExchangeableCard"/> answers.</summary>
    public CardSM? ExchangeableCard(Player seat)
    {
        if (!game.ExchangeRule || InFlight || game.TrickInPlay is not InHand trick || trick.CurrentHand.moves.Count > 0
            || trick.PlayersInTurnOrder[0] != seat || seat.CurrentState is MakeMove { chosedCard: not null } || game.briscola is null || !game.Deck.Cards.Contains(game.briscola))
        {
            return null;
        }

        int wanted = BriscolaGameRules.ExchangeableCard(seat.Hand.Cards.Select(HumanSight.IndexOf), HumanSight.IndexOf(game.briscola), game.Deck.NumberOfCards,
            aboutToLead: true, exchangedThisTurn: trick.CurrentHand.exchange is not null);
        return seat.Hand.Cards.FirstOrDefault(c => HumanSight.IndexOf(c) == wanted);
    }

    /// <summary>
    /// Exchanges <paramref name="seat"/>'s 7 or 2 of trumps for the face-up trump card, when <see cref="ExchangeableCard"/>
    /// allows it: the hand's card flies to the face-up card's place under the stock and becomes the card drawn last, the
    /// face-up card flies into the hand in its slot; the trick records the exchange. <paramref name="done"/> is called
    /// once both cards are in their places. False, and nothing done, when no exchange is allowed.
    /// </summary>
    public bool Exchange(Player seat, Action? done = null)
    {
        if (ExchangeableCard(seat) is not CardSM given || game.TrickInPlay is not InHand trick)
        {
            return false;
        }

        CardSM taken = game.briscola;
        int slot = seat.SlotOf(given);
        var made = new TrumpExchange(seat, given, taken);
        trick.CurrentHand.exchange = made;
        MatchLog.Exchanged(seat, given, taken, game.History.hands.Count + 1);

        // The hand's card goes under the stock in the face-up card's slot, first in the deck's list so that it is drawn
        // last, and flies there from where it is held.
        Vector3 from = given.transform.position;
        Quaternion turned = given.transform.rotation;
        seat.Hand.Pick(given);
        given.CardChosen -= seat.CardChosen;
        CardGroupSM deck = game.Deck;
        deck.Pick(taken);
        deck.AddCard(given);
        deck.Cards.Remove(given);
        deck.Cards.Insert(0, given);
        if (given.CurrentState is CardInGroup rest)
        {
            rest.ParentGroup = deck;
        }

        given.transform.SetPositionAndRotation(from, turned);
        game.briscola = given;
        _flying = (made, trick, done, false);
        FlightTo.Start(given.gameObject, game.BriscolaPosition, BriscolaGame.ExchangeSeconds, () => _flying = _flying is { } e ? e with { GivenArrived = true } : null);
        taken.CardChosen += seat.CardChosen;
        taken.ChangeState(new MovingToGroup(taken, seat.Hand, BriscolaGame.ExchangeSeconds, string.Empty) { faceUpOnTheWay = !seat.isBot });
        deck.cardPickAudio.Play();

        // Zeffo takes the card in as he takes a card he draws: ready at the emptied holder while it flies, then the
        // take-card clip, timed to end as the card lands.
        if (seat.isBot && seat.animator is Animator body)
        {
            body.CrossFade(SeatAnimation.IdleCardEmpty(slot), 0.2f, 0);
            _botTakesAt = Time.time + Math.Max(0f, BriscolaGame.ExchangeSeconds - seat.TakeCardSeconds);
        }

        return true;
    }

    /// <summary>Starts Zeffo's take-card clip once its moment in his exchange's flight has come.</summary>
    public void CueBotTake()
    {
        if (_botTakesAt is float at && Time.time >= at)
        {
            _botTakesAt = null;
            game.botPlayer.animator?.SetTrigger(SeatAnimation.TakeCard);
        }
    }

    /// <summary>Ends the exchange on its way once the given card lies in its place and the taken one rests in the hand.</summary>
    public void EndWhenIn()
    {
        if (_flying is not { GivenArrived: true } e || !e.Made.Player.Hand.Cards.Contains(e.Made.Taken))
        {
            return;
        }

        _flying = null;
        if (!e.Made.Player.isBot)
        {
            e.Trick.CurrentHand.humanHand = [.. e.Made.Player.Hand.Cards];
        }

        game.ShowTrump();
        e.Done?.Invoke();
    }
}
