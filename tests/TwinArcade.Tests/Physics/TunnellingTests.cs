/*
 * Checks that a ball moving farther in one step than a barrier is thick still stops on the near
 * side. Each test fires a ball at a wall or board and compares its centre with the near face,
 * offset by one radius. The straight wall and the board are sampled after every step, so a brief
 * pass through that is later corrected is caught as well.
 */
namespace TwinArcade.Tests.PhysicsSolver;

/// <summary>A fast lane ball (radius 0.045, up to about 10 m/s, 20 cm a step) against thin walls and plates.</summary>
public sealed class TunnellingTests
{
    [Theory]
    [InlineData(3f)]
    [InlineData(10f)]
    [InlineData(15f)]
    public void Thin_wall_stops_a_fast_ball(float speed)
    {
        using var f = new PhysicsFixture();
        // The ball overlaps this wall only while its centre is between z = 0.43 and 0.57. At 10
        // m/s it would step from 0.4 to 0.6 and at 15 m/s from 0.3 to 0.6, so testing overlap at
        // step ends alone would miss it.
        f.Box("Wall", new Vector3(0, 0, 0.5f), new Vector3(2, 2, 0.05f));
        var ball = f.Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0, 0, speed);

        var furthest = 0f;
        for (var i = 0; i < 30; i++)
        {
            f.Step();
            furthest = MathF.Max(furthest, ball.Position.Z);
        }

        Assert.True(furthest <= 0.475f - 0.045f + 1e-4f, $"reached z {furthest}");
        Assert.True(ball.Velocity.Z <= 0f);
    }

    [Fact]
    public void Thin_wall_turned_across_the_path_stops_a_diagonal_ball()
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0.5f, 0, 0.5f), new Vector3(0.05f, 2, 3), MathUtil.Euler(0, -45, 0));
        var ball = f.Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = Vector3.Normalize(new Vector3(1, 0, 1)) * 10f;

        f.Step(30);

        // The wall's thin axis, turned with it, points along the ball's path. The signed distance
        // starts near −0.71 and must stay below −(0.025 + 0.045) = −0.07; a positive value means
        // the ball got through.
        var normal = Vector3.Transform(Vector3.UnitX, MathUtil.Euler(0, -45, 0));
        var side = Vector3.Dot(ball.Position - new Vector3(0.5f, 0, 0.5f), normal);
        Assert.True(side < -0.025f - 0.045f + 1e-4f, $"ball on the far side: {side}");
    }

    [Theory]
    [InlineData(5f, 0.02f)]
    [InlineData(10f, 0.02f)]
    [InlineData(10f, 0.005f)]
    public void Falling_fast_ball_does_not_pass_through_a_thin_hole_board(float speed, float thickness)
    {
        using var f = new PhysicsFixture();
        // The hole is about 0.85 from the ball's path, so the ball meets solid board. At 10 m/s it
        // falls at least 0.2 m a step, against an overlap range of 0.095 m for the thinnest board.
        f.Board("Board", Vector3.Zero, new Vector2(2, 2), thickness, new BoardHole(new Vector2(0.6f, 0.6f), 0.08f));
        var ball = f.Ball("Ball", new Vector3(0, 1f, 0));
        ball.Velocity = new Vector3(0, -speed, 0);

        var lowest = float.MaxValue;
        for (var i = 0; i < 60; i++)
        {
            f.Step();
            lowest = MathF.Min(lowest, ball.Position.Y);
        }

        Assert.True(lowest >= 0.045f - 1e-4f, $"lowest {lowest}");
        // Besides not passing through, the ball must come to rest on the top face within the 1.2 s
        // simulated.
        Assert.Equal(0.045f, ball.Position.Y, 1e-4f);
    }
}
