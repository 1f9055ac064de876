using Briscola.Engine;
using Briscola.Testing;
using Code.CardGamesLibrary.CameraControls;
using Code.CardGamesLibrary.CameraControls.CameraStates;

namespace Briscola.Game.Tests.card_games.camera;

public sealed class GameCameraTests : IDisposable
{
    private readonly TestHost _host = new(step: 0.5f);
    private GameCamera _camera = null!;
    private Animator _animator = null!;

    public GameCameraTests()
    {
        var controller = new AnimatorController("camera");
        AnimatorControllerLayer layer = controller.AddLayer("Base");
        layer.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        layer.AddState("RestPosition", new AnimationClip("rest", 1f, loop: true));
        // The look at the cloth reports when it has framed the cards.
        layer.AddState("LookCards", new AnimationClip("look", 60f).AddEvent(30f, "framed"));
        layer.AddState("EndGame", new AnimationClip("end", 1f));
        _host.LoadScene(_ =>
        {
            var obj = new GameObject("Camera");
            obj.AddComponent<Camera>();
            _animator = obj.AddComponent<Animator>();
            _animator.runtimeAnimatorController = controller;
            _camera = obj.AddComponent<GameCamera>();
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_camera_rests_until_asked_then_each_view_plays_its_animation()
    {
        Assert.IsType<DefaultCameraState>(_camera.CurrentState);
        Assert.Same(_animator, _camera.animator);
        Assert.NotNull(_camera.gameCamera);

        _camera.ChangeState(new FirstPersonView(_camera));
        Assert.Equal("RestPosition", _animator.GetCurrentStateName(0));
        _camera.ChangeState(new EndOfGameView(_camera));
        Assert.Equal("EndGame", _animator.GetCurrentStateName(0));
        _camera.ChangeState(new FramingTable(_camera, 0f));
        Assert.Equal("LookCards", _animator.GetCurrentStateName(0));
    }

    [Fact]
    public void A_timed_look_ends_on_the_first_frame_past_its_duration_not_at_it()
    {
        _host.StepUntil(() => _host.World.Time >= 10f, 100, "time 10");
        var look = new FramingTable(_camera, 2f);
        bool ended = false;
        look.OnExit += _ => ended = true;
        _camera.ChangeState(look);

        _host.StepUntil(() => _host.World.Time >= 12f, 100, "time 12");
        Assert.False(ended);
        _host.Step();

        Assert.True(ended);
        Assert.IsType<DefaultCameraState>(_camera.CurrentState);
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(2f, false)]
    [InlineData(0f, false)]
    public void Only_a_look_of_duration_minus_1_ends_at_an_animation_event(float duration, bool ends)
    {
        var look = new FramingTable(_camera, duration);
        _camera.ChangeState(look);

        _camera.AnimationEvent("whatever");

        Assert.Equal(ends, !ReferenceEquals(look, _camera.CurrentState));
    }

    [Fact]
    public void A_look_of_duration_0_neither_times_out_nor_takes_events_and_gives_way_to_a_request_once()
    {
        var look = new FramingTable(_camera, 0f);
        int exits = 0;
        look.OnExit += _ => exits++;
        _camera.ChangeState(look);
        _host.Step(40);
        _camera.AnimationEvent("framed");
        Assert.Same(look, _camera.CurrentState);

        _camera.ChangeState(new FirstPersonView(_camera));

        Assert.Equal(1, exits);
        Assert.IsType<FirstPersonView>(_camera.CurrentState);
        Assert.Equal("RestPosition", _animator.GetCurrentStateName(0));
    }

    [Fact]
    public void The_look_animation_s_own_event_ends_a_look_that_waits_for_it()
    {
        var look = new FramingTable(_camera, -1f);
        _camera.ChangeState(look);

        _host.StepUntil(() => !ReferenceEquals(look, _camera.CurrentState), 200, "the look to end at its event");

        Assert.InRange(_host.World.Time, 30f, 31f);
    }
}
