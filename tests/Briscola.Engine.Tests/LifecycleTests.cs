using System.Collections;
using Briscola.Engine;
using Briscola.Testing;

namespace Briscola.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly List<string> _trace = [];

    public void Dispose() => _host.Dispose();

    private sealed class Hooks : Component
    {
        public List<string>? Trace;

        public int Updates { get; private set; }

        private void Note(string hook) => Trace?.Add(name + "." + hook);

        protected override void Awake() => Note("Awake");

        protected override void OnEnable() => Note("OnEnable");

        protected override void Start() => Note("Start");

        protected override void Update()
        {
            Updates++;
            Note("Update");
        }

        protected override void OnDisable() => Note("OnDisable");

        protected override void OnDestroy() => Note("OnDestroy");

        private void Putcard() => Note("Putcard");
    }

    private Hooks Add(string objectName)
    {
        Hooks hooks = new GameObject(objectName).AddComponent<Hooks>();
        hooks.Trace = _trace;
        return hooks;
    }

    [Fact]
    public void Every_creation_step_of_a_scene_runs_before_any_scene_start()
    {
        _host.World.RegisterScene(1, _ =>
        {
            Add("a");
            Add("b");
            // Creation steps are held back until the scene is built, so "a" can already find "b".
            Assert.Empty(_trace);
        });

        _host.World.LoadScene(1);
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], _trace);

        _host.Step();
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update"], _trace.Skip(4));
    }

    [Fact]
    public void A_scene_load_destroys_the_old_scene_but_keeps_objects_marked_to_stay()
    {
        _host.World.RegisterScene(0, _ =>
        {
            Add("old");
            GameObject.DontDestroyOnLoad(Add("kept").gameObject);
        });
        _host.World.RegisterScene(1, _ => Add("new"));
        var loaded = new List<int>();
        _host.World.SceneLoaded += loaded.Add;
        _host.World.LoadScene(0);
        _host.Step();
        _trace.Clear();

        SceneManager.LoadScene(1);
        _host.Step();

        // The host hears of both loads, the immediate one and the one asked for during a frame.
        Assert.Equal([0, 1], loaded);

        Assert.Null(GameObject.Find("old"));
        Assert.NotNull(GameObject.Find("kept"));
        Assert.Contains("old.OnDestroy", _trace);
        Assert.DoesNotContain("kept.OnDestroy", _trace);
        Assert.True(_trace.IndexOf("old.OnDestroy") < _trace.IndexOf("new.Awake"));
        Assert.Equal(1, _host.World.ActiveSceneIndex);
    }

    // A host draws nothing of a scene whose components have not started: the flag must hold exactly from the load,
    // immediate or asked for during a frame, until a frame has run the new scene's starts.
    [Fact]
    public void A_loaded_scene_is_unstarted_until_a_frame_has_run_its_starts()
    {
        _host.World.RegisterScene(0, _ => Add("menu"));
        _host.World.RegisterScene(1, _ => Add("match"));
        _host.World.LoadScene(0);
        Assert.True(_host.World.SceneUnstarted);

        _host.Step();
        Assert.False(_host.World.SceneUnstarted);
        Assert.Contains("menu.Start", _trace);

        SceneManager.LoadScene(1);
        Assert.False(_host.World.SceneUnstarted);
        _host.Step();
        Assert.True(_host.World.SceneUnstarted);
        Assert.Contains("match.Awake", _trace);
        Assert.DoesNotContain("match.Start", _trace);

        _host.Step();
        Assert.False(_host.World.SceneUnstarted);
        Assert.Contains("match.Start", _trace);
    }

    private sealed class Counter : Component
    {
        public List<int> Stretches { get; } = [];

        public IEnumerator CountTo(int n)
        {
            for (int i = 1; i <= n; i++)
            {
                Stretches.Add(Time.frameCount);
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_runs_its_first_stretch_in_the_starting_call_then_one_a_frame()
    {
        Counter counter = null!;
        _host.LoadScene(_ => counter = new GameObject("c").AddComponent<Counter>());
        _host.Step(2);

        Routine routine = counter.StartCoroutine(counter.CountTo(3));
        Assert.Equal([2], counter.Stretches);

        _host.Step();
        Assert.Equal([2, 3], counter.Stretches);
        _host.Step(5);
        Assert.Equal([2, 3, 4], counter.Stretches);
        Assert.True(routine.IsFinished);
    }

    private sealed class SelfStopping : Component
    {
        public int StretchesAfterTheStop { get; private set; }

        /// <summary>Stops itself in the first stretch or in the second; a late stop is the routine's last statement.</summary>
        public IEnumerator Run(Action<Component> stop, bool inFirstStretch)
        {
            if (!inFirstStretch)
            {
                yield return null;
            }

            stop(this);
            if (inFirstStretch)
            {
                while (true)
                {
                    yield return null;
                    StretchesAfterTheStop++;
                }
            }
        }
    }

    public static TheoryData<string, bool> SelfStops => new()
    {
        // how the routine stops itself, and whether in its first stretch
        { "stop all routines", false },
        { "stop all routines", true },
        { "switch the object off", false },
        { "switch the object off", true },
    };

    [Theory]
    [MemberData(nameof(SelfStops))]
    public void A_routine_that_stops_itself_ends_there(string how, bool inFirstStretch)
    {
        Action<Component> stop = how == "stop all routines" ? c => c.StopAllCoroutines() : c => c.gameObject.SetActive(false);
        SelfStopping owner = null!;
        _host.LoadScene(_ => owner = new GameObject("s").AddComponent<SelfStopping>());
        _host.Step();

        Routine routine = owner.StartCoroutine(owner.Run(stop, inFirstStretch));
        _host.Step(3);

        Assert.True(routine.IsFinished);
        Assert.Equal(0, owner.StretchesAfterTheStop);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        Hooks victim = null!;
        _host.LoadScene(_ => victim = Add("victim"));
        _host.Step();

        GameObject.Destroy(victim.gameObject);
        Assert.NotNull(GameObject.Find("victim"));
        Assert.False(victim.gameObject.IsDestroyed);

        _host.Step();
        Assert.True(victim.gameObject.IsDestroyed);
        Assert.Null(GameObject.Find("victim"));
        int updates = victim.Updates;
        _host.Step();
        Assert.Equal(updates, victim.Updates);
    }

    [Fact]
    public void Switching_an_object_off_stops_its_updates_and_its_hooks_say_so()
    {
        Hooks hooks = null!;
        _host.LoadScene(_ => hooks = Add("h"));
        _host.Step();
        _trace.Clear();

        hooks.gameObject.SetActive(false);
        _host.Step(2);
        hooks.gameObject.SetActive(true);
        _host.Step();

        Assert.Equal(["h.OnDisable", "h.OnEnable", "h.Update"], _trace);
        Assert.Null(GameObject.Find("nobody"));
    }

    [Fact]
    public void A_named_message_reaches_private_operations_of_every_component()
    {
        Hooks first = null!;
        _host.LoadScene(_ =>
        {
            first = Add("target");
            first.gameObject.AddComponent<Hooks>().Trace = _trace;
        });
        _trace.Clear();

        first.gameObject.SendMessage("Putcard");
        first.gameObject.SendMessage("NoSuchOperation");

        Assert.Equal(["target.Putcard", "target.Putcard"], _trace);
    }

    private class Seat : Component
    {
        public int Calls { get; private set; }

        private void CardReachedLocation() => Calls++;
    }

    private sealed class HumanSeat : Seat
    {
    }

    [Fact]
    public void A_named_message_reaches_a_private_operation_declared_in_a_base_class()
    {
        HumanSeat seat = null!;
        _host.LoadScene(_ => seat = new GameObject("seat").AddComponent<HumanSeat>());

        seat.gameObject.SendMessage("CardReachedLocation");

        Assert.Equal(1, seat.Calls);
    }
}
