using System.Numerics;
using Briscola.Engine;
using Code.CardGamesLibrary.CardGroups;
using Code.CardGamesLibrary.Cards;
using Code.CardGamesLibrary.Cards.CardStates;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games;

public class CardGroupTests
{
    [Theory]
    [InlineData(new[] { 3, 9, 9 }, 1, 0)]
    [InlineData(new[] { 9, 3, 9 }, 0, 1)]
    [InlineData(new[] { 5, 2, 2, 7 }, 3, 1)]
    [InlineData(new[] { 4 }, 0, 0)]
    [InlineData(new[] { 6, 6, 6 }, 0, 0)]
    public void HighestAndLowestGoToTheFirstCardOnTies(int[] values, int highest, int lowest)
    {
        using var f = new CardFixture();
        CardGroupSM group = f.MakeGroup();
        var cards = values.Select(v => f.MakeCard(v)).ToArray();
        foreach (CardSM card in cards)
        {
            group.AddCard(card);
        }

        Assert.Same(cards[highest], group.GetHighest());
        Assert.Same(cards[lowest], group.GetLowest());
    }

    [Fact]
    public void AnEmptyGroupHasNoHighestLowestOrLastCard()
    {
        using var f = new CardFixture();
        CardGroupSM group = f.MakeStack("deck", 3);

        Assert.Null(group.GetHighest());
        Assert.Null(group.GetLowest());
        Assert.Null(group.PickLastCard());
        Assert.Null(group.Pick("d"));
        Assert.True(group.Empty);
    }

    [Fact]
    public void ShufflingOneCardOrNoneChangesNothing()
    {
        using var f = new CardFixture();
        var none = new List<CardSM>();
        CardGroupSM.Shuffle(none);
        Assert.Empty(none);

        CardSM only = f.MakeCard();
        var one = new List<CardSM> { only };
        CardGroupSM.Shuffle(one);
        Assert.Same(only, Assert.Single(one));
    }

    [Fact]
    public void TheSameRandomSequenceGivesTheSameOrder()
    {
        List<int> ShuffledWith(int seed)
        {
            using var f = new CardFixture(seed: seed);
            var list = Enumerable.Range(0, 40).ToList();
            CardGroupSM.Shuffle(list);
            return list;
        }

        List<int> first = ShuffledWith(7);
        Assert.Equal(first, ShuffledWith(7));
        Assert.Equal(Enumerable.Range(0, 40), first.Order());
        Assert.NotEqual(Enumerable.Range(0, 40), first);
    }

    [Fact]
    public void EveryOrderOfThreeCardsIsAboutEquallyLikely()
    {
        using var f = new CardFixture(seed: 99);
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 6000; i++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            CardGroupSM.Shuffle(list);
            string key = new(list.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // Six orders, a thousand each on average; a biased draw (a range one too wide or too narrow) misses some
        // orders or doubles others.
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, n => Assert.InRange(n, 880, 1120));
    }

    [Fact]
    public void ShufflingTheDeckKeepsEveryCardInItsSlotAndTheLastOfTheNewOrderIsPickedFirst()
    {
        using var f = new CardFixture(seed: 3);
        CardGroupSM deck = f.MakeStack("deck", 10);
        for (int v = 1; v <= 10; v++)
        {
            CardFixture.Rest(f.MakeCard(v), deck);
        }

        var heights = deck.Cards.ToDictionary(c => c, c => c.transform.position.Y);
        deck.Shuffle();

        Assert.NotEqual(Enumerable.Range(1, 10), deck.Cards.Select(c => c.Value));
        Assert.All(deck.Cards, c => Assert.Equal(heights[c], c.transform.position.Y));
        Assert.All(deck.Cards, c => Assert.Same(deck.LayoutManager!.GetPosition(c)!.card, c));
        CardSM last = deck.Cards[^1];
        Assert.Same(last, deck.PickLastCard());
        Assert.Equal(9, deck.NumberOfCards);
        Assert.True(deck.LayoutManager!.positions[last.Value - 1].IsFree());
    }

    [Fact]
    public void WithoutALayoutCardsAreOnlyParentedAndKeepTheirPlace()
    {
        using var f = new CardFixture();
        CardGroupSM pile = f.MakeGroup("pile", new Vector3(5f, 0f, 0f));
        CardSM card = f.MakeCard(position: new Vector3(1f, 2f, 3f));

        pile.AddCard(card);
        Assert.Same(pile.transform, card.transform.parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), card.transform.position);
        Assert.Same(card, Assert.Single(pile.Cards));

        pile.transform.position = new Vector3(6f, 0f, 0f);
        Assert.Same(card, pile.PickLastCard());
        Assert.Null(card.transform.parent);
        Assert.Equal(new Vector3(2f, 2f, 3f), card.transform.position);
        Assert.True(pile.Empty);
    }

    [Fact]
    public void PickBySuitTakesTheFirstCardOfThatSuitAndPickOfAStrangerChangesNothing()
    {
        using var f = new CardFixture();
        CardGroupSM hand = f.MakeStack("hand", 3);
        CardSM coins = f.MakeCard(4, "d");
        CardSM cups1 = f.MakeCard(2, "c");
        CardSM cups2 = f.MakeCard(9, "c");
        foreach (CardSM c in new[] { coins, cups1, cups2 })
        {
            hand.AddCard(c);
        }

        Assert.Same(cups1, hand.Pick("c"));
        Assert.Equal([coins, cups2], hand.Cards);
        Assert.Null(hand.Pick("s"));
        Assert.Null(hand.Pick(f.MakeCard(1, "b")));
        Assert.Equal(2, hand.NumberOfCards);
        Assert.True(hand.LayoutManager!.positions[1].IsFree());
        Assert.False(hand.LayoutManager!.positions[2].IsFree());
    }

    [Fact]
    public void AiCardsAreCopiesOfTheIdentitiesInListOrder()
    {
        using var f = new CardFixture();
        CardGroupSM group = f.MakeGroup();
        group.AddCard(f.MakeCard(10, "s"));
        group.AddCard(f.MakeCard(1, "c"));

        AI_Card[] cards = group.AI_Cards;
        Assert.Equal([new AI_Card(10, 0f, 3), new AI_Card(1, 0f, 1)], cards);
        cards[0].Value = 5;
        Assert.Equal(10, group.Cards[0].Value);
        Assert.NotSame(cards, group.AI_Cards);
    }

    [Fact]
    public void AGroupRestsInItsDefaultStateAndLoadsItsTwoSoundsByPath()
    {
        using var f = new CardFixture();
        var pick = new AudioClip("take", new short[100], 8000, 1);
        var put = new AudioClip("down", new short[100], 8000, 1);
        f.Host.World.AddResourceProvider(new DictionaryProvider(new()
        {
            ["Sounds/card_take_2"] = pick,
            ["Sounds/card_down"] = put,
        }));

        CardGroupSM group = f.MakeGroup();

        Assert.IsType<Code.CardGamesLibrary.CardGroups.CardGroupStates.DefaultCardGroupState>(group.CurrentState);
        Assert.Same(pick, group.cardPickAudio.clip);
        Assert.Same(put, group.cardPutAudio.clip);
        Assert.Equal(2, group.GetComponents<AudioSource>().Length);
        Assert.False(group.Interactive);
        Assert.Null(group.GetNewCardPosition());
    }

    [Fact]
    public void AGroupWithoutItsSoundsIsSilentAndSaysSoOnceForEach()
    {
        using var f = new CardFixture();
        CardGroupSM group = f.MakeGroup();

        Assert.Null(group.cardPickAudio.clip);
        group.cardPickAudio.Play();
        Assert.False(group.cardPickAudio.isPlaying);
        Assert.Equal(["Resource not found: Sounds/card_take_2", "Resource not found: Sounds/card_down"], f.Log);
    }

    [Fact]
    public void ACardAskedToRestInAnotherGroupLeavesTheOldOneForTheNewOnesFirstFreeSlot()
    {
        using var f = new CardFixture();
        CardGroupSM deck = f.MakeStack("deck", 5);
        CardGroupSM pile = f.MakeStack("pile", 5, new Vector3(3f, 0f, 0f));
        CardSM resting = f.MakeCard(1);
        CardSM mover = f.MakeCard(2);
        CardFixture.Rest(resting, pile);
        CardFixture.Rest(mover, deck);
        Assert.Same(deck, ((CardInGroup)mover.CurrentState!).ParentGroup);

        CardFixture.Rest(mover, pile);

        Assert.Empty(deck.Cards);
        Assert.True(deck.LayoutManager!.positions[0].IsFree());
        Assert.Equal([resting, mover], pile.Cards);
        Assert.Same(mover, pile.LayoutManager!.positions[1].card);
        Assert.Same(pile.transform, mover.transform.parent);
        Assert.Same(pile, ((CardInGroup)mover.CurrentState!).ParentGroup);
    }

    [Fact]
    public void LeavingAGroupThatNoLongerHoldsTheCardChangesNothing()
    {
        using var f = new CardFixture();
        CardGroupSM deck = f.MakeStack("deck", 3);
        CardGroupSM pile = f.MakeGroup("pile");
        CardSM card = f.MakeCard(1);
        CardSM other = f.MakeCard(2);
        CardFixture.Rest(card, deck);
        CardFixture.Rest(other, deck);
        deck.Pick(card);
        pile.AddCard(card);

        card.ChangeState(new DefaultCardState(card));

        Assert.Equal([other], deck.Cards);
        Assert.Equal([card], pile.Cards);
    }

    private sealed class DictionaryProvider(Dictionary<string, object> assets) : IResourceProvider
    {
        public object? Load(string path, Type type) => assets.GetValueOrDefault(path);
    }
}
