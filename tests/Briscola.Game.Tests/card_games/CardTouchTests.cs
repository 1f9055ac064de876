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
