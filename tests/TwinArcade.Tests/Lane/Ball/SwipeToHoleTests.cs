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
    public static TheoryData<float, float, float, float, int, int> ScreenSwipes => Rows(trail: false);

    /// <summary>The lane recipes, and a wide slow swipe that runs down the wall into the corner volume.</summary>
    public static TheoryData<float, float, float, float, int, int> LaneSwipes
    {
        get
        {
            var rows = Rows(trail: true);
            var from = LadderRecipes.From(trail: true);
            rows.Add(from.X, from.Y, 150f, 360f, 18, 8);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(ScreenSwipes))]
    public void A_screen_swipe_lands_in_its_hole(float x, float y, float dx, float dy, int frames, int hole) =>
        Assert.Equal([hole], Play(trail: false, new Vector2(x, y), new Vector2(dx, dy), frames));

    [Theory]
    [MemberData(nameof(LaneSwipes))]
    public void A_lane_swipe_lands_in_its_hole(float x, float y, float dx, float dy, int frames, int hole) =>
        Assert.Equal([hole], Play(trail: true, new Vector2(x, y), new Vector2(dx, dy), frames));

    /// <summary>Every recipe of the scheme from its start, and the corner recipe mirrored into the left corner's hole.</summary>
    private static TheoryData<float, float, float, float, int, int> Rows(bool trail)
    {
        var from = LadderRecipes.From(trail);
        var rows = new TheoryData<float, float, float, float, int, int>();
        foreach (var r in LadderRecipes.For(trail))
        {
            rows.Add(from.X, from.Y, r.Slant, r.Rise, r.Frames, r.Hole);
        }

        var corner = LadderRecipes.For(trail)[^1];
        rows.Add(from.X, from.Y, -corner.Slant, corner.Rise, corner.Frames, 1);
        return rows;
    }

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
