namespace TwinArcade.Tests.Lane.Ball;

/// <summary>
/// A swipe slanted towards a side sends the ball up that side of the board, in both swipe schemes, and the mirrored
/// swipe sends it up the other side: the lane triggers turn back only a ball that drifts into a wall.
/// </summary>
public sealed class AimTests
{
    /// <summary>Hole indexes on the left and right of the board (the two 100 holes).</summary>
    private static readonly int[] LeftHoles = [1];
    private static readonly int[] RightHoles = [2];

    [Theory]
    [InlineData(false, 25f, 150f, 4)]
    [InlineData(false, 40f, 300f, 3)]
    [InlineData(false, 60f, 150f, 4)]
    [InlineData(false, 30f, 100f, 5)]
    [InlineData(true, 80f, 420f, 4)]
    [InlineData(true, 120f, 420f, 7)]
    [InlineData(true, 180f, 420f, 4)]
    [InlineData(true, 120f, 400f, 10)]
    public void A_slanted_swipe_sends_the_ball_to_its_side(bool trail, float slant, float rise, int frames)
    {
        var from = LadderRecipes.From(trail);
        var right = SwipeRun.Play(trail, from, new Vector2(slant, rise), frames);
        var left = SwipeRun.Play(trail, from, new Vector2(-slant, rise), frames);

        Assert.True(right.Launched && left.Launched);
        Assert.True(right.Highest.X >= 0.1f, $"slanted right, highest on the board at x = {right.Highest.X:F2}");
        Assert.True(left.Highest.X <= -0.1f, $"slanted left, highest on the board at x = {left.Highest.X:F2}");
        Assert.DoesNotContain(right.Hole, LeftHoles);
        Assert.DoesNotContain(left.Hole, RightHoles);
        Assert.Equal(right.Highest.X, -left.Highest.X, 0.02f);
    }

    /// <summary>A slight slant keeps the ball in the middle channel, and never sends it to the other side.</summary>
    [Theory]
    [InlineData(false, 8f, 150f, 4)]
    [InlineData(false, 15f, 150f, 4)]
    [InlineData(false, 15f, 260f, 4)]
    [InlineData(true, 25f, 420f, 5)]
    [InlineData(true, 40f, 420f, 7)]
    public void A_slight_slant_never_crosses_to_the_other_side(bool trail, float slant, float rise, int frames)
    {
        var from = LadderRecipes.From(trail);
        var right = SwipeRun.Play(trail, from, new Vector2(slant, rise), frames);
        var left = SwipeRun.Play(trail, from, new Vector2(-slant, rise), frames);

        Assert.True(right.Highest.X >= -0.02f, $"slanted right, highest on the board at x = {right.Highest.X:F2}");
        Assert.True(left.Highest.X <= 0.02f, $"slanted left, highest on the board at x = {left.Highest.X:F2}");
        Assert.DoesNotContain(right.Hole, LeftHoles);
        Assert.DoesNotContain(left.Hole, RightHoles);
    }

    [Theory]
    [InlineData(false, 150f, 4)]
    [InlineData(true, 420f, 7)]
    public void A_straight_swipe_climbs_the_middle_line(bool trail, float rise, int frames)
    {
        var run = SwipeRun.Play(trail, LadderRecipes.From(trail), new Vector2(0, rise), frames);

        Assert.True(run.Launched);
        Assert.InRange(run.Highest.X, -0.01f, 0.01f);
    }
}
