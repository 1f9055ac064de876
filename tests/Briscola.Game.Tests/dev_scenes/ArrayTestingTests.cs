using Briscola.Engine;
using Briscola.Game.Tests.card_games.briscola.ai;
using Briscola.Testing;
using Code.CardGamesLibrary.Games.Briscola.AI;
using Code.DevScenes;

namespace Briscola.Game.Tests.dev_scenes;

[Collection(SharedShuffleGenerator.Name)]
public class ArrayTestingTests
{
    private static readonly string[] Headers =
    [
        "---- Original array -----------------------------------------------------",
        "---- AddElementToArray --------------------------------------------------",
        "---- Shaffle ------------------------------------------------------------",
        "---- Array Copy ---------------------------------------------------------",
        "---- Array GetElements --------------------------------------------------",
        "---- Array RemoveElements -----------------------------------------------",
        "---- Array AddElements --------------------------------------------------",
        "---- Deck ---------------------------------------------------------------",
        "---- Array RemoveElement ------------------------------------------------",
        "---- Jagged Arrays ------------------------------------------------------",
    ];

    private static List<string> RunSteps()
    {
        // A fresh generator of the same seed: what a new launch of the program would draw.
        CardAIUtils.rand = new Random(72);
        using var host = new TestHost();
        host.LoadScene(_ => new GameObject("Checks").AddComponent<ArrayTesting>());
        host.Step();
        return [.. host.LogLines];
    }

    private static int[] Numbers(string line) =>
        [.. line["->".Length..].Split('-', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];

    [Fact]
    public void TheTenStepsLogTheirHeadersAndArraysInOrder()
    {
        List<string> lines = RunSteps();

        Assert.Equal(27, lines.Count);
        Assert.Equal(Headers, lines.Where(l => l.StartsWith("---- ", StringComparison.Ordinal)));
        Assert.All(Headers, h => Assert.Equal(73, h.Length));
        Assert.Equal(Headers[0], lines[0]);
        Assert.Equal("->-1-2-3-4-5-6-7-8-9-10-11-12-13-", lines[1]);
        Assert.Equal("->-1-2-3-4-5-6-7-8-9-10-11-12-13-14-", lines[3]);

        // Step 3 and 4: the copy keeps the order from before the second shuffle; both are orders of 1 to 14.
        int[] shuffled = Numbers(lines[5]);
        Assert.Equal(Enumerable.Range(1, 14), shuffled.Order());
        Assert.Equal(lines[5], lines[7]);
        int[] working = Numbers(lines[8]);
        Assert.Equal(Enumerable.Range(1, 14), working.Order());

        Assert.Equal("-> null array", lines[10]);

        // Step 6: five elements from index 7 go; the others stay in their order.
        Assert.Equal(lines[8], lines[12]);
        Assert.Equal(working[7..12], Numbers(lines[13]));
        Assert.Equal(working[..7].Concat(working[12..]), Numbers(lines[14]));

        Assert.Equal("->-1-2-3-", lines[16]);
        Assert.Equal("->-1-2-3-4-5-6-", lines[17]);
        Assert.Equal("->-10-20-30-40-50-60-70-80-90-100-", lines[19]);
        Assert.Equal("-> null array", lines[21]);

        Assert.StartsWith("->-10-20-30-40-50-60-70-80-90-100-11-21-", lines[23]);
        Assert.EndsWith("-93-103-", lines[23]);
        Assert.Equal("->-10-20-30-40-50-", lines[24]);
        Assert.Equal("->-60-70-80-90-100-11-21-", lines[25]);
        Assert.Equal("->-11-21-31-41-51-61-71-81-91-", lines[26]);
    }

    [Fact]
    public void TwoLaunchesPrintTheSameShuffles()
    {
        List<string> first = RunSteps();
        List<string> second = RunSteps();
        Assert.Equal(first, second);
        Assert.NotEqual(first[3], first[5]);
    }
}
