using System.Reflection;
using System.Runtime.Loader;
using Code.CardGamesLibrary.Games.Briscola.AI;

namespace Briscola.Game.Tests.card_games.briscola.ai;

public sealed class CardAIUtilsTests
{
    private static int[] Range(int n) => Enumerable.Range(0, n).ToArray();

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(9, 10, 0)]
    [InlineData(10, 1, 1)]
    [InlineData(26, 7, 2)]
    [InlineData(39, 10, 3)]
    public void The_deck_is_suit_major(int index, int value, int suit)
    {
        AI_Card[] deck = CardAIUtils.GetNapoletaneDeck();

        Assert.Equal(40, deck.Length);
        Assert.Equal(new AI_Card(value, 0f, suit), deck[index]);
        Assert.Equal(40, deck.Distinct().Count());
    }

    [Theory]
    [InlineData(1, 0, 1, 0, true)]
    [InlineData(1, 0, 1, 1, false)]
    [InlineData(1, 0, 2, 0, false)]
    public void Cards_compare_by_value(int v1, int s1, int v2, int s2, bool equal)
    {
        var a = new AI_Card(v1, 0f, s1);
        var b = new AI_Card(v2, 0f, s2);

        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
    }

    [Theory]
    [InlineData(10, 3, "103")]
    [InlineData(1, 0, "10")]
    public void A_card_prints_value_then_suit(int value, int suit, string text) =>
        Assert.Equal(text, new AI_Card(value, 0f, suit).ToString());

    [Fact]
    public void Slices_stop_at_the_end_of_the_array()
    {
        int[] thirteen = Range(13);

        Assert.Equal([10, 11, 12], CardAIUtils.GetElements(thirteen, 10, 5)!);
        Assert.Null(CardAIUtils.GetElements(thirteen, 13, 5));
        Assert.Null(CardAIUtils.GetElements<int>(null, 0, 1));
        Assert.Null(CardAIUtils.CopyArray<int>(null));
    }

    [Fact]
    public void Removing_a_range_splits_the_deck_and_a_missing_range_leaves_it()
    {
        AI_Card[]? deck = CardAIUtils.GetNapoletaneDeck();

        AI_Card[]? removed = CardAIUtils.RemoveElements(ref deck, 10, 30);

        Assert.Equal(30, removed!.Length);
        Assert.All(removed, c => Assert.InRange(c.Suit, 1, 3));
        Assert.Equal(10, deck!.Length);
        Assert.All(deck, c => Assert.Equal(0, c.Suit));
        Assert.Equal(Enumerable.Range(1, 10), deck.Select(c => c.Value));

        AI_Card[]? before = deck;
        Assert.Null(CardAIUtils.RemoveElements(ref deck, 10, 1));
        Assert.Same(before, deck);
    }

    public static TheoryData<int[], int, int[]?> RemoveElementCases => new()
    {
        { [1, 2, 3], 3, [1, 2] },
        { [1, 2, 3], 1, [2, 3] },
        { [1, 2, 3], 2, [1, 3] },
        { [1, 2, 3], 9, null },
        { [7], 7, [] },
        { [7], 8, null },
    };

    [Theory]
    [MemberData(nameof(RemoveElementCases))]
    public void Removing_one_element_keeps_the_order_of_the_others(int[] array, int element, int[]? expected)
    {
        int[] copy = (int[])array.Clone();

        Assert.Equal(expected, CardAIUtils.RemoveElement(array, element));
        Assert.Equal(copy, array);
    }

    [Fact]
    public void Appending_makes_new_arrays()
    {
        int[] start = [1, 2];

        Assert.Equal([5], CardAIUtils.AddElementToArray(null, 5));
        Assert.Equal([1, 2, 3], CardAIUtils.AddElementToArray(start, 3));
        Assert.Equal([1, 2, 3, 4], CardAIUtils.AddElementsToArray(start, [3, 4]));
        Assert.Equal([1, 2], start);
    }

    [Fact]
    public void A_jagged_array_copies_its_old_rows_and_keeps_the_new_one()
    {
        int[] first = [1, 2];
        int[][] one = CardAIUtils.JaggedArrayAddNewArray([], first);
        Assert.Single(one);
        Assert.Same(first, one[0]);

        int[] second = [3];
        int[][] two = CardAIUtils.JaggedArrayAddNewArray(one, second);
        first[0] = 99;

        Assert.Equal([1, 2], two[0]);
        Assert.Same(second, two[1]);
    }

    [Fact]
    public void Two_launches_shuffle_alike_and_every_shuffle_is_a_permutation()
    {
        // Each load context starts the class afresh, as a new launch does.
        Assert.Equal(ShuffleInFreshLaunch(), ShuffleInFreshLaunch());

        int[] shuffled = Range(10);
        CardAIUtils.Shuffle(shuffled);
        Assert.Equal(Range(10), shuffled.Order());
        int[] empty = [];
        CardAIUtils.Shuffle(empty);
        Assert.Empty(empty);
    }

    private static string ShuffleInFreshLaunch()
    {
        var context = new AssemblyLoadContext("launch", isCollectible: true);
        try
        {
            Assembly game = context.LoadFromAssemblyPath(typeof(CardAIUtils).Assembly.Location);
            MethodInfo shuffle = game.GetType(typeof(CardAIUtils).FullName!)!.GetMethod(nameof(CardAIUtils.Shuffle))!.MakeGenericMethod(typeof(int));
            var rounds = new List<string>();
            for (int round = 0; round < 3; round++)
            {
                int[] a = Range(12);
                shuffle.Invoke(null, [a]);
                rounds.Add(string.Join(",", a));
            }

            return string.Join(" | ", rounds);
        }
        finally
        {
            context.Unload();
        }
    }
}
