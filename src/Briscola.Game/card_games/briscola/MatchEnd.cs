using System.Text.Json;
using System.Text.Json.Nodes;
using Code.CardGamesLibrary.Games.GeneralGameComponents;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// The end of a match on the end screen and in the records: the result and the counts, Zeffo's end mood, the log's
/// lines and the history's entry; and the share, with the end screen's short line on whether the clipboard took it.
/// </summary>
internal sealed class MatchEnd
{
    private static readonly JsonSerializerOptions IndentedJson = new() { WriteIndented = true };

    private readonly BriscolaGame _game;
    private float _shareShownAt = -1f;

    public MatchEnd(BriscolaGame game) => _game = game;

    /// <summary>Fills the end screen, sets Zeffo's end mood, logs the match and returns its entry for the history.</summary>
    public MatchEntry Show()
    {
        List<Player> players = _game.Players;
        Player botPlayer = _game.botPlayer;
        int human = players[0].score;
        int bot = players[1].score;
        string result = Texts.Get(human == bot ? TextKey.ResultDraw : human > bot ? TextKey.ResultWon : TextKey.ResultLost);

        // Zeffo's end mood is the result's, not the last trick's: pleased when he wins, downcast when he loses.
        botPlayer.emotionalState = human == bot ? 0.5f : bot > human ? 1f : 0f;
        botPlayer.animator?.SetFloat(SeatAnimation.Emotion, botPlayer.emotionalState);
        botPlayer.UpdateEmotionalExpression();
        if (_game.winnerText is not null)
        {
            _game.winnerText.text = result;
        }

        SetCount(_game.HumanPlayerHandsWon, players[0].wonHands);
        SetCount(_game.HumanPlayerTotalPoints, human);
        SetCount(_game.BotPlayerHandsWon, players[1].wonHands);
        SetCount(_game.BotPlayerTotalPoints, bot);
        _game.shareConfirmation?.gameObject.SetActive(false);

        Debug.Log("Match over: " + result + "; " + players[0].name + " " + Show(human) + " points " + Show(players[0].wonHands) + " tricks, "
            + players[1].name + " " + Show(bot) + " points " + Show(players[1].wonHands) + " tricks");
        JsonObject record = _game.MatchRecord();
        Debug.Log("json" + record.ToJsonString(IndentedJson));
        return _game.EntryOfMatch(LocalTime.now, record);
    }

    /// <summary>
    /// The record of the match as the log receives it at its end: the tricks (with the exchanges made before them) and
    /// the trump card ("trump"), the card the deal turned up.
    /// </summary>
    public static JsonObject RecordOf(BriscolaGame game)
    {
        JsonObject record = game.History.GetSerializable();
        if ((game.TurnedUp ?? game.briscola) is CardSM trump)
        {
            record["trump"] = GameHistory.CardNode(trump);
        }

        return record;
    }

    /// <summary>The history's entry of the match just finished, with its record.</summary>
    public static MatchEntry EntryOf(BriscolaGame game, DateTime endedAt, JsonObject record) => new()
    {
        playedAt = MatchEntry.Stamp(endedAt),
        level = game.persistanceInfo.gameData.difficulty,
        depth = game.DepthAtStart,
        deals = game.DealsAtStart,
        firstLeader = game.FirstLeader == game.botPlayer ? Seat.Zeffo : Seat.Human,
        humanPoints = game.humanPlayer.score,
        botPoints = game.botPlayer.score,
        humanTricks = game.humanPlayer.wonHands,
        botTricks = game.botPlayer.wonHands,
        result = MatchEntry.OutcomeOf(game.humanPlayer.score, game.botPlayer.score),
        series = game.SeriesMark,
        tricks = MatchEntry.TricksOf(record),
        exchanges = MatchEntry.ExchangesOf(record),
        hints = game.HintsUsed,
    };

    /// <summary>
    /// The desktop's share: the subject and the match's result (<see cref="ShareText"/>) on the system clipboard,
    /// and a short line on the end screen saying whether the clipboard took it.
    /// </summary>
    public void Share()
    {
        List<Player> players = _game.Players;
        string text = ShareText.Of(players[0].score, players[1].score, players[0].wonHands, players[1].wonHands,
            Code.Menus.DifficultyLevels.NameOf(_game.persistanceInfo.gameData.difficulty));
        bool copied = Clipboard.SetText(text);
        if (!copied)
        {
            Debug.Log("The clipboard did not take the shared result");
        }

        if (_game.shareConfirmation is Text line)
        {
            line.text = copied ? BriscolaGame.ShareCopied : BriscolaGame.ShareRefused;
            line.gameObject.SetActive(true);
            _shareShownAt = Time.time;
        }
    }

    /// <summary>Hides the share's line once it has been shown its while.</summary>
    public void HideShareLineWhenDue()
    {
        if (_game.shareConfirmation is Text line && _shareShownAt > 0f && Time.time - _shareShownAt > BriscolaGame.ShareConfirmationSeconds)
        {
            line.gameObject.SetActive(false);
            _shareShownAt = -1f;
        }
    }

    private static string Show(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SetCount(Text? label, int count)
    {
        if (label is not null)
        {
            label.text = Show(count);
        }
    }
}
