using Code.Menus;

namespace Briscola.Desktop.Tests;

public class WindowFitTests
{
    /// <summary>
    /// A screen that holds the 1280x720 window keeps it as it is (the window tests' 1280x720 display among them);
    /// a smaller one gets a window of the same shape that lies wholly inside it, with room left for the frame
    /// and bars; one too small even for the smallest layout gets that smallest window.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1366, 768, 1280, 720)]
    [InlineData(0, 0, 1280, 720)]
    [InlineData(1024, 600, 960, 540)]
    [InlineData(1280, 700, 1120, 630)]
    [InlineData(800, 480, 760, 427)]
    [InlineData(600, 400, 640, 360)]
    public void TheWindowFitsItsScreen(int screenWidth, int screenHeight, int width, int height)
    {
        (int w, int h) = WindowFit.For(1280, 720, screenWidth, screenHeight);

        Assert.Equal((width, height), (w, h));
        if (screenWidth >= WindowFit.MinWidth && screenHeight >= WindowFit.MinHeight && screenWidth > 0)
        {
            Assert.True(w <= screenWidth && h <= screenHeight, $"{w}x{h} does not fit a {screenWidth}x{screenHeight} screen");
            Assert.InRange(w / (double)h, 16 / 9.0 - 0.01, 16 / 9.0 + 0.01);
        }
    }

    private static readonly WindowPlacement Left = new(-1920, 0, 1920, 1080);
    private static readonly WindowPlacement Main = new(0, 0, 1280, 720);

    /// <summary>A kept place comes back only where it lies wholly on a screen present now, at a size the game lays out in.</summary>
    [Theory]
    [InlineData("nothing kept", null, 2, false)]
    [InlineData("on the main screen", "100,50,800,450", 1, true)]
    [InlineData("filling the main screen", "0,0,1280,720", 1, true)]
    [InlineData("on a screen left of the main one", "-1500,100,1280,720", 2, true)]
    [InlineData("on a screen unplugged since", "-1500,100,1280,720", 1, false)]
    [InlineData("off every screen", "5000,4000,800,450", 2, false)]
    [InlineData("across the edge of the screen", "900,100,800,450", 1, false)]
    [InlineData("larger than the screen", "0,0,1600,900", 1, false)]
    [InlineData("across two screens", "-400,100,800,450", 2, false)]
    [InlineData("smaller than the smallest layout", "10,10,320,200", 1, false)]
    [InlineData("far beyond the numbers", "2147483000,0,1280,720", 2, false)]
    public void AKeptPlaceComesBackOnlyWhereItFitsAPresentScreen(string kind, string? kept, int screens, bool restored)
    {
        WindowPlacement? saved = kept is null ? null : Parse(kept);
        WindowPlacement[] present = screens == 2 ? [Main, Left] : [Main];

        WindowPlacement? place = WindowFit.Restore(saved, present);

        Assert.True(restored == (place is not null), kind);
        if (restored)
        {
            Assert.Equal(saved, place);
        }
    }

    private static WindowPlacement Parse(string text)
    {
        int[] n = text.Split(',').Select(v => int.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new WindowPlacement(n[0], n[1], n[2], n[3]);
    }
}
