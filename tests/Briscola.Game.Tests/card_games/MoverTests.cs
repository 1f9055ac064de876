using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Cards.Movers;

namespace Briscola.Game.Tests.card_games;

public class MoverTests
{
    [Theory]
    [InlineData("placeholder", true)]
    [InlineData("TrumpPlace", false)]
    public void AMoverFliesToItsTargetRemovesItselfAndNotifiesOnceAfterwards(string targetName, bool targetDestroyed)
    {
        using var f = new CardFixture();
        var target = new GameObject(targetName);
        target.transform.SetPositionAndRotation(new Vector3(1f, 0f, 2f), Quat.Euler(0f, 90f, 0f));
        var match = new GameObject("match");
        Listener listener = match.AddComponent<Listener>();
        CardSM card = f.MakeCard();
        MoveToLocation mover = card.gameObject.AddComponent<MoveToLocation>();
        mover.Move(target.transform, 1f, string.Empty, match);
        listener.Watched = card.gameObject;

        f.Host.Step(53);
        Assert.Empty(listener.Calls);
        Assert.NotNull(card.GetComponent<MoveToLocation>());

        f.Host.Step();
        Assert.Equal([false], listener.Calls);
        Assert.Null(card.GetComponent<MoveToLocation>());
        Assert.Equal(new Vector3(1f, 0f, 2f), card.transform.position);
        Assert.True(Quat.Angle(target.transform.rotation, card.transform.rotation) < 0.01f);
        Assert.Equal(targetDestroyed, target.IsDestroyed);
        Assert.Equal(Vector3.Zero, mover.startPosition);

        f.Host.Step(30);
        Assert.Single(listener.Calls);
    }

    [Fact]
    public void RemovingAMoverBeforeItArrivesStillNotifies()
    {
        using var f = new CardFixture();
        var match = new GameObject("match");
        Listener listener = match.AddComponent<Listener>();
        CardSM card = f.MakeCard();
        MoveToLocation mover = card.gameObject.AddComponent<MoveToLocation>();
        mover.Move(new GameObject("TrumpPlace").transform, 1f, string.Empty, match);
        f.Host.Step(5);

        GameObject.Destroy(card.gameObject);
        f.Host.Step();

        Assert.Single(listener.Calls);
    }

    [Fact]
    public void TwoGroupMoversReserveTwoSlotsThatStayReservedAndEmpty()
    {
        using var f = new CardFixture();
        CardGroupSM table = f.MakeTable(new Vector3(0f, 1f, 0f));
        CardSM a = f.MakeCard(1);
        CardSM b = f.MakeCard(2);
        MoveToGroup moverA = a.gameObject.AddComponent<MoveToGroup>();
        MoveToGroup moverB = b.gameObject.AddComponent<MoveToGroup>();

        moverA.MovingToGroup(table, 1f, string.Empty);
        moverB.MovingToGroup(table, 1f, string.Empty);
        Assert.Same(table.LayoutManager!.positions[0], moverA.TargetPosition);
        Assert.Same(table.LayoutManager!.positions[1], moverB.TargetPosition);

        f.Host.Step(54);

        Assert.False(moverA._lerping);
        Assert.Equal(new Vector3(-0.05f, 1f, 0.15f), a.transform.position);
        Assert.Equal(new Vector3(-0.05f, 1f, 0f), b.transform.position);
        Assert.Empty(table.Cards);
        Assert.All(table.LayoutManager!.positions, p => Assert.True(p.card is null && !p.IsFree()));
        Assert.Null(f.Host.World.FindObject("placeholder"));
        Assert.NotNull(a.GetComponent<MoveToGroup>());
    }

    private sealed class Listener : Component
    {
        public List<bool> Calls { get; } = new();

        public GameObject? Watched { get; set; }

        // Records, at each notification, whether the mover could still be found on the moved object.
        private void CardReachedLocation() => Calls.Add(Watched?.GetComponent<MoveToLocation>() is not null);
    }
}
