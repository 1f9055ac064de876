using Briscola.Engine;
using Briscola.Testing;
using Code.GameStateMachines.StateMachines;

namespace Briscola.Game.Tests.state_machines;

public sealed class StateMachineTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _trace = [];

    public void Dispose() => _host.Dispose();

    private sealed class Actor : StateMachine
    {
        public TracedState Default { get; private set; } = null!;

        public List<string> Trace { get; set; } = [];

        protected override void Awake()
        {
            Default = new TracedState(this, "default", terminating: true, Trace);
            InstallDefaultState(Default);
        }
    }

    private sealed class TracedState : State
    {
        private readonly List<string> _trace;

        public TracedState(StateMachine owner, string label, bool terminating, List<string> trace)
            : base(owner)
        {
            name = label;
            terminateOnStateTransitionRequest = terminating;
            _trace = trace;
        }

        public List<string> AnimationEvents { get; } = [];

        public State? EnteredFrom { get; private set; }

        public override void Enter(State? oldState)
        {
            base.Enter(oldState);
            EnteredFrom = oldState;
            _trace.Add("enter " + name);
        }

        public override void Exit()
        {
            _trace.Add("exit " + name);
            base.Exit();
        }

        public override void OnAnimationEvent(string animationEvent) => AnimationEvents.Add(animationEvent);
    }

    private sealed class MakeMove(StateMachine owner) : State(owner);

    private sealed class WaitingForMove(StateMachine owner) : State(owner);

    private Actor NewActor()
    {
        Actor? actor = null;
        _host.LoadScene(_ =>
        {
            actor = new GameObject("actor").AddComponent<Actor>();
            actor.Trace = _trace;
        });
        return actor!;
    }

    private TracedState Make(Actor actor, string label, bool terminating = true) => new(actor, label, terminating, _trace);

    [Fact]
    public void A_terminating_state_gives_way_within_the_call()
    {
        Actor actor = NewActor();
        TracedState a = Make(actor, "A");
        TracedState b = Make(actor, "B");
        actor.ChangeState(a);
        State? seenByCallback = a;
        a.OnExit += _ => seenByCallback = actor.CurrentState;

        actor.ChangeState(b);

        Assert.Same(b, actor.CurrentState);
        Assert.Same(a, b.EnteredFrom);
        Assert.Null(seenByCallback);
        Assert.Equal(["exit default", "enter A", "exit A", "enter B"], _trace);
    }

    [Fact]
    public void A_holding_state_keeps_its_place_and_the_backlog_drains_one_state_a_frame()
    {
        Actor actor = NewActor();
        TracedState hold = Make(actor, "hold", terminating: false);
        TracedState b = Make(actor, "B");
        TracedState c = Make(actor, "C");
        actor.ChangeState(hold);

        actor.ChangeState(b);
        actor.ChangeState(c);
        _host.Step(3);
        Assert.Same(hold, actor.CurrentState);

        hold.Exit();
        Assert.Same(b, actor.CurrentState);
        _host.Step();
        Assert.Same(c, actor.CurrentState);
        _host.Step();
        Assert.Same(c, actor.CurrentState);
    }

    [Fact]
    public void An_exit_callback_that_queues_on_the_same_actor_wins_over_the_default_state()
    {
        Actor actor = NewActor();
        TracedState a = Make(actor, "A", terminating: false);
        TracedState d = Make(actor, "D");
        actor.ChangeState(a);
        a.OnExit += _ => actor.ChangeState(d);

        a.Exit();

        Assert.Same(d, actor.CurrentState);
        Assert.Same(a, d.EnteredFrom);
        Assert.DoesNotContain("enter default", _trace);
    }

    [Fact]
    public void The_default_state_is_entered_again_each_time_but_runs_its_callbacks_only_once()
    {
        Actor actor = NewActor();
        int enterCallbacks = 0;
        int exitCallbacks = 0;
        actor.Default.OnEnter += _ => enterCallbacks++;
        actor.Default.OnExit += _ => exitCallbacks++;

        for (int round = 0; round < 2; round++)
        {
            TracedState a = Make(actor, "A" + round, terminating: false);
            actor.ChangeState(a);
            a.Exit();
            Assert.Same(actor.Default, actor.CurrentState);
        }

        Assert.Equal(1, enterCallbacks);
        Assert.Equal(1, exitCallbacks);
        Assert.Equal(2, _trace.Count(line => line == "enter default"));
    }

    [Fact]
    public void A_change_made_while_entering_only_queues_and_is_taken_on_the_next_frame()
    {
        Actor actor = NewActor();
        TracedState a = Make(actor, "A");
        TracedState b = Make(actor, "B");
        a.OnEnter += _ =>
        {
            Assert.Null(actor.CurrentState);
            actor.ChangeState(b);
        };

        actor.ChangeState(a);
        Assert.Same(a, actor.CurrentState);
        _host.Step();
        Assert.Same(b, actor.CurrentState);
    }

    [Fact]
    public void Without_a_current_state_a_change_only_queues_and_updates_do_nothing()
    {
        Actor actor = NewActor();
        actor.CurrentState = null;
        TracedState a = Make(actor, "A");

        actor.ChangeState(a);
        actor.FrameUpdate();

        Assert.Null(actor.CurrentState);
        Assert.False(actor.IsStateQueueEmpty());
    }

    [Fact]
    public void The_queue_reads_as_short_type_names()
    {
        Actor actor = NewActor();
        Assert.Equal(string.Empty, actor.GetStateQueueString());
        var hold = Make(actor, "hold", terminating: false);
        actor.ChangeState(hold);
        actor.ChangeState(new MakeMove(actor));
        actor.ChangeState(new WaitingForMove(actor));

        Assert.Equal(" - StateMachineTests+MakeMove - StateMachineTests+WaitingForMove", actor.GetStateQueueString());
    }

    [Fact]
    public void Animation_events_reach_only_the_current_state()
    {
        Actor actor = NewActor();
        TracedState hold = Make(actor, "hold", terminating: false);
        TracedState queued = Make(actor, "queued");
        actor.ChangeState(hold);
        actor.ChangeState(queued);

        actor.AnimationEvent("cardtaken");

        Assert.Equal(["cardtaken"], hold.AnimationEvents);
        Assert.Empty(queued.AnimationEvents);
    }

    [Fact]
    public void An_event_of_the_actors_animator_reaches_its_current_state()
    {
        Actor actor = NewActor();
        TracedState hold = Make(actor, "hold", terminating: false);
        actor.ChangeState(hold);
        var controller = new AnimatorController("player");
        controller.AddLayer("Base").AddState("take3cards", new AnimationClip("take3cards", 0.5f).AddEvent(0.25f, "cards3taken"));
        actor.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;

        _host.Step(60);

        Assert.Equal(["cards3taken"], hold.AnimationEvents);
    }

    [Fact]
    public void The_engine_drives_scene_start_and_frame_updates()
    {
        int starts = 0;
        int updates = 0;
        _host.LoadScene(_ => new GameObject("probe").AddComponent<Probe>().Hooks = (() => starts++, () => updates++));

        _host.Step(3);

        Assert.Equal(1, starts);
        Assert.Equal(3, updates);
    }

    private sealed class Probe : StateMachine
    {
        public (Action Start, Action Update) Hooks { get; set; }

        public override void SceneStart() => Hooks.Start();

        public override void FrameUpdate() => Hooks.Update();
    }
}
