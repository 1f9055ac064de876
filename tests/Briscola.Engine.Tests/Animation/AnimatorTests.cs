using System.Numerics;
using Briscola.Engine;
using Briscola.Testing;

namespace Briscola.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    // Eight frames a second: frame times add up exactly, so an event on a frame boundary is unambiguous.
    private const float Frame = 0.125f;

    private readonly TestHost _host = new(Frame);

    public void Dispose() => _host.Dispose();

    /// <summary>Hears events, with the frame each came in.</summary>
    private sealed class Listener : Component, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = [];

        public void AnimationEvent(string animationEvent) => Heard.Add($"{gameObject.World!.FrameCount}:{animationEvent}");
    }

    private sealed class Bystander : Component
    {
        public int Calls { get; private set; }

        public void AnimationEvent(string animationEvent) => Calls++;
    }

    private static AnimationClip Still(string name, float x, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).AddCurve(TransformCurve.Position("", (0f, new Vector3(x, 0f, 0f))));

    private Animator Seat(AnimatorController controller, string objectName = "zeffo")
    {
        Animator animator = new GameObject(objectName).AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>Events at 0, 0.3, 0.6 and 1 s (the end) of a one-second clip; <paramref name="heard"/> lists frame:event.</summary>
    [Theory]
    [InlineData(false, 0.125f, 10, "1:start 3:a 5:b 8:end")]
    [InlineData(true, 0.125f, 10, "1:start 3:a 5:b 8:end 8:start")]
    [InlineData(false, 0.7f, 3, "1:start 1:a 1:b 2:end")]
    [InlineData(true, 0.7f, 3, "1:start 1:a 1:b 2:end 2:start 2:a 3:b 3:end 3:start")]
    [InlineData(true, 2.25f, 1, "1:start 1:a 1:b 1:end 1:start 1:a 1:b 1:end 1:start")]
    public void EachEventPassedDuringAFrameIsDeliveredOnceInOrder(bool loop, float step, int frames, string heard)
    {
        _host.Clock.Step = step;
        var clip = new AnimationClip("take3cards", 1f, loop)
            .AddEvent(0.6f, "b").AddEvent(1f, "end").AddEvent(0f, "start").AddEvent(0.3f, "a");
        var controller = new AnimatorController("player");
        controller.AddLayer("Base").AddState("take", clip);
        Animator animator = Seat(controller);
        Listener listener = animator.gameObject.AddComponent<Listener>();

        _host.Step(frames);

        Assert.Equal(heard, string.Join(' ', listener.Heard));
    }

    [Fact]
    public void PoseNowPosesAtOnceWithoutMovingPlaybackOrPassingEvents()
    {
        var clip = new AnimationClip("sit", 1f)
            .AddCurve(TransformCurve.Position("", (0f, new Vector3(2f, 0f, 0f)), (1f, new Vector3(4f, 0f, 0f))))
            .AddEvent(0f, "start");
        var controller = new AnimatorController("seat");
        controller.AddLayer("Base").AddState("sit", clip);
        Animator animator = Seat(controller);
        Listener listener = animator.gameObject.AddComponent<Listener>();

        animator.PoseNow();

        Assert.Equal(new Vector3(2f, 0f, 0f), animator.transform.localPosition);
        Assert.Equal(0f, animator.GetCurrentNormalizedTime());
        Assert.Empty(listener.Heard);
        _host.Step();
        Assert.Equal(["1:start"], listener.Heard);
        Assert.Equal(Frame, animator.GetCurrentNormalizedTime(), 4);
    }

    [Fact]
    public void EventsReachEveryReceiverOnTheObjectAndNothingElse()
    {
        var controller = new AnimatorController("camera");
        controller.AddLayer("Base").AddState("LookCards", new AnimationClip("look", 1f).AddEvent(0.2f, "looked"));
        Animator animator = Seat(controller, "Camera");
        Listener first = animator.gameObject.AddComponent<Listener>();
        Bystander bystander = animator.gameObject.AddComponent<Bystander>();
        Listener second = animator.gameObject.AddComponent<Listener>();
        Listener elsewhere = new GameObject("table").AddComponent<Listener>();

        _host.Step(3);

        Assert.Equal(["2:looked"], first.Heard);
        Assert.Equal(["2:looked"], second.Heard);
        Assert.Empty(elsewhere.Heard);
        Assert.Equal(0, bystander.Calls);
    }

    [Fact]
    public void ACrossFadeHalfwayBlendsTheTwoPoses()
    {
        var choosing = new AnimationClip("choosing", 1f, loop: true)
            .AddCurve(TransformCurve.Position("", (0f, Vector3.Zero)))
            .AddCurve(TransformCurve.Rotation("", (0f, Quaternion.Identity)));
        var put = new AnimationClip("put_card_2", 1f)
            .AddCurve(TransformCurve.Position("", (0f, new Vector3(10f, 0f, 0f))))
            .AddCurve(TransformCurve.Rotation("", (0f, Quat.Euler(0f, 90f, 0f))))
            .AddCurve(TransformCurve.Scale("", (0f, new Vector3(3f, 3f, 3f))));
        var controller = new AnimatorController("player");
        AnimatorControllerLayer layer = controller.AddLayer("Base");
        layer.AddState("choosing", choosing);
        layer.AddState("put_card_2", put);
        Animator animator = Seat(controller);
        _host.Step();

        animator.CrossFade("put_card_2", 0.5f);
        _host.Step(2);

        Transform t = animator.transform;
        Assert.True(animator.IsInTransition());
        Assert.Equal("put_card_2", animator.GetCurrentStateName());
        Assert.Equal(5f, t.localPosition.X, 1e-4f);
        Assert.Equal(45f, Quat.ToEuler(t.localRotation).Y, 0.01f);
        // Scale only the new clip animates blends from the object's own.
        Assert.Equal(2f, t.localScale.X, 1e-4f);

        _host.Step(2);
        Assert.False(animator.IsInTransition());
        Assert.Equal(10f, t.localPosition.X, 1e-4f);
        Assert.Equal(0.5f, animator.GetCurrentNormalizedTime(), 1e-4f);
    }

    private static (AnimatorController Controller, AnimationClip Take) TakeCardsController()
    {
        var take = new AnimationClip("take", 0.5f).AddEvent(0.5f, "cardstaken");
        var controller = new AnimatorController("player").AddTrigger("takecard").AddTrigger("think");
        AnimatorControllerLayer layer = controller.AddLayer("Base");
        layer.AddState("idleSitting", Still("idle", 0f));
        layer.AddState("take", take);
        layer.AddTransition("idleSitting", "take", 0f).OnTrigger("takecard");
        layer.AddTransition("take", "idleSitting", 0f).AtExitTime(1f);
        return (controller, take);
    }

    [Fact]
    public void ATriggerIsUsedUpByTheTransitionItStarts()
    {
        Animator animator = Seat(TakeCardsController().Controller);
        Listener listener = animator.gameObject.AddComponent<Listener>();
        _host.Step();

        animator.SetTrigger("takecard");
        Assert.True(animator.IsTriggerSet("takecard"));
        _host.Step();
        Assert.Equal("take", animator.GetCurrentStateName());
        Assert.False(animator.IsTriggerSet("takecard"));

        _host.Step(20);
        Assert.Equal("idleSitting", animator.GetCurrentStateName());
        Assert.Equal(["6:cardstaken"], listener.Heard);

        // A trigger that no transition of the playing state waits for stays set; a reset one starts nothing.
        animator.SetTrigger("think");
        animator.SetTrigger("takecard");
        animator.ResetTrigger("takecard");
        _host.Step(5);
        Assert.Equal("idleSitting", animator.GetCurrentStateName());
        Assert.True(animator.IsTriggerSet("think"));
    }

    [Fact]
    public void AStateFadingOutStillDeliversItsEvents()
    {
        var take = new AnimationClip("take", 1f).AddEvent(1f, "card1taken");
        var controller = new AnimatorController("player");
        AnimatorControllerLayer layer = controller.AddLayer("Base");
        layer.AddState("take", take);
        layer.AddState("idleSitting", Still("idle", 0f));
        layer.AddTransition("take", "idleSitting", 0.5f).AtExitTime(0.75f);
        Animator animator = Seat(controller);
        Listener listener = animator.gameObject.AddComponent<Listener>();

        _host.Step(20);

        Assert.Equal(["8:card1taken"], listener.Heard);
        Assert.Equal("idleSitting", animator.GetCurrentStateName());
    }

    [Fact]
    public void ACopyOfATemplatePlaysTheSameControllerFromItsStart()
    {
        var controller = new AnimatorController("player").AddFloat("emotion", 0.5f);
        controller.AddLayer("Base").AddState("idleSitting", Still("idle", 3f));
        GameObject template = GameObject.CreateTemplate("zeffo");
        Animator original = template.AddComponent<Animator>();
        original.runtimeAnimatorController = controller;
        original.speed = 0.5f;
        original.SetFloat("emotion", 1f);

        Animator copy = GameObject.Instantiate(template).GetComponent<Animator>()!;
        _host.Step(2);

        Assert.Same(controller, copy.runtimeAnimatorController);
        Assert.Equal(0.5f, copy.speed);
        Assert.Equal(0.5f, copy.GetFloat("emotion"));
        Assert.Equal(0.125f, copy.GetCurrentNormalizedTime(), 1e-5f);
        Assert.Equal(3f, copy.transform.localPosition.X);
    }

    [Theory]
    [InlineData(0.5f, "EMO_neutral1_idle")]
    [InlineData(0.7f, "EMO_happy1_idle")]
    [InlineData(0.2f, "EMO_sad1_idle")]
    [InlineData(0.66f, "EMO_neutral1_idle")]
    [InlineData(0.33f, "EMO_neutral1_idle")]
    public void AFloatConditionChoosesTheTransition(float emotion, string state)
    {
        var controller = new AnimatorController("face").AddFloat("emotion", 0.5f);
        AnimatorControllerLayer layer = controller.AddLayer("Face");
        layer.AddState("EMO_neutral1_idle", Still("neutral", 0f));
        layer.AddState("EMO_happy1_idle", Still("happy", 1f));
        layer.AddState("EMO_sad1_idle", Still("sad", -1f));
        layer.AddTransition("EMO_neutral1_idle", "EMO_happy1_idle", 0f).When("emotion", AnimatorConditionMode.Greater, 0.66f);
        layer.AddTransition("EMO_neutral1_idle", "EMO_sad1_idle", 0f).When("emotion", AnimatorConditionMode.Less, 0.33f);
        Animator animator = Seat(controller);
        Assert.Equal(0.5f, animator.GetFloat("emotion"));

        animator.SetFloat("emotion", emotion);
        _host.Step(2);

        Assert.Equal(emotion, animator.GetFloat("emotion"));
        Assert.Equal(state, animator.GetCurrentStateName());
    }

    /// <summary>A state of a 0.5 s clip leaves for "next" at an exit time; the frame it leaves in (eight frames a second).</summary>
    [Theory]
    [InlineData(false, 1f, 1f, 1f, 4)]
    [InlineData(false, 0.5f, 1f, 1f, 2)]
    [InlineData(true, 2f, 1f, 1f, 8)]
    [InlineData(false, 1f, 2f, 1f, 2)]
    [InlineData(false, 1f, 1f, 0.5f, 8)]
    public void AnExitTimeTransitionLeavesWhenThatMuchOfTheClipHasPlayed(bool loop, float exitTime, float stateSpeed, float animatorSpeed, int frame)
    {
        var controller = new AnimatorController("player");
        AnimatorControllerLayer layer = controller.AddLayer("Base");
        layer.AddState("look_opponent_2", new AnimationClip("look", 0.5f, loop), stateSpeed);
        layer.AddState("next", Still("next", 0f));
        layer.AddTransition("look_opponent_2", "next", 0f).AtExitTime(exitTime);
        Animator animator = Seat(controller);
        animator.speed = animatorSpeed;

        int frames = _host.StepUntil(() => animator.GetCurrentStateName() == "next", 100, "the exit");

        Assert.Equal(frame, frames);
    }

    [Fact]
    public void AnyStateTransitionsLeaveWhateverPlaysButNotForThemselves()
    {
        var controller = new AnimatorController("player").AddTrigger("think");
        AnimatorControllerLayer layer = controller.AddLayer("Base");
        layer.AddState("idleSitting", Still("idle", 0f));
        layer.AddState("choosing", Still("choosing", 1f));
        layer.AddState("thinking", Still("thinking", 2f));
        layer.AddAnyStateTransition("thinking", 0f).OnTrigger("think");
        Animator animator = Seat(controller);
        animator.Play("choosing");
        animator.SetTrigger("think");
        _host.Step();
        Assert.Equal("thinking", animator.GetCurrentStateName());

        animator.SetTrigger("think");
        _host.Step(3);
        Assert.Equal(3f / 8f, animator.GetCurrentNormalizedTime(), 1e-5f);
        Assert.True(animator.IsTriggerSet("think"));
    }

    /// <summary>The base layer holds x = 0 and a quarter turn; the face layer animates only x = 10.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    public void AHigherLayerOverridesTheLowerOneByItsWeight(float weight, float x)
    {
        var body = new AnimationClip("body", 1f, loop: true)
            .AddCurve(TransformCurve.Position("head", (0f, Vector3.Zero)))
            .AddCurve(TransformCurve.Rotation("head", (0f, Quat.Euler(0f, 90f, 0f))));
        var controller = new AnimatorController("player");
        controller.AddLayer("Base").AddState("idleSitting", body);
        controller.AddLayer("Face", weight: 0.8f).AddState(
            "FACE_R_neutral_1",
            new AnimationClip("face", 1f, loop: true).AddCurve(TransformCurve.Position("head", (0f, new Vector3(10f, 0f, 0f)))));
        Animator animator = Seat(controller);
        var head = new GameObject("head");
        head.transform.SetParent(animator.transform, false);
        Assert.Equal(0.8f, animator.GetLayerWeight(1));

        animator.SetLayerWeight(1, weight);
        _host.Step(3);

        Assert.Equal(x, head.transform.localPosition.X, 1e-4f);
        Assert.Equal(90f, Quat.ToEuler(head.transform.localRotation).Y, 0.01f);
    }

    /// <summary>Order inside a frame: updates, then animators, then late updates.</summary>
    private sealed class Driver : Component
    {
        public Animator Animator { get; set; } = null!;

        public List<string> Seen { get; } = [];

        protected override void Update()
        {
            if (gameObject.World!.FrameCount == 2)
            {
                Animator.Play("put_card_1");
            }
        }

        protected override void LateUpdate() => Seen.Add($"{Animator.GetCurrentStateName()} {Animator.transform.localPosition.X}");
    }

    [Fact]
    public void APlayAskedInAnUpdateShowsInTheSameFramesPoseBeforeTheLateUpdates()
    {
        var controller = new AnimatorController("player");
        AnimatorControllerLayer layer = controller.AddLayer("Base");
        layer.AddState("idleSitting", Still("idle", 0f));
        layer.AddState("put_card_1", Still("put", 4f));
        Animator animator = Seat(controller);
        Driver driver = new GameObject("driver").AddComponent<Driver>();
        driver.Animator = animator;

        _host.Step(3);

        Assert.Equal(["idleSitting 0", "put_card_1 4", "put_card_1 4"], driver.Seen);
    }

    [Fact]
    public void UnknownNamesAreLoggedOnceAndChangeNothing()
    {
        Animator animator = Seat(TakeCardsController().Controller);
        for (int i = 0; i < 2; i++)
        {
            animator.CrossFade("put_card_9", 0.1f);
            animator.Play("idleSitting", layer: 3);
            animator.SetTrigger("emotion");
            animator.SetFloat("emotion", 1f);
        }

        _host.Step();

        Assert.Equal("idleSitting", animator.GetCurrentStateName());
        Assert.Equal(
            [
                "Animator on \"zeffo\": no state \"put_card_9\" on layer 0 for CrossFade",
                "Animator on \"zeffo\": no layer 3 for Play(\"idleSitting\")",
                "Animator on \"zeffo\": no trigger \"emotion\" for SetTrigger",
                "Animator on \"zeffo\": no float \"emotion\" for SetFloat",
            ],
            _host.LogLines);
    }

    [Theory]
    [InlineData("destination", "goes to an unknown state")]
    [InlineData("trigger", "waits for an unknown trigger \"takecard\"")]
    [InlineData("float", "tests an unknown float \"emotion\"")]
    [InlineData("bare", "has no condition")]
    public void AControllerWithABrokenTransitionIsRefusedWhenTaken(string fault, string message)
    {
        var controller = new AnimatorController("player");
        AnimatorControllerLayer layer = controller.AddLayer("Base");
        layer.AddState("idleSitting", Still("idle", 0f));
        _ = fault switch
        {
            "destination" => layer.AddTransition("idleSitting", "put_card_1", 0f).AtExitTime(1f),
            "trigger" => layer.AddTransition("idleSitting", "idleSitting", 0f).OnTrigger("takecard"),
            "float" => layer.AddTransition("idleSitting", "idleSitting", 0f).When("emotion", AnimatorConditionMode.Less, 1f),
            _ => layer.AddTransition("idleSitting", "idleSitting", 0f),
        };
        Animator animator = new GameObject("zeffo").AddComponent<Animator>();

        var error = Assert.Throws<InvalidOperationException>(() => animator.runtimeAnimatorController = controller);

        Assert.Contains(message, error.Message);
        Assert.Null(animator.runtimeAnimatorController);
    }

    /// <summary>A posture blended by "emotion" from three clips at 0, 0.5 and 1 (x = 0, 2, 10); only the first clip's events count.</summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 6f)]
    [InlineData(1f, 10f)]
    [InlineData(4f, 10f)]
    public void ABlendStateWeighsItsClipsByTheFloat(float emotion, float x)
    {
        var controller = new AnimatorController("player").AddFloat("emotion", 0.5f);
        controller.AddLayer("Base").AddBlendState(
            "idleSitting",
            "emotion",
            (0f, Still("sad", 0f).AddEvent(0.5f, "breath")),
            (0.5f, Still("neutral", 2f).AddEvent(0.25f, "ignored")),
            (1f, Still("happy", 10f)));
        Animator animator = Seat(controller);
        Listener listener = animator.gameObject.AddComponent<Listener>();
        animator.SetFloat("emotion", emotion);

        _host.Step(8);

        Assert.Equal(x, animator.transform.localPosition.X, 1e-4f);
        Assert.Equal(["4:breath"], listener.Heard);
    }

    [Fact]
    public void ABlendStateIsRefusedWithFewClipsFallingThresholdsUnequalClipsOrAnUnknownFloat()
    {
        AnimatorControllerLayer layer = new AnimatorController("c").AddLayer("Base");
        Assert.Throws<ArgumentException>(() => layer.AddBlendState("a", "emotion", (0f, Still("x", 0f))));
        Assert.Throws<ArgumentException>(() => layer.AddBlendState("b", "emotion", (1f, Still("x", 0f)), (0f, Still("y", 1f))));
        Assert.Throws<ArgumentException>(() => layer.AddBlendState("c", "emotion", (0f, Still("x", 0f)), (1f, Still("y", 1f, length: 2f))));

        var controller = new AnimatorController("player");
        controller.AddLayer("Base").AddBlendState("idle", "mood", (0f, Still("x", 0f)), (1f, Still("y", 1f)));
        var e = Assert.Throws<InvalidOperationException>(controller.Validate);
        Assert.Contains("unknown float \"mood\"", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AStateThatBlendsInWhenPlayedMovesFromThePresentPoseInsteadOfJumping()
    {
        var controller = new AnimatorController("camera");
        AnimatorControllerLayer layer = controller.AddLayer("Base");
        layer.AddState("LookCards", Still("look", 0f));
        layer.AddState("RestPosition", Still("rest", 4f)).blendInOnPlay = 0.5f;
        layer.AddState("EndGame", Still("end", 8f));
        Animator animator = Seat(controller, "Camera");
        _host.Step();

        animator.Play("RestPosition");
        _host.Step(2);
        Assert.Equal(2f, animator.transform.localPosition.X, 1e-4f);
        Assert.Equal("RestPosition", animator.GetCurrentStateName());
        _host.Step(2);
        Assert.Equal(4f, animator.transform.localPosition.X, 1e-4f);

        // Without a blend-in time a played state shows at once; played from partway it shows at once too.
        animator.Play("EndGame");
        _host.Step();
        Assert.Equal(8f, animator.transform.localPosition.X, 1e-4f);
        animator.Play("RestPosition", 0, 0.5f);
        _host.Step();
        Assert.Equal(4f, animator.transform.localPosition.X, 1e-4f);
        Assert.Throws<ArgumentOutOfRangeException>(() => layer.FindState("LookCards")!.blendInOnPlay = -1f);
    }

    [Fact]
    public void ADampedBlendStateFollowsAFloatSetAtOnceSmoothly()
    {
        var controller = new AnimatorController("player").AddFloat("emotion", 0f);
        controller.AddLayer("Base").AddBlendState("idleSitting", "emotion", (0f, Still("sad", 0f)), (1f, Still("happy", 10f))).blendDamping = 1f;
        Animator animator = Seat(controller);
        _host.Step();
        Assert.Equal(0f, animator.transform.localPosition.X, 1e-4f);

        animator.SetFloat("emotion", 1f);
        _host.Step();
        float first = animator.transform.localPosition.X;
        Assert.InRange(first, 0.5f, 4f);
        _host.Step(3);
        Assert.InRange(animator.transform.localPosition.X, first + 1f, 9.3f);
        _host.Step(4);
        Assert.InRange(animator.transform.localPosition.X, 9.4f, 10f);
    }
}
