/*
 * Supplies the engine, scene objects and event recorder that the physics tests share. A test
 * constructs the fixture first, since game objects and raycasts are used without naming an engine,
 * then adds bodies and shapes, steps, and disposes the fixture at the end. The builders return the
 * component a test goes on to use, and shapes built without a Rigidbody serve as static geometry.
 * ContactLog is attached to an object to turn its callbacks into ordered strings that can be
 * compared exactly.
 */
namespace TwinArcade.Tests.PhysicsSolver;

/// <summary>
/// A bare engine with an empty scene in which a test places bodies and colliders. Each frame is one physics step
/// (the clock advances by exactly the fixed step), so <see cref="Step"/> counts steps.
/// </summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Dt = 0.02f;

    public PhysicsFixture(bool rethrow = true)
    {
        // With rethrow off, a script exception is collected in Engine.ScriptErrors instead of
        // reaching the test, so a test of error handling must pass false.
        Engine = new Engine(new EngineOptions { Clock = new ManualClock(Dt), RethrowScriptErrors = rethrow });
        // The scene has to be registered before it can be loaded by name.
        Engine.Scenes.Register(new SceneDefinition("T", _ => { }));
        Engine.LoadSceneNow("T");
    }

    public Engine Engine { get; }

    public PhysicsWorld World => Engine.Physics;

    public PhysicsFixture Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            Engine.Step();
        }

        return this;
    }

    /// <summary>
    /// Rounds rather than truncates, because a float quotient such as 0.3 / 0.02 may land just
    /// under 15 and lose a step. A time below half a step gives no steps.
    /// </summary>
    public PhysicsFixture Seconds(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>A dynamic sphere body.</summary>
    public Rigidbody Ball(string name, Vector3 position, float radius = 0.045f, float mass = 1f, PhysicMaterial? material = null, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Material = material;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        // Leaves room for fast rolling: at 10 m/s a ball of radius 0.045 spins at about 222 rad/s.
        // A low cap would make friction brake it.
        body.MaxAngularVelocity = 1000f;
        return body;
    }

    public BoxCollider Box(string name, Vector3 center, Vector3 size, Quaternion? rotation = null, PhysicMaterial? material = null, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        // Set after parenting and in world space, so the centre and rotation arguments mean the
        // same with or without a parent. Size stays in local units and is scaled by the parent.
        go.Transform.Position = center;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Material = material;
        return box;
    }

    /// <summary>A floor whose top face lies at y = <paramref name="top"/>.</summary>
    public BoxCollider Floor(float top = 0f, PhysicMaterial? material = null) =>
        Box("Floor", new Vector3(0, top - 0.5f, 0), new Vector3(20, 1, 20), material: material);

    public HoleBoardCollider Board(string name, Vector3 top, Vector2 size, float thickness, params BoardHole[] holes)
    {
        var go = new GameObject(name);
        // The board's origin is on its top face and the thickness extends downwards: a top at 0.7
        // with thickness 0.05 has its underside at 0.65.
        go.Transform.Position = top;
        var board = go.AddComponent<HoleBoardCollider>();
        board.Size = size;
        board.Thickness = thickness;
        board.Holes.AddRange(holes);
        return board;
    }

    public T Trigger<T>(string name, Vector3 center, Vector3 size)
        where T : Behaviour, new()
    {
        var box = Box(name, center, size);
        box.IsTrigger = true;
        // Returns the script rather than the collider, so tests can read its log directly. They
        // reach the box through GetComponent.
        return box.GameObject.AddComponent<T>();
    }

    public void Dispose() => Engine.Dispose();
}

/// <summary>Writes every trigger and contact report its object receives, as "Kind:OtherName".</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Lines { get; } = [];

    public List<Collision> Collisions { get; } = [];

    public override void OnTriggerEnter(Collider other) => Lines.Add("TriggerEnter:" + other.GameObject.Name);

    public override void OnTriggerExit(Collider other) => Lines.Add("TriggerExit:" + other.GameObject.Name);

    public override void OnCollisionEnter(Collision collision)
    {
        Lines.Add("CollisionEnter:" + collision.GameObject.Name);
        Collisions.Add(collision);
    }

    /// <summary>
    /// Stay adds a line but no entry to Collisions, which therefore holds one entry per enter.
    /// </summary>
    public override void OnCollisionStay(Collision collision) => Lines.Add("CollisionStay:" + collision.GameObject.Name);

    public int Count(string line) => Lines.Count(l => l == line);
}
