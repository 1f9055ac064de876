using System.Collections;
using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;
using Code.DevScenes;

namespace Briscola.Game.Tests.dev_scenes;

public class DevComponentsTests
{
    [Fact]
    public void TheJobHandsBackFiveThroughItsBuffer()
    {
        using var host = new TestHost();
        host.LoadScene(_ => new GameObject("Checks").AddComponent<JobsTesting>());
        host.Step();
        Assert.Equal([" result = 5"], host.LogLines);
    }

    [Fact]
    public void MyBehaviorStaysSilentUntilSwitchedOnThenGreetsForHalfASecond()
    {
        // A step of 1/64 s adds up exactly: half a second is 32 frames.
        using var host = new TestHost(step: 1f / 64f);
        SwitchingTest? switching = null;
        host.LoadScene(_ =>
        {
            var obj = new GameObject("Behaviour");
            MyBehavior logger = obj.AddComponent<MyBehavior>();
            switching = obj.AddComponent<SwitchingTest>();
            switching.b = logger;
        });
        Assert.Equal([" Awaking"], host.LogLines);
        host.Step(3);
        Assert.Equal([" Awaking"], host.LogLines);

        switching!.Enable();
        Assert.Equal([" Awaking", " I'm enable :-)", " ..........enabling component"], host.LogLines);

        host.Step();
        Assert.Equal([" Starting", " hello "], host.LogLines.Skip(3));
        host.Step(40);
        Assert.Equal(31, host.LogLines.Count(l => l == " hello "));
        Assert.Equal(" hello ", host.LogLines[^1]);

        int before = host.LogLines.Count;
        switching.Disable();
        Assert.Equal([" I'm disabled :-( ", " ..........disabling component"], host.LogLines.Skip(before));
        host.Step(3);
        Assert.Equal(before + 2, host.LogLines.Count);

        // Switched on again: greets anew, but the scene start came only once.
        switching.Enable();
        host.Step(2);
        Assert.Equal([" I'm enable :-)", " ..........enabling component", " hello ", " hello "], host.LogLines.Skip(before + 2));
        Assert.Single(host.LogLines, " Starting");
    }

    [Fact]
    public void TheCountGivesFramesBackInSlicesOfRealTimeWhileTheObjectTurns()
    {
        // Every read of real time costs a millisecond and every frame one more, so a slice holds about ten passes.
        using var host = new TestHost(step: 0.001f);
        host.Clock.RealTimePerRead = 0.001;
        RoutineTesting? counter = null;
        host.LoadScene(_ =>
        {
            counter = new GameObject("Box").AddComponent<RoutineTesting>();
            counter.CountTo = 999;
        });

        host.Step();
        Assert.DoesNotContain("finished counting", host.LogLines);
        int frames = 1 + host.StepUntil(() => host.LogLines.Contains("finished counting"), 2_000, "the end of the count");
        Assert.InRange(frames, 60, 200);
        host.Step(5);
        Assert.Single(host.LogLines, "finished counting");

        // 0.2 degrees a frame about its own up axis, the count's frames and the five after it included.
        float turned = MathF.Atan2(counter!.transform.forward.X, counter.transform.forward.Z) * 180f / MathF.PI;
        Assert.Equal(0.2f * (frames + 5), turned, 0.01f);
        Assert.Equal(Vector3.UnitY, counter.transform.up, new Vector3Tolerance());
    }

    [Fact]
    public void RoutineWithDataKeepsTheValueOfEachStepAndRefusesAnotherType()
    {
        using var host = new TestHost();
        AnimationTesting? owner = null;
        host.LoadScene(_ => owner = new GameObject("Owner").AddComponent<AnimationTesting>());

        var routine = new RoutineWithData<int>(owner!, Steps(1, 2, 3));
        Assert.Equal(1, routine.result);
        host.Step();
        Assert.Equal(2, routine.result);
        host.Step();
        Assert.Equal(3, routine.result);
        Assert.False(routine.coroutine.IsFinished);
        host.Step();
        Assert.True(routine.coroutine.IsFinished);
        Assert.Equal(3, routine.result);

        // A step of the wrong type is a fault of the routine: it ends, and the log says why.
        host.FaultsExpected = true;
        var wrong = new RoutineWithData<int>(owner!, Steps("tre"));
        Assert.True(wrong.coroutine.IsFinished);
        Assert.Contains(host.LogLines, l => l.StartsWith("Error: ", StringComparison.Ordinal) && l.Contains("InvalidCastException", StringComparison.Ordinal));
    }

    private static IEnumerator Steps(params object[] values)
    {
        foreach (object value in values)
        {
            yield return value;
        }
    }

    private sealed class Vector3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
