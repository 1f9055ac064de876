using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;

namespace Briscola.Engine.Tests.Animation;

public sealed class AnimationClipTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static float AngleDegrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>Keys x = 0 at 0 s, 10 at 1 s, 4 at 2 s, in a clip of 2 s.</summary>
    [Theory]
    [InlineData(false, -1f, 0f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 0.25f, 2.5f)]
    [InlineData(false, 1f, 10f)]
    [InlineData(false, 1.5f, 7f)]
    [InlineData(false, 2f, 4f)]
    [InlineData(false, 3.5f, 4f)]
    [InlineData(true, 2.25f, 2.5f)]
    [InlineData(true, 3.5f, 7f)]
    [InlineData(true, 5f, 10f)]
    public void APoseIsInterpolatedBetweenKeysAndWrappedWhenLoopingElseClamped(bool loop, float time, float x)
    {
        var clip = new AnimationClip("sway", 2f, loop);
        clip.AddCurve(TransformCurve.Position("", (0f, Vector3.Zero), (1f, new Vector3(10f, 2f, 0f)), (2f, new Vector3(4f, 2f, 0f))));
        var obj = new GameObject("zeffo");

        clip.SampleAnimation(obj, time);

        Assert.Equal(x, obj.transform.localPosition.X, 1e-4f);
    }

    [Fact]
    public void CurvesReachTransformsByPathAndRotationsTurnTheShortWay()
    {
        var root = new GameObject("zeffo");
        var rig = new GameObject("Brenzo_rig");
        rig.transform.SetParent(root.transform, false);
        var arm = new GameObject("arm_L");
        arm.transform.SetParent(rig.transform, false);
        arm.transform.localPosition = new Vector3(7f, 7f, 7f);
        var clip = new AnimationClip("wave", 1f);
        clip.AddCurve(TransformCurve.Rotation("Brenzo_rig/arm_L", (0f, Quat.Euler(0f, 10f, 0f)), (1f, Quat.Euler(0f, 350f, 0f))));
        clip.AddCurve(TransformCurve.Scale("Brenzo_rig", (0f, Vector3.One), (1f, new Vector3(3f, 3f, 3f))));
        clip.AddCurve(TransformCurve.Position("Brenzo_rig/missing", (0f, Vector3.One)));

        clip.SampleAnimation(root, 0.5f);

        // From +10° to -10° through 0°, not round the back through 180°.
        Assert.Equal(0f, AngleDegrees(arm.transform.localRotation, Quaternion.Identity), 0.05f);
        Assert.Equal(new Vector3(2f, 2f, 2f), rig.transform.localScale);
        Assert.Equal(new Vector3(7f, 7f, 7f), arm.transform.localPosition);
        Assert.Equal(Vector3.Zero, root.transform.localPosition);
    }

    /// <summary>
    /// A clip that holds a pose (the seated camera's loop keys one place and one turn 30 times a second) gives that
    /// pose to the last bit between its keys, at any time: the renderer keeps its picture only while nothing moves,
    /// and a turn wavering in its last bit with the blend's rounding redrew the whole view in a third of the frames.
    /// </summary>
    [Fact]
    public void AHeldPoseStaysStillToTheLastBitBetweenKeys()
    {
        Quaternion turn = Quat.LookRotation(new Vector3(0f, 0.03f, 0.5f) - new Vector3(0f, 0.52f, -0.74f));
        var place = new Vector3(0.06f, 0.52f, -0.22f);
        var positions = new (float, Vector3)[31];
        var rotations = new (float, Quaternion)[31];
        for (int i = 0; i < 31; i++)
        {
            positions[i] = (i / 30f, place);
            rotations[i] = (i / 30f, turn);
        }

        var clip = new AnimationClip("rest", 1f, loop: true);
        clip.AddCurve(TransformCurve.Position("", positions)).AddCurve(TransformCurve.Rotation("", rotations));
        var obj = new GameObject("camera");
        clip.SampleAnimation(obj, 0f);
        Vector3 heldPlace = obj.transform.localPosition;
        Quaternion heldTurn = obj.transform.localRotation;
        for (int frame = 1; frame < 600; frame++)
        {
            clip.SampleAnimation(obj, frame * 0.0173f);
            Assert.Equal(heldPlace, obj.transform.localPosition);
            Assert.Equal(heldTurn, obj.transform.localRotation);
        }
    }

    [Fact]
    public void FaultyClipDataIsRefusedAndEventsAreKeptInTimeOrder()
    {
        Assert.Throws<ArgumentException>(() => TransformCurve.Position("", (0.5f, Vector3.Zero), (0.5f, Vector3.One)));
        Assert.Throws<ArgumentException>(() => TransformCurve.Position(""));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("empty", 0f));
        var clip = new AnimationClip("take", 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(1.5f, "late"));
        clip.AddCurve(TransformCurve.Position("", (0f, Vector3.Zero)));
        Assert.Throws<ArgumentException>(() => clip.AddCurve(TransformCurve.Position("", (0f, Vector3.One))));

        clip.AddEvent(0.8f, "card3taken").AddEvent(0.2f, "first").AddEvent(0.8f, "second at 0.8");

        Assert.Equal(["first", "card3taken", "second at 0.8"], clip.events.Select(e => e.name));
    }
}
