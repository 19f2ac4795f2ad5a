/*
 * Runs the same crowded board twice and compares every recorded ball position and every line
 * logged by a trigger below the board. Run builds, steps and disposes its own PhysicsFixture, so
 * the second run starts from a fresh world. Its starting values come from formulas in the loop
 * index, not from random draws.
 */
namespace TwinArcade.Tests.PhysicsSolver;

/// <summary>Same inputs, same results: two runs of a busy board agree to the bit.</summary>
public sealed class DeterminismTests
{
    [Fact]
    public void Two_identical_runs_of_twelve_balls_on_a_board_give_bit_identical_positions_and_reports()
    {
        var first = Run();
        var second = Run();

        // No tolerance is given, so a last-bit difference in one of the 1800 positions (12 balls
        // over 150 steps) fails the test.
        Assert.Equal(first.Positions, second.Positions);
        Assert.Equal(first.Reports, second.Reports);
        // Two empty logs would also be equal, so at least one report is required.
        Assert.NotEmpty(first.Reports);
    }

    private static (List<Vector3> Positions, List<string> Reports) Run()
    {
        using var f = new PhysicsFixture();
        var holes = new BoardHole[8];
        for (var i = 0; i < holes.Length; i++)
        {
            // Lays the holes out in two rows of four: index 5 gives column 1 and row 1, hence
            // (-0.1, 0.7).
            holes[i] = new BoardHole(new Vector2(-0.3f + (0.2f * (i % 4)), 0.3f + (0.4f * (i / 4))), 0.06f);
        }

        f.Board("Board", Vector3.Zero, new Vector2(1, 1.6f), 0.03f, holes);
        f.Box("left", new Vector3(-0.55f, 0.1f, 0.4f), new Vector3(0.1f, 0.2f, 1.8f), material: new PhysicMaterial { Bounciness = 0.5f });
        f.Box("right", new Vector3(0.55f, 0.1f, 0.4f), new Vector3(0.1f, 0.2f, 1.8f), material: new PhysicMaterial { Bounciness = 0.5f });
        f.Box("back", new Vector3(0, 0.1f, 1.25f), new Vector3(1.2f, 0.2f, 0.1f));
        // Lies 0.2 below the board, where balls that dropped through the holes pass and leave
        // their reports.
        var gate = f.Trigger<ContactLog>("Gate", new Vector3(0, -0.2f, 0.5f), new Vector3(1, 0.1f, 1.6f));
        var balls = new List<Rigidbody>();
        for (var i = 0; i < 12; i++)
        {
            var ball = f.Ball("Ball" + i, new Vector3(-0.4f + (0.07f * i), 0.045f, -0.6f + (0.03f * i)));
            ball.Velocity = new Vector3(0.37f * MathF.Sin(i * 1.7f), 0, 1.2f + (0.31f * (i % 5)));
            balls.Add(ball);
        }

        var positions = new List<Vector3>();
        for (var step = 0; step < 150; step++)
        {
            f.Step();
            foreach (var ball in balls)
            {
                positions.Add(ball.Position);
            }
        }

        return (positions, gate.Lines);
    }
}
