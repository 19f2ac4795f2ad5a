using TwinArcade.Game.Lane.Round;
using TwinArcade.Tests.Lane.Round;

namespace TwinArcade.Tests.Lane.Ball;

/// <summary>
/// Real swipes through the whole lane (input, launcher, physics, ramp take-off, board, triggers): for each swipe
/// scheme there is a swipe into every scoring hole, and a wide slow lane swipe that runs down the wall through the
/// corner volume.
/// </summary>
public sealed class SwipeToHoleTests
{
    [Theory]
    [InlineData(240f, 100f, 0f, 30f, 8, 7)]
    [InlineData(240f, 100f, 0f, 140f, 13, 6)]
    [InlineData(240f, 100f, 0f, 195f, 12, 5)]
    [InlineData(240f, 100f, 0f, 280f, 12, 4)]
    [InlineData(240f, 100f, 0f, 480f, 12, 3)]
    [InlineData(240f, 100f, -90f, 230f, 8, 1)]
    [InlineData(240f, 100f, 90f, 230f, 8, 2)]
    public void A_screen_swipe_lands_in_its_hole(float x, float y, float dx, float dy, int frames, int hole) =>
        Assert.Equal([hole], Play(trail: false, new Vector2(x, y), new Vector2(dx, dy), frames));

    [Theory]
    [InlineData(240f, 145f, 0f, 300f, 30, 7)]
    [InlineData(240f, 145f, 0f, 250f, 12, 6)]
    [InlineData(240f, 145f, 0f, 320f, 12, 5)]
    [InlineData(240f, 145f, 0f, 450f, 14, 4)]
    [InlineData(240f, 145f, 0f, 480f, 8, 3)]
    [InlineData(240f, 145f, -80f, 420f, 5, 1)]
    [InlineData(240f, 145f, 80f, 420f, 5, 2)]
    [InlineData(240f, 145f, 150f, 360f, 18, 8)]
    public void A_lane_swipe_lands_in_its_hole(float x, float y, float dx, float dy, int frames, int hole) =>
        Assert.Equal([hole], Play(trail: true, new Vector2(x, y), new Vector2(dx, dy), frames));

    /// <summary>Plays one swipe on the first ball and returns the hole volumes it left, in order, until it is down.</summary>
    private static List<int> Play(bool trail, Vector2 from, Vector2 by, int frames)
    {
        using var s = new RoundScene(trail: trail).InGame();
        var crossings = HoleProbe.Attach(s.H);
        s.H.Seconds(0.4f);
        s.H.Input.Swipe(from, from + by, frames / 60f, 1f / 60f);
        var ball = s.Round.Latest_tumbex!;
        s.H.StepUntil(() => Global_Script.TumbexCount == 8 && ball.Transform.Position.Y <= 0.5f, 900, "ball launched and down");
        s.H.Seconds(0.5f);
        return crossings;
    }
}
