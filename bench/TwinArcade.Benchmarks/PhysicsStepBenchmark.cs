using BenchmarkDotNet.Attributes;

namespace TwinArcade.Benchmarks;

/// <summary>
/// One physics step of a lane-like board: twelve balls rolling on a plate with eight holes between walls, a bumper,
/// a trigger under each hole and a catch floor below. Every 200 steps the balls are put back at their start, so the
/// measured steps mix rolling, wall and ball contacts, drops through holes and trigger crossings.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Dt = 0.02f;
    private const int StepsPerRun = 200;
    private const float BallRadius = 0.045f;

    private readonly List<Rigidbody> balls = [];
    private readonly List<(Vector3 Position, Vector3 Velocity)> starts = [];
    private Engine engine = null!;
    private int steps;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions());
        engine.Scenes.Register(new SceneDefinition("Board", _ => BuildBoard()));
        engine.LoadSceneNow("Board");
        for (var i = 0; i < 12; i++)
        {
            var position = new Vector3(-0.4f + (0.07f * i), BallRadius, -0.7f + (0.02f * i));
            var velocity = new Vector3(0.35f * MathF.Sin(i * 1.7f), 0, 0.8f + (0.25f * (i % 5)));
            balls.Add(Ball("Ball" + i, position));
            starts.Add((position, velocity));
        }

        Restart();

        // Warm the tables and pair lists up to their working size.
        for (var i = 0; i < 2 * StepsPerRun; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    /// <summary>One 0.02 s physics step of the whole board.</summary>
    [Benchmark]
    public long Step()
    {
        if (++steps % StepsPerRun == 0)
        {
            Restart();
        }

        engine.Physics.Step(Dt);
        return engine.Physics.StepCount;
    }

    /// <summary>The lane ball's touch ray from the camera onto the board (gathers the colliders first).</summary>
    [Benchmark]
    public bool Raycast() =>
        engine.Physics.Raycast(new Ray(new Vector3(0, 1.2f, -1.5f), new Vector3(0.05f, -1f, 1.2f)), out _, 100f);

    private static void BuildBoard()
    {
        var holes = new BoardHole[8];
        for (var i = 0; i < holes.Length; i++)
        {
            holes[i] = new BoardHole(new Vector2(-0.3f + (0.2f * (i % 4)), 0.2f + (0.45f * (i / 4))), 0.06f);
        }

        var board = new GameObject("Board").AddComponent<HoleBoardCollider>();
        board.Size = new Vector2(1.1f, 1.8f);
        board.Thickness = 0.03f;
        board.Holes.AddRange(holes);
        board.Material = new PhysicMaterial { Friction = 0.5f, RollingResistance = 0.1f };

        var wall = new PhysicMaterial { Bounciness = 0.4f, Friction = 0.2f };
        Box("left", new Vector3(-0.6f, 0.1f, 0), new Vector3(0.1f, 0.2f, 2f), wall);
        Box("right", new Vector3(0.6f, 0.1f, 0), new Vector3(0.1f, 0.2f, 2f), wall);
        Box("back", new Vector3(0, 0.1f, 0.95f), new Vector3(1.3f, 0.2f, 0.1f), wall);
        Box("front", new Vector3(0, 0.1f, -0.95f), new Vector3(1.3f, 0.2f, 0.1f), wall);
        Box("catch", new Vector3(0, -0.45f, 0), new Vector3(1.3f, 0.1f, 2f), null);

        var bumper = new GameObject("Cylinder_left").AddComponent<CylinderCollider>();
        bumper.Transform.Position = new Vector3(-0.45f, 0.1f, -0.3f);
        bumper.Radius = 0.05f;
        bumper.Height = 0.2f;

        foreach (var hole in holes)
        {
            var trigger = Box("Hole", new Vector3(hole.Center.X, -0.1f, hole.Center.Y), new Vector3(0.12f, 0.1f, 0.12f), null);
            trigger.IsTrigger = true;
        }
    }

    private static BoxCollider Box(string name, Vector3 center, Vector3 size, PhysicMaterial? material)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Material = material;
        return box;
    }

    private static Rigidbody Ball(string name, Vector3 position)
    {
        var go = new GameObject(name) { Tag = "Player" };
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = BallRadius;
        var body = go.AddComponent<Rigidbody>();
        body.MaxAngularVelocity = 100f;
        return body;
    }

    private void Restart()
    {
        for (var i = 0; i < balls.Count; i++)
        {
            balls[i].Position = starts[i].Position;
            balls[i].Velocity = starts[i].Velocity;
            balls[i].AngularVelocity = Vector3.Zero;
        }
    }
}
