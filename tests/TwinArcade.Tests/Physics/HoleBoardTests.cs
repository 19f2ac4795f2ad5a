/*
 * Drops, rolls and throws balls at plates with round holes and checks whether they fall through,
 * pass over or rest on the rim. The plates are built with their top at height 0, so a ball's
 * height tells its state: one radius when lying on the plate, below zero once its centre has sunk
 * into a hole. Where touching matters, a ContactLog on the board records it.
 */
namespace TwinArcade.Tests.PhysicsSolver;

/// <summary>The scoring board: a plate whose round holes a slow ball drops into and a fast one flies over.</summary>
public sealed class HoleBoardTests
{
    /// <summary>
    /// Has to agree with the radius PhysicsFixture gives its balls, since the tests here call Ball
    /// without passing one.
    /// </summary>
    private const float BallRadius = 0.045f;
    private const float HoleRadius = 0.07f;

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.8f)]
    public void Slowly_rolling_ball_drops_into_a_snug_hole_and_rattles_against_its_wall(float speed)
    {
        using var f = new PhysicsFixture();
        // Only 0.01 wider than the ball's radius, so inside the hole the ball's centre can stray
        // at most 1 cm from the axis.
        const float Snug = 0.055f;
        var board = f.Board("Board", Vector3.Zero, new Vector2(1, 2), 0.05f, new BoardHole(new Vector2(0, 0.5f), Snug));
        var log = board.GameObject.AddComponent<ContactLog>();
        var ball = f.Ball("Ball", new Vector3(0, BallRadius, 0));
        ball.Velocity = new Vector3(0, 0, speed);

        // While its centre is level with the plate the ball is inside the hole, held off the wall by its radius.
        var touchesBelowTop = 0;
        var widest = 0f;
        for (var i = 0; i < 200; i++)
        {
            var before = log.Lines.Count;
            f.Step();
            var y = ball.Position.Y;
            // Counts a touch only when this very step added a report while the centre was below
            // the plate's top; rolling on the surface before the hole doesn't count.
            if (y < 0f && log.Lines.Count > before)
            {
                touchesBelowTop++;
            }

            // Limits the measurement to the 0.05 thickness of the plate, because further down no
            // wall holds the ball. The ball rolls along z, so the offset is taken on that axis.
            if (y < 0f && y > -0.05f)
            {
                widest = MathF.Max(widest, MathF.Abs(ball.Position.Z - 0.5f));
            }
        }

        Assert.True(ball.Position.Y < -0.5f, $"ball at {ball.Position}");
        Assert.True(widest <= Snug - BallRadius + 1e-3f, $"ball {widest} off the hole's axis");
        Assert.True(touchesBelowTop > 0, "the ball never touched the hole's wall on its way in");
    }

    [Fact]
    public void Fast_ball_flying_low_over_a_hole_passes_it()
    {
        using var f = new PhysicsFixture();
        f.Board("Board", Vector3.Zero, new Vector2(1, 4), 0.05f, new BoardHole(new Vector2(0, 0.3f), HoleRadius));
        var ball = f.Ball("Ball", new Vector3(0, BallRadius + 0.01f, 0));
        // At 6 m/s the 0.14 wide hole is crossed in about 0.023 s, in which gravity pulls a ball
        // in level flight down by only some 3 mm.
        ball.Velocity = new Vector3(0, 0, 6f);

        f.Seconds(0.3f);

        Assert.True(ball.Position.Z > 1f, $"ball at {ball.Position}");
        Assert.True(ball.Position.Y > 0f, $"ball at {ball.Position}");
    }

    [Fact]
    public void Ball_centred_over_a_wide_hole_falls_through_without_touching()
    {
        using var f = new PhysicsFixture();
        var board = f.Board("Board", Vector3.Zero, new Vector2(1, 1), 0.05f, new BoardHole(Vector2.Zero, HoleRadius));
        var log = board.GameObject.AddComponent<ContactLog>();
        var ball = f.Ball("Ball", new Vector3(0, 0.3f, 0));

        f.Seconds(0.5f);

        Assert.True(ball.Position.Y < -0.3f);
        // Exact zeros: a ball that meets no rim or wall must get no sideways push at all.
        Assert.Equal(0f, ball.Position.X);
        Assert.Equal(0f, ball.Position.Z);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.004f)]
    public void Ball_wider_than_a_hole_settles_in_it_on_the_rim(float offCentre)
    {
        using var f = new PhysicsFixture();
        const float Small = 0.03f;
        f.Board("Board", Vector3.Zero, new Vector2(1, 1), 0.05f, new BoardHole(Vector2.Zero, Small));
        var ball = f.Ball("Ball", new Vector3(offCentre, 0.2f, 0));

        f.Seconds(3f);

        // Resting on the rim circle: the centre sits √(r² − R²) above the top.
        Assert.Equal(MathF.Sqrt((BallRadius * BallRadius) - (Small * Small)), ball.Position.Y, 2e-3f);
        Assert.Equal(0f, ball.Position.X, 5e-3f);
    }

    [Fact]
    public void Scaled_and_turned_board_keeps_its_holes_where_they_are_drawn()
    {
        using var f = new PhysicsFixture();
        var board = f.Board("Board", new Vector3(1, 0, 0), new Vector2(1, 1), 0.05f, new BoardHole(new Vector2(0.2f, 0), 0.05f));
        // Scale and rotation are set after the board was made, so the collision shape has to
        // follow its transform rather than the values it was built with.
        board.Transform.LocalScale = new Vector3(2, 1, 2);
        board.Transform.Rotation = MathUtil.Euler(0, 90, 0);

        // The hole sits at local x 0.2 × scale 2, turned by 90° about y: world (1, 0, −0.4), radius 0.1.
        var throughHole = f.Ball("Through", new Vector3(1, 0.3f, -0.4f));
        // Stands where the hole would be if the scale were applied but the turn ignored: 1 + 0.2 ×
        // 2 = 1.4.
        var onPlate = f.Ball("Held", new Vector3(1.4f, 0.3f, 0));

        f.Seconds(0.6f);

        Assert.True(throughHole.Position.Y < -0.2f);
        Assert.Equal(BallRadius, onPlate.Position.Y, 1e-4f);
    }
}
