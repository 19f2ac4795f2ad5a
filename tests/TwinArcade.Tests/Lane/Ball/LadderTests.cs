namespace TwinArcade.Tests.Lane.Ball;

/// <summary>
/// The board's difficulty ladder, in both swipe schemes. A straight swipe of rising speed lands in 10, 20, 30, 40 and
/// 50 in that order; a swipe aimed at a corner lands in that corner's 100 hole. Around each hole's recipe, swipes
/// varied as a person varies them (start ±15 px, slant ±10 px, rise ±15 %, ±1 frame) still reach the hole often
/// enough to aim for it, and the 100 holes are the hardest to stay in.
/// </summary>
public sealed class LadderTests
{
    /// <summary>Swipes varied around each recipe; the same offsets every run.</summary>
    private const int Variations = 12;

    /// <summary>
    /// Straight recipes of rising speed (rise and frames) and the hole each lands in, then the least share of varied
    /// swipes that stays there: the 10 hole keeps nearly every slow swipe, the 20 hole a clear part of them, and the
    /// 30, 40 and 50 holes at least one varied swipe in twelve, so a player who repeats the recipe sees it work.
    /// </summary>
    public static TheoryData<bool, int, float, int, int> Straight => new()
    {
        // scheme trail, hole, rise, frames, least share in %
        { false, 7, 30f, 8, 90 },
        { false, 6, 70f, 6, 40 },
        { false, 5, 95f, 5, 8 },
        { false, 4, 117f, 4, 8 },
        { false, 3, 260f, 4, 8 },
        { true, 7, 400f, 22, 90 },
        { true, 6, 400f, 11, 40 },
        { true, 5, 400f, 8, 40 },
        { true, 4, 400f, 5, 40 },
        { true, 3, 400f, 3, 40 },
    };

    [Theory]
    [MemberData(nameof(Straight))]
    public void A_straight_recipe_lands_in_its_hole_and_varied_swipes_stay_there(bool trail, int hole, float rise, int frames, int leastShare)
    {
        var from = From(trail);
        Assert.Equal(hole, SwipeRun.Play(trail, from, new Vector2(0, rise), frames).Hole);

        var share = Share(trail, from, 0f, rise, frames, hole, hole * 31 + (trail ? 7 : 0), out var landed);
        Assert.True(share >= leastShare, $"{Scheme(trail)} hole {hole}: {share} % stayed (at least {leastShare} %); holes {string.Join(",", landed)}");
    }

    /// <summary>Each straight recipe is faster than the one for the hole below it: the ladder climbs with the swipe's speed.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_straight_recipes_climb_with_speed(bool trail)
    {
        var rows = Straight.Select(r => ((bool)r[0], (int)r[1], (float)r[2], (int)r[3])).Where(r => r.Item1 == trail).ToList();
        var speeds = rows.Select(r => r.Item3 / (r.Item4 + 1)).ToList();
        Assert.Equal([7, 6, 5, 4, 3], rows.Select(r => r.Item2));
        Assert.Equal(speeds.Order(), speeds);
    }

    /// <summary>
    /// A swipe aimed at a corner lands in that corner's 100 hole (and the mirrored swipe in the other one); varied
    /// around the recipe, the 100 holes keep the fewest balls of all, but a player who keeps aiming still gets one.
    /// </summary>
    [Theory]
    [InlineData(false, 20f, 250f, 4, 4, 8)]
    [InlineData(true, 120f, 400f, 4, 8, 40)]
    public void The_corner_holes_take_aimed_swipes_and_are_the_hardest(bool trail, float slant, float rise, int frames, int leastShare, int mostShare)
    {
        var from = From(trail);
        Assert.Equal(2, SwipeRun.Play(trail, from, new Vector2(slant, rise), frames).Hole);
        Assert.Equal(1, SwipeRun.Play(trail, from, new Vector2(-slant, rise), frames).Hole);

        var right = Share(trail, from, slant, rise, frames, 2, 101, out var rightLanded);
        var left = Share(trail, from, -slant, rise, frames, 1, 103, out var leftLanded);
        var share = (right + left) / 2;
        var what = $"{Scheme(trail)} 100 holes: {share} % stayed; holes {string.Join(",", rightLanded)} / {string.Join(",", leftLanded)}";
        Assert.True(share >= leastShare, what);
        Assert.True(share <= mostShare, what);
    }

    private static Vector2 From(bool trail) => new(240, trail ? 60 : 100);

    private static string Scheme(bool trail) => trail ? "lane swipe" : "screen swipe";

    /// <summary>The share (%) of varied swipes around a recipe that end in <paramref name="hole"/>.</summary>
    private static int Share(bool trail, Vector2 from, float slant, float rise, int frames, int hole, int seed, out List<int> landed)
    {
        var random = new System.Random(seed);
        landed = [];
        var stayed = 0;
        for (var i = 0; i < Variations; i++)
        {
            var start = new Vector2(from.X + Spread(random, 15f), from.Y);
            var by = new Vector2(slant + Spread(random, 10f), rise * (1f + Spread(random, 0.15f)));
            var run = SwipeRun.Play(trail, start, by, Math.Max(1, frames + random.Next(-1, 2)));
            landed.Add(run.Hole);
            stayed += run.Hole == hole ? 1 : 0;
        }

        return stayed * 100 / Variations;
    }

    private static float Spread(System.Random random, float half) => (float)((random.NextDouble() * 2) - 1) * half;
}
