/*
 * Checks that the world keeps two times: game time, which follows TimeScale, and the clock's time,
 * which does not. The tests set the scale, step a host with a fixed frame length and compare how
 * far each time, or an animator's clip, has moved. They also hold that a scene load puts the scale
 * back to 1 and that unusable scales are refused.
 */
using Briscola.Engine;
using Briscola.Testing;

namespace Briscola.Engine.Tests;

public sealed class TimeScaleTests
{
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(3f, 3.0)]
    [InlineData(0f, 0.0)]
    public void Game_time_runs_at_the_scale_while_the_clock_s_time_runs_on(float scale, double gameSecondsPerSecond)
    {
        using var host = new TestHost(step: 0.25f);
        host.LoadScene(_ => new GameObject("empty"));
        // Frames at scale 1 come first, so the test measures from a running clock and not from 0.
        host.Step(4);
        host.World.TimeScale = scale;
        float gameBefore = host.World.Time;
        double clockBefore = host.World.UnscaledTime;

        host.Step(8);

        // Eight frames of 0.25 s are 2 s on the clock; at scale 3 game time gains 6 s, at scale 0
        // nothing.
        Assert.Equal(2.0 * gameSecondsPerSecond, host.World.Time - gameBefore, 4);
        Assert.Equal(0.25f * scale, host.World.DeltaTime);
        Assert.Equal(2.0, host.World.UnscaledTime - clockBefore, 6);
        Assert.Equal(0.25f, host.World.UnscaledDeltaTime);
    }

    [Fact]
    public void Every_scene_load_starts_at_scale_one_and_a_negative_scale_is_refused()
    {
        using var host = new TestHost();
        host.LoadScene(_ => new GameObject("first"));
        host.World.TimeScale = 0f;
        // The reset belongs to the load itself and is visible before any frame. Without it a scene
        // left while halted at 0 would hand that halt to the next one.
        host.World.LoadScene(0);
        Assert.Equal(1f, host.World.TimeScale);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.TimeScale = -1f);
        // NaN needs a check of its own, since a plain "less than 0" test is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.TimeScale = float.NaN);
    }

    [Theory]
    [InlineData(false, true, 3f, 0.75)]
    [InlineData(true, false, 3f, 0.75)]
    [InlineData(true, true, 3f, 0.25)]
    [InlineData(true, true, 0f, 0.0)]
    public void An_animator_at_clock_pace_plays_its_event_free_loops_on_the_clock_and_the_rest_on_game_time(bool clockPace, bool eventFreeLoop, float scale, double playedInAQuarterSecond)
    {
        using var host = new TestHost(step: 0.125f);
        var clip = new AnimationClip("breath", 1f, loop: eventFreeLoop);
        if (!eventFreeLoop)
        {
            // In these cases the clip differs in two ways: it does not loop and it has an event.
            // The test moves it at most 0.875 s, short of both the event and the end.
            clip.AddEvent(0.95f, "put");
        }

        var controller = new AnimatorController("seat");
        controller.AddLayer("Base").AddState("breath", clip);
        Animator animator = null!;
        host.LoadScene(_ =>
        {
            animator = new GameObject("seat").AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animator.loopsAtClockPace = clockPace;
        });
        host.Step();
        float before = animator.GetCurrentNormalizedTime();
        host.World.TimeScale = scale;

        // Two frames are 0.25 s on the clock and 0.75 s of game time at scale 3. The clip lasts 1
        // s, so normalized time reads as seconds.
        host.Step(2);

        Assert.Equal(playedInAQuarterSecond, animator.GetCurrentNormalizedTime() - before, 4);
    }
}
