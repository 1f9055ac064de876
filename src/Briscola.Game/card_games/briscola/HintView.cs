using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Code.CardGamesLibrary.Games.Briscola;

/// <summary>
/// "Suggerimento" (or the key H) while the human is to choose a card: the expert search values each card of the
/// human's hand from what the human sees, beside the frames, and each card then shows above it the final margin
/// it leads to ("+6", "−3"), the best one marked, until a card is played or the hand changes by an exchange of the
/// face-up trump card (the hint can then be asked again). On a turn the human may exchange, a line says what the best
/// card would lead to after the exchange, valued the same way. Each turn asked counts once for the match.
/// </summary>
public class HintView : Component
{
    public const string ButtonName = "HintButton";

    public BriscolaGame game = null!;
    public Canvas canvas = null!;

    /// <summary>"Suggerimento", shown while the human chooses.</summary>
    public GameObject button = null!;

    /// <summary>One label per card of the hand, in the hand's slots, and the line that says what the figures are.</summary>
    public Panel[] labels = [];
    public Text[] values = [];
    public Text[] bests = [];
    public Text caption = null!;

    /// <summary>On a turn the human may exchange the face-up trump card: what the best card would lead to after the exchange.</summary>
    public Text exchangeLine = null!;

    private BackgroundAnalysis? _analysis;
    private State? _turn;
    private State? _counted;
    private CardValues? _shown;
    private CardValues? _afterExchange;
    private readonly System.Diagnostics.Stopwatch _asked = new();

    /// <summary>Real time from the ask to the values on screen, for the last hint shown.</summary>
    public double LastShowSeconds { get; private set; }

    /// <summary>Whether the values are on screen now.</summary>
    public bool Showing => _shown is not null;

    /// <summary>The values shown; none while none are.</summary>
    public CardValues? Shown => _shown;

    /// <summary>Asks for the values of the human's cards now; ignored outside the human's turn or once asked this turn.</summary>
    public void Ask()
    {
        if (game.Paused || _turn is not null || HumanSight.Of(game) is not HumanView view)
        {
            return;
        }

        _turn = game.humanPlayer.CurrentState;

        // Asked again after an exchange changed the hand, the turn still counts once.
        if (_counted != _turn)
        {
            _counted = _turn;
            game.HintsUsed++;
        }

        _asked.Restart();
        _analysis = BackgroundAnalysis.Start(ExchangedView(view) is HumanView after ? [view, after] : [view], BotService.For(gameObject.World!).Budget);
        _analysis.Step();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.H))
        {
            Ask();
        }

        if (_turn is not null && (game.humanPlayer.CurrentState != _turn || !HumanSight.HumanToChoose(game)))
        {
            Clear();
        }

        if (_analysis is not null && _shown is null)
        {
            _analysis.Step();
            if (_analysis.Results is { Count: > 0 } results)
            {
                CardValues result = results[0];
                _shown = result;
                _afterExchange = results.Count > 1 ? results[1] : null;
                LastShowSeconds = _asked.Elapsed.TotalSeconds;
                Debug.Log("Hint shown " + LastShowSeconds.ToString("0.000", CultureInfo.InvariantCulture) + " s after it was asked: "
                    + string.Join(", ", result.Hand.Select((c, i) => Name(c) + " " + Figure(result.Values[i]))));
            }
        }

        button.SetActive(HumanSight.HumanToChoose(game) && _turn is null && !game.Paused);
    }

    protected override void LateUpdate()
    {
        caption.gameObject.SetActive(_shown is not null);
        exchangeLine.gameObject.SetActive(_afterExchange is not null);
        if (_afterExchange is CardValues after)
        {
            string line = Texts.Format(TextKey.HintAfterExchange, ("card", Code.Scenes.ReviewPage.CardName(after.Hand[after.Best])), ("value", Figure(after.Values[after.Best])));
            if (exchangeLine.text != line)
            {
                exchangeLine.text = line;
            }
        }

        if (_shown is null)
        {
            foreach (Panel label in labels)
            {
                label.gameObject.SetActive(false);
            }

            return;
        }

        List<CardSM> hand = game.humanPlayer.Hand.Cards;
        Camera? camera = Camera.MainOf(gameObject.World!);
        var tops = new Vector2?[labels.Length];
        float row = float.MaxValue;
        for (int slot = 0; slot < labels.Length; slot++)
        {
            CardSM? card = _shown is not null && slot < hand.Count ? hand[slot] : null;
            tops[slot] = card is null || camera is null || IndexIn(_shown!.Hand, HumanSight.IndexOf(card)) < 0 ? null : ScreenTop(card, camera);
            row = MathF.Min(row, tops[slot]?.Y ?? float.MaxValue);
        }

        // In one row just above the fan's highest card, each over the middle of its card's top edge.
        for (int slot = 0; slot < labels.Length; slot++)
        {
            Vector2? top = tops[slot] is Vector2 t ? new Vector2(t.X, row) : null;
            int at = top is null ? -1 : IndexIn(_shown!.Hand, HumanSight.IndexOf(hand[slot]));
            labels[slot].gameObject.SetActive(top is not null);
            if (top is not Vector2 pixel)
            {
                continue;
            }

            bool best = at == _shown!.Best;
            values[slot].text = Figure(_shown.Values[at]);
            bests[slot].gameObject.SetActive(best);
            labels[slot].color = best ? Color.FromBytes(52, 110, 64, 235) : UiFactory.PanelBrown;
            labels[slot].borderColor = best ? UiFactory.Gold : UiFactory.Gold.WithAlpha(0.45f);
            float s = canvas.scaleFactor;
            float height = gameObject.World!.ScreenHeight;
            labels[slot].rectTransform.anchoredPosition = new Vector2(pixel.X / s, ((height - pixel.Y) / s) + 8);
        }
    }

    protected override void OnDestroy() => _analysis?.Dispose();

    /// <summary>A value as the card shows it: the whole points with their sign ("+6", "–3", "0"; the dash is the font's minus).</summary>
    public static string Figure(double value)
    {
        int points = (int)Math.Round(value, MidpointRounding.AwayFromZero);
        return points > 0 ? "+" + points.ToString(CultureInfo.InvariantCulture) : points < 0 ? "–" + (-points).ToString(CultureInfo.InvariantCulture) : "0";
    }

    /// <summary>The human's view once it had exchanged the face-up trump card, on a turn it may; none otherwise.</summary>
    private HumanView? ExchangedView(HumanView view)
    {
        if (game.ExchangeableCard(game.humanPlayer) is not CardSM given)
        {
            return null;
        }

        int giving = HumanSight.IndexOf(given);
        return new HumanView(view.Hand.Where(c => c != giving).Append(view.Trump), giving, view.Led, view.HumanPile, view.ZeffoPile, view.StockCount, view.ZeffoKnown);
    }

    private void Clear()
    {
        _analysis?.Dispose();
        _analysis = null;
        _shown = null;
        _afterExchange = null;
        _turn = null;
    }

    private static int IndexIn(IReadOnlyList<int> cards, int card)
    {
        for (int i = 0; i < cards.Count; i++)
        {
            if (cards[i] == card)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The middle of the card's top edge on the screen (pixels, y down); none when it reaches behind the camera.</summary>
    private static Vector2? ScreenTop(CardSM card, Camera camera)
    {
        BoxCollider? box = card.GetComponent<BoxCollider>();
        if (box is null)
        {
            return null;
        }

        return CardScreenBox.Of(card, box, camera) is (float left, float top, float right, _) ? new Vector2((left + right) / 2, top) : null;
    }

    private static string Name(int card) => ((card % 10) + 1).ToString(CultureInfo.InvariantCulture) + "dcbs"[card / 10];
}
