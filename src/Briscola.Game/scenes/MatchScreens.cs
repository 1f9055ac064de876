using Code.CardGamesLibrary.Games.Briscola;

namespace Code.Scenes;

/// <summary>
/// The two screens of the match. In-match: Zeffo's score panel top right, the human's bottom left, the way back
/// to the menu in the top left corner with the trick number beside it and the trump card's icon under it, the
/// whose-turn line at the top in the middle above Zeffo's head, all clear of the cards and of Zeffo's face. End: the result, the tricks and points
/// of both players, in a series where it stands, and play again (the next match of a series), share and back to the menu.
/// </summary>
public static class MatchScreens
{
    // Pixels from a score panel's top to the middle of its number.
    private const float ScoreMiddle = 76f;

    // Between a score panel's edge and its "+N" label where it starts.
    private const float PlusGap = 6f;

    /// <summary>The question of the leave dialog, and its name (its buttons add "Yes" and "No").</summary>
    public static string LeaveQuestion => Texts.Get(TextKey.LeaveQuestion);
    public const string LeaveDialogName = "LeaveDialog";

    public static void Build(BriscolaGame game, GameSounds sounds)
    {
        BuildGameCanvas(game, sounds);
        BuildEndCanvas(game);

        // Over both screens.
        Canvas top = UiFactory.CreateCanvas("DialogCanvas", sortingOrder: 2);
        game.leaveDialog = Overlays.Question(top.transform, LeaveDialogName, TextKey.LeaveQuestion, game.TerminateGame, game.StayInMatch);
    }

    private static void BuildGameCanvas(BriscolaGame game, GameSounds sounds)
    {
        Canvas canvas = UiFactory.CreateCanvas("GameCanvas");
        // Left, Right and Tab are the hand's and the last trick's: Up and Down reach the match's controls.
        canvas.focusByUpAndDownOnly = true;
        Transform ui = canvas.transform;
        game.gameCanvas = canvas.gameObject;

        Button leave = Texts.Show(UiFactory.CreateButton(ui, "LeaveMatchButton", "", game.AskToLeave, 20), TextKey.MatchMenu);
        leave.color = Color.FromBytes(70, 50, 40, 220);
        leave.rectTransform.Place(new Vector2(0, 1), new Vector2(20, -18), new Vector2(120, 44));

        // Three boxes side by side, the middle one wide enough for "20" in its big bold figures, so that a
        // two-digit trick number never runs into "Mano" or "di 20".
        Panel turn = UiFactory.CreatePanel(ui, "TurnPanel");
        turn.rectTransform.Place(new Vector2(0, 1), new Vector2(160, -12), new Vector2(214, 52));
        Text caption = Texts.Show(UiFactory.CreateText(turn.transform, "TurnCaption", "", 22, TextAnchor.MiddleRight, UiFactory.Cream.WithAlpha(0.85f)), TextKey.MatchTrick);
        caption.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(62, 40));
        Text number = UiFactory.CreateText(turn.transform, "TurnNumber", "1", 34, TextAnchor.MiddleCenter, UiFactory.Gold);
        number.fontStyle = FontStyle.Bold;
        number.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(58, 48));
        Text ofTwenty = Texts.Show(UiFactory.CreateText(turn.transform, "TurnOf", "", 22, TextAnchor.MiddleLeft, UiFactory.Cream.WithAlpha(0.85f)), TextKey.MatchOfTwenty);
        ofTwenty.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(62, 40));
        game.turnNumber = number;

        // Under the trick number, clear of the whose-turn line; shown only in a series.
        Panel series = UiFactory.CreatePanel(ui, "SeriesPanel");
        series.rectTransform.Place(new Vector2(0, 1), new Vector2(160, -72), new Vector2(270, 38));
        game.seriesScore = UiFactory.CreateText(series.transform, "SeriesScore", "", 19, TextAnchor.MiddleCenter, UiFactory.Gold);
        game.seriesScore.fontStyle = FontStyle.Bold;
        game.seriesScore.rectTransform.Stretch(8, 2, 8, 2);
        series.gameObject.SetActive(false);

        Text cue = UiFactory.CreateText(ui, "TurnCue", TurnCue.HumanTurnText, 26, TextAnchor.MiddleCenter, UiFactory.Gold);
        cue.fontStyle = FontStyle.Bold;
        cue.shadow = true;
        cue.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(520, 40));
        TurnCue cueSetter = canvas.gameObject.AddComponent<TurnCue>();
        cueSetter.humanPlayer = game.humanPlayer;
        cueSetter.botPlayer = game.botPlayer;
        cueSetter.label = cue;

        // Built hidden: the scene is drawn once before any of its components has run, and the cue's own
        // component shows it only on a real turn.
        cue.gameObject.SetActive(false);

        Panel trump = UiFactory.CreatePanel(ui, "TrumpPanel");
        trump.rectTransform.Place(new Vector2(0, 1), new Vector2(20, -80), new Vector2(120, 178));
        Text trumpCaption = Texts.Show(UiFactory.CreateText(trump.transform, "TrumpCaption", "", 20, TextAnchor.MiddleCenter, UiFactory.Gold), TextKey.MatchTrump);
        trumpCaption.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(110, 30));
        Image icon = UiFactory.CreateImage(trump.transform, "BriscolaIcon", null);
        icon.cornerRadius = 5;
        icon.shadowSize = 6;
        icon.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(80, 130));
        game.briscolaIcon = icon;
        icon.gameObject.SetActive(false);

        Panel stock = UiFactory.CreatePanel(ui, "StockPanel");
        stock.raycastTarget = false;
        stock.rectTransform.Place(new Vector2(0, 1), new Vector2(20, -266), new Vector2(120, 40));
        Text stockLine = UiFactory.CreateText(stock.transform, "StockCount", StockCount.Line(40), 19, TextAnchor.MiddleCenter, UiFactory.Cream.WithAlpha(0.9f));
        stockLine.rectTransform.Stretch(4, 2, 4, 2);
        StockCount counter = canvas.gameObject.AddComponent<StockCount>();
        counter.game = game;
        counter.label = stockLine;

        // "Scambia" under the stock's line, by the trump card it exchanges; shown only when the house rule allows it.
        ExchangeControl exchange = canvas.gameObject.AddComponent<ExchangeControl>();
        exchange.game = game;
        Button swap = Texts.Show(UiFactory.CreateButton(ui, ExchangeControl.ButtonName, "", exchange.Press, 20), TextKey.ExchangeButton);
        swap.color = Color.FromBytes(150, 112, 40);
        swap.rectTransform.Place(new Vector2(0, 1), new Vector2(20, -316), new Vector2(120, 44));
        swap.gameObject.SetActive(false);
        exchange.button = swap.gameObject;

        BuildLastTrick(canvas, game);
        BuildHints(canvas, game);
        BuildPlayedCards(canvas, game);

        game.botPlayer.scoreCanvas = ScorePanel(ui, "BotScorePanel", BriscolaGame.BotName, new Vector2(1, 1), new Vector2(-20, -18), -Vector3.UnitY, sounds);
        game.humanPlayer.scoreCanvas = ScorePanel(ui, "HumanScorePanel", BriscolaGame.HumanName, new Vector2(0, 0), new Vector2(20, 20), Vector3.UnitY, sounds);
    }

    /// <summary>
    /// The last trick seen again, under Zeffo's panel, clear of the cloth, the piles and his face: a caption with who
    /// took it, the two cards in the order played and who played each. It takes no clicks.
    /// </summary>
    private static void BuildLastTrick(Canvas canvas, BriscolaGame game)
    {
        Panel panel = UiFactory.CreatePanel(canvas.transform, "LastTrickPanel");
        panel.raycastTarget = false;
        panel.rectTransform.Place(new Vector2(1, 1), new Vector2(-20, -176), new Vector2(250, 214));
        Transform p = panel.transform;
        LastTrickView view = canvas.gameObject.AddComponent<LastTrickView>();
        view.game = game;
        view.panel = panel.gameObject;
        view.caption = Texts.Show(UiFactory.CreateText(p, "LastTrickCaption", "", 19, TextAnchor.MiddleCenter, UiFactory.Gold), TextKey.LastTrick);
        view.caption.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(236, 28));
        view.faces = new Image[2];
        view.players = new Text[2];
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -56 : 56;
            Image face = UiFactory.CreateImage(p, "LastTrickCard" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), null);
            face.cornerRadius = 5;
            face.shadowSize = 6;
            face.raycastTarget = false;
            face.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(x, -38), new Vector2(88, 138));
            view.faces[i] = face;
            Text who = UiFactory.CreateText(p, "LastTrickPlayer" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "", 17, TextAnchor.MiddleCenter, UiFactory.Cream.WithAlpha(0.85f));
            who.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(x, 6), new Vector2(110, 26));
            view.players[i] = who;
        }

        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// "Suggerimento" at the bottom right, clear of the hand and the human's panel, and a label for each card of the
    /// hand that follows the card, just above its top edge.
    /// </summary>
    private static void BuildHints(Canvas canvas, BriscolaGame game)
    {
        Transform ui = canvas.transform;
        HintView hints = canvas.gameObject.AddComponent<HintView>();
        hints.game = game;
        hints.canvas = canvas;
        Button ask = Texts.Show(UiFactory.CreateButton(ui, HintView.ButtonName, "", hints.Ask, 20), TextKey.HintButton);
        ask.color = ButtonColours.Green;
        ask.rectTransform.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(190, 46));
        ask.gameObject.SetActive(false);
        hints.button = ask.gameObject;
        hints.caption = Texts.Show(UiFactory.CreateText(ui, "HintCaption", "", 17, TextAnchor.MiddleRight, UiFactory.Cream), TextKey.HintCaption);
        hints.caption.shadow = true;
        hints.caption.rectTransform.Place(new Vector2(1, 0), new Vector2(-20, 72), new Vector2(400, 26));
        hints.caption.gameObject.SetActive(false);
        hints.exchangeLine = UiFactory.CreateText(ui, "HintExchangeLine", "", 17, TextAnchor.MiddleRight, UiFactory.Gold);
        hints.exchangeLine.shadow = true;
        hints.exchangeLine.rectTransform.Place(new Vector2(1, 0), new Vector2(-20, 98), new Vector2(400, 26));
        hints.exchangeLine.gameObject.SetActive(false);
        hints.labels = new Panel[3];
        hints.values = new Text[3];
        hints.bests = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            string n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Panel label = UiFactory.CreatePanel(ui, "HintLabel" + n);
            label.raycastTarget = false;
            label.cornerRadius = 8f;
            label.shadowSize = 6f;
            label.rectTransform.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(54, 44));
            label.rectTransform.pivot = new Vector2(0.5f, 0);
            Text value = UiFactory.CreateText(label.transform, "HintValue", "", 21, TextAnchor.MiddleCenter, UiFactory.Gold);
            value.fontStyle = FontStyle.Bold;
            value.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -1), new Vector2(52, 26));
            Text best = Texts.Show(UiFactory.CreateText(label.transform, "HintBest", "", 12, TextAnchor.MiddleCenter, UiFactory.Cream), TextKey.HintBest);
            best.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 1), new Vector2(52, 16));
            hints.labels[i] = label;
            hints.values[i] = value;
            hints.bests[i] = best;
            label.gameObject.SetActive(false);
        }
    }

    /// <summary>"Carte uscite" beside "Suggerimento", and over them, at the right edge clear of the deck, the grid of the 40 cards.</summary>
    private static void BuildPlayedCards(Canvas canvas, BriscolaGame game)
    {
        Transform ui = canvas.transform;
        PlayedCardsGrid grid = canvas.gameObject.AddComponent<PlayedCardsGrid>();
        grid.game = game;
        Panel back = UiFactory.CreatePanel(ui, "PlayedCardsToggleBack");
        back.rectTransform.Place(new Vector2(1, 0), new Vector2(-222, 20), new Vector2(190, 46));
        grid.toggle = UiFactory.CreateToggle(back.transform, PlayedCardsGrid.ToggleName, "", fontSize: 19);
        Texts.Show(grid.toggle.GetComponentInChildren<Text>()!, TextKey.PlayedCards);
        grid.toggle.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(176, 30));

        Panel panel = UiFactory.CreatePanel(ui, PlayedCardsGrid.PanelName);
        panel.raycastTarget = false;
        panel.rectTransform.Place(new Vector2(1, 0), new Vector2(-20, 108), new Vector2(270, 150));
        grid.panel = panel.gameObject;
        Transform p = panel.transform;
        Text caption = Texts.Show(UiFactory.CreateText(p, "PlayedCardsCaption", "", 16, TextAnchor.MiddleLeft, UiFactory.Gold), TextKey.PlayedCards);
        caption.rectTransform.Place(new Vector2(0, 1), new Vector2(12, -4), new Vector2(200, 24));
        grid.cells = new Text[BriscolaGameRules.CardCount];
        grid.suits = new Text[4];
        for (int suit = 0; suit < 4; suit++)
        {
            float y = -30 - (suit * 28);
            Text name = Texts.Show(UiFactory.CreateText(p, "PlayedCardsSuit" + suit, "", 13, TextAnchor.MiddleLeft, UiFactory.Cream), PlayedCardsGrid.SuitKeys[suit]);
            name.rectTransform.Place(new Vector2(0, 1), new Vector2(10, y), new Vector2(54, 26));
            grid.suits[suit] = name;
            for (int value = 1; value <= 10; value++)
            {
                int card = (suit * 10) + value - 1;
                int marked = value;
                Text cell = Texts.Show(UiFactory.CreateText(p, "PlayedCard" + card, "", 16, TextAnchor.MiddleCenter, PlayedCardsGrid.ShownColour), () => PlayedCardsGrid.ValueMark(marked));
                cell.fontStyle = FontStyle.Bold;
                cell.rectTransform.Place(new Vector2(0, 1), new Vector2(64 + ((value - 1) * 20), y), new Vector2(20, 26));
                grid.cells[card] = cell;
            }
        }

        panel.gameObject.SetActive(false);
    }

    /// <summary>A player's panel: name, counting score, the floating "+N" and the picture of the card the player led.</summary>
    private static PlayerScoreCanvas ScorePanel(Transform ui, string name, string playerName, Vector2 corner, Vector2 offset, Vector3 direction, GameSounds sounds)
    {
        Panel panel = UiFactory.CreatePanel(ui, name);
        panel.rectTransform.Place(corner, offset, new Vector2(250, 140));
        Transform p = panel.transform;
        PlayerScoreCanvas scores = panel.gameObject.AddComponent<PlayerScoreCanvas>();
        scores.direction = direction;
        scores.gameSounds = sounds;

        scores.playerName = UiFactory.CreateText(p, "PlayerName", playerName, 24, TextAnchor.MiddleLeft);
        scores.playerName.rectTransform.Place(new Vector2(0, 1), new Vector2(18, -10), new Vector2(130, 30));

        // The number grows by half while it counts, about its left middle: between the name and "punti" there is
        // room for it at that size, so it never covers either.
        Text points = UiFactory.CreateText(p, "Score", "0", 46, TextAnchor.MiddleLeft, UiFactory.Gold);
        points.fontStyle = FontStyle.Bold;
        points.rectTransform.Place(new Vector2(0, 1), new Vector2(18, -ScoreMiddle), new Vector2(110, 48));
        points.rectTransform.pivot = new Vector2(0, 0.5f);
        points.gameObject.AddComponent<AudioSource>();
        scores.scoreUpdate = points.gameObject.AddComponent<ScoreUpdate>();
        scores.scoreUpdate.gameSounds = sounds;
        Text caption = Texts.Show(UiFactory.CreateText(p, "PointsCaption", "", 18, TextAnchor.MiddleLeft, UiFactory.Cream.WithAlpha(0.75f)), TextKey.MatchPoints);
        caption.rectTransform.Place(new Vector2(0, 0), new Vector2(20, 6), new Vector2(90, 22));

        // The "+N" starts just outside the panel's edge toward the view and drifts away from it: beside the
        // number it would touch a two- or three-figure score as it grows, whatever gap it were given.
        Text plus = UiFactory.CreateText(p, "PlusScore", "", 28, TextAnchor.MiddleLeft, Color.FromBytes(255, 226, 140, 0));
        plus.fontStyle = FontStyle.Bold;
        plus.shadow = true;
        bool up = direction.Y > 0;
        plus.rectTransform.Place(new Vector2(0, up ? 1 : 0), new Vector2(18, up ? PlusGap : -PlusGap), new Vector2(90, 36));
        plus.rectTransform.pivot = new Vector2(0, up ? 0 : 1);
        scores.plusScoreAnimation = plus.gameObject.AddComponent<PlusScoreAnimation>();

        scores.playedCard = UiFactory.CreateImage(p, "PlayedCard", null);
        scores.playedCard.cornerRadius = 5;
        scores.playedCard.shadowSize = 6;
        scores.playedCard.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(70, 114));

        // An image with no card would be drawn as a blank white card: the slot shows only once a card is led.
        scores.playedCard.gameObject.SetActive(false);
        return scores;
    }

    private static void BuildEndCanvas(BriscolaGame game)
    {
        Canvas canvas = UiFactory.CreateCanvas("GameOverCanvas", sortingOrder: 1);
        game.gameoverCanvas = canvas.gameObject;
        Panel panel = UiFactory.CreatePanel(canvas.transform, "ResultPanel");
        // Left of the middle: the end view shows Zeffo on the right.
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(-230, 0), new Vector2(560, 380));
        Transform p = panel.transform;

        Text result = UiFactory.CreateText(p, "WinnerText", "", 44, TextAnchor.MiddleCenter, UiFactory.Gold);
        result.fontStyle = FontStyle.Bold;
        result.shadow = true;
        result.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(500, 60));
        game.winnerText = result;

        Header(p, "TricksHeading", TextKey.EndTricksWon, 30);
        Header(p, "PointsHeading", TextKey.EndPoints, 170);
        Row(p, "Human", TextKey.HumanName, -150, out game.HumanPlayerHandsWon, out game.HumanPlayerTotalPoints);
        Row(p, "Bot", TextKey.BotName, -200, out game.BotPlayerHandsWon, out game.BotPlayerTotalPoints);

        Text standing = UiFactory.CreateText(p, "SeriesStanding", "", 20, TextAnchor.MiddleCenter, UiFactory.Gold);
        standing.fontStyle = FontStyle.Bold;
        standing.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -236), new Vector2(520, 30));
        standing.gameObject.SetActive(false);
        game.seriesStanding = standing;

        Button again = UiFactory.CreateButton(p, "PlayAgainButton", BriscolaGame.PlayAgainText, game.StartGame, 22);
        game.playAgainLabel = again.GetComponentInChildren<Text>();
        again.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(-180, 24), new Vector2(160, 52));
        Button share = Texts.Show(UiFactory.CreateButton(p, "ShareButton", "", game.ShareResults, 22), TextKey.EndShare);
        share.color = ButtonColours.Green;
        share.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(160, 52));
        Button back = Texts.Show(UiFactory.CreateButton(p, "BackToMenuButton", "", game.TerminateGame, 22), TextKey.MatchMenu);
        back.color = Color.FromBytes(110, 52, 44);
        back.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(180, 24), new Vector2(160, 52));

        Text confirmation = UiFactory.CreateText(p, "ShareConfirmation", "", 18, TextAnchor.MiddleCenter, UiFactory.Cream.WithAlpha(0.9f));
        confirmation.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(500, 28));
        confirmation.gameObject.SetActive(false);
        game.shareConfirmation = confirmation;
        ReviewPage.Build(p, canvas.transform, game);
        canvas.gameObject.SetActive(false);
    }

    private static void Header(Transform panel, string name, TextKey text, float x)
    {
        Text header = Texts.Show(UiFactory.CreateText(panel, name, "", 20, TextAnchor.MiddleCenter, UiFactory.Cream.WithAlpha(0.75f)), text);
        header.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(x, -100), new Vector2(130, 30));
    }

    private static void Row(Transform panel, string name, TextKey who, float y, out Text? tricks, out Text? points)
    {
        Text label = Texts.Show(UiFactory.CreateText(panel, name + "Name", "", 28, TextAnchor.MiddleLeft), who);
        label.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(-170, y), new Vector2(150, 40));
        tricks = UiFactory.CreateText(panel, name + "HandsWon", "0", 30, TextAnchor.MiddleCenter, UiFactory.Gold);
        tricks.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(30, y), new Vector2(130, 40));
        points = UiFactory.CreateText(panel, name + "TotalPoints", "0", 30, TextAnchor.MiddleCenter, UiFactory.Gold);
        points.fontStyle = FontStyle.Bold;
        points.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(170, y), new Vector2(130, 40));
    }
}
