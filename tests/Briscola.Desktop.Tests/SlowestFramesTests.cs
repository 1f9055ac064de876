using Briscola.Desktop.Diagnostics;

namespace Briscola.Desktop.Tests;

public class SlowestFramesTests
{
    /// <summary>
    /// 300 frames of 10 ms, three slow ones among them (a search with a collection, a moved view, one with no
    /// cause): the slowest 1 % is those three, counted by cause against the whole run.
    /// </summary>
    [Fact]
    public void TheSlowestFramesAreCountedByCause()
    {
        var frames = new FrameFigures();
        for (int i = 0; i < 300; i++)
        {
            FrameCause cause = i % 10 == 0 ? FrameCause.BotSearch : FrameCause.WholeView;
            double seconds = 0.010;
            if (i == 50)
            {
                (seconds, cause) = (0.040, FrameCause.BotSearch | FrameCause.Collection);
            }
            else if (i == 120)
            {
                (seconds, cause) = (0.030, FrameCause.WholeView | FrameCause.ViewMoved);
            }
            else if (i == 200)
            {
                (seconds, cause) = (0.025, FrameCause.None);
            }

            frames.Record(seconds, cause);
        }

        var (count, fromMs, counts) = frames.Slowest(0.01)!.Value;
        Assert.Equal(3, count);
        Assert.Equal(25.0, fromMs, 6);
        Assert.Equal((1, 28), counts[FrameCause.BotSearch]);
        Assert.Equal((1, 1), counts[FrameCause.Collection]);
        Assert.Equal((1, 1), counts[FrameCause.ViewMoved]);
        Assert.Equal((1, 271), counts[FrameCause.WholeView]);
        Assert.Equal((1, 1), counts[FrameCause.None]);
        Assert.Contains("BotSearch 1 (of 28 in all)", frames.DescribeSlowest(), StringComparison.Ordinal);
    }

    /// <summary>Only the frames the ring still holds count: a slow frame pushed out of it is gone.</summary>
    [Fact]
    public void OnlyTheLatestFramesCount()
    {
        var frames = new FrameFigures(capacity: 100);
        frames.Record(0.5, FrameCause.SceneStart);
        for (int i = 0; i < 100; i++)
        {
            frames.Record(0.010 + (i * 0.0001), FrameCause.None);
        }

        var (count, fromMs, counts) = frames.Slowest(0.01)!.Value;
        Assert.Equal(1, count);
        Assert.Equal(19.9, fromMs, 6);
        Assert.Equal((0, 0), counts[FrameCause.SceneStart]);
        Assert.Null(new FrameFigures().Slowest(0.01));
    }

    /// <summary>
    /// The longest frames are named by their number in the run, also once the ring has wrapped (frame 120 of 150
    /// sits at ring slot 20), longest first, with their causes.
    /// </summary>
    [Fact]
    public void TheLongestFramesAreNamedByTheirNumber()
    {
        var frames = new FrameFigures(capacity: 100);
        for (int i = 0; i < 150; i++)
        {
            (double seconds, FrameCause cause) = i switch
            {
                10 => (0.900, FrameCause.SceneStart),
                120 => (0.040, FrameCause.BotSearch | FrameCause.Collection),
                130 => (0.030, FrameCause.None),
                _ => (0.010, FrameCause.WholeView),
            };
            frames.Record(seconds, cause);
        }

        Assert.Equal(
            "Longest frames: 40.0 ms at frame 120 (BotSearch, Collection), 30.0 ms at frame 130 (nothing noted)",
            frames.DescribeLongest(2));
        Assert.Equal("Longest frames: no frames.", new FrameFigures().DescribeLongest());
    }
}
