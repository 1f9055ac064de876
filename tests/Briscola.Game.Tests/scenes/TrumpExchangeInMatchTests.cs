using System.Globalization;
using System.Text.Json.Nodes;
using Briscola.Engine;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Games.Briscola;
using Code.CardGamesLibrary.Games.Briscola.AI;
using Code.CardGamesLibrary.Games.GeneralGameComponents;
using Code.CardGamesLibrary.Players;
using Code.Menus;
using Code.Records;
using Code.Scenes;

namespace Briscola.Game.Tests.scenes;

/// <summary>"Scambio della briscola" in the match: the human's "Scambia", Zeffo's own exchanges, the record and the snapshot.</summary>
public sealed class TrumpExchangeInMatchTests
{
    /// <summary>A deal in which both sides come to exchange, the human exchanging whenever it may and else playing its weakest card of another suit.</summary>
    private const int Seed = 2;

    private static void RuleOn(World world)
    {
        PlayerSettingsFile settings = SettingsAsset.For(world).Settings;
        settings.Current = settings.Current with { TrumpExchange = true };
    }

    /// <summary>The human's card: the weakest by value of another suit than the trump's, keeping its trumps while it can.</summary>
    private static CardSM Weakest(MatchFixture match) =>
        match.Human.Hand.Cards.OrderBy(c => c.Suit == match.Game.briscola.Suit).ThenBy(c => c.Value).ThenBy(c => c.Suit, StringComparer.Ordinal).First();

    private static ExchangeControl Control(MatchFixture match) => match.Game.gameCanvas!.GetComponent<ExchangeControl>()!;

    /// <summary>
    /// Plays out the match: at each of the human's turns it exchanges when "Scambia" shows (clicked, or by the keys:
    /// Up to the control's ring, then Enter), checks the cards once they are in their places, then plays its weakest
    /// card; <paramref name="afterTrick"/> runs as each trick is kept.
    /// </summary>
    private static void PlayOut(MatchFixture match, Action<int>? afterTrick = null, bool byKeys = false, Action? beforeCard = null)
    {
        int seenAt = -1;
        while (!match.Over)
        {
            if (match.Game.playerRecord.PendingMatch is MatchSnapshot kept && kept.tricks.Count != seenAt)
            {
                seenAt = kept.tricks.Count;
                afterTrick?.Invoke(seenAt);
            }

            if (!match.Choosing)
            {
                match.Host.Step();
                continue;
            }

            if (Control(match).button.activeSelf)
            {
                CardSM faceUp = match.Game.briscola;
                CardSM given = match.Game.ExchangeableCard(match.Human)!;
                if (byKeys)
                {
                    for (int up = 0; up < 5 && UiSystem.For(match.Host.World).Focused?.name != ExchangeControl.ButtonName; up++)
                    {
                        match.Host.Tap(KeyCode.Up);
                    }

                    Assert.Equal(ExchangeControl.ButtonName, UiSystem.For(match.Host.World).Focused?.name);
                    match.Host.World.Input.PressKey(KeyCode.Return);
                    match.Host.Step();
                    match.Host.World.Input.ReleaseKey(KeyCode.Return);
                    match.Host.Step();
                }
                else
                {
                    match.ClickControl(ExchangeControl.ButtonName);
                }

                Assert.True(match.Game.ExchangeInFlight);
                match.Host.StepUntil(() => match.Choosing, MatchFixture.FramesPerMatchBound, "the human's turn after its exchange");
                Assert.Contains(faceUp, match.Human.Hand.Cards);
                Assert.DoesNotContain(given, match.Human.Hand.Cards);
                Assert.Same(given, match.Game.briscola);
                Assert.Same(given, match.Game.Deck.Cards[0]);
                Assert.False(Control(match).button.activeSelf);
            }

            beforeCard?.Invoke();
            match.Click(Weakest(match));
        }
    }

    /// <summary>The cards <paramref name="seat"/> took in the match's exchanges so far and has not played, from the tricks.</summary>
    private static List<int> TakenAndHeld(MatchFixture match, Player seat)
    {
        List<Hand> tricks = [.. match.Game.History.hands, match.Game.TrickInPlay!.CurrentHand];
        IEnumerable<CardSM> played = tricks.SelectMany(t => t.moves).Select(m => m.card);
        return tricks.Select(t => t.exchange).OfType<TrumpExchange>().Where(e => e.Player == seat).Select(e => e.Taken)
            .Except(played).Select(HumanSight.IndexOf).Order().ToList();
    }

    [Fact]
    public void In_a_whole_match_both_sides_exchange_and_the_record_the_history_and_the_review_keep_the_exchanges()
    {
        using var match = new MatchFixture(seed: Seed, prepare: RuleOn);
        Assert.True(match.Game.ExchangeRule);

        // At each of the human's cards: the card each side took and still holds is known to the other side's search.
        var zeffoKnownAtTurns = new List<List<int>>();
        bool humanHeldOne = false;
        PlayOut(match, byKeys: true, beforeCard: () =>
        {
            List<int> zeffo = TakenAndHeld(match, match.Bot), human = TakenAndHeld(match, match.Human);
            Assert.Equal(zeffo, HumanSight.Of(match.Game)!.ZeffoKnown.Order());
            Assert.Equal(human, match.Game.KnownCardsOf(match.Human).Select(HumanSight.IndexOf).Order());
            zeffoKnownAtTurns.Add(zeffo);
            humanHeldOne |= human.Count > 0;
        });
        Assert.True(humanHeldOne, "the human never held the card it took");

        List<Hand> tricks = match.Game.History.hands;
        List<TrumpExchange> made = tricks.Where(t => t.exchange is not null).Select(t => t.exchange!).ToList();
        Assert.Equal(2, made.Select(e => e.Player).Distinct().Count());
        for (int i = 0; i < tricks.Count; i++)
        {
            if (tricks[i].exchange is TrumpExchange e)
            {
                // By the trick's leader, the 7 or the 2 of the trump suit, the card given the one the next exchange takes.
                Assert.Same(e.Player, tricks[i].moves[0].Player);
                Assert.Equal(e.Taken.Suit, e.Given.Suit);
                Assert.Contains(e.Given.Value, new[] { 2, 7 });
                Assert.True(tricks.Take(i).All(t => t.moves.All(m => m.card != e.Taken)), "the card taken was played before the exchange");
            }
        }

        Assert.Same(made[0].Taken, match.Game.TurnedUp);
        for (int j = 1; j < made.Count; j++)
        {
            Assert.Same(made[j - 1].Given, made[j].Taken);
        }

        // The last card given lies under the stock to the end: drawn last, played in one of the three last tricks.
        Assert.Same(made[^1].Given, match.Game.briscola);
        Assert.InRange(tricks.FindIndex(t => t.moves.Any(m => m.card == made[^1].Given)), 17, 19);
        Assert.Equal(120, match.Human.score + match.Bot.score);
        Assert.Equal(40, tricks.SelectMany(t => t.moves).Select(m => m.card).Distinct().Count());
        Assert.DoesNotContain(match.Host.LogLines, l => l.StartsWith("Error: ", StringComparison.Ordinal));

        // The log's record: each exchange after the fields of the trick it came before, those fields as they were.
        JsonObject record = JsonNode.Parse(match.Host.LogLines.Last(l => l.StartsWith("json", StringComparison.Ordinal))["json".Length..])!.AsObject();
        Assert.Equal(HumanSight.IndexOf(match.Game.TurnedUp), CardIndex(record["trump"]));
        JsonArray recorded = record["moves"]!.AsArray();
        for (int i = 0; i < tricks.Count; i++)
        {
            JsonObject trick = recorded[i]!.AsObject();
            string[] keys = [.. trick.Select(p => p.Key)];
            Assert.Equal(["n_hand", "moves", "winnder"], keys.Where(k => k is "n_hand" or "moves" or "winnder"));
            if (tricks[i].exchange is TrumpExchange e)
            {
                Assert.Equal("exchange", keys[^1]);
                Assert.Equal(e.Player.name, (string?)trick["exchange"]!["Player"]);
                Assert.Equal(HumanSight.IndexOf(e.Given), CardIndex(trick["exchange"]!["given"]));
                Assert.Equal(HumanSight.IndexOf(e.Taken), CardIndex(trick["exchange"]!["taken"]));
            }
            else
            {
                Assert.DoesNotContain("exchange", keys);
            }
        }

        // The history's entry, as the file keeps it.
        List<string> lines = tricks.Select((t, i) => (t, i)).Where(p => p.t.exchange is not null)
            .Select(p => p.i + " " + p.t.exchange!.Player.name + " " + BriscolaGame.CodeOf(p.t.exchange.Given) + " " + BriscolaGame.CodeOf(p.t.exchange.Taken)).ToList();
        Assert.Equal(lines, match.Game.LastEntry!.exchanges);
        match.Game.persistanceInfo.WaitForSaves();
        Assert.Equal(lines, new PlayerRecord(new PersistanceInfo()).history.matches[^1].exchanges);

        // The review rebuilds each of the human's views with the face-up card of that trick.
        IReadOnlyList<MatchReview.Turn> turns = MatchReview.TurnsOf(record, match.Human.name);
        Assert.Equal(20, turns.Count);
        CardSM faceUp = match.Game.TurnedUp;
        for (int i = 0; i < tricks.Count; i++)
        {
            faceUp = tricks[i].exchange?.Given ?? faceUp;
            Assert.Equal(HumanSight.IndexOf(faceUp), turns[i].View.Trump);
            Assert.Equal(zeffoKnownAtTurns[i], turns[i].View.ZeffoKnown.Order());
        }
    }

    [Fact]
    public void The_rule_holds_from_the_next_deal_and_Scambia_never_shows_without_it()
    {
        using var match = new MatchFixture(seed: Seed);
        Assert.False(match.Game.ExchangeRule);
        RuleOn(match.Host.World);
        Assert.False(match.Game.ExchangeRule);
        bool shown = false;
        match.PlayUntil(() =>
        {
            shown |= Control(match).button.activeSelf;
            return match.Over;
        }, "the end of the match");
        Assert.False(shown);
        Assert.DoesNotContain(match.Game.History.hands, t => t.exchange is not null);
        Assert.Empty(match.Game.LastEntry!.exchanges);

        match.ClickControl("PlayAgainButton");
        Assert.True(match.Game.ExchangeRule);
    }

    [Fact]
    public void A_match_taken_up_after_an_exchange_plays_on_the_same_under_the_rule()
    {
        byte[]? kept = null;
        int keptAt = 0;
        List<string> tricks;
        List<string> exchanges;
        using (var match = new MatchFixture(seed: Seed, prepare: RuleOn))
        {
            PlayOut(match, done =>
            {
                if (kept is null && match.Game.playerRecord.PendingMatch!.exchanges.Count > 0)
                {
                    match.Game.persistanceInfo.WaitForSaves();
                    kept = File.ReadAllBytes(Path.Combine(match.DataFolder, PlayerRecord.SnapshotFileName));
                    keptAt = done;
                }
            });
            tricks = match.Game.LastEntry!.tricks;
            exchanges = match.Game.LastEntry.exchanges;
        }

        Assert.NotNull(kept);

        // Taken up with the rule off in the settings: the match keeps the rule it began with.
        using var resumed = new MatchFixture(seed: Seed + 100, prepare: world =>
        {
            File.WriteAllBytes(Path.Combine(Application.persistentDataPath, PlayerRecord.SnapshotFileName), kept!);
            PlayerRecord.For(world).Resume();
        });
        Assert.Equal(keptAt, resumed.Game.History.hands.Count);
        Assert.True(resumed.Game.ExchangeRule);
        Assert.Same(resumed.Game.Deck.Cards[0], resumed.Game.briscola);
        PlayOut(resumed);

        Assert.Equal(tricks, resumed.Game.LastEntry!.tricks);
        Assert.Equal(exchanges, resumed.Game.LastEntry.exchanges);
        Assert.Equal(120, resumed.Human.score + resumed.Bot.score);
        Assert.DoesNotContain(resumed.Host.LogLines, l => l.StartsWith("Error: ", StringComparison.Ordinal));
    }

    private static int CardIndex(JsonNode? card) =>
        Code.CardGamesLibrary.Games.Briscola.BriscolaGameRules.CardIndex((int)card!["CardValue"]!, "dcbs".IndexOf(((string)card["CardSuit"]!)[0], StringComparison.Ordinal));

    /// <summary>
    /// A deal where Zeffo leads the first trick holding the 7 of coins under a face-up three of coins, and the human
    /// holds the 2: Zeffo exchanges before his first card, the human may then give its 2 for the 7 when it leads.
    /// </summary>
    [Fact]
    public void Zeffo_leading_the_first_trick_exchanges_before_his_card_and_searches_with_the_new_face_up_card()
    {
        using MatchFixture match = Dealt(Seat.Zeffo, "d3", ["d2", "c4", "b5"], ["d7", "c1", "s6"]);

        match.Host.StepUntil(() => match.Game.ExchangeInFlight, 2000, "Zeffo's exchange");
        Assert.Empty(match.Game.TrickInPlay!.CurrentHand.moves);
        match.Host.StepUntil(() => match.Game.LedCard is not null, 4000, "Zeffo's lead");
        Assert.Equal("d_7", match.Game.briscola.name);
        Assert.Equal("d_3", match.Game.TurnedUp.name);
        Assert.Same(match.Game.briscola, match.Game.Deck.Cards[0]);
        Assert.Contains(match.Bot.Hand.Cards.Append(match.Game.LedCard!), c => c.name == "d_3");

        PlayOut(match);
        Assert.Equal("d_3", match.Game.TurnedUp.name);
        Assert.Same(match.Bot, match.Game.History.hands[0].exchange!.Player);
        Assert.Equal(120, match.Human.score + match.Bot.score);
    }

    /// <summary>
    /// On a turn the human may exchange, the hint values the hand as it is and says what the best card would lead to
    /// after the exchange; the exchange clears it, and asked again the turn still counts once.
    /// </summary>
    [Fact]
    public void The_hint_says_what_the_exchange_would_lead_to_and_is_asked_anew_after_it()
    {
        using MatchFixture match = Dealt(Seat.Human, "b1", ["b7", "c4", "d5"], ["s2", "b3", "c10"]);
        HintView hints = match.Game.gameCanvas!.GetComponent<HintView>()!;
        Assert.True(match.StepToHumanTurn());
        HumanView view = HumanSight.Of(match.Game)!;
        int seven = HumanSight.IndexOf(match.Game.ExchangeableCard(match.Human)!);
        var exchanged = new HumanView(view.Hand.Where(c => c != seven).Append(view.Trump), seven, null, [], [], view.StockCount);

        match.ClickControl(HintView.ButtonName);
        match.Host.StepUntil(() => hints.Showing, 600, "the hint");
        match.Host.Step();
        Assert.Equal(PlayAnalysis.Of(view).Values, hints.Shown!.Values);
        CardValues after = PlayAnalysis.Of(exchanged);
        Assert.True(hints.exchangeLine.gameObject.activeSelf);
        Assert.Contains(HintView.Figure(after.Values[after.Best]), hints.exchangeLine.text, StringComparison.Ordinal);
        Assert.Contains(ReviewPage.CardName(after.Hand[after.Best]), hints.exchangeLine.text, StringComparison.Ordinal);

        match.ClickControl(ExchangeControl.ButtonName);
        match.Host.Step();
        Assert.False(hints.Showing);
        Assert.All(hints.labels, l => Assert.False(l.gameObject.activeSelf));
        Assert.False(hints.exchangeLine.gameObject.activeSelf);
        Assert.True(match.StepToHumanTurn());
        match.ClickControl(HintView.ButtonName);
        match.Host.StepUntil(() => hints.Showing, 600, "the hint after the exchange");
        match.Host.Step();
        Assert.Equal(after.Values, hints.Shown!.Values);
        Assert.False(hints.exchangeLine.gameObject.activeSelf);
        Assert.Equal(1, match.Game.HintsUsed);
    }

    /// <summary>A match taken up from its deal, played under the rule: the face-up card, both hands, the rest the stock.</summary>
    /// <summary>
    /// Zeffo gives his 7 of coins for the face-up jack and leads another card (the human's three would take the jack):
    /// what the human sees, and so its hint, holds the jack in Zeffo's hand until he plays it, and the human holds
    /// nothing Zeffo's search should know.
    /// </summary>
    [Fact]
    public void The_card_Zeffo_took_is_known_in_his_hand_until_he_plays_it()
    {
        using MatchFixture match = Dealt(Seat.Zeffo, "d8", ["d3", "c5", "b5"], ["d7", "c2", "s2"], level: 2);

        match.Host.StepUntil(() => match.Choosing, 4000, "the human's answer to Zeffo's lead");
        Assert.Equal("d_8", match.Game.TrickInPlay!.CurrentHand.exchange!.Taken.name);
        Assert.NotEqual("d_8", match.Game.LedCard!.name);
        Assert.Equal(["8d"], HumanSight.Of(match.Game)!.ZeffoKnown.Select(MatchReview.Name));
        Assert.Empty(match.Game.KnownCardsOf(match.Human));

        // Known at each of the human's turns until he plays it, and so in the review of the match.
        var known = new List<List<int>>();
        PlayOut(match, beforeCard: () =>
        {
            List<int> held = TakenAndHeld(match, match.Bot);
            Assert.Equal(held, HumanSight.Of(match.Game)!.ZeffoKnown.Order());
            known.Add(held);
        });
        Assert.Contains(known, k => k.Count == 0);
        JsonObject record = JsonNode.Parse(match.Host.LogLines.Last(l => l.StartsWith("json", StringComparison.Ordinal))["json".Length..])!.AsObject();
        Assert.Equal(known, MatchReview.TurnsOf(record, match.Human.name).Select(t => t.View.ZeffoKnown.Order().ToList()));
    }

    /// <summary>
    /// In his exchange Zeffo takes the card in as he takes a drawn card: his hand ready at the emptied holder while the
    /// card flies, then his take-card clip, ending as the card lands; he then thinks over his lead.
    /// </summary>
    [Fact]
    public void Zeffo_takes_in_the_card_he_exchanged_for_within_its_flight_and_then_thinks()
    {
        using MatchFixture match = Dealt(Seat.Zeffo, "d8", ["d3", "c5", "b5"], ["d7", "c2", "s2"], level: 2);
        Animator body = match.Bot.animator!;
        match.Host.StepUntil(() => match.Game.ExchangeInFlight, 2000, "Zeffo's exchange");
        float start = Time.time;

        // The pose of each frame while the cards fly, and when it changed.
        var poses = new List<(float At, string Pose)>();
        while (match.Game.ExchangeInFlight)
        {
            string pose = body.GetCurrentStateName(0)!;
            if (poses.Count == 0 || poses[^1].Pose != pose)
            {
                poses.Add((Time.time - start, pose));
            }

            match.Host.Step();
        }

        float landed = Time.time - start;
        int ready = poses.FindIndex(p => p.Pose.StartsWith("idle_card", StringComparison.Ordinal));
        int taking = poses.FindIndex(p => p.Pose == SeatAnimation.TakingOne);
        Assert.True(ready >= 0 && taking > ready, "poses in the flight: " + string.Join(", ", poses));
        Assert.DoesNotContain(poses.Skip(ready), p => p.Pose == SeatAnimation.Thinking);
        Assert.InRange(poses[taking].At, landed - 0.7f, landed - 0.4f);
        int slot = match.Bot.SlotOf(match.Bot.Hand.Cards.Single(c => c.name == "d_8"));
        Assert.Equal(SeatAnimation.IdleCardEmpty(slot), poses[ready].Pose);

        match.Host.StepUntil(() => body.GetCurrentStateName(0) == SeatAnimation.Thinking, 60, "Zeffo thinking over his lead");
    }

    private static MatchFixture Dealt(Seat leader, string faceUp, List<string> humanHand, List<string> botHand, int level = 0)
    {
        List<string> all = [.. "dcbs".SelectMany(s => Enumerable.Range(1, 10).Select(v => s + v.ToString(CultureInfo.InvariantCulture)))];
        var deal = new MatchSnapshot
        {
            inProgress = true,
            firstLeader = leader,
            seed = 5,
            trump = faceUp,
            humanHand = humanHand,
            botHand = botHand,
            stock = [faceUp, .. all.Where(c => c != faceUp && !humanHand.Contains(c) && !botHand.Contains(c))],
            exchangeRule = true,
        };
        return new MatchFixture(seed: 3, storedDifficulty: level, prepare: world =>
        {
            new PersistanceInfo().MakeJsonFile<MatchSnapshot>(PlayerRecord.SnapshotFileName, MatchSnapshot.Format).Save(deal);
            PlayerRecord.For(world).Resume();
        });
    }
}
