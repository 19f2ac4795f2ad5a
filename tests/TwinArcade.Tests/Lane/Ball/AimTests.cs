namespace TwinArcade.Tests.Lane.Ball;

/// <summary>
/// Where the ball goes as the swipe turns, in both swipe schemes: a swipe pointed at a corner hole runs up that side,
/// the mirrored one up the other side; a slight slant keeps to its side and never reaches the other corner; and the
/// point where the ball comes down on the board moves across it steadily as the swipe turns.
/// </summary>
public sealed class AimTests
{
    /// <summary>A quick swipe of a person in each scheme: quick enough for the corners.</summary>
    private static Strength Quick(bool trail) => trail ? new Strength(400, 8) : new Strength(300, 8);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_swipe_pointed_at_a_corner_runs_up_that_side(bool trail)
    {
        var player = new PointingPlayer(trail);
        var right = SwipeRun.Play(trail, player.Exact(2, Quick(trail)));
        var left = SwipeRun.Play(trail, player.Exact(1, Quick(trail)));

        Assert.True(right.Highest.X > 0.3f, $"pointed at the right corner, highest on the board at x = {right.Highest.X:F2}");
        Assert.True(left.Highest.X < -0.3f, $"pointed at the left corner, highest on the board at x = {left.Highest.X:F2}");
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(false, 4f)]
    [InlineData(true, 2f)]
    [InlineData(true, 4f)]
    public void A_slight_slant_never_reaches_the_other_corner(bool trail, float slant)
    {
        var player = new PointingPlayer(trail);
        var right = SwipeRun.Play(trail, player.At(slant, Quick(trail).Length, frames: Quick(trail).Frames));
        var left = SwipeRun.Play(trail, player.At(-slant, Quick(trail).Length, frames: Quick(trail).Frames));

        Assert.True(right.Touchdown.X > -0.01f && left.Touchdown.X < 0.01f, $"came down at {right.Touchdown.X:F2} and {left.Touchdown.X:F2}");
        Assert.NotEqual(1, right.Hole);
        Assert.NotEqual(2, left.Hole);
    }

    /// <summary>
    /// The point where the ball first comes down on the board, as a swipe from the ball turns from 12 degrees left to
    /// 12 right at a soft and at a quick strength: it never moves back against the turn, and no degree of turn moves
    /// it farther than <paramref name="largestStep"/> across. (The screen swipe's side force rises steeply over a few
    /// degrees between its gentle middle and its corner band, which bounds the largest step.)
    /// </summary>
    [Theory]
    [InlineData(false, 150f, 8, 0.06f)]
    [InlineData(false, 300f, 8, 0.25f)]
    [InlineData(true, 250f, 10, 0.06f)]
    [InlineData(true, 400f, 6, 0.1f)]
    public void The_landing_point_moves_steadily_across_as_the_swipe_turns(bool trail, float length, int frames, float largestStep)
    {
        var player = new PointingPlayer(trail);
        var landings = Enumerable.Range(-12, 25).Select(a => SwipeRun.Play(trail, player.At(a, length, frames: frames)).Touchdown.X).ToList();

        var steps = landings.Zip(landings.Skip(1), (a, b) => b - a).ToList();
        var what = string.Join(" ", landings.Select(x => x.ToString("+0.00;-0.00", System.Globalization.CultureInfo.InvariantCulture)));
        Assert.All(landings, x => Assert.True(float.IsFinite(x), what));
        Assert.True(steps.All(d => d > -0.01f), $"moved back against the turn: {what}");
        Assert.True(steps.Max() <= largestStep, $"jumped across: {what}");
        Assert.True(landings[^1] - landings[0] > 0.1f, $"barely moved: {what}");
    }
}
