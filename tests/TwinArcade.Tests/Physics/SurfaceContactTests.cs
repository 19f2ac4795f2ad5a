/*
 * Checks the contact response of a sphere on a solid surface against textbook mechanics: rest
 * height, restitution, rolling without slipping and resistance. Each test places a ball on or
 * above a floor or slope, lets the engine run, and compares speed, spin and height with
 * closed-form values. Tests that depend on free spin set the ball's angular drag to zero, since
 * damping would shift the result. Gravity is taken as 9.81 throughout.
 */
namespace TwinArcade.Tests.PhysicsSolver;

/// <summary>A sphere against a solid surface: coming to rest, bouncing, rolling and slowing down.</summary>
public sealed class SurfaceContactTests
{
    [Theory]
    [InlineData(0f, 0.045f)]
    [InlineData(0.6f, 0.045f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.9f, 0.2f)]
    public void Dropped_sphere_comes_to_rest_on_a_box_at_its_radius_without_jitter_or_sinking(float bounciness, float radius)
    {
        using var f = new PhysicsFixture();
        f.Floor(0f, new PhysicMaterial { Bounciness = bounciness });
        var ball = f.Ball("Ball", new Vector3(0.3f, 1f, -0.2f), radius);

        // A very bouncy ball needs about eight seconds to settle: it bounces until it lands slower than the threshold.
        f.Seconds(10f);
        var settled = ball.Position;
        var highest = float.MinValue;
        var lowest = float.MaxValue;
        // Watches one further second after settling. Comparing the highest and lowest centre
        // exposes jitter that a single sample would miss, while the settled height exposes
        // sinking.
        for (var i = 0; i < 50; i++)
        {
            f.Step();
            highest = MathF.Max(highest, ball.Position.Y);
            lowest = MathF.Min(lowest, ball.Position.Y);
        }

        Assert.Equal(radius, settled.Y, 1e-4f);
        Assert.True(highest - lowest < 1e-5f, $"jitter {highest - lowest}");
        Assert.True(ball.Velocity.Length() < 1e-3f, $"velocity {ball.Velocity}");
        // A vertical drop must give no sideways drift, so x and z keep their starting values.
        Assert.Equal(0.3f, ball.Position.X, 1e-5f);
        Assert.Equal(-0.2f, ball.Position.Z, 1e-5f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void Bounce_keeps_the_larger_bounciness_of_the_two_surfaces(float bounciness)
    {
        using var f = new PhysicsFixture();
        f.Floor(0f, new PhysicMaterial { Bounciness = bounciness });
        // The ball has bounciness 0, so any rebound shows that the floor's larger value wins
        // rather than an average or a product. Its centre starts at 1.1 with radius 0.1, which
        // makes the fall exactly 1 m.
        var ball = f.Ball("Ball", new Vector3(0, 1f + 0.1f, 0), radius: 0.1f, material: new PhysicMaterial { Bounciness = 0f });

        // Fall to the floor, then follow the first rebound to its top.
        Assert.True(f.Engine.StepUntil(() => ball.Velocity.Y > 0f, 200));
        var rebound = ball.Velocity.Y;
        var peak = 0f;
        for (var i = 0; i < 100 && ball.Velocity.Y >= 0f; i++)
        {
            f.Step();
            peak = MathF.Max(peak, ball.Position.Y - 0.1f);
        }

        // Impact speed is √(2gh) ≈ 4.43 m/s. Bounciness 0.5 returns about 2.21 m/s and, as height
        // goes with speed squared, a peak near 0.25 m; 0.8 gives 3.54 m/s and 0.64 m. Gravity
        // changes the speed by about 0.2 m/s a step, hence the wide tolerances.
        var impact = MathF.Sqrt(2f * 9.81f * 1f);
        Assert.Equal(bounciness * impact, rebound, 0.15f);
        Assert.Equal(bounciness * bounciness, peak, 0.06f);
    }

    [Fact]
    public void Surface_without_bounce_stops_the_fall()
    {
        using var f = new PhysicsFixture();
        f.Floor(0f);
        var ball = f.Ball("Ball", new Vector3(0, 1.1f, 0), radius: 0.1f);
        // The 1 m fall takes about 0.45 s, so the ball has landed before the peak is measured.
        f.Seconds(1f);
        var peak = 0f;
        for (var i = 0; i < 50; i++)
        {
            f.Step();
            peak = MathF.Max(peak, ball.Position.Y);
        }

        Assert.True(peak < 0.1f + 1e-4f, $"peak {peak}");
    }

    [Fact]
    public void Sphere_on_a_pitched_box_rolls_downhill_with_spin_matching_its_speed()
    {
        using var f = new PhysicsFixture();
        const float Pitch = 10f;
        const float Radius = 0.045f;
        var tilt = MathUtil.Euler(Pitch, 0, 0);
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        // The box centre is half its height below the origin along the tilted normal, so the top
        // face passes through the origin. The ball can then start touching it at up · Radius.
        var slope = f.Box("Slope", Vector3.Transform(new Vector3(0, -0.5f, 0), tilt), new Vector3(2, 1, 20), tilt);
        var ball = f.Ball("Ball", up * Radius, Radius);
        ball.AngularDrag = 0f;

        f.Seconds(1f);

        // A rolling solid sphere accelerates at 5/7 g sin θ; the slope descends towards +z.
        var v = ball.Velocity;
        // After exactly one second from rest the speed equals the acceleration: 5/7 · 9.81 · sin
        // 10° ≈ 1.22 m/s. Rolling without slipping then needs a spin of 1.22 / 0.045 ≈ 27 rad/s.
        var expected = 5f / 7f * 9.81f * MathF.Sin(Pitch * MathUtil.Deg2Rad);
        Assert.True(v.Z > 0f && v.Y < 0f, $"velocity {v}");
        Assert.Equal(expected, v.Length(), expected * 0.05f);
        Assert.Equal(v.Length() / Radius, ball.AngularVelocity.Length(), v.Length() / Radius * 0.03f);
        // Up crossed with the velocity gives the axis of forward rolling; a ball spinning the
        // wrong way would give a dot product near −1.
        var rollAxis = Vector3.Normalize(Vector3.Cross(up, v));
        Assert.True(Vector3.Dot(Vector3.Normalize(ball.AngularVelocity), rollAxis) > 0.999f);

        // Still on the surface: the centre stays one radius above the slope.
        var height = Vector3.Dot(ball.Position, up);
        Assert.Equal(Radius, height, 1e-4f);
        Assert.NotNull(slope);
    }

    [Fact]
    public void Sliding_ball_starts_rolling_and_keeps_five_sevenths_of_its_speed()
    {
        using var f = new PhysicsFixture();
        f.Floor(0f);
        var ball = f.Ball("Ball", new Vector3(0, 0.045f, 0));
        ball.AngularDrag = 0f;
        ball.Velocity = new Vector3(0, 0, 2f);

        f.Seconds(1f);

        // Friction trades speed for spin until the contact point stops sliding. Angular momentum
        // about that point is kept, so v = 5/7 · 2 ≈ 1.43 m/s, with a spin of about 31.7 rad/s
        // about +x.
        Assert.Equal(2f * 5f / 7f, ball.Velocity.Z, 0.01f);
        Assert.Equal(ball.Velocity.Z / 0.045f, ball.AngularVelocity.X, 0.05f);
        Assert.Equal(0f, ball.Velocity.X, 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f, 1.40f, 1.46f)]
    [InlineData(0.5f, 0f, 0.7f, 0.95f)]
    [InlineData(0f, 0.5f, 0.7f, 0.95f)]
    public void Rolling_resistance_of_either_surface_slows_a_rolling_ball(float floorResistance, float ballResistance, float low, float high)
    {
        // The first row is the control: without resistance the ball settles at 1.43 m/s, inside
        // its narrow band. The other two swap which surface resists and share one band, so either
        // side alone must brake the ball alike.
        using var f = new PhysicsFixture();
        f.Floor(0f, new PhysicMaterial { RollingResistance = floorResistance });
        var ball = f.Ball("Ball", new Vector3(0, 0.045f, 0), material: new PhysicMaterial { RollingResistance = ballResistance });
        ball.AngularDrag = 0f;
        ball.Velocity = new Vector3(0, 0, 2f);

        f.Seconds(1f);

        Assert.InRange(ball.Velocity.Z, low, high);
    }

    [Fact]
    public void Low_maximum_angular_velocity_lets_friction_brake_a_fast_ball()
    {
        using var f = new PhysicsFixture();
        f.Floor(0f);
        var ball = f.Ball("Ball", new Vector3(0, 0.045f, 0));
        ball.MaxAngularVelocity = 7f;
        ball.Velocity = new Vector3(0, 0, 2f);

        f.Seconds(2f);

        Assert.True(ball.AngularVelocity.Length() <= 7f + 1e-4f);
        // The capped spin matches a ground speed of only 7 · 0.045 = 0.315 m/s. Friction goes on
        // braking until the ball slows to that, where an uncapped ball would keep about 1.43 m/s.
        Assert.Equal(7f * 0.045f, ball.Velocity.Z, 0.01f);
    }
}
