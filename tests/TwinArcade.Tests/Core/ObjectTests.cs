/*
 * Checks the engine's object model: copying templates, keeping or dropping objects across scene
 * loads, placing transforms under parents, and deriving touch and key phases from scripted input.
 * Static calls such as GameObject.Find and Input.GetTouch act on the current engine, so a test
 * that uses them creates its EngineFixture first. Requested loads and input changes become visible
 * through Step, and the tests check before and after it where the moment matters.
 */
namespace TwinArcade.Tests.Core;

public sealed class ObjectTests
{
    [Fact]
    public void A_copy_of_a_template_is_named_with_Clone_and_points_at_its_own_children()
    {
        using var f = new EngineFixture();
        GameObject? template = null;
        f.Scene("S", _ =>
        {
            template = GameObject.CreateTemplate("Ball");
            template.Tag = "Player";
            var trail = new GameObject("Trail");
            trail.Transform.SetParent(template.Transform, false);
            var link = template.AddComponent<Link>();
            link.Child = trail;
            // The child is referenced from a field and from a list, so that copying has to
            // redirect both kinds of reference.
            link.Items.Add(trail);
        }).Load("S");
        f.Step();

        var copy = EngineObject.Instantiate(template!, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.Equal("Ball(Clone)", copy.Name);
        Assert.Equal("Player", copy.Tag);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        var link = copy.GetComponent<Link>()!;
        // The reference must point at the copy's own Trail; otherwise the copy would act on the
        // template's child.
        Assert.Same(copy.Transform.Find("Trail")!.GameObject, link.Child);
        Assert.Same(link.Child, link.Items[0]);
        // The list itself must be new as well, or adding to the copy's items would change the
        // template.
        Assert.NotSame(template!.GetComponent<Link>()!.Items, link.Items);
        // No frame has run since Instantiate, so Awake must have been called inside it.
        Assert.True(link.SawAwake);
        Assert.Same(copy, GameObject.FindWithTag("Player"));
        // Find sees neither object under this name: the template isn't searchable, and the copy is
        // called "Ball(Clone)".
        Assert.Null(GameObject.Find("Ball"));
    }

    [Fact]
    public void Objects_marked_to_survive_stay_across_a_load_and_the_rest_is_destroyed()
    {
        using var f = new EngineFixture();
        GameObject? kept = null;
        GameObject? dropped = null;
        f.Scene("A", _ => dropped = new GameObject("dropped")).Scene("B", _ => new GameObject("fresh")).Load("A");
        kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);

        SceneManager.LoadScene("B");
        // LoadScene only requests the change. The old scene stays searchable until the next step
        // carries it out.
        Assert.NotNull(GameObject.Find("dropped"));
        f.Step();

        Assert.True(kept);
        Assert.False(dropped);
        Assert.NotNull(GameObject.Find("kept"));
        Assert.NotNull(GameObject.Find("fresh"));
    }

    [Fact]
    public void An_asynchronous_load_waits_for_activation_while_the_current_scene_runs()
    {
        using var f = new EngineFixture();
        f.Scene("Boot", _ => new GameObject("boot")).Scene("Main", _ => new GameObject("main")).Load("Boot");
        var op = SceneManager.LoadSceneAsync("Main");
        op.AllowSceneActivation = false;

        f.Step(10);
        // While activation is held back, progress stops at 0.9 and IsDone stays false, however
        // many frames pass. Code that waits for IsDone before allowing activation would wait
        // forever.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.Find("boot"));

        op.AllowSceneActivation = true;
        f.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Main", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("main"));
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void Euler_rotations_turn_axes_the_way_the_games_expect(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // Each row is a quarter turn about one axis: about Y it takes +Z to +X, about X it takes
        // +Z to -Y, and about Z it takes +X to +Y.
        var turned = Vector3.Transform(new Vector3(vx, vy, vz), MathUtil.Euler(x, y, z));
        Assert.Equal(ex, turned.X, 4);
        Assert.Equal(ey, turned.Y, 4);
        Assert.Equal(ez, turned.Z, 4);
        var back = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        // Compared without tolerance, so the way back to degrees has to return these angles
        // exactly.
        Assert.Equal(new Vector3(x, y, z), back);
    }

    [Fact]
    public void World_placement_follows_the_parent_and_survives_reparenting()
    {
        using var f = new EngineFixture();
        f.Scene("S", _ => { }).Load("S");
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The parent's scale makes the local (0, 0, 1) into (0, 0, 2), its 90 degree turn about Y
        // makes that (2, 0, 0), and its position adds 10 to X.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        // Detaching keeps the world placement, so the child's own scale has to take over the
        // factor 2 that came from the parent.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    [Fact]
    public void Input_phases_and_movement_are_derived_from_held_pointers()
    {
        using var f = new EngineFixture();
        f.Scene("S", _ => { }).Load("S");
        // One entry per frame: press at Y 10, move to Y 30, stay there, release.
        f.Input.Hold(new Vector2(10, 10)).Hold(new Vector2(10, 30)).Hold(new Vector2(10, 30)).Idle();

        var phases = new List<(TouchPhase, Vector2)>();
        for (var i = 0; i < 4; i++)
        {
            f.Step();
            phases.Add((Input.GetTouch(0).Phase, Input.GetTouch(0).DeltaPosition));
        }

        Assert.Equal(
            [(TouchPhase.Began, Vector2.Zero), (TouchPhase.Moved, new Vector2(0, 20)), (TouchPhase.Stationary, Vector2.Zero), (TouchPhase.Ended, Vector2.Zero)],
            phases);
        f.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Keys_report_down_and_up_in_their_own_frames()
    {
        using var f = new EngineFixture();
        f.Scene("S", _ => { }).Load("S");
        // Held for two frames: down is reported in the first, only held in the second, and up in
        // the third, when the key is no longer pressed.
        f.Input.Key(KeyCode.Escape, 2);

        f.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        f.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        f.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Rotation and scaling leave small float errors, so positions are compared by distance and
        // not for equality.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private sealed class Link : Behaviour
    {
        public GameObject? Child;
        public List<GameObject> Items = [];

        public bool SawAwake { get; private set; }

        public override void Awake() => SawAwake = true;
    }
}
