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
}
