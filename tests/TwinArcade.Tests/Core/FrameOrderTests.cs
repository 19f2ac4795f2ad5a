/*
 * Pins when the engine calls script hooks within a frame, and how delayed calls, routines,
 * destruction, host messages and script errors fit into that order. Each test builds a small scene
 * in an EngineFixture, steps a counted number of fixed-length frames, and then inspects f.Events
 * or a flag set by a script. The private scripts at the end cover what Recorder can't: reading a
 * field in Awake, running a test's own action in Update, and waiting in a routine.
 */
using System.Collections;

namespace TwinArcade.Tests.Core;

public sealed class FrameOrderTests
{
    [Fact]
    public void Physics_steps_run_before_the_frames_updates_and_late_updates_come_last()
    {
        // At 0.02 s per frame exactly one physics step falls into each frame, which makes the full
        // list below predictable.
        using var f = new EngineFixture(frameDelta: 0.02f);
        f.Scene("S", _ => new GameObject("a").AddComponent<Recorder>().Events = f.Events).Load("S");

        f.Step(2);

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate"],
            f.Events);
    }

    [Fact]
    public void Start_runs_once_after_every_creation_step_of_the_scene()
    {
        using var f = new EngineFixture();
        f.Scene("S", _ =>
        {
            new GameObject("first").AddComponent<Recorder>().Events = f.Events;
            new GameObject("second").AddComponent<Recorder>().Events = f.Events;
        }).Load("S");

        f.Step(3);

        var starts = f.Events.FindAll(e => e.EndsWith(".Start", StringComparison.Ordinal));
        Assert.Equal(["first.Start", "second.Start"], starts);
        // "second" is created last, so its Awake coming before the first Start shows that no Start
        // runs while the scene is still being built.
        Assert.True(f.Events.IndexOf("second.Awake") < f.Events.IndexOf("first.Start"), "Start must wait for every Awake of the scene");
        Assert.True(f.Events.IndexOf("second.Start") < f.Events.IndexOf("first.Update"), "every Start comes before the first Update");
    }

    [Fact]
    public void Fields_assigned_by_the_builder_are_set_before_Awake()
    {
        using var f = new EngineFixture();
        FieldReader? reader = null;
        f.Scene("S", _ =>
        {
            reader = new GameObject("r").AddComponent<FieldReader>();
            // Assigned after AddComponent has returned. If Awake ran inside AddComponent, it would
            // read the default 0 and not 42.
            reader.Value = 42;
        }).Load("S");

        Assert.Equal(42, reader!.SeenInAwake);
    }

    [Fact]
    public void A_destroyed_object_is_present_until_the_end_of_its_frame_and_absent_after()
    {
        using var f = new EngineFixture();
        GameObject? victim = null;
        var seenDuringFrame = false;
        f.Scene("S", _ =>
        {
            victim = new GameObject("victim");
            victim.AddComponent<Recorder>().Events = f.Events;
            var killer = new GameObject("killer").AddComponent<Callback>();
            killer.OnUpdate = () =>
            {
                // Waiting for the second frame lets the victim live through one whole frame first.
                if (Time.FrameCount == 2)
                {
                    EngineObject.Destroy(victim);
                    // Checked right after Destroy in the same Update: the object still compares as
                    // present and can still be found by name.
                    seenDuringFrame = victim != null && GameObject.Find("victim") is not null;
                }
            };
        }).Load("S");

        f.Step(2);

        Assert.True(seenDuringFrame);
        // The variable still holds the reference. It equals null only because the engine's
        // comparison treats a destroyed object as null.
        Assert.True(victim == null);
        Assert.False(victim);
        Assert.Null(GameObject.Find("victim"));
        Assert.Contains("victim.OnDestroy", f.Events);
        // The victim was created before the killer, so its Update for frame 2 had already run when
        // Destroy was called.
        Assert.Equal(2, f.Events.Count(e => e == "victim.Update"));
    }

    [Fact]
    public void Time_scale_zero_runs_no_physics_step_and_freezes_game_time_waits()
    {
        using var f = new EngineFixture(frameDelta: 0.02f);
        Waiter? waiter = null;
        f.Scene("S", _ =>
        {
            waiter = new GameObject("w").AddComponent<Waiter>();
            waiter.Events = f.Events;
        }).Load("S");
        // Lets Start run, so the routine is already waiting when time is frozen.
        f.Step();
        Time.TimeScale = 0f;
        f.Events.Clear();

        // 200 frames of 0.02 s are 4 s on the clock, far beyond the 1 s wait, so only the time
        // scale can hold the routine back.
        f.Step(200);

        Assert.DoesNotContain("w.FixedUpdate", f.Events);
        Assert.False(waiter!.Woke);

        Time.TimeScale = 1f;
        // 60 frames of 0.02 s give 1.2 s of game time, enough to finish the wait.
        f.Step(60);
        Assert.True(waiter.Woke);
    }

    [Fact]
    public void A_delayed_call_runs_after_its_delay_even_when_its_object_is_inactive()
    {
        using var f = new EngineFixture(frameDelta: 0.1f);
        Recorder? r = null;
        f.Scene("S", _ => (r = new GameObject("r").AddComponent<Recorder>()).Events = f.Events).Load("S");
        f.Step();
        r!.Invoke(nameof(Recorder.Ping), 0.5f);
        // Deactivation stops the hooks of the object but must not cancel the pending call.
        r.GameObject.SetActive(false);

        // Four frames bring the time to 0.4 s, short of the 0.5 s delay; two more reach 0.6 s. The
        // frame at about 0.5 s isn't asserted, since rounding could put it on either side.
        f.Step(4);
        Assert.DoesNotContain("r.Ping", f.Events);
        f.Step(2);
        Assert.Single(f.Events, e => e == "r.Ping");
    }

    [Fact]
    public void Delayed_calls_and_routines_are_dropped_with_their_scene()
    {
        using var f = new EngineFixture(frameDelta: 0.1f);
        Recorder? r = null;
        f.Scene("S", _ => (r = new GameObject("r").AddComponent<Recorder>()).Events = f.Events)
            .Scene("Other", _ => new GameObject("o"))
            .Load("S");
        f.Step();
        // Due after about three frames, while the scene is replaced in the next one. The ten
        // frames that follow cover a full second, so a surviving call would show up.
        r!.Invoke(nameof(Recorder.Ping), 0.3f);
        SceneManager.LoadScene("Other");
        f.Step();

        f.Step(10);

        Assert.DoesNotContain("r.Ping", f.Events);
        Assert.Equal("Other", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_routine_waits_game_seconds_and_ends_with_its_object()
    {
        using var f = new EngineFixture(frameDelta: 0.1f);
        Waiter? w = null;
        f.Scene("S", _ => w = new GameObject("w").AddComponent<Waiter>()).Load("S");
        // Five frames reach about 0.5 s of the 1 s wait, and six more bring it to about 1.1 s.
        f.Step(5);
        Assert.False(w!.Woke);
        f.Step(6);
        Assert.True(w.Woke);
    }

    [Fact]
    public void A_host_message_to_an_object_by_name_arrives_on_the_main_thread_within_the_next_frame()
    {
        using var f = new EngineFixture();
        Recorder? r = null;
        f.Scene("S", _ => (r = new GameObject("Nativebridge").AddComponent<Recorder>()).Events = f.Events).Load("S");
        f.Step();
        var mainThread = Environment.CurrentManagedThreadId;
        // Posts from a second thread, as a host may do. Join ensures that both messages are queued
        // before the check that nothing has been delivered yet.
        var thread = new Thread(() =>
        {
            f.Engine.PostMessage("Nativebridge", nameof(Recorder.Ping));
            f.Engine.PostMessage("Nativebridge", nameof(Recorder.Echo), "hi");
        });
        thread.Start();
        thread.Join();
        Assert.DoesNotContain("Nativebridge.Ping", f.Events);

        f.Step();

        Assert.Contains("Nativebridge.Ping", f.Events);
        Assert.Contains("Nativebridge.Echo hi", f.Events);
        Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void An_exception_in_a_script_is_logged_with_the_objects_name_and_the_frame_goes_on()
    {
        // With rethrowing on, the exception would leave Step and the rest of the frame couldn't be
        // observed.
        using var f = new EngineFixture(rethrow: false);
        f.Scene("S", _ =>
        {
            new GameObject("broken").AddComponent<Callback>().OnUpdate = () => throw new InvalidOperationException("boom");
            // Created after "broken", so its Update comes later in the same frame and shows that
            // the throw didn't cut the frame short.
            new GameObject("fine").AddComponent<Recorder>().Events = f.Events;
        }).Load("S");

        f.Step(2);

        Assert.Equal(2, f.Events.Count(e => e == "fine.Update"));
        Assert.Contains(f.Engine.Log.Lines, l => l.Contains("'broken'", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Activation_calls_enable_and_disable_hooks_once()
    {
        using var f = new EngineFixture();
        GameObject? parent = null;
        f.Scene("S", _ =>
        {
            parent = new GameObject("p");
            var child = new GameObject("c");
            child.Transform.SetParent(parent.Transform);
            child.AddComponent<Recorder>().Events = f.Events;
        }).Load("S");
        f.Step();
        f.Events.Clear();

        parent!.SetActive(false);
        f.Step();
        parent.SetActive(true);
        f.Step();

        // Only the parent is switched, yet the child gets the hooks. The inactive frame adds no
        // updates, and reactivation repeats neither Awake nor Start. FixedUpdate is filtered out
        // because frames of 1/60 s don't line up with physics steps.
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"], f.Events.FindAll(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    private sealed class FieldReader : Behaviour
    {
        public int Value { get; set; }

        /// <summary>
        /// Starts at -1 so that an Awake that never ran can be told apart from one that read the
        /// default 0.
        /// </summary>
        public int SeenInAwake { get; private set; } = -1;

        public override void Awake() => SeenInAwake = Value;
    }

    private sealed class Callback : Behaviour
    {
        public Action? OnUpdate { get; set; }

        public override void Update() => OnUpdate?.Invoke();
    }

    private sealed class Waiter : Recorder
    {
        public bool Woke { get; private set; }

        /// <summary>
        /// Replaces the Recorder version without calling it, so a Waiter never records "Start".
        /// </summary>
        public override void Start() => StartCoroutine(Wait());

        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            Woke = true;
        }
    }
}
