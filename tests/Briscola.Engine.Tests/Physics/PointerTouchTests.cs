using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;

namespace Briscola.Engine.Tests.Physics;

public class PointerTouchTests
{
    /// <summary>A camera looking down +z from z = −5 onto boxes at z = 0 (near) and z = 2 (far) covering the middle of the window.</summary>
    [Theory]
    [InlineData("centre", "near")]
    [InlineData("centre, near box off", "far")]
    [InlineData("centre, near object inactive", "far")]
    [InlineData("top-left corner", "")]
    [InlineData("centre, no camera", "")]
    [InlineData("centre, camera off", "")]
    [InlineData("centre, pointer moved but not pressed", "")]
    public void APressReachesTheNearestColliderUnderThePointer(string situation, string touched)
    {
        using var host = new TestHost();
        host.World.SetScreenSize(800, 600);
        var touches = new List<string>();
        Touchable near = MakeTouchable("near", 0f, touches);
        MakeTouchable("far", 2f, touches);
        if (!situation.Contains("no camera", StringComparison.Ordinal))
        {
            var cameraObject = new GameObject("Camera");
            cameraObject.transform.position = new Vector3(0f, 0f, -5f);
            Camera camera = cameraObject.AddComponent<Camera>();
            camera.enabled = !situation.Contains("camera off", StringComparison.Ordinal);
        }

        if (situation.Contains("near box off", StringComparison.Ordinal))
        {
            near.GetComponent<BoxCollider>()!.enabled = false;
        }

        if (situation.Contains("near object inactive", StringComparison.Ordinal))
        {
            near.gameObject.SetActive(false);
        }

        host.Step();
        var pixel = situation.StartsWith("top-left", StringComparison.Ordinal) ? new Vector2(5f, 5f) : new Vector2(400f, 300f);
        if (situation.Contains("not pressed", StringComparison.Ordinal))
        {
            host.World.Input.MovePointer(pixel);
            host.Step();
        }
        else
        {
            host.Click(pixel);
        }

        host.Step(3);
        Assert.Equal(touched.Length == 0 ? [] : new[] { touched }, touches);
    }

    [Fact]
    public void APressOverAControlStillReachesTheColliderWhichCanAskTheEventSystem()
    {
        using var host = new TestHost();
        host.World.Services.Set<IPointerOverUi>(new RectangleUi(new Vector2(600f, 300f), new Vector2(700f, 400f)));
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.position = new Vector3(0f, 0f, -5f);
        cameraObject.AddComponent<Camera>();
        var touches = new List<string>();
        Touchable box = MakeTouchable("box", 0f, touches);
        box.transform.localScale = new Vector3(100f, 100f, 1f);
        host.Step();

        host.Click(new Vector2(640f, 360f));
        host.Click(new Vector2(100f, 100f));

        Assert.Equal(["box over a control", "box"], touches);
    }

    private static Touchable MakeTouchable(string name, float z, List<string> touches)
    {
        var obj = new GameObject(name);
        obj.transform.position = new Vector3(0f, 0f, z);
        obj.AddComponent<BoxCollider>();
        Touchable t = obj.AddComponent<Touchable>();
        t.Touches = touches;
        return t;
    }

    private sealed class Touchable : Component
    {
        public List<string> Touches { get; set; } = new();

        protected override void OnMouseDown() =>
            Touches.Add(EventSystem.IsPointerOverGameObject() ? name + " over a control" : name);
    }

    private sealed class RectangleUi(Vector2 min, Vector2 max) : IPointerOverUi
    {
        public bool IsOverControl(Vector2 pixel) =>
            pixel.X >= min.X && pixel.X <= max.X && pixel.Y >= min.Y && pixel.Y <= max.Y;
    }
}
