/*
 * Checks when the engine calls the activation and teardown hooks of scripts, in which order, and
 * how it reports what they throw. Each test builds a scene through EngineFixture, steps it, acts
 * on its objects and compares what was noted with an exact list, so order and repeats count as
 * much as presence. Recorder and Probe write into the fixture's event list; Thrower fails in each
 * hook it overrides, which fills the engine's error list and log instead.
 */
using System.Collections;

namespace TwinArcade.Tests.Core;

public sealed class LifecycleTests
{
    public static TheoryData<string> WaysAnObjectGoes => ["destroyed", "scene replaced", "engine disposed"];

    [Theory]
    [MemberData(nameof(WaysAnObjectGoes))]
    public void Every_way_a_tree_goes_ends_each_script_once_children_first(string how)
    {
        var f = new EngineFixture();
        GameObject? root = null;
        f.Scene("S", _ =>
        {
            // A chain of r, its child c and grandchild g, one Recorder each, so the expected list
            // fixes the order across three levels.
            root = Node("r", null, f.Events);
            Node("g", Node("c", root, f.Events), f.Events);
        }).Scene("Other", _ => { }).Load("S");
        f.Step();
        f.Events.Clear();

        switch (how)
        {
            case "destroyed":
                EngineObject.Destroy(root);
                f.Step();
                break;
            case "scene replaced":
                f.Load("Other");
                break;
        }

        // For "engine disposed", which has no case above, this call is what ends the tree. In the
        // other two cases the tree has already been told to go, and disposing must not add a
        // second OnDisable or OnDestroy.
        f.Dispose();

        Assert.Equal(["g.OnDisable", "g.OnDestroy", "c.OnDisable", "c.OnDestroy", "r.OnDisable", "r.OnDestroy"], Ends(f.Events));
    }

    [Fact]
    public void A_destroyed_script_goes_alone_and_a_disabled_one_gets_no_second_OnDisable()
    {
        using var f = new EngineFixture();
        Recorder? first = null;
        Recorder? second = null;
        f.Scene("S", _ =>
        {
            var go = new GameObject("o");
            (first = go.AddComponent<Recorder>()).Events = f.Events;
            (second = go.AddComponent<Recorder>()).Events = f.Events;
        }).Load("S");
        f.Step();
        second!.Enabled = false;
        f.Events.Clear();

        EngineObject.Destroy(first);
        EngineObject.Destroy(second);
        f.Step();

        // The first script gives the OnDisable and OnDestroy pair. The second had its OnDisable
        // when it was switched off, before the list was cleared, so only its OnDestroy is left.
        Assert.Equal(["o.OnDisable", "o.OnDestroy", "o.OnDestroy"], Ends(f.Events));
        Assert.True(first!.GameObject);
        Assert.Null(first.GameObject.GetComponent<Recorder>());
    }

    [Fact]
    public void A_copy_an_added_script_and_a_switched_on_object_wake_the_same_way()
    {
        using var f = new EngineFixture();
        Probe.Events.Value = f.Events;
        GameObject? template = null;
        GameObject? sleeper = null;
        f.Scene("S", _ =>
        {
            template = GameObject.CreateTemplate("t");
            template.AddComponent<Probe>();
            sleeper = new GameObject("s");
            sleeper.AddComponent<Probe>();
            sleeper.SetActive(false);
        }).Load("S");
        f.Step();
        // Neither has woken: t is a template, and s was switched off before the scene builder
        // returned, although it was active when its Probe was added.
        Assert.Empty(f.Events);

        EngineObject.Instantiate(template!);
        new GameObject("n").AddComponent<Probe>();
        sleeper!.SetActive(true);
        sleeper.SetActive(false);
        sleeper.SetActive(true);

        // No step runs before this check, so the hooks must have run inside the calls above. The
        // second switch-on of s gives OnEnable alone, because Awake comes once per script.
        Assert.Equal(
            ["t(Clone).Awake", "t(Clone).OnEnable", "n.Awake", "n.OnEnable", "s.Awake", "s.OnEnable", "s.OnDisable", "s.OnEnable"],
            f.Events);
    }

    [Fact]
    public void What_a_script_throws_is_reported_the_same_way_wherever_the_engine_called_it()
    {
        using var f = new EngineFixture(rethrow: false);
        Thrower? thrower = null;
        f.Scene("S", _ => thrower = new GameObject("bomb").AddComponent<Thrower>()).Load("S");
        f.Step();
        thrower!.Invoke(nameof(Thrower.Explode), 0f);
        thrower.StartCoroutine(nameof(Thrower.Fuse));
        f.Engine.PostMessage("bomb", nameof(Thrower.Explode));
        f.Step();
        thrower.Enabled = false;

        // The first five lines come from loading and the first step, the rest from the second
        // round. Fuse stands before Update although Invoke was called earlier, and the two Explode
        // lines are the Invoke and the posted message. Each line names the method the engine
        // called, so Fuse is reported as Fuse though Explode threw.
        string[] expected =
        [
            .. new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }.Select(Line),
            Line("Fuse"), Line("Update"), Line("Explode"), Line("Explode"), Line("LateUpdate"), Line("OnDisable"),
        ];
        Assert.Equal(expected, f.Engine.ScriptErrors.Select(e => e.Message));
        Assert.Equal(expected, f.Engine.Log.Lines.Where(l => l.Contains("Exception in", StringComparison.Ordinal)).Select(Unprefixed));
        Assert.All(f.Engine.ScriptErrors, e => Assert.IsType<InvalidOperationException>(e.InnerException));

        static string Line(string what) => $"Exception in 'bomb' (Thrower.{what}): InvalidOperationException: boom";
        static string Unprefixed(string line) => line[line.IndexOf("Exception in", StringComparison.Ordinal)..];
    }

    private static GameObject Node(string name, GameObject? parent, List<string> events)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent.Transform);
        }

        go.AddComponent<Recorder>().Events = events;
        return go;
    }

    private static List<string> Ends(List<string> events) =>
        events.FindAll(e => e.EndsWith(".OnDisable", StringComparison.Ordinal) || e.EndsWith(".OnDestroy", StringComparison.Ordinal));

    /// <summary>Notes its activation hooks into the test's list, including those that run inside AddComponent.</summary>
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Static because hooks can run before AddComponent returns, too early to set a property on
        /// the instance. AsyncLocal keeps the list to the test's own flow; where none was set, the
        /// hooks note nothing.
        /// </summary>
        public static readonly AsyncLocal<List<string>?> Events = new();

        public override void Awake() => Events.Value?.Add(Name + ".Awake");

        public override void OnEnable() => Events.Value?.Add(Name + ".OnEnable");

        public override void OnDisable() => Events.Value?.Add(Name + ".OnDisable");
    }

    private sealed class Thrower : Behaviour
    {
        public override void Awake() => Explode();

        public override void OnEnable() => Explode();

        public override void Start() => Explode();

        public override void Update() => Explode();

        public override void LateUpdate() => Explode();

        public override void OnDisable() => Explode();

        public void Explode() => throw new InvalidOperationException("boom");

        /// <summary>
        /// The yield makes this an iterator: calling it only creates the enumerator, and the
        /// exception comes when the engine first advances it.
        /// </summary>
        public IEnumerator Fuse()
        {
            Explode();
            yield break;
        }
    }
}
