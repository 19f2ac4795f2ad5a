/*
 * Covers the pose that TryGetInterpolatedPose gives for drawing when frames and physics steps
 * don't line up. A ManualClock advances each engine step by a fixed frame time, while physics
 * moves in steps of 0.02 s, so some frames contain no physics step. The tests follow the drawn
 * pose over such frames, check when it gives way to the body's own pose, and confirm that reading
 * it leaves the simulation alone. The last one checks the fraction that the interpolation is
 * driven by.
 */
namespace TwinArcade.Tests.PhysicsSolver;

/// <summary>The pose a moving body is drawn with between its last two physics steps.</summary>
public sealed class InterpolationTests : IDisposable
{
    private readonly Engine engine = new(new EngineOptions { Clock = new ManualClock(1f / 60f) });

    public InterpolationTests()
    {
        // An empty scene is enough, since the tests create their own objects after it has loaded.
        engine.Scenes.Register(new SceneDefinition("T", _ => { }));
        engine.LoadSceneNow("T");
    }

    public void Dispose() => engine.Dispose();

    private Rigidbody Ball(Vector3 at)
    {
        var go = new GameObject("ball");
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 0.045f;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 3f);
        body.AngularVelocity = new Vector3(20f, 0, 0);
        return body;
    }

    /// <summary>
    /// A frame of 1/60 s is shorter than a physics step, so the first frame runs none. Waiting for
    /// one gives the body a previous and a current pose to be drawn between.
    /// </summary>
    private void FirstStep()
    {
        while (engine.Physics.StepCount == 0)
        {
            engine.Step();
        }
    }

    [Fact]
    public void At_60_frames_a_second_the_stepped_ball_stands_still_on_one_frame_in_six_but_its_drawn_pose_moves_on_every_frame()
    {
        var body = Ball(new Vector3(0, 1, 0));
        FirstStep();
        var lastRaw = body.Position.Z;
        Assert.True(body.TryGetInterpolatedPose(engine.Time.FixedStepFraction, out var drawn, out _));
        var lastDrawn = drawn.Z;
        var stills = 0;
        var drawnSteps = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            engine.Step();
            // Exact equality is meant: the stepped position is unchanged only when the frame ran
            // no physics step.
            if (body.Position.Z == lastRaw)
            {
                stills++;
            }

            lastRaw = body.Position.Z;
            Assert.True(body.TryGetInterpolatedPose(engine.Time.FixedStepFraction, out drawn, out _));
            // The drawn pose trails the body by at most one step, 3 m/s × 0.02 s = 0.06, and
            // doesn't run ahead of it.
            Assert.InRange(drawn.Z, body.Position.Z - (3f * 0.02f) - 1e-5f, body.Position.Z + 1e-5f);
            drawnSteps.Add(drawn.Z - lastDrawn);
            lastDrawn = drawn.Z;
        }

        // Sixty frames last one second and hold 50 physics steps, so 10 frames go without.
        Assert.Equal(10, stills);
        // At 3 m/s a frame of 1/60 s should move the drawn ball by 0.05.
        Assert.All(drawnSteps, d => Assert.InRange(d, 0.045f, 0.055f));
    }

    [Fact]
    public void A_body_placed_by_a_script_since_the_last_step_is_drawn_where_it_was_put()
    {
        var body = Ball(new Vector3(0, 1, 0));
        FirstStep();
        Assert.True(body.TryGetInterpolatedPose(0.5f, out _, out _));

        body.Position = new Vector3(0.3f, 1.2f, -3.5f);
        // False means there is nothing to interpolate, yet the out values are still filled with
        // the body's own pose, so a caller can draw with them either way.
        Assert.False(body.TryGetInterpolatedPose(0.5f, out var position, out var rotation));
        Assert.Equal(body.Position, position);
        Assert.Equal(body.Transform.Rotation, rotation);

        body.IsKinematic = true;
        // Two frames make 0.033 s, enough for at least one physics step; the kinematic body must
        // stay put through it.
        engine.Step();
        engine.Step();
        Assert.False(body.TryGetInterpolatedPose(0.5f, out position, out _));
        Assert.Equal(new Vector3(0.3f, 1.2f, -3.5f), position);
    }

    [Fact]
    public void Reading_the_drawn_pose_every_frame_changes_nothing_of_the_simulation()
    {
        // Builds a separate engine per call, so both traces start alike and differ only in whether
        // the drawn pose is read. The ball falls onto the floor and rolls on, which brings
        // contacts into the comparison too.
        List<(Vector3, Quaternion, Vector3)> Run(bool read)
        {
            using var e = new Engine(new EngineOptions { Clock = new ManualClock(1f / 60f) });
            e.Scenes.Register(new SceneDefinition("T", _ => { }));
            e.LoadSceneNow("T");
            var body = Ball(new Vector3(0, 1, 0));
            body.UseGravity = true;
            var floor = new GameObject("floor").AddComponent<BoxCollider>();
            floor.Size = new Vector3(4, 0.1f, 40);
            var trace = new List<(Vector3, Quaternion, Vector3)>();
            for (var i = 0; i < 240; i++)
            {
                e.Step();
                if (read)
                {
                    body.TryGetInterpolatedPose(e.Time.FixedStepFraction, out _, out _);
                }

                trace.Add((body.Position, body.Transform.Rotation, body.Velocity));
            }

            return trace;
        }

        Assert.Equal(Run(read: false), Run(read: true));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.033f)]
    public void The_step_fraction_is_what_is_left_in_the_accumulator_over_the_step(float frame)
    {
        using var e = new Engine(new EngineOptions { Clock = new ManualClock(frame) });
        e.Scenes.Register(new SceneDefinition("T", _ => { }));
        e.LoadSceneNow("T");
        double time = 0;
        for (var i = 0; i < 100; i++)
        {
            e.Step();
            time += frame;
            // Works the fraction out afresh from total time and steps done. At 60 frames a second
            // the first frame leaves 0.0167 / 0.02 = 0.833, and the second, after one step, 0.0133
            // / 0.02 = 0.667.
            var left = (time - (e.Physics.StepCount * 0.02)) / 0.02;
            Assert.InRange(e.Time.FixedStepFraction, 0f, 1f);
            Assert.Equal(left, e.Time.FixedStepFraction, 3);
        }
    }
}
