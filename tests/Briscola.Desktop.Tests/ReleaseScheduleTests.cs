using Briscola.Desktop.Rendering;

namespace Briscola.Desktop.Tests;

/// <summary>The GPU cache's bookkeeping, played frame by frame as the cache plays it: copies note the frame they are drawn in.</summary>
public class ReleaseScheduleTests
{
    [Fact]
    public void ALeftScenesCopiesGoOnceTheNewSceneHasDrawnTwoFramesAndWhatItDrawsStays()
    {
        var schedule = new ReleaseSchedule();
        var lastDrawn = new Dictionary<string, int>();
        var released = new List<(string Copy, int Frame, bool LeftScene)>();
        for (int frame = 0; frame < 200; frame++)
        {
            if (frame == 50)
            {
                // The load happens in the frame's step, before anything of it is drawn.
                schedule.SceneChanged();
            }

            // The menu draws its room and cards; the match the same room, its own cards and, from its second
            // frame, a panel it first hid.
            string[] drawn = frame < 50 ? ["room", "menu cards"] : frame == 50 ? ["room", "match cards"] : ["room", "match cards", "panel"];
            foreach (string copy in drawn)
            {
                lastDrawn[copy] = schedule.Frame;
            }

            Release(schedule, lastDrawn, released, frame);
        }

        Assert.Equal([("menu cards", 51, true)], released);
        Assert.Equal(["match cards", "panel", "room"], lastDrawn.Keys.Order());
    }

    [Fact]
    public void WithoutASceneChangeACopyGoesOnlyAfterSixHundredFramesUndrawn()
    {
        var schedule = new ReleaseSchedule();
        var lastDrawn = new Dictionary<string, int>();
        var released = new List<(string Copy, int Frame, bool LeftScene)>();
        for (int frame = 0; frame < 2000; frame++)
        {
            lastDrawn["room"] = schedule.Frame;
            if (frame is 0 or 130)
            {
                lastDrawn[frame == 0 ? "shown once" : "shown later"] = schedule.Frame;
            }

            Release(schedule, lastDrawn, released, frame);
        }

        Assert.Equal([("shown once", 719, false), ("shown later", 839, false)], released);
        Assert.Equal(["room"], lastDrawn.Keys);
    }

    private static void Release(ReleaseSchedule schedule, Dictionary<string, int> lastDrawn, List<(string, int, bool)> released, int frame)
    {
        int? upTo = schedule.EndFrame(out bool leftScene);
        foreach ((string copy, int drawnIn) in lastDrawn.ToArray())
        {
            if (upTo is int last && drawnIn <= last)
            {
                released.Add((copy, frame, leftScene));
                lastDrawn.Remove(copy);
            }
        }
    }
}
