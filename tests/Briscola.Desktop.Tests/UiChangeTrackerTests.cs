using System.Numerics;
using Briscola.Desktop.Rendering;
using Briscola.Desktop.Ui;
using Briscola.Engine;
using Briscola.Testing;

namespace Briscola.Desktop.Tests;

/// <summary>
/// The interface is drawn again only where it changed when the same controls stay in the same order: the parts
/// must hold where a changed control was and where it is now, or the old picture of it stays on the screen.
/// The extents here are stand-ins: each control "covers" its own rectangle grown by a margin of its text's length.
/// </summary>
public class UiChangeTrackerTests
{
    private const int W = 1280;
    private const int H = 720;

    // A stand-in for the renderer's measure: the control's rectangle, rows from the bottom, grown by its text's length.
    private static PixelRect Extent(Graphic g, int width, int height)
    {
        ScreenRect r = g.rectTransform.GetScreenRect();
        int grow = g is Text t ? t.text.Length : 0;
        return new PixelRect((int)r.x - grow, height - (int)r.yMax - grow, (int)r.xMax + grow, height - (int)r.y + grow);
    }

    private static (TestHost Host, Text Score, Text Count, Panel Panel) Screen()
    {
        var host = new TestHost();
        Text score = null!;
        Text count = null!;
        Panel panel = null!;
        host.LoadScene(_ =>
        {
            Canvas canvas = UiFactory.CreateCanvas();
            panel = UiFactory.CreatePanel(canvas.transform, "panel");
            Place(panel, 100, 100, 200, 100);
            score = UiFactory.CreateText(canvas.transform, "score", "+3");
            Place(score, 120, 120, 80, 40);
            count = UiFactory.CreateText(canvas.transform, "count", "Mazzo: 34");
            Place(count, 900, 500, 160, 40);
        });
        host.Step();
        return (host, score, count, panel);
    }

    // Window pixels with y up, anchored at the lower-left corner of a 1280 × 720 window.
    private static void Place(Graphic g, float x, float y, float w, float h)
    {
        g.rectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        g.rectTransform.pivot = Vector2.Zero;
    }

    [Fact]
    public void OnlyTheChangedControlsAreDrawnAgainWhereTheyWereAndAre()
    {
        (TestHost host, Text score, Text count, Panel _) = Screen();
        using var _host = host;
        var tracker = new UiChangeTracker(Extent);
        var parts = new DirtyRegion();
        Assert.Equal(UiChange.Whole, tracker.Compare(host.World, W, H, parts));
        Assert.Equal(UiChange.None, tracker.Compare(host.World, W, H, parts));
        Assert.True(parts.IsEmpty);

        PixelRect before = Extent(score, W, H);
        Place(score, 120, 160, 80, 40);
        score.color = score.color.WithAlpha(0.5f);
        PixelRect after = Extent(score, W, H);
        Assert.Equal(UiChange.Parts, tracker.Compare(host.World, W, H, parts));
        Assert.Equal([before.Union(after)], parts.Rects);

        // A text that grows: its old extent and its new, wider one; the score, unchanged now, is not drawn again.
        PixelRect countBefore = Extent(count, W, H);
        count.text = "Mazzo: 33 carte";
        Assert.Equal(UiChange.Parts, tracker.Compare(host.World, W, H, parts));
        Assert.Equal([countBefore.Union(Extent(count, W, H))], parts.Rects);
        Assert.True(parts.Rects[0].X0 < countBefore.X0);
    }

    [Fact]
    public void ControlsComingGoingOrAWindowOfAnotherSizeDrawTheWholeScreen()
    {
        (TestHost host, Text score, Text count, Panel panel) = Screen();
        using var _host = host;
        var tracker = new UiChangeTracker(Extent);
        var parts = new DirtyRegion();
        tracker.Compare(host.World, W, H, parts);

        score.gameObject.SetActive(false);
        Assert.Equal(UiChange.Whole, tracker.Compare(host.World, W, H, parts));
        score.gameObject.SetActive(true);
        Assert.Equal(UiChange.Whole, tracker.Compare(host.World, W, H, parts));

        Assert.Equal(UiChange.Whole, tracker.Compare(host.World, 1024, 600, parts));

        // A change over more than half the screen is cheaper drawn whole.
        Place(panel, 0, 0, 1200, 700);
        Assert.Equal(UiChange.Whole, tracker.Compare(host.World, 1024, 600, parts));

        // After a whole frame the extents are those of now: a later change starts from them.
        PixelRect countNow = Extent(count, 1024, 600);
        count.text = "Mazzo: 2";
        Assert.Equal(UiChange.Parts, tracker.Compare(host.World, 1024, 600, parts));
        Assert.Equal([countNow.Union(Extent(count, 1024, 600))], parts.Rects);
    }
}
