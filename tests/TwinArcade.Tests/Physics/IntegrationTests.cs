/*
 * Checks how a single body without contacts responds to forces, torque, gravity, drag and unusable
 * values. The tests set one property or force, run one or more steps of 0.02 s through
 * PhysicsFixture and compare the velocity or position with a value worked out by hand. Forces are
 * gathered until the next step and used up by it, so the order of AddForce and Step matters
 * throughout.
 */
namespace TwinArcade.Tests.PhysicsSolver;

/// <summary>Forces, gravity, drag and the kinematic flag over single physics steps of a free body.</summary>
public sealed class IntegrationTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(3.7f, -2.2f, 0.9f, 0.25f)]
    [InlineData(-450f, 120f, 33.3f, 1.6f)]
    [InlineData(0.001f, 0f, -0.003f, 0.07f)]
    public void One_step_of_continuous_force_changes_velocity_by_exactly_force_times_step_over_mass(float x, float y, float z, float mass)
    {
        using var f = new PhysicsFixture();
        var body = f.Ball("Ball", Vector3.Zero, mass: mass);
        body.UseGravity = false;
        f.Step();

        body.AddForce(new Vector3(x, y, z), ForceMode.Force);
        f.Step();

        // The comparison is exact, so the expected value multiplies before it divides to round as
        // the engine does. For x = 3.7 and mass 0.25 it is 0.074 / 0.25 = 0.296.
        Assert.Equal(new Vector3(x * 0.02f / mass, y * 0.02f / mass, z * 0.02f / mass), body.Velocity);
    }

    [Fact]
    public void Force_acts_over_one_step_only_and_moves_the_body_by_the_new_velocity()
    {
        using var f = new PhysicsFixture();
        var body = f.Ball("Ball", Vector3.Zero, mass: 2f);
        body.UseGravity = false;
        // Without a mode the force acts as a continuous one: 100 × 0.02 / 2 gives 1 m/s.
        body.AddForce(new Vector3(0, 0, 100f));
        f.Step();
        var afterFirst = body.Velocity;
        f.Step();

        Assert.Equal(new Vector3(0, 0, 1f), afterFirst);
        Assert.Equal(afterFirst, body.Velocity);
        // Velocity is updated before position, so both steps move the body by 0.02. Moving with
        // the old velocity would leave it at 0.02 after two steps.
        Assert.Equal(0.04f, body.Position.Z, 1e-6f);
    }

    [Fact]
    public void Gravity_is_settable_and_pulls_bodies_that_use_it()
    {
        using var f = new PhysicsFixture();
        // Gravity is static, so this also requires that no earlier test has left another value
        // behind.
        Assert.Equal(new Vector3(0, -9.81f, 0), Physics.Gravity);
        Physics.Gravity = new Vector3(0, -8.5f, 0);
        var falling = f.Ball("Falling", new Vector3(0, 10, 0));
        var floating = f.Ball("Floating", new Vector3(5, 10, 0));
        floating.UseGravity = false;

        f.Seconds(1f);

        Assert.Equal(-8.5f, falling.Velocity.Y, 1e-3f);
        Assert.Equal(10f, floating.Position.Y);
    }

    [Fact]
    public void Kinematic_body_is_not_moved_and_forces_added_meanwhile_are_dropped()
    {
        using var f = new PhysicsFixture();
        var body = f.Ball("Ball", new Vector3(0, 1, 0));
        body.IsKinematic = true;
        // Added while the body is kinematic; the step after the flag is cleared must show that it
        // was not stored up for later.
        body.AddForce(new Vector3(0, 0, 50f));
        f.Step(10);

        Assert.Equal(new Vector3(0, 1, 0), body.Position);

        body.IsKinematic = false;
        body.UseGravity = false;
        f.Step();
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Torque_spins_the_sphere_up_to_its_maximum_angular_velocity()
    {
        using var f = new PhysicsFixture();
        var body = f.Ball("Ball", Vector3.Zero, radius: 0.5f, mass: 1f);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.MaxAngularVelocity = 7f;

        // Inertia of a solid sphere 0.4 m r² = 0.1: a torque of 1 adds 0.2 rad/s in one step.
        body.AddTorque(new Vector3(1f, 0, 0));
        f.Step();
        Assert.Equal(0.2f, body.AngularVelocity.X, 1e-5f);

        // Unlimited, this torque would add 200 rad/s in one step, so the length of 7 can only come
        // from the cap.
        body.AddTorque(new Vector3(1000f, 0, 0));
        f.Step();
        Assert.Equal(7f, body.AngularVelocity.Length(), 1e-4f);
    }

    [Fact]
    public void Drag_slows_a_free_body()
    {
        using var f = new PhysicsFixture();
        var body = f.Ball("Ball", Vector3.Zero);
        body.UseGravity = false;
        body.Drag = 1f;
        body.Velocity = new Vector3(0, 0, 1f);
        f.Seconds(1f);

        // Ideal decay over one second leaves e⁻¹, about 0.37. The range is wide enough for
        // different ways of applying drag step by step.
        Assert.InRange(body.Velocity.Z, 0.3f, 0.45f);
    }

    [Fact]
    public void Zero_mass_and_non_finite_values_cannot_poison_the_body()
    {
        using var f = new PhysicsFixture();
        var body = f.Ball("Ball", Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 0f;
        body.Velocity = new Vector3(float.NaN, 0, 0);
        body.AngularVelocity = new Vector3(0, float.PositiveInfinity, 0);
        Physics.Gravity = new Vector3(float.NaN, 0, 0);
        body.AddForce(new Vector3(1, 0, 0));
        f.Step();

        // A mass of zero is raised to the minimum, which keeps the division of force by mass
        // finite.
        Assert.Equal(Rigidbody.MinMass, body.Mass);
        Assert.True(MathUtil.IsFinite(body.Velocity));
        Assert.True(MathUtil.IsFinite(body.Position));
        // The infinite spin ends up as zero, and the NaN gravity leaves the default in place.
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.Equal(new Vector3(0, -9.81f, 0), Physics.Gravity);
    }
}
