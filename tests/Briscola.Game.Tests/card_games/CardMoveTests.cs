using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Cards.CardStates;
using Code.GameStateMachines.StateMachines;

namespace Briscola.Game.Tests.card_games;

public class CardMoveTests
{
    [Theory]
    [InlineData(60, 1f, 54)]
    [InlineData(60, 2f, 114)]
    [InlineData(30, 1f, 24)]
    [InlineData(30, 2f, 54)]
    [InlineData(60, 0.5f, 24)]
    public void AMoveArrivesOnTheFirstFrameWhereTheBlendReachesOne(int fps, float duration, int arrivalFrame)
    {
        using var f = new CardFixture(step: 1f / fps);
        CardGroupSM deck = f.MakeStack("deck", 3);
        CardGroupSM pile = f.MakeStack("pile", 3, new Vector3(2f, 0f, 1f));
        CardSM card = f.MakeCard();
        CardFixture.Rest(card, deck);

        var move = new MovingToGroup(card, pile, duration, string.Empty);
        card.ChangeState(move);
        Assert.Same(move, card.CurrentState);
        Assert.Empty(deck.Cards);

        f.Host.Step(arrivalFrame - 1);
        Assert.Same(move, card.CurrentState);
        Assert.Empty(pile.Cards);

        f.Host.Step();
        Assert.IsType<CardInGroup>(card.CurrentState);
        Assert.Same(card, Assert.Single(pile.Cards));
        Assert.Equal(new Vector3(2f, 0f, 1f), card.transform.position);
        Assert.True(Quat.Angle(Quat.Euler(180f, 0f, 0f), card.transform.rotation) < 0.01f);
    }

    [Fact]
    public void TheFirstFrameOfAOneSecondMoveCoversAbout10Point65PercentOfTheWay()
    {
        using var f = new CardFixture();
        CardGroupSM pile = f.MakeStack("pile", 1, new Vector3(1f, 0f, 0f));
        CardSM card = f.MakeCard();
        card.ChangeState(new MovingToGroup(card, pile, 1f, string.Empty));

        f.Host.Step();

        float expected = 4f * MathF.Sin(MathF.PI / 2f * (1f / 60f) / (59f / 60f));
        Assert.Equal(0.1065f, expected, 0.0001f);
        Assert.Equal(expected, card.transform.position.X, 0.0001f);

        f.Host.Step();
        float secondShare = 4f * MathF.Sin(MathF.PI / 2f * (1f / 60f) / (58f / 60f));
        Assert.Equal(expected + ((1f - expected) * secondShare), card.transform.position.X, 0.0001f);
    }

    [Fact]
    public void MovesMadeOneAfterAnotherReserveSlotsInCreationOrderWhicheverArrivesFirst()
    {
        using var f = new CardFixture();
        CardGroupSM table = f.MakeTable();
        CardSM slow = f.MakeCard(1, position: new Vector3(0f, 0f, -3f));
        CardSM fast = f.MakeCard(2, position: new Vector3(0f, 0f, -3f));

        var first = new MovingToGroup(slow, table, 2f, string.Empty);
        var second = new MovingToGroup(fast, table, 0.5f, string.Empty);
        Assert.Same(table.LayoutManager!.positions[0], first.TargetPosition);
        Assert.Same(table.LayoutManager!.positions[1], second.TargetPosition);
        Assert.All(table.LayoutManager!.positions, p => Assert.False(p.IsFree()));
        Assert.Null(table.GetNewCardPosition());

        slow.ChangeState(first);
        fast.ChangeState(second);
        f.Host.StepUntil(() => table.NumberOfCards == 1, 200, "the fast card");
        Assert.Same(fast, table.LayoutManager!.positions[1].card);
        Assert.Null(table.LayoutManager!.positions[0].card);
        Assert.False(table.LayoutManager!.positions[0].IsFree());

        f.Host.StepUntil(() => table.NumberOfCards == 2, 200, "the slow card");
        Assert.Same(slow, table.LayoutManager!.positions[0].card);
        Assert.Equal([fast, slow], table.Cards);
        Assert.Equal(new Vector3(-0.05f, 0f, 0.15f), slow.transform.position);
        Assert.Equal(new Vector3(-0.05f, 0f, 0f), fast.transform.position);
    }

    [Fact]
    public void ARequestDuringAMoveIsEnteredOnlyAfterTheArrivalAndBeforeTheRestInTheGroup()
    {
        using var f = new CardFixture();
        CardGroupSM pile = f.MakeStack("pile", 2, new Vector3(1f, 0f, 0f));
        CardSM card = f.MakeCard();
        var entered = new List<string>();
        var move = new MovingToGroup(card, pile, 1f, string.Empty);
        move.OnExit += _ => entered.Add("move exit");
        card.ChangeState(move);

        f.Host.Step(10);
        var requested = new RecordingState(card, entered);
        card.ChangeState(requested);
        Assert.Same(move, card.CurrentState);

        f.Host.Step(43);
        Assert.Same(move, card.CurrentState);
        Assert.Empty(entered);

        f.Host.Step();
        Assert.Equal(["move exit", "requested"], entered);
        Assert.Same(requested, card.CurrentState);
        Assert.IsType<MovingToGroup>(requested.EnteredFrom);
        Assert.Equal(new Vector3(1f, 0f, 0f), card.transform.position);
        Assert.Equal(" - CardInGroup", card.GetStateQueueString());

        f.Host.Step();
        var rest = Assert.IsType<CardInGroup>(card.CurrentState);
        Assert.Same(pile, rest.ParentGroup);
        Assert.Same(card, Assert.Single(pile.Cards));
        Assert.Same(card, pile.LayoutManager!.positions[0].card);
        Assert.True(pile.LayoutManager!.positions[1].IsFree());
    }

    /// <summary>The second move goes to another group, or again to the table, whose next slot it then reserves.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMoveRequestedDuringAMoveFollowsItAndLeavesEachGroupsSlotsSound(bool sameGroup)
    {
        using var f = new CardFixture();
        CardGroupSM table = f.MakeTable();
        CardGroupSM pile = f.MakeStack("pile", 2, new Vector3(0f, 0f, 3f));
        CardGroupSM second = sameGroup ? table : pile;
        CardSM card = f.MakeCard();
        card.ChangeState(new MovingToGroup(card, table, 1f, string.Empty));
        f.Host.Step(20);

        var follow = new MovingToGroup(card, second, 1f, string.Empty);
        card.ChangeState(follow);
        f.Host.StepUntil(() => second.NumberOfCards == 1 && card.IsStateQueueEmpty(), 300, "the card at rest after both moves");
        f.Host.Step(3);

        Assert.Same(card, Assert.Single(second.Cards));
        Assert.Equal(1, table.NumberOfCards + pile.NumberOfCards);
        Assert.Same(card, follow.TargetPosition.card);
        Assert.All(
            table.LayoutManager!.positions.Concat(pile.LayoutManager!.positions).Where(p => p != follow.TargetPosition),
            p => Assert.True(p.IsFree() && p.card is null));
        Assert.Same(second.transform, card.transform.parent);
        Assert.Equal(sameGroup ? new Vector3(-0.05f, 0f, 0f) : new Vector3(0f, 0f, 3f), card.transform.position);
        Assert.Same(second, Assert.IsType<CardInGroup>(card.CurrentState).ParentGroup);
    }

    [Fact]
    public void ARestRequestedDuringAMoveTowardAFullGroupTakesTheSlotTheMoveReserved()
    {
        using var f = new CardFixture();
        CardGroupSM pile = f.MakeStack("pile", 1, new Vector3(1f, 0f, 0f));
        CardSM card = f.MakeCard();
        card.ChangeState(new MovingToGroup(card, pile, 1f, string.Empty));
        f.Host.Step(10);

        card.ChangeState(new CardInGroup(card, pile, string.Empty));
        f.Host.StepUntil(() => pile.NumberOfCards == 1 && card.IsStateQueueEmpty(), 200, "the card at rest in the pile");
        f.Host.Step(3);

        Assert.Same(card, Assert.Single(pile.Cards));
        Assert.Same(card, pile.LayoutManager!.positions[0].card);
        Assert.Same(pile, Assert.IsType<CardInGroup>(card.CurrentState).ParentGroup);
        Assert.Equal(new Vector3(1f, 0f, 0f), card.transform.position);
    }

    [Fact]
    public void AnAnchorIsKeptButASlotMarkerIsDestroyedOnArrival()
    {
        using var f = new CardFixture();
        var player = new GameObject("player");
        player.transform.position = new Vector3(0f, 1f, 0f);
        CardGroupSM hand = f.MakeHand(player);
        CardGroupSM table = f.MakeTable();
        CardSM toHand = f.MakeCard(1);
        CardSM toTable = f.MakeCard(2);

        toHand.ChangeState(new MovingToGroup(toHand, hand, 1f, string.Empty));
        toTable.ChangeState(new MovingToGroup(toTable, table, 1f, string.Empty));
        GameObject marker = f.Host.World.FindObject("placeholder")!;
        Assert.NotNull(marker);

        // The anchor moves while the card flies: the card follows it to where it is at the arrival.
        player.transform.position = new Vector3(0f, 2f, 0f);
        f.Host.Step(54);

        Transform anchor = player.transform.Find("card1")!;
        Assert.False(anchor.gameObject.IsDestroyed);
        Assert.Same(anchor, toHand.transform.parent);
        Assert.Equal(new Vector3(0f, 2f, 0f), toHand.transform.position);
        Assert.True(marker.IsDestroyed);
        Assert.Null(f.Host.World.FindObject("placeholder"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AMoveOfACardInNoGroupSaysSo(bool fromAGroup, bool logged)
    {
        using var f = new CardFixture();
        CardGroupSM deck = f.MakeStack("deck", 1);
        CardGroupSM pile = f.MakeStack("pile", 1);
        CardSM card = f.MakeCard(7, "b");
        if (fromAGroup)
        {
            CardFixture.Rest(card, deck);
        }

        card.ChangeState(new MovingToGroup(card, pile, 1f, string.Empty));

        Assert.Equal(logged, f.Log.Contains(" Cardb_7 was not in a group"));
    }

    [Fact]
    public void AMoveNeedsAGroupWithALayoutAndAFreeSlot()
    {
        using var f = new CardFixture();
        CardSM card = f.MakeCard();
        CardGroupSM bare = f.MakeGroup("bare");
        CardGroupSM full = f.MakeStack("full", 1);
        full.AddCard(f.MakeCard(2));

        Assert.Contains("bare", Assert.Throws<InvalidOperationException>(() => new MovingToGroup(card, bare, 1f)).Message, StringComparison.Ordinal);
        Assert.Contains("full", Assert.Throws<InvalidOperationException>(() => new MovingToGroup(card, full, 1f)).Message, StringComparison.Ordinal);
    }

    private sealed class RecordingState(StateMachine card, List<string> entered) : DefaultCardState(card)
    {
        public State? EnteredFrom { get; private set; }

        public override void Enter(State? oldState)
        {
            base.Enter(oldState);
            EnteredFrom = oldState;
            entered.Add("requested");
        }
    }
}
