using System.Numerics;
using Briscola.Desktop.InputFeed;
using Briscola.Engine;
using Briscola.Testing;

namespace Briscola.Desktop.Tests;

/// <summary>
/// The window's input as the desktop feeds it, run headless through the same frame loop: each gap is what the
/// window reported between two frames ("d" the primary button went down, "u" up, "|" a frame boundary).
/// </summary>
public class WindowInputTests
{
    private static readonly Vector2 ButtonPixel = new(200, 520);
    private static readonly Vector2 BoxPixel = new(900, 360);

    [Theory]
    [InlineData("du", 1)]
    [InlineData("d|u", 1)]
    [InlineData("d||||u", 1)]
    [InlineData("dudu", 2)]
    [InlineData("du|du|du", 3)]
    [InlineData("d|ud|u", 2)]
    [InlineData("d", 0)]
    [InlineData("", 0)]
    public void EveryPressAndReleaseTheWindowReportsReachesButtonsAndCardsAlike(string gaps, int clicks)
    {
        foreach (Vector2 target in new[] { ButtonPixel, BoxPixel })
        {
            using var host = new TestHost();
            Counter counter = Scene(host);
            var feed = new PointerEdges();
            var loop = new FrameLoop(host.World, new ScriptedWindow(feed, target, gaps.Split('|')));
            for (int i = 0; i < gaps.Split('|').Length + 2; i++)
            {
                loop.RunFrame();
            }

            // A card reacts to the press, a control to the press and its release together.
            int expected = target == ButtonPixel ? clicks : gaps.Count(c => c == 'd');
            Assert.Equal(expected, target == ButtonPixel ? counter.Clicks : counter.Presses);
            Assert.Equal(0, target == ButtonPixel ? counter.Presses : counter.Clicks);
            Assert.Equal(0, feed.Waiting);
        }
    }

    [Theory]
    [InlineData(true, false, false, true, true, false)] // a tap over between two frames: down and up in one frame
    [InlineData(true, true, false, true, false, true)] // pressed and still held
    [InlineData(false, false, true, false, true, false)] // let go of a key held before
    [InlineData(false, false, false, false, false, false)]
    public void AKeyTapShorterThanAFrameIsAPressAndARelease(bool heard, bool down, bool released, bool isDown, bool isUp, bool held)
    {
        using var host = new TestHost();
        if (released)
        {
            host.World.Input.PressKey(KeyCode.Escape);
            host.Step();
        }

        KeyEdges.Feed(host.World.Input, KeyCode.Escape, heard, down, released);

        Assert.Equal(isDown, host.World.Input.GetKeyDown(KeyCode.Escape));
        Assert.Equal(isUp, host.World.Input.GetKeyUp(KeyCode.Escape));
        Assert.Equal(held, host.World.Input.GetKey(KeyCode.Escape));
    }

    [Fact]
    public void AnEscapeTapBetweenTwoFramesQuits()
    {
        using var host = new TestHost();
        host.LoadScene(_ => new GameObject("quitter").AddComponent<Quitter>());
        host.Step();

        KeyEdges.Feed(host.World.Input, KeyCode.Escape, heardPressed: true, down: false, released: false);
        host.Step();

        Assert.True(host.World.QuitRequested);
    }

    // A button at the left (canvas units are pixels, y up), a box under a top-down camera at the right.
    private static Counter Scene(TestHost host)
    {
        Counter counter = null!;
        host.LoadScene(_ =>
        {
            var camera = new GameObject("Camera");
            camera.AddComponent<Camera>();
            camera.transform.SetPositionAndRotation(new Vector3(0f, 10f, 0f), Quat.Euler(90f, 0f, 0f));
            counter = camera.AddComponent<Counter>();
            Canvas canvas = UiFactory.CreateCanvas();
            Button button = UiFactory.CreateButton(canvas.transform, "button", "Gioca", () => counter.Clicks++);
            button.rectTransform.Place(Vector2.Zero, new Vector2(ButtonPixel.X, 720 - ButtonPixel.Y) - new Vector2(60, 20), new Vector2(120, 40));
            button.rectTransform.pivot = Vector2.Zero;
        });
        host.Step();
        Camera cam = Camera.MainOf(host.World)!;
        Ray ray = cam.ScreenPointToRay(BoxPixel);
        var box = new GameObject("box");
        box.transform.position = ray.GetPoint(10f);
        box.AddComponent<BoxCollider>().size = new Vector3(1f, 0.1f, 1f);
        box.AddComponent<Touched>().Counter = counter;
        host.Step();
        return counter;
    }

    private sealed class ScriptedWindow(PointerEdges feed, Vector2 pixel, string[] gaps) : IFrameHost
    {
        private int _frame;

        public bool CloseRequested => false;

        public void FeedInput(World world)
        {
            string gap = _frame < gaps.Length ? gaps[_frame] : string.Empty;
            _frame++;
            feed.Feed(world.Input, pixel, gap.Select(c => new ButtonEdge(c == 'd', pixel)).ToList());
        }

        public void AfterFrame(World world, bool last)
        {
        }
    }

    private sealed class Counter : Component
    {
        public int Clicks;
        public int Presses;
    }

    private sealed class Touched : Component
    {
        public Counter? Counter;

        protected override void OnMouseDown()
        {
            if (!EventSystem.IsPointerOverGameObject())
            {
                Counter!.Presses++;
            }
        }
    }

    private sealed class Quitter : Component
    {
        protected override void Update()
        {
            if (Input.GetKeyUp(KeyCode.Escape))
            {
                Application.Quit();
            }
        }
    }
}
