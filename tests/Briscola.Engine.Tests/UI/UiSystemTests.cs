using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;

namespace Briscola.Engine.Tests.UI;

public class UiSystemTests
{
    /// <summary>A full click (press, a frame, release, a frame) at a window pixel.</summary>
    private static void Click(TestHost host, Vector2 pixel)
    {
        host.Click(pixel);
        host.Step();
    }

    private static (TestHost Host, Canvas Canvas) Ui()
    {
        var host = new TestHost();
        Canvas canvas = null!;
        host.LoadScene(_ => canvas = UiFactory.CreateCanvas());
        return (host, canvas);
    }

    private static Button MakeButton(Transform parent, string name, Vector2 centre, List<string> clicks)
    {
        Button b = UiFactory.CreateButton(parent, name, name, () => clicks.Add(name));
        // Anchored at the lower-left corner, so canvas units are window pixels with y up at 1280 × 720.
        b.rectTransform.Place(Vector2.Zero, centre - new Vector2(50, 25), new Vector2(100, 50));
        b.rectTransform.pivot = Vector2.Zero;
        return b;
    }

    /// <summary>The window pixel (y down) of a point given with y up from the bottom of a 720-pixel window.</summary>
    private static Vector2 Px(float x, float yUp) => new(x, 720 - yUp);

    [Fact]
    public void AClickGoesToTheTopMostControlOnly()
    {
        (TestHost host, Canvas canvas) = Ui();
        using var _ = host;
        var clicks = new List<string>();
        MakeButton(canvas.transform, "below", new Vector2(200, 200), clicks);
        MakeButton(canvas.transform, "above", new Vector2(240, 200), clicks);
        var back = UiFactory.CreateCanvas("Back", sortingOrder: -1);
        MakeButton(back.transform, "other canvas", new Vector2(600, 200), clicks);
        var front = UiFactory.CreateCanvas("Front", sortingOrder: 5);
        Panel cover = UiFactory.CreatePanel(front.transform, "cover");
        cover.rectTransform.Place(Vector2.Zero, new Vector2(580, 180), new Vector2(40, 40));
        cover.rectTransform.pivot = Vector2.Zero;
        host.Step();

        Click(host, Px(220, 200)); // where both buttons overlap: the later sibling is on top
        Click(host, Px(160, 200)); // only the lower button
        Click(host, Px(600, 200)); // a panel on a canvas sorted in front takes the click
        Click(host, Px(640, 200)); // beside the panel the back canvas's button gets it
        Click(host, Px(900, 500)); // nothing there

        Assert.Equal(["above", "below", "other canvas"], clicks);
    }

    [Fact]
    public void ALabelOnAButtonLetsTheClickThroughToTheButtonAndAPressReleasedElsewhereIsNoClick()
    {
        (TestHost host, Canvas canvas) = Ui();
        using var _ = host;
        var clicks = new List<string>();
        Button b = MakeButton(canvas.transform, "b", new Vector2(300, 300), clicks);
        Assert.NotNull(b.GetComponentInChildren<Text>());
        host.Step();

        Click(host, Px(300, 300));
        host.World.Input.PressPointer(Px(300, 300));
        host.Step();
        host.World.Input.ReleasePointer(Px(600, 600));
        host.Step();

        Assert.Equal(["b"], clicks);
    }

    [Theory]
    [InlineData("object hidden")]
    [InlineData("parent hidden")]
    [InlineData("canvas switched off")]
    [InlineData("fully transparent")]
    [InlineData("not interactable")]
    public void AHiddenControlTakesNoClickAndLetsItReachWhatIsBehind(string how)
    {
        (TestHost host, Canvas canvas) = Ui();
        using var _ = host;
        var clicks = new List<string>();
        MakeButton(canvas.transform, "behind", new Vector2(300, 300), clicks);
        var front = UiFactory.CreateCanvas("Front", sortingOrder: 1);
        RectTransform group = UiFactory.CreateContainer(front.transform, "group");
        group.Stretch();
        Button top = MakeButton(group.transform, "top", new Vector2(300, 300), clicks);
        host.Step();

        switch (how)
        {
            case "object hidden":
                top.gameObject.SetActive(false);
                break;
            case "parent hidden":
                group.gameObject.SetActive(false);
                break;
            case "canvas switched off":
                front.enabled = false;
                break;
            case "fully transparent":
                top.color = top.color.WithAlpha(0f);
                break;
            case "not interactable":
                top.interactable = false;
                break;
        }

        Click(host, Px(300, 300));

        // A control that is shown but not interactable still covers what is behind it.
        Assert.Equal(how == "not interactable" ? [] : new[] { "behind" }, clicks);
        Graphic? hit = UiSystem.For(host.World).Raycast(Px(300, 300));
        Assert.Equal(how == "not interactable", hit == top);
    }

    [Fact]
    public void ThePointerIsOverTheInterfaceOnlyOverAVisibleControl()
    {
        (TestHost host, Canvas canvas) = Ui();
        using var _ = host;
        Panel panel = UiFactory.CreatePanel(canvas.transform, "panel");
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        Text label = UiFactory.CreateText(canvas.transform, "label", "Tu", 24);
        label.rectTransform.Place(new Vector2(0, 0), new Vector2(50, 50), new Vector2(100, 40));
        host.Step();

        bool Over(Vector2 p)
        {
            host.World.Input.MovePointer(p);
            return EventSystem.IsPointerOverGameObject();
        }

        Assert.True(Over(new Vector2(640, 360)));
        Assert.False(Over(new Vector2(60, 660))); // a label takes no clicks of its own
        Assert.False(Over(new Vector2(900, 100)));
        panel.gameObject.SetActive(false);
        Assert.False(Over(new Vector2(640, 360)));
    }

    [Theory]
    [InlineData("held over a frame")]
    [InlineData("pressed and released in one frame")]
    public void AClickThatHidesItsPanelStillKeepsItsPressFromTheSceneBehind(string click)
    {
        (TestHost host, Canvas canvas) = Ui();
        using var _ = host;
        Panel panel = UiFactory.CreatePanel(canvas.transform, "panel");
        panel.rectTransform.Stretch();
        bool? overAtPress = null;
        var probe = new GameObject("probe");
        probe.AddComponent<PressProbe>().Seen = v => overAtPress = v;
        var clicks = new List<string>();
        Button close = MakeButton(panel.transform, "close", new Vector2(300, 300), clicks);
        close.onClick.AddListener(() => panel.gameObject.SetActive(false));
        host.Step();

        if (click == "held over a frame")
        {
            Click(host, Px(300, 300));
        }
        else
        {
            host.World.Input.PressPointer(Px(300, 300));
            host.World.Input.ReleasePointer(Px(300, 300));
            host.Step();
        }

        Assert.Equal(["close"], clicks);
        Assert.False(panel.gameObject.activeSelf);
        Assert.True(overAtPress);
    }

    private sealed class PressProbe : Component
    {
        public Action<bool>? Seen;

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0))
            {
                Seen?.Invoke(EventSystem.IsPointerOverGameObject());
            }
        }
    }

    [Fact]
    public void AToggleGroupKeepsExactlyOneToggleOn()
    {
        (TestHost host, Canvas canvas) = Ui();
        using var _ = host;
        ToggleGroup group = canvas.gameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[4];
        var changes = new List<string>();
        for (int i = 0; i < toggles.Length; i++)
        {
            toggles[i] = UiFactory.CreateToggle(canvas.transform, "t" + i, "level " + i, group);
            toggles[i].rectTransform.Place(Vector2.Zero, new Vector2(100, 100 + (i * 50)), new Vector2(200, 40));
            toggles[i].rectTransform.pivot = Vector2.Zero;
            int index = i;
            toggles[i].onValueChanged.AddListener(on => changes.Add(index + (on ? " on" : " off")));
        }

        host.Step();
        string OnOnes() => string.Join(",", toggles.Select((t, i) => t.isOn ? i.ToString() : null).Where(s => s is not null));

        // None was on: the group switched the first on when it started.
        Assert.Equal("0", OnOnes());
        Click(host, Px(150, 220)); // toggle 2
        Assert.Equal("2", OnOnes());
        Click(host, Px(150, 220)); // clicking the one that is on keeps it on
        Assert.Equal("2", OnOnes());
        toggles[2].isOn = false; // nor can code switch the last one off
        Assert.Equal("2", OnOnes());
        toggles[3].isOn = true;
        Assert.Equal("3", OnOnes());
        group.allowSwitchOff = true;
        Click(host, Px(150, 270)); // toggle 3, now allowed off
        Assert.Equal("", OnOnes());
        Assert.Equal(["0 on", "0 off", "2 on", "2 off", "3 on", "3 off"], changes);
    }

    [Theory]
    // anchor, position, size at 1280 × 720 → screen rect (x, y, w, h) at 1280 × 720 and at 1920 × 1080.
    [InlineData(1f, 1f, -20f, -20f, 100f, 50f, 1160f, 20f, 100f, 50f, 1740f, 30f, 150f, 75f)]
    [InlineData(0f, 0f, 20f, 20f, 100f, 50f, 20f, 650f, 100f, 50f, 30f, 975f, 150f, 75f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 200f, 100f, 540f, 310f, 200f, 100f, 810f, 465f, 300f, 150f)]
    [InlineData(0.5f, 0f, 0f, 30f, 240f, 60f, 520f, 630f, 240f, 60f, 780f, 945f, 360f, 90f)]
    public void ControlsStayAnchoredWhenTheWindowIsResized(float ax, float ay, float px, float py, float w, float h,
        float x1, float y1, float w1, float h1, float x2, float y2, float w2, float h2)
    {
        (TestHost host, Canvas canvas) = Ui();
        using var _ = host;
        Panel panel = UiFactory.CreatePanel(canvas.transform, "panel");
        panel.rectTransform.Place(new Vector2(ax, ay), new Vector2(px, py), new Vector2(w, h));

        Assert.Equal(new ScreenRect(x1, y1, w1, h1), Round(panel.rectTransform.GetScreenRect()));
        host.World.SetScreenSize(1920, 1080);
        Assert.Equal(new ScreenRect(x2, y2, w2, h2), Round(panel.rectTransform.GetScreenRect()));
    }

    [Fact]
    public void StretchedControlsKeepTheirMarginsAndChildrenFollowTheirParentsScale()
    {
        (TestHost host, Canvas canvas) = Ui();
        using var _ = host;
        host.World.SetScreenSize(1600, 600);
        Panel panel = UiFactory.CreatePanel(canvas.transform, "panel");
        panel.rectTransform.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        float s = canvas.scaleFactor;
        Assert.Equal(new ScreenRect(10 * s, 40 * s, 1600 - (40 * s), 600 - (60 * s)), Round(panel.rectTransform.GetScreenRect()), new RectComparer());

        // A label scaled 1.5 about its centre, as the score count-up does, grows around the same point.
        Text label = UiFactory.CreateText(panel.transform, "label", "0");
        label.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
        ScreenRect before = label.rectTransform.GetScreenRect();
        label.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        ScreenRect after = label.rectTransform.GetScreenRect();
        Assert.Equal(before.center.X, after.center.X, 3);
        Assert.Equal(before.center.Y, after.center.Y, 3);
        Assert.Equal(before.width * 1.5f, after.width, 3);
        Assert.Equal(1.5f * s, label.rectTransform.GetScreenScale().X, 4);
    }

    private static ScreenRect Round(ScreenRect r) =>
        new(MathF.Round(r.x, 2), MathF.Round(r.y, 2), MathF.Round(r.width, 2), MathF.Round(r.height, 2));

    private sealed class RectComparer : IEqualityComparer<ScreenRect>
    {
        public bool Equals(ScreenRect a, ScreenRect b) =>
            MathF.Abs(a.x - b.x) < 0.05f && MathF.Abs(a.y - b.y) < 0.05f && MathF.Abs(a.width - b.width) < 0.05f && MathF.Abs(a.height - b.height) < 0.05f;

        public int GetHashCode(ScreenRect r) => 0;
    }
}
