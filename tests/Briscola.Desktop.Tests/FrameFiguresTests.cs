using System.Text.Json.Nodes;
using Briscola.Desktop.Diagnostics;

namespace Briscola.Desktop.Tests;

public class FrameFiguresTests
{
    [Theory]
    [InlineData(new double[] { 5 }, 0.5, 5)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.5, 2.5)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 0.5, 3)]
    [InlineData(new double[] { 0, 10 }, 0.99, 9.9)]
    [InlineData(new double[] { }, 0.5, 0)]
    public void PercentilesInterpolateBetweenRanks(double[] sorted, double q, double expected) =>
        Assert.Equal(expected, FrameFigures.Percentile(sorted, q), 9);

    /// <summary>The bot's frames are summed up apart, and the ring keeps only its latest frames while counting all.</summary>
    [Fact]
    public void TheSummaryKeepsTheLatestFramesAndTheBotsApart()
    {
        var figures = new FrameFigures(capacity: 4);
        figures.Record(0.100, FrameCause.None); // pushed out of the ring by the four below
        figures.Record(0.001, FrameCause.None);
        figures.Record(0.003, FrameCause.BotSearch);
        figures.Record(0.002, FrameCause.None);
        figures.Record(0.005, FrameCause.BotSearch);

        JsonObject s = figures.Summary();
        Assert.Equal(5, (long)s["frames"]!);
        Assert.Equal(5.0, (double)s["maxMs"]!);
        Assert.Equal(2.5, (double)s["medianMs"]!);
        Assert.Equal(2, (int)s["botSearchFrames"]!);
        Assert.Equal(4.0, (double)s["botSearchFramesMedianMs"]!);

        figures.Restart();
        Assert.Equal(0, (long)figures.Summary()["frames"]!);
    }
}
