/*
 * Exercises the contact callbacks that scripts receive from the physics step. Most tests attach a
 * ContactLog to one or both objects, let a ball hit something and then count the recorded lines or
 * inspect the stored Collision values. VelocityAtContact instead captures the body's velocity
 * inside the callback, which shows when in the step the report is delivered.
 */
namespace TwinArcade.Tests.PhysicsSolver;

/// <summary>Contact reports: enter on the first step of a contact, stay on each later one, naming the other object.</summary>
public sealed class CollisionReportTests
{
    [Fact]
    public void Ball_landing_on_a_floor_reports_enter_once_then_stay_to_both_objects_with_the_others_name_and_tag()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        floor.GameObject.Tag = "Ground";
        var floorLog = floor.GameObject.AddComponent<ContactLog>();
        var ball = f.Ball("Ball", new Vector3(0, 0.3f, 0), tag: "Player");
        var ballLog = ball.GameObject.AddComponent<ContactLog>();

        f.Seconds(1f);

        Assert.Equal(1, ballLog.Count("CollisionEnter:Floor"));
        Assert.Equal(1, floorLog.Count("CollisionEnter:Ball"));
        Assert.Equal("CollisionEnter:Floor", ballLog.Lines[0]);
        // Falling 0.255 m takes about 0.23 s, which leaves well over 20 steps of 0.02 s for the
        // ball to lie on the floor.
        Assert.True(ballLog.Count("CollisionStay:Floor") > 20);
        Assert.Equal(ballLog.Lines.Count, floorLog.Lines.Count);

        // Each side's report describes the other object: toBall is what the ball was told about
        // the floor. The normal points towards the receiver, hence up for the ball and down for
        // the floor.
        var toBall = ballLog.Collisions[0];
        var toFloor = floorLog.Collisions[0];
        Assert.Equal("Ground", toBall.GameObject.Tag);
        Assert.Equal("Player", toFloor.GameObject.Tag);
        Assert.Same(ball, toFloor.Rigidbody);
        Assert.Equal(Vector3.UnitY, toBall.Normal);
        Assert.Equal(-Vector3.UnitY, toFloor.Normal);
        Assert.Equal(0f, toBall.Point.Y, 1e-3f);
        // The report carries the approach speed, about 2.2 m/s after this fall, although the
        // contact has already been resolved when it arrives.
        Assert.True(toBall.RelativeVelocity.Y < -1f, $"relative velocity {toBall.RelativeVelocity}");
        Assert.Equal(-toBall.RelativeVelocity, toFloor.RelativeVelocity);
    }

    [Fact]
    public void Contact_report_comes_after_the_solver_so_the_script_reads_the_response()
    {
        using var f = new PhysicsFixture();
        f.Box("left", new Vector3(-0.5f, 0, 0), new Vector3(0.05f, 1, 1));
        var ball = f.Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(-2f, 0, 0.5f);
        var reader = ball.GameObject.AddComponent<VelocityAtContact>();

        f.Seconds(0.5f);

        Assert.NotNull(reader.Seen);
        // The ball flew at -2 along x into the wall; reading 0 here means the solver had removed
        // that speed before the callback ran.
        Assert.Equal(0f, reader.Seen!.Value.X, 1e-5f);
    }

    [Fact]
    public void Separated_contact_starts_again_with_a_new_enter()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        var log = floor.GameObject.AddComponent<ContactLog>();
        var ball = f.Ball("Ball", new Vector3(0, 0.045f, 0));
        // Starting exactly one radius above the floor, the ball touches at once, so these steps
        // produce the first enter.
        f.Step(5);

        // Lifting the ball ends the contact, and the fall back takes about 0.3 s, well inside the
        // following second.
        ball.Position = new Vector3(0, 0.5f, 0);
        ball.Velocity = Vector3.Zero;
        f.Seconds(1f);

        Assert.Equal(2, log.Count("CollisionEnter:Ball"));
    }

    [Fact]
    public void Scripts_that_do_not_read_contacts_are_skipped_and_disabled_scripts_hear_nothing()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        floor.GameObject.AddComponent<Quiet>();
        var off = floor.GameObject.AddComponent<ContactLog>();
        // Both logs sit on the same floor, so the difference between them shows that Enabled is
        // honoured per script, not per object.
        off.Enabled = false;
        var on = floor.GameObject.AddComponent<ContactLog>();
        f.Ball("Ball", new Vector3(0, 0.2f, 0));

        f.Seconds(0.5f);

        Assert.Empty(off.Lines);
        Assert.Equal(1, on.Count("CollisionEnter:Ball"));
    }

    [Fact]
    public void Dynamic_ball_hitting_a_kinematic_sphere_is_stopped_and_both_hear_the_contact()
    {
        using var f = new PhysicsFixture();
        var post = f.Ball("Post", new Vector3(0, 0, 1f), radius: 0.1f);
        post.IsKinematic = true;
        var postLog = post.GameObject.AddComponent<ContactLog>();
        var ball = f.Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0, 0, 3f);

        f.Seconds(1f);

        // Compared without tolerance: the hit must not shift the kinematic post at all.
        Assert.Equal(new Vector3(0, 0, 1f), post.Position);
        // The centres can't come closer than the two radii, 0.1 + 0.045, plus a small allowance
        // for penetration.
        Assert.True(ball.Position.Z <= 1f - 0.145f + 1e-4f, $"ball at {ball.Position}");
        Assert.Equal(1, postLog.Count("CollisionEnter:Ball"));
    }

    /// <summary>
    /// Overrides no contact callback, so it stands for the scripts that the reporting can pass
    /// over.
    /// </summary>
    private sealed class Quiet : Behaviour
    {
    }

    private sealed class VelocityAtContact : Behaviour
    {
        public Vector3? Seen { get; private set; }

        /// <summary>
        /// Keeps the velocity of the first enter only; later contacts leave the value as it is.
        /// </summary>
        public override void OnCollisionEnter(Collision collision) => Seen ??= GetComponent<Rigidbody>()!.Velocity;
    }
}
