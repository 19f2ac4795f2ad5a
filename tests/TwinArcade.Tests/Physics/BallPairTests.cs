/*
 * Checks contacts between moving balls in a PhysicsFixture world, first as a single head-on hit
 * with known masses, then as a pile of twelve pressed into a corner. Both tests set starting
 * velocities, let the simulation run for a fixed time and judge only the end state and the contact
 * log.
 */
namespace TwinArcade.Tests.PhysicsSolver;

/// <summary>Two dynamic balls meeting each other.</summary>
public sealed class BallPairTests
{
    /// <summary>
    /// Expected speeds are fractions of A's 2 m/s and follow from conserved momentum and the
    /// bounciness e: A keeps (mA - e mB) / (mA + mB), B gets mA (1 + e) / (mA + mB). With masses 1
    /// and 3 and e = 1 that is -2/4 and 2/4, so A bounces back at 1 m/s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 1f)]
    [InlineData(0f, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 3f, -0.5f, 0.5f)]
    public void Head_on_balls_share_momentum_by_their_bounciness(float bounciness, float massA, float massB, float expectA, float expectB)
    {
        using var f = new PhysicsFixture();
        var material = new PhysicMaterial { Bounciness = bounciness, Friction = 0f };
        var a = f.Ball("A", Vector3.Zero, mass: massA, material: material);
        var b = f.Ball("B", new Vector3(0, 0, 0.3f), mass: massB, material: material);
        a.UseGravity = false;
        b.UseGravity = false;
        a.Velocity = new Vector3(0, 0, 2f);
        var log = b.GameObject.AddComponent<ContactLog>();

        f.Seconds(0.5f);

        Assert.Equal(expectA * 2f, a.Velocity.Z, 1e-3f);
        Assert.Equal(expectB * 2f, b.Velocity.Z, 1e-3f);
        Assert.Equal(1, log.Count("CollisionEnter:A"));
        Assert.True(b.Position.Z - a.Position.Z >= 0.09f - 1e-4f);
    }

    [Fact]
    public void Balls_piled_in_a_corner_settle_without_overlapping()
    {
        using var f = new PhysicsFixture();
        f.Floor(0f, new PhysicMaterial { RollingResistance = 2f });
        f.Box("Left", new Vector3(-0.3f, 0.2f, 0), new Vector3(0.1f, 0.4f, 2));
        f.Box("Back", new Vector3(0, 0.2f, 0.3f), new Vector3(2, 0.4f, 0.1f));
        var balls = new List<Rigidbody>();
        for (var i = 0; i < 12; i++)
        {
            // Successive balls start 0.1 higher, more than the 0.09 diameter, so none overlap
            // before the first step.
            var ball = f.Ball("Ball" + i, new Vector3(-0.1f + (0.02f * (i % 4)), 0.1f + (0.1f * i), 0.1f - (0.01f * i)));
            ball.Velocity = new Vector3(-0.3f, 0, 0.3f);
            balls.Add(ball);
        }

        f.Seconds(4f);

        for (var i = 0; i < balls.Count; i++)
        {
            Assert.True(balls[i].Position.Y >= 0.045f - 2e-3f, $"ball {i} sank to {balls[i].Position.Y}");
            Assert.True(balls[i].Velocity.Length() < 0.05f, $"ball {i} still moves at {balls[i].Velocity}");
            for (var j = i + 1; j < balls.Count; j++)
            {
                // Centres may come up to 5 mm closer than two radii; a deeper overlap fails.
                Assert.True(Vector3.Distance(balls[i].Position, balls[j].Position) > 0.09f - 5e-3f, $"balls {i} and {j} overlap");
            }
        }
    }
}
