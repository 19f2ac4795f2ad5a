/*
 * Checks when trigger volumes report enter and exit, to whom, and that they leave motion alone.
 * Most tests attach a ContactLog to one or both objects, step the engine, and compare the complete
 * list of lines, so a duplicate, missing or misordered event fails. Crossings are produced by a
 * moving body, a script-moved kinematic body, a turning parent, or a collider being switched off
 * and on. The last test swaps in a script that throws, to check that delivery carries on.
 */
namespace TwinArcade.Tests.PhysicsSolver;

/// <summary>Trigger volumes: enter and exit exactly once each, reported to both objects, never pushing.</summary>
public sealed class TriggerTests
{
    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(10f, 0.3f)]
    [InlineData(10f, 0.01f)]
    public void Ball_crossing_a_trigger_reports_enter_and_exit_once_to_both_objects(float speed, float depth)
    {
        using var f = new PhysicsFixture();
        var gate = f.Trigger<ContactLog>("Gate", new Vector3(0, 0, 1f), new Vector3(1, 1, depth));
        var ball = f.Ball("Ball", Vector3.Zero);
        var ballLog = ball.GameObject.AddComponent<ContactLog>();
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0, 0, speed);

        // Long enough to travel 3 m, well past the gate at z = 1. At 10 m/s the ball moves 0.2 m a
        // step, so only the step ending at z = 1 overlaps the gate; at 1 m/s the overlap lasts
        // many steps and must still give one enter.
        f.Seconds(3f / speed);

        Assert.Equal(["TriggerEnter:Ball", "TriggerExit:Ball"], gate.Lines);
        Assert.Equal(["TriggerEnter:Gate", "TriggerExit:Gate"], ballLog.Lines);
        // Compared without tolerance: a trigger must not change the velocity at all.
        Assert.Equal(new Vector3(0, 0, speed), ball.Velocity);
    }

    [Fact]
    public void Ball_resting_inside_a_trigger_enters_once_and_never_exits()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        // The zone fills y = 0 to 0.2, so a ball resting at 0.045 stays inside it. Repeated
        // overlap must add no further lines.
        var zone = f.Trigger<ContactLog>("Zone", new Vector3(0, 0.1f, 0), new Vector3(1, 0.2f, 1));
        f.Ball("Ball", new Vector3(0, 0.5f, 0));

        f.Seconds(2f);

        Assert.Equal(["TriggerEnter:Ball"], zone.Lines);
    }

    [Fact]
    public void Exit_follows_when_the_ball_is_deactivated_but_not_when_it_is_destroyed()
    {
        using var f = new PhysicsFixture();
        var zone = f.Trigger<ContactLog>("Zone", Vector3.Zero, Vector3.One);
        var hidden = f.Ball("Hidden", new Vector3(-0.2f, 0, 0));
        var destroyed = f.Ball("Destroyed", new Vector3(0.2f, 0, 0));
        hidden.UseGravity = false;
        destroyed.UseGravity = false;
        // Both balls must be known to be inside before they are removed, otherwise no exit could
        // be due.
        f.Step(2);

        hidden.GameObject.SetActive(false);
        EngineObject.Destroy(destroyed.GameObject);
        f.Step(3);

        // Deactivation counts as leaving, destruction does not. The order of the enters is part of
        // the expectation too.
        Assert.Equal(["TriggerEnter:Hidden", "TriggerEnter:Destroyed", "TriggerExit:Hidden"], zone.Lines);
    }

    [Fact]
    public void Exit_follows_when_the_trigger_collider_is_disabled_and_enter_again_when_enabled()
    {
        using var f = new PhysicsFixture();
        var zone = f.Trigger<ContactLog>("Zone", Vector3.Zero, Vector3.One);
        var ball = f.Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        f.Step(2);

        zone.GetComponent<BoxCollider>()!.Enabled = false;
        f.Step(2);
        // The ball has not moved, so the second enter comes solely from the collider returning.
        // The steps between the switches are needed for each change to be noticed.
        zone.GetComponent<BoxCollider>()!.Enabled = true;
        f.Step(2);

        Assert.Equal(["TriggerEnter:Ball", "TriggerExit:Ball", "TriggerEnter:Ball"], zone.Lines);
    }

    [Fact]
    public void Kinematic_sphere_moved_by_a_script_fires_static_triggers()
    {
        using var f = new PhysicsFixture();
        var zone = f.Trigger<ContactLog>("Zone", new Vector3(0, 0, 1f), new Vector3(1, 1, 0.5f));
        var sphere = f.Ball("Sphere", Vector3.Zero);
        sphere.IsKinematic = true;
        var log = sphere.GameObject.AddComponent<ContactLog>();

        for (var i = 0; i < 40; i++)
        {
            // The script writes the position itself, 0.05 a step for 2 m in all, which carries the
            // sphere right through the zone at z = 0.75 to 1.25.
            sphere.Position += new Vector3(0, 0, 0.05f);
            f.Step();
        }

        Assert.Equal(["TriggerEnter:Sphere", "TriggerExit:Sphere"], zone.Lines);
        Assert.Equal(["TriggerEnter:Zone", "TriggerExit:Zone"], log.Lines);
    }

    [Fact]
    public void Trigger_sphere_on_a_body_reports_the_solid_shapes_it_passes_and_is_not_stopped_by_them()
    {
        using var f = new PhysicsFixture();
        var block = f.Box("Blocks", new Vector3(0, 0, 1f), new Vector3(1, 1, 0.2f));
        var blockLog = block.GameObject.AddComponent<ContactLog>();
        var sphere = f.Ball("Sphere", Vector3.Zero);
        // Here the moving shape is the trigger and the block is solid. The pair must be reported
        // as trigger events to both sides, with no collision lines in either log.
        sphere.GetComponent<SphereCollider>()!.IsTrigger = true;
        sphere.UseGravity = false;
        sphere.Velocity = new Vector3(0, 0, 2f);
        var log = sphere.GameObject.AddComponent<ContactLog>();

        f.Seconds(1.5f);

        Assert.Equal(["TriggerEnter:Blocks", "TriggerExit:Blocks"], log.Lines);
        Assert.Equal(["TriggerEnter:Sphere", "TriggerExit:Sphere"], blockLog.Lines);
        // Unhindered at 2 m/s for 1.5 s the sphere reaches about z = 3; stopped by the block it
        // would stay short of 0.9.
        Assert.True(sphere.Position.Z > 2.5f);
    }

    [Fact]
    public void Trigger_on_a_child_of_a_turning_parent_is_found_where_the_parent_carries_it()
    {
        using var f = new PhysicsFixture();
        var tower = new GameObject("Tower");
        var coin = f.Trigger<ContactLog>("Coins", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f));
        coin.Transform.SetParent(tower.Transform, false);
        coin.Transform.LocalPosition = new Vector3(0, 0, 1f);
        var sphere = f.Ball("Sphere", new Vector3(1f, 0, 0));
        sphere.IsKinematic = true;

        f.Step(3);
        // Before the turn the coin is at +z and the sphere at +x, so an enter here would mean that
        // the parent's transform was misapplied.
        Assert.Empty(coin.Lines);

        // A quarter turn about y carries the coin from +z to +x, onto the sphere.
        tower.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        f.Step();
        Assert.Equal(["TriggerEnter:Sphere"], coin.Lines);
    }

    [Fact]
    public void Exception_in_one_trigger_script_is_logged_and_the_other_object_still_hears_the_crossing()
    {
        // Rethrowing must be off, or the exception would end the step inside the test instead of
        // being recorded.
        using var f = new PhysicsFixture(rethrow: false);
        f.Trigger<Throwing>("Zone", Vector3.Zero, Vector3.One);
        var ball = f.Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        var log = ball.GameObject.AddComponent<ContactLog>();

        f.Step(2);

        Assert.Equal(["TriggerEnter:Zone"], log.Lines);
        // Two steps have run but enter fires once, so exactly one error is expected, and its
        // message must name the callback that failed.
        Assert.Single(f.Engine.ScriptErrors);
        Assert.Contains("OnTriggerEnter", f.Engine.ScriptErrors[0].Message, StringComparison.Ordinal);
    }

    private sealed class Throwing : Behaviour
    {
        public override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
