using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.CardGroups.LayoutManagement.Layouts;
using Code.CardGamesLibrary.CardGroups.LayoutManagement.Positions;
using Code.CardGamesLibrary.Cards;

namespace Briscola.Game.Tests.card_games;

public class LayoutTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// Steps on a three-slot hand, each a letter and a slot number (from 1): P places a card in the first free
    /// slot, T takes out the card of that slot, R reserves that slot. Expected: each slot's condition at the end,
    /// "-" free, "r" reserved, otherwise the number of the placing step that filled it.
    /// </summary>
    [Theory]
    [InlineData("P P P T2 P", "1 5 3")]
    [InlineData("R1 P", "r 2 -")]
    [InlineData("R1 P P T2", "r - 3")]
    [InlineData("P R2 P T1 P", "5 r 3")]
    [InlineData("P P T1 T2 P P", "5 6 -")]
    public void SlotsFillInOrderSkippingReservedOnes(string steps, string expected)
    {
        using var f = new CardFixture();
        CardGroupSM hand = f.MakeHand(new GameObject("player"));
        LayoutManager layout = hand.LayoutManager!;
        var placedBy = new Dictionary<CardSM, int>();
        string[] parts = steps.Split(' ');
        for (int i = 0; i < parts.Length; i++)
        {
            string step = parts[i];
            switch (step[0])
            {
                case 'P':
                    CardSM card = f.MakeCard(i + 1);
                    placedBy[card] = i + 1;
                    layout.PlaceCard(card);
                    break;
                case 'T':
                    CardSM taken = layout.positions[step[1] - '1'].card!;
                    Assert.Same(taken, layout.TakeCard(taken));
                    break;
                case 'R':
                    layout.positions[step[1] - '1'].SetUnavailable();
                    break;
            }
        }

        string actual = string.Join(' ', layout.positions.Select(p =>
            p.card is not null ? placedBy[p.card].ToString(System.Globalization.CultureInfo.InvariantCulture) : p.IsFree() ? "-" : "r"));
        Assert.Equal(expected, actual);
        Assert.Null(layout.GetPosition(f.MakeCard()));
    }

    [Fact]
    public void AFullLayoutHasNoFreeSlotAndRefusesAnotherCardClearly()
    {
        using var f = new CardFixture();
        CardGroupSM table = f.MakeTable();
        table.LayoutManager!.PlaceCard(f.MakeCard(1));
        table.LayoutManager!.positions[1].SetUnavailable();

        Assert.Null(table.GetNewCardPosition());
        var error = Assert.Throws<InvalidOperationException>(() => table.LayoutManager!.PlaceCard(f.MakeCard(2)));
        Assert.Contains("table", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ACardInAnAnchorSlotRidesOnTheAnchor()
    {
        using var f = new CardFixture();
        var player = new GameObject("player");
        CardGroupSM hand = f.MakeHand(player);
        Transform anchor = hand.LayoutManager!.positions[1].GetTransform();
        anchor.localRotation = Quat.Euler(0f, 30f, 0f);
        CardSM card = f.MakeCard(position: new Vector3(9f, 9f, 9f));
        CardSM first = f.MakeCard();
        hand.AddCard(first);
        hand.AddCard(card);

        Assert.Same(anchor, card.transform.parent);
        Assert.Equal(Vector3.Zero, card.transform.localPosition);
        Assert.Equal(Quaternion.Identity, card.transform.localRotation);

        player.transform.SetPositionAndRotation(new Vector3(0f, 1f, 2f), Quat.Euler(0f, 90f, 0f));
        AssertNear(anchor.position, card.transform.position);
        Assert.True(Quat.Angle(anchor.rotation, card.transform.rotation) < 0.01f);
        AssertNear(new Vector3(0f, 1f, 1f), card.transform.position);

        Assert.Same(anchor, hand.LayoutManager!.positions[1].GetTransform());
        hand.Pick(card);
        Assert.Null(card.transform.parent);
        AssertNear(new Vector3(0f, 1f, 1f), card.transform.position);
    }

    [Fact]
    public void ACardInARotatedGroupTakesTheGroupsRotationThenTheSlots()
    {
        using var f = new CardFixture();
        Quaternion groupTurn = Quat.Euler(0f, 90f, 0f);
        CardGroupSM table = f.MakeGroup("table", new Vector3(1f, 0.5f, 0f), groupTurn);
        table.transform.localScale = new Vector3(2f, 2f, 2f);
        table.SetLayout(new GridLayoutManager(table, 2, 1, 0.1f, 0.15f));
        CardSM card = f.MakeCard();

        table.AddCard(card);

        // Slot 1 at (−0.05, 0, 0.15) in the table's frame: scaled by 2, turned so that +z points to +x.
        AssertNear(new Vector3(1.3f, 0.5f, 0.1f), card.transform.position);
        Quaternion expected = groupTurn * Quat.Euler(1f, 0f, 0f);
        Assert.True(Quat.Angle(expected, card.transform.rotation) < 0.01f);
        Assert.True(Quat.Angle(Quat.Euler(1f, 0f, 0f) * groupTurn, card.transform.rotation) > 1f, "the slot's turn came first");
        Assert.Same(table.transform, card.transform.parent);
    }

    [Fact]
    public void EachMarkerOfAGeometricSlotIsANewUnparentedPlaceholderAtTheSlotsPose()
    {
        using var f = new CardFixture();
        CardGroupSM deck = f.MakeGroup("deck", new Vector3(0f, 1f, 0f), Quat.Euler(0f, 0f, 90f));
        deck.SetLayout(new BlockLayoutManager(deck, 3));
        LayoutPosition slot = deck.LayoutManager!.positions[2];

        Transform a = slot.GetTransform();
        Transform b = slot.GetTransform();

        Assert.NotSame(a, b);
        Assert.All(new[] { a, b }, t =>
        {
            Assert.Equal("placeholder", t.name);
            Assert.Null(t.parent);
            AssertNear(new Vector3(-0.001f, 1f, 0f), t.position);
            Assert.True(Quat.Angle(Quat.Euler(0f, 0f, 90f) * Quat.Euler(180f, 0f, 0f), t.rotation) < 0.01f);
        });
        Assert.True(slot.IsFree());
    }

    public static TheoryData<string, Vector3[], float[]> GeneratedSlots => new()
    {
        // Positions of the slots in order, and each slot's turn about y (fan) or about x (stack, grid).
        { "stack 3", [new(0f, 0f, 0f), new(0f, 0.0005f, 0f), new(0f, 0.001f, 0f)], [180f, 180f, 180f] },
        { "grid 2x3 spacing 1", [new(-1.5f, 0f, 1f), new(-0.5f, 0f, 1f), new(0.5f, 0f, 1f), new(-1.5f, 0f, 0f), new(-0.5f, 0f, 0f), new(0.5f, 0f, 0f)], [1f, 1f, 1f, 1f, 1f, 1f] },
        { "table grid", [new(-0.05f, 0f, 0.15f), new(-0.05f, 0f, 0f)], [1f, 1f] },
        { "fan 2 spacing 1 angle 90", [new(-0.5f, 0f, 0f), new(0.5f, 0.0005f, 0f)], [0f, 45f] },
        { "fan 3 spacing 1 angle 90", [new(-1f, 0f, 0f), new(-1f + MathF.Cos(MathF.PI / 12f), 0.0005f, MathF.Sin(MathF.PI / 12f)), new(-1f + (2f * MathF.Cos(MathF.PI / 12f)), 0.001f, 0f)], [-15f, 15f, 45f] },
        { "grid 0x3", [], [] },
        { "fan 0", [], [] },
    };

    [Theory]
    [MemberData(nameof(GeneratedSlots))]
    public void GeometricLayoutsGenerateTheirSlotsInOrder(string layoutName, Vector3[] positions, float[] turns)
    {
        using var f = new CardFixture();
        CardGroupSM group = f.MakeGroup();
        GeometricLayoutManager layout = layoutName switch
        {
            "stack 3" => new BlockLayoutManager(group, 3),
            "grid 2x3 spacing 1" => new GridLayoutManager(group, 2, 3, 1f, 1f),
            "table grid" => new GridLayoutManager(group, 2, 1, 0.1f, 0.15f),
            "fan 2 spacing 1 angle 90" => new ArcLayoutManager(group, 2, 1f, 90f),
            "fan 3 spacing 1 angle 90" => new ArcLayoutManager(group, 3, 1f, 90f),
            "grid 0x3" => new GridLayoutManager(group, 0, 3, 1f, 1f),
            _ => new ArcLayoutManager(group, 0, 1f, 90f),
        };

        Assert.Equal(positions.Length, layout.positions.Count);
        for (int i = 0; i < positions.Length; i++)
        {
            var slot = (GeometricLayoutPosition)layout.positions[i];
            AssertNear(positions[i], slot.position);
            Quaternion expected = layoutName.StartsWith("fan", StringComparison.Ordinal)
                ? Quat.Euler(0f, turns[i], 0f)
                : Quat.Euler(turns[i], 0f, 0f);
            Assert.True(Quat.Angle(expected, slot.rotation) < 0.01f, $"slot {i + 1} of {layoutName}");
            Assert.True(slot.IsFree());
        }
    }

    [Fact]
    public void AFortySlotStackEndsAtHeight0Point0195()
    {
        using var f = new CardFixture();
        CardGroupSM deck = f.MakeGroup("deck");
        var stack = new BlockLayoutManager(deck) { numberOfCards = 40 };
        Assert.Empty(stack.positions);
        stack.generateLayout();

        Assert.Equal(40, stack.positions.Count);
        AssertNear(new Vector3(0f, 0.0195f, 0f), ((GeometricLayoutPosition)stack.positions[39]).position);
        Assert.All(stack.positions, p => Assert.True(Quat.Angle(Quat.Euler(180f, 0f, 0f), ((GeometricLayoutPosition)p).rotation) < 0.01f));
    }

    [Fact]
    public void RearrangePutsTheGroupsCardsIntoTheFirstSlotsInListOrder()
    {
        using var f = new CardFixture();
        CardGroupSM empty = f.MakeGroup("empty");
        empty.SetLayout(new BlockLayoutManager(empty, 4));
        Assert.All(empty.LayoutManager!.positions, p => Assert.True(p.IsFree()));

        CardGroupSM pile = f.MakeGroup("pile");
        CardSM[] cards = [f.MakeCard(1), f.MakeCard(2), f.MakeCard(3)];
        foreach (CardSM c in cards)
        {
            pile.AddCard(c);
        }

        pile.SetLayout(new BlockLayoutManager(pile, 4));

        LayoutManager layout = pile.LayoutManager!;
        for (int k = 0; k < 3; k++)
        {
            Assert.Same(cards[k], layout.positions[k].card);
            Assert.Equal(0.0005f * k, cards[k].transform.position.Y, Tolerance);
        }

        Assert.True(layout.positions[3].IsFree());
    }

    [Fact]
    public void FreePositionAndFirstFreePositionAlwaysAgree()
    {
        using var f = new CardFixture();
        CardGroupSM deck = f.MakeStack("deck", 4);
        var stack = (GeometricLayoutManager)deck.LayoutManager!;
        for (int i = 0; i < 4; i++)
        {
            Assert.Same(stack.GetFirstFreePosition(), stack.GetFreePosition());
            if (i % 2 == 0)
            {
                stack.PlaceCard(f.MakeCard(i + 1));
            }
            else
            {
                stack.GetFreePosition()?.SetUnavailable();
            }
        }

        Assert.Null(stack.GetFreePosition());
        Assert.Null(stack.GetFirstFreePosition());
        Assert.Equal(2, stack.positions.Count(p => p.card is null && !p.IsFree()));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
