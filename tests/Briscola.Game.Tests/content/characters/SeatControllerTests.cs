using System.Numerics;
using Briscola.Engine;
using Code.Content;
using Code.Content.Characters;

namespace Briscola.Game.Tests.content.characters;

public class SeatControllerTests
{
    /// <summary>Every name the players' code asks for, with the layer it must be on.</summary>
    public static IEnumerable<(string State, int Layer)> ContractStates()
    {
        foreach (string s in new[] { "idleSitting", "choosing", "look_opponent_2", "look_opponent_end", "put_card_1", "put_card_2", "put_card_3", "idle_card0empty", "idle_card1empty", "idle_card2empty", "idle_card3empty" })
        {
            yield return (s, 0);
        }

        foreach (string s in new[] { "EMO_sad1_idle", "EMO_neutral1_idle", "EMO_happy1_idle" })
        {
            yield return (s, 1);
        }

        foreach (string kind in new[] { "negative", "neutral", "positive" })
        {
            for (int n = 1; n <= 3; n++)
            {
                yield return ($"FACE_R_{kind}_{n}", 1);
            }
        }
    }

    [Theory]
    [InlineData("zeffo")]
    [InlineData("human")]
    public void EveryStateTriggerAndFloatOfTheContractIsThereOnItsLayer(string seat)
    {
        AnimatorController controller = seat == "zeffo" ? CharacterFactory.ZeffoAnimator : CharacterFactory.HumanSeatAnimator;
        controller.Validate();
        Assert.Equal(2, controller.layers.Count);
        var missing = ContractStates().Where(c => controller.layers[c.Layer].FindState(c.State) is null).Select(c => $"{c.State} (layer {c.Layer})").ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        foreach (string trigger in new[] { "think", "take3cards", "takecard" })
        {
            Assert.Contains(trigger, controller.triggers);
        }

        Assert.Equal(0.5f, controller.floats["emotion"]);
    }

    /// <summary>What each state raises when played from the idle, in order, over the next four seconds.</summary>
    public static TheoryData<string, string, string> EventsOfStates()
    {
        var data = new TheoryData<string, string, string>();
        foreach (string seat in new[] { "zeffo", "human" })
        {
            data.Add(seat, "idleSitting", "");
            data.Add(seat, "choosing", "lookingCards");
            data.Add(seat, "put_card_1", "card1put");
            data.Add(seat, "put_card_2", "card2put");
            data.Add(seat, "put_card_3", "card3put");
            data.Add(seat, "look_opponent_2", "lookedOpponentMove,LookedOpponentMove");
            data.Add(seat, "look_opponent_end", "lookedOpponentMove,LookedOpponentMove");
            data.Add(seat, "idle_card0empty", "");
            data.Add(seat, "idle_card2empty", "");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EventsOfStates))]
    public void EachStateRaisesItsEventsOnceAndInOrder(string seat, string state, string expected)
    {
        using var s = new SeatFixture(seat);
        s.Animator.CrossFade(state, 0.1f);

        s.Run(4f);

        Assert.Equal(expected, string.Join(",", s.Events));
    }

    [Theory]
    [InlineData("zeffo", "take3cards", "take3cards")]
    [InlineData("zeffo", "takecard", "takecard")]
    [InlineData("zeffo", "think", "think")]
    [InlineData("human", "take3cards", "take3cards")]
    [InlineData("human", "takecard", "takecard")]
    public void TheTriggersLeadFromTheIdleToTheirStatesAndEachTakeEndsWithOneTakenEvent(string seat, string trigger, string state)
    {
        using var s = new SeatFixture(seat);
        Assert.Equal("idleSitting", s.Animator.GetCurrentStateName(0));

        s.Animator.SetTrigger(trigger);
        s.Host.Step();
        Assert.Equal(state, s.Animator.GetCurrentStateName(0));
        s.Run(4f);

        if (trigger == "think")
        {
            // Thinking lasts until the put is asked for.
            Assert.Equal("think", s.Animator.GetCurrentStateName(0));
            Assert.Empty(s.Events);
            s.Animator.CrossFade("put_card_3", 0.1f);
            s.Run(2f);
            Assert.Equal(["card3put"], s.Events);
        }
        else
        {
            Assert.Single(s.Events);
            Assert.EndsWith("taken", s.Events[0], StringComparison.Ordinal);
            Assert.Equal("idleSitting", s.Animator.GetCurrentStateName(0));
        }
    }

    [Theory]
    [InlineData("zeffo")]
    [InlineData("human")]
    public void TheHoldersAreAtTheContractsPathsBelowTheSeatAndEndInTheirSlotDigit(string seat)
    {
        using var s = new SeatFixture(seat);
        for (int slot = 1; slot <= 3; slot++)
        {
            Transform? holder = s.Seat.transform.Find("Brenzo_rig/card" + slot);
            Assert.NotNull(holder);
            Assert.Equal(slot.ToString(System.Globalization.CultureInfo.InvariantCulture), holder.name[^1..]);
        }
    }

    [Theory]
    [InlineData("zeffo")]
    [InlineData("human")]
    public void ACardInTheSecondHolderRidesInTheHandDuringPutCard2AndIsLeftFaceUpOnTheCloth(string seat)
    {
        using var s = new SeatFixture(seat);
        Transform holder = s.Seat.transform.Find("Brenzo_rig/card2")!;
        var card = new GameObject("Card");
        card.transform.SetParent(holder, false);
        Transform hand = Deep(s.Seat.transform, "hand_R")!;

        s.Animator.CrossFade("put_card_2", 0.1f);
        var gaps = new List<float>();
        Vector3 start = card.transform.position;
        float travelled = 0f;
        while (s.Events.Count == 0)
        {
            s.Host.Step();
            if (s.Animator.GetCurrentNormalizedTime(0) > 0.4f)
            {
                gaps.Add(Vector3.Distance(card.transform.position, hand.position));
            }

            travelled = MathF.Max(travelled, Vector3.Distance(card.transform.position, start));
            Assert.True(s.Host.World.Time < 5f, "no card2put within 5 s");
        }

        Assert.Equal(["card2put"], s.Events);
        Assert.True(travelled > 0.2f, $"the card moved only {travelled} m");
        Assert.True(gaps.Max() - gaps.Min() < 0.01f, $"the card slid in the hand by {gaps.Max() - gaps.Min()} m while carried");

        // As the hand lets go the card lies on the cloth, face up.
        Assert.InRange(card.transform.position.Y, 0f, 0.01f);
        Assert.True(Vector3.Dot(card.transform.up, Vector3.UnitY) > 0.99f);
        Assert.InRange(MathF.Abs(card.transform.position.X), 0f, TableScenery.ClothSize.X / 2);
    }

    private static Transform? Deep(Transform from, string name)
    {
        foreach (Transform child in from.Children)
        {
            Transform? found = child.name == name ? child : Deep(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    [Fact]
    public void TheEmotionFloatTakesZeffosFaceToTheMoodItNames()
    {
        using var s = new SeatFixture("zeffo");
        Assert.Equal("EMO_neutral1_idle", s.Animator.GetCurrentStateName(1));
        foreach ((float emotion, string mood) in new[] { (1f, "EMO_happy1_idle"), (0f, "EMO_sad1_idle"), (0.5f, "EMO_neutral1_idle") })
        {
            s.Animator.SetFloat("emotion", emotion);
            s.Run(1f);
            Assert.Equal(mood, s.Animator.GetCurrentStateName(1));
        }

        // The idle posture follows the float too: the head hangs lower when sad than when happy.
        Transform head = Deep(s.Seat.transform, "head")!;
        s.Animator.SetFloat("emotion", 0f);
        s.Run(2.5f);
        float sadHeight = head.position.Y;
        s.Animator.SetFloat("emotion", 1f);
        s.Run(2.5f);
        Assert.True(head.position.Y > sadHeight + 0.02f, $"the head rose from {sadHeight} only to {head.position.Y}");

        // A reaction goes back to the mood the float asks for when it ends.
        s.Animator.SetFloat("emotion", 1f);
        s.Animator.CrossFade("FACE_R_negative_2", 0.1f, 1);
        s.Run(0.5f);
        Assert.Equal("FACE_R_negative_2", s.Animator.GetCurrentStateName(1));
        s.Run(2.5f);
        Assert.Equal("EMO_happy1_idle", s.Animator.GetCurrentStateName(1));
    }
}
