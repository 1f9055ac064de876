using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Cards.CardEvent;

namespace Briscola.Game.Tests.card_games;

public class CardTouchTests
{
    /// <summary>A card flat on a table seen from above, a second card in a rotated hand; touches through the main camera.</summary>
    [Theory]
    [InlineData("table card", false, "d_1")]
    [InlineData("table card", true, "")]
    [InlineData("hand card", false, "c_3")]
    [InlineData("beside the cards", false, "")]
    public void ATouchThroughTheCameraChoosesTheCardUnderThePointerUnlessAControlIsThere(string where, bool overControl, string chosen)
    {
        using var f = new CardFixture();
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        camera.transform.SetPositionAndRotation(new Vector3(0f, 4f, 0f), Quat.Euler(90f, 0f, 0f));
        f.Host.World.Services.Set<IPointerOverUi>(new FakeUi(overControl));

        CardSM onTable = f.MakeCard(1, "d");
        CardGroupSM hand = f.MakeHand(new GameObject("player"));
        hand.transform.SetPositionAndRotation(new Vector3(1.5f, 0.5f, 0f), Quat.Euler(0f, 90f, 0f));
        CardSM inHand = f.MakeCard(3, "c");
        hand.AddCard(inHand);
        var chosenCards = new List<string>();
        foreach (CardSM card in new[] { onTable, inHand })
        {
            card.CardChosen += (sender, e) =>
            {
                Assert.Same(sender, e.ChosenCard);
                chosenCards.Add(e.ChosenCard.name);
            };
        }

        f.Host.Step();
        Vector3 point = where switch
        {
            "table card" => new Vector3(0.25f, 0f, 0.45f),
            // The hand is turned a quarter: its card lies 1 long along x and 0.6 wide along z.
            "hand card" => new Vector3(1.5f + 0.45f, 0.5f, 0.25f),
            _ => new Vector3(0.45f, 0f, 0f),
        };
        f.Host.ClickWorldPoint(point);

        Assert.Equal(chosen.Length == 0 ? [] : new[] { chosen }, chosenCards);
    }

    /// <summary>
    /// Real controls over a card seen from above: the frame's pointer snapshot decides, so a press over a control
    /// never chooses the card behind it, not even when the click hides the control, and a press beside it does.
    /// </summary>
    [Theory]
    [InlineData("a panel over the card", false, "")]
    [InlineData("a button over the card that hides its panel", false, "close")]
    [InlineData("a panel beside the card", true, "")]
    public void APressOverARealControlNeverReachesTheCardBehindIt(string controls, bool chosen, string clicked)
    {
        using var f = new CardFixture();
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        camera.transform.SetPositionAndRotation(new Vector3(0f, 4f, 0f), Quat.Euler(90f, 0f, 0f));
        CardSM card = f.MakeCard(1, "d");
        var chosenCards = new List<string>();
        card.CardChosen += (_, e) => chosenCards.Add(e.ChosenCard.name);
        var clicks = new List<string>();

        Canvas canvas = UiFactory.CreateCanvas();
        Panel panel = UiFactory.CreatePanel(canvas.transform, "panel");
        Vector3 cardPixel = camera.GetComponent<Camera>()!.WorldToScreenPoint(card.transform.position);
        // Anchored at the lower-left corner, canvas units are window pixels with y up.
        var centre = new Vector2(cardPixel.X, f.Host.World.ScreenHeight - cardPixel.Y);
        if (controls.Contains("beside", StringComparison.Ordinal))
        {
            centre.X += 400f;
        }

        panel.rectTransform.Place(Vector2.Zero, centre - new Vector2(60f, 60f), new Vector2(120f, 120f));
        panel.rectTransform.pivot = Vector2.Zero;
        if (controls.Contains("button", StringComparison.Ordinal))
        {
            Button close = UiFactory.CreateButton(panel.transform, "close", "X", () =>
            {
                clicks.Add("close");
                panel.gameObject.SetActive(false);
            });
            close.rectTransform.Stretch();
        }

        f.Host.Step();
        f.Host.ClickWorldPoint(card.transform.position);
        f.Host.Step();

        Assert.Equal(chosen ? new[] { "d_1" } : [], chosenCards);
        Assert.Equal(clicked.Length == 0 ? [] : new[] { clicked }, clicks);
    }

    /// <summary>
    /// The card goes by the pointer it is handed, not by what the world would say now: a press handed as over a
    /// control is ignored though no control is there any longer, and one handed as clear counts though a control now is.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheCardGoesByThePressItIsHanded(bool handedOverControl, bool controlNow)
    {
        using var f = new CardFixture();
        f.Host.World.Services.Set<IPointerOverUi>(new FakeUi(controlNow));
        CardSM card = f.MakeCard(1, "d");
        var chosenCards = new List<string>();
        card.CardChosen += (_, e) => chosenCards.Add(e.ChosenCard.name);
        f.Host.Step();

        World.SendPointerDown(card.gameObject, new PointerSnapshot(Vector2.Zero, true, false, true, handedOverControl));

        Assert.Equal(handedOverControl ? [] : new[] { "d_1" }, chosenCards);
    }

    [Fact]
    public void ATouchOnACardWithoutHandlersDoesNothing()
    {
        using var f = new CardFixture();
        var camera = new GameObject("Camera");
        camera.AddComponent<Camera>();
        camera.transform.SetPositionAndRotation(new Vector3(0f, 4f, 0f), Quat.Euler(90f, 0f, 0f));
        CardSM card = f.MakeCard();
        f.Host.Step();

        f.Host.ClickWorldPoint(card.transform.position);

        Assert.IsType<Code.CardGamesLibrary.Cards.CardStates.DefaultCardState>(card.CurrentState);
    }

    private sealed class FakeUi(bool over) : IPointerOverUi
    {
        public bool IsOverControl(Vector2 pixel) => over;
    }
}
