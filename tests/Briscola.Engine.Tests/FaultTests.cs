using System.Collections;
using System.Numerics;
using Briscola.Testing;

namespace Briscola.Engine.Tests;

/// <summary>
/// Game code that throws, hook by hook: the fault is logged at error level with its type, message and stack,
/// and the frame goes on for everything else (later updates, late updates, destroys, the end of the input frame).
/// </summary>
public class FaultTests
{
    private const int Frames = 5;

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("OnMouseDown")]
    [InlineData("Boom")]
    [InlineData("routine")]
    [InlineData("AnimationEvent")]
    [InlineData("click")]
    public void AHookThatThrowsIsLoggedAndTheFrameGoesOn(string hook)
    {
        using var host = new TestHost { FaultsExpected = true };
        Faulty faulty = null!;
        Witness before = null!;
        Witness after = null!;
        var doomed = new List<GameObject>();
        host.LoadScene(_ =>
        {
            before = new GameObject("before").AddComponent<Witness>();
            faulty = new GameObject("faulty").AddComponent<Faulty>();
            faulty.Hook = hook;
            faulty.gameObject.AddComponent<Witness>();
            after = new GameObject("after").AddComponent<Witness>();
        });
        host.Step();

        host.World.Input.PressKey(KeyCode.Space);
        switch (hook)
        {
            case "OnDisable":
                faulty.enabled = false;
                break;
            case "OnDestroy":
                // Destroyed in one frame with others queued before and after it: all of them go.
                doomed.Add(new GameObject("doomed 1"));
                GameObject.Destroy(doomed[0]);
                GameObject.Destroy(faulty.gameObject);
                doomed.Add(new GameObject("doomed 2"));
                GameObject.Destroy(doomed[1]);
                break;
            case "OnMouseDown":
                World.SendPointerDown(faulty.gameObject);
                break;
            case "Boom":
                faulty.gameObject.SendMessage("Boom");
                break;
            case "routine":
                faulty.StartCoroutine(Faulty.Failing());
                break;
            case "AnimationEvent":
                var controller = new AnimatorController("faulty");
                controller.AddLayer("Base").AddState("go", new AnimationClip("go", 0.05f).AddEvent(0.01f, "hit"));
                faulty.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
                break;
            case "click":
                Canvas canvas = UiFactory.CreateCanvas();
                Button button = UiFactory.CreateButton(canvas.transform, "b", "b", () => throw new InvalidOperationException("click failed"));
                button.rectTransform.Stretch();
                host.Step();
                host.World.Input.PressPointer(new Vector2(640, 360));
                host.World.Input.ReleasePointer(new Vector2(640, 360));
                break;
        }

        host.Step();
        Assert.False(host.World.Input.GetKeyDown(KeyCode.Space)); // the input frame ended
        host.Step(Frames - 1);

        string error = Assert.Single(host.LogLines, l => l.StartsWith("Error: ", StringComparison.Ordinal));
        Assert.Contains("InvalidOperationException", error, StringComparison.Ordinal);
        Assert.Contains(hook == "routine" ? "routine failed" : hook == "click" ? "click failed" : hook + " failed", error, StringComparison.Ordinal);
        Assert.Contains("   at ", error, StringComparison.Ordinal);
        Assert.Equal(1, host.World.FaultCount);

        // Every other component kept its frames: updates and late updates of the objects before and after it.
        int startedLate = hook == "click" ? 1 : 0;
        foreach (Witness w in new[] { before, after })
        {
            Assert.Equal(Frames + 1 + startedLate, w.Updates);
            Assert.Equal(Frames + 1 + startedLate, w.LateUpdates);
            Assert.True(w.Woken);
        }

        if (hook == "OnDestroy")
        {
            Assert.True(faulty.gameObject.IsDestroyed);
            Assert.All(doomed, d => Assert.True(d.IsDestroyed));
            Assert.DoesNotContain(host.World.Objects, o => o.name.StartsWith("doomed", StringComparison.Ordinal) || o.name == "faulty");
        }

        if (hook == "Boom")
        {
            Assert.Equal(1, faulty.GetComponent<Witness>()!.Booms); // the other component still got the message
        }
    }

    [Fact]
    public void ARoutineThatThrowsEndsAndAnUpdateThatThrowsEveryFrameIsWrittenOutOnce()
    {
        using var host = new TestHost { FaultsExpected = true };
        Faulty faulty = null!;
        host.LoadScene(_ =>
        {
            faulty = new GameObject("faulty").AddComponent<Faulty>();
            faulty.Hook = "Update";
            faulty.Always = true;
        });
        Routine routine = faulty.StartCoroutine(Faulty.Failing());
        host.Step(100);

        Assert.True(routine.IsFinished);
        Assert.Equal(101, host.World.FaultCount);
        // The routine's fault, the update's in full, then its count at 10 and 100.
        Assert.Equal(4, host.LogLines.Count(l => l.StartsWith("Error: ", StringComparison.Ordinal)));
        Assert.Contains(host.LogLines, l => l.Contains("again: 100 times", StringComparison.Ordinal));
    }

    [Fact]
    public void AFaultNobodyExpectedFailsTheTestThatMetIt()
    {
        var host = new TestHost();
        host.LoadScene(_ => new GameObject("faulty").AddComponent<Faulty>().Hook = "Update");
        host.Step(2);

        InvalidOperationException e = Assert.Throws<InvalidOperationException>(host.Dispose);
        Assert.Contains("Update failed", e.Message, StringComparison.Ordinal);
    }

    private sealed class Faulty : Component, IAnimationEventReceiver
    {
        public string Hook = "";
        public bool Always;
        private bool _thrown;

        public static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine failed");
        }

        public void AnimationEvent(string animationEvent) => Fail("AnimationEvent");

        protected override void Awake() => Fail("Awake");

        protected override void OnEnable() => Fail("OnEnable");

        protected override void Start() => Fail("Start");

        protected override void Update() => Fail("Update");

        protected override void LateUpdate() => Fail("LateUpdate");

        protected override void OnDisable() => Fail("OnDisable");

        protected override void OnDestroy() => Fail("OnDestroy");

        protected override void OnMouseDown() => Fail("OnMouseDown");

        private void Boom() => Fail("Boom");

        private void Fail(string hook)
        {
            if (hook == Hook && (Always || !_thrown))
            {
                _thrown = true;
                throw new InvalidOperationException(hook + " failed");
            }
        }
    }

    private sealed class Witness : Component
    {
        public int Updates;
        public int LateUpdates;
        public int Booms;
        public bool Woken;

        protected override void Awake() => Woken = true;

        protected override void Update() => Updates++;

        protected override void LateUpdate() => LateUpdates++;

        private void Boom() => Booms++;
    }
}
