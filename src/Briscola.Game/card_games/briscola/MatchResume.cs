using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players.PlayerStates;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>A match between two tricks, written down as a snapshot and laid back on the table from one.</summary>
internal static class MatchResume
{
    /// <summary>The match as it stands now, between two tricks, with what it fixed as it began.</summary>
    public static MatchSnapshot Snapshot(BriscolaGame game) => new()
    {
        inProgress = true,
        level = game.persistanceInfo.gameData.difficulty,
        depth = game.DepthAtStart,
        deals = game.DealsAtStart,
        firstLeader = game.FirstLeader == game.botPlayer ? Seat.Zeffo : Seat.Human,
        seed = game.MatchSeed,
        trump = BriscolaGame.CodeOf(game.briscola),
        stock = game.Deck.Cards.Select(BriscolaGame.CodeOf).ToList(),
        humanHand = game.humanPlayer.Hand.Cards.Select(BriscolaGame.CodeOf).ToList(),
        botHand = game.botPlayer.Hand.Cards.Select(BriscolaGame.CodeOf).ToList(),
        tricks = MatchEntry.TricksOf(game.History.GetSerializable()),
        series = game.SeriesMark is not null && game.playerRecord.series is Series series ? SeriesState.Of(series) : null,
        exchangeRule = game.ExchangeRule,
        exchanges = MatchEntry.ExchangesOf(game.History.GetSerializable()),
    };

    /// <summary>
    /// Takes a match up where its snapshot left it: the deck made, what the match fixed as it began, every card laid
    /// where it was, the trump card and the trick number shown; then the draw it was waiting for, or its next trick.
    /// </summary>
    public static void TakeUp(BriscolaGame game, MatchSnapshot snapshot)
    {
        game.MakeDeck();
        game.playerRecord.lastLeader = snapshot.firstLeader;
        game.playerRecord.series = snapshot.series?.ToSeries();
        game.BeginMatch(snapshot.firstLeader, snapshot.seed, snapshot.depth, snapshot.deals, game.playerRecord.series?.MarkOfNext, snapshot.exchangeRule);
        LayOut(game, snapshot);
        game.ShowTrump();
        game.ShowTurnNumber();

        game.SwitchCanvas(BriscolaGame.canvasType.GAME);
        MatchLog.TakenUp(MatchCount.Next(World.Current), game.TurnNumber, game.persistanceInfo.gameData.difficulty, game.FirstLeader);

        // Taken after a decided trick: the draw it was waiting for comes first (none once the stock is gone).
        if (game.FirstHand)
        {
            game.NextGameHand();
        }
        else
        {
            game.DealCards();
        }
    }

    /// <summary>
    /// Lays the snapshot's cards from the full deck where they were, without the deal's flights: the tricks played
    /// (with the exchanges made before them) back into the history, piles and scores, the hands, the stock stacked (the trump card in its place while
    /// undrawn); each seat waits for the draw still due, or for its move.
    /// </summary>
    public static void LayOut(BriscolaGame game, MatchSnapshot snapshot)
    {
        CardGroupSM deck = game.Deck;
        Player human = game.humanPlayer;
        Player bot = game.botPlayer;
        var byCode = deck.Cards.ToDictionary(BriscolaGame.CodeOf);
        Player SeatNamed(string name) => name == bot.name ? bot : human;

        foreach (string line in snapshot.tricks)
        {
            string[] w = line.Split(' ');
            var trick = new Hand();
            trick.moves.Add(new Move(SeatNamed(w[0]), byCode[w[1]]));
            trick.moves.Add(new Move(SeatNamed(w[2]), byCode[w[3]]));
            trick.winner = SeatNamed(w[4]);
            trick.WinnerScore = trick.moves.Sum(m => BriscolaGameRules.GetValuePoints(m.card.Value));
            trick.winner.UpdateScore(trick.WinnerScore);
            game.History.hands.Add(trick);
            foreach (Move move in trick.moves)
            {
                deck.Cards.Remove(move.card);
                trick.winner.PointsDeck.AddCard(move.card);
            }
        }

        // The exchanges go back into the tricks they came before; the deal turned up the card the first one took.
        CardSM turnedUp = byCode[snapshot.trump];
        List<string> exchanges = snapshot.exchanges ?? [];
        for (int i = exchanges.Count - 1; i >= 0; i--)
        {
            string[] w = exchanges[i].Split(' ');
            turnedUp = byCode[w[3]];
            game.History.hands[int.Parse(w[0], System.Globalization.CultureInfo.InvariantCulture)].exchange = new TrumpExchange(SeatNamed(w[1]), byCode[w[2]], turnedUp);
        }

        game.TakeUpTrump(byCode[snapshot.trump], turnedUp);

        bool drawDue = game.History.hands.Count > 0 && snapshot.stock.Count > 0;
        foreach ((Player seat, List<string> hand) in new[] { (human, snapshot.humanHand), (bot, snapshot.botHand) })
        {
            foreach (string code in hand)
            {
                CardSM card = byCode[code];
                deck.Cards.Remove(card);
                seat.Hand.AddCard(card);
                card.CardChosen += seat.CardChosen;
            }

            seat.ResetScore();
            seat.scoreCanvas?.scoreUpdate?.Show(seat.score);
            seat.ChangeState(drawDue ? new WaitingForCards(seat) : new WaitingForMove(seat));
        }

        deck.Cards = snapshot.stock.Select(c => byCode[c]).ToList();
        MatchTable.Stack(deck);
        if (deck.Cards.Contains(game.briscola))
        {
            game.briscola.transform.SetPositionAndRotation(game.BriscolaPosition.position, game.BriscolaPosition.rotation);
        }
    }
}
