using static TwinArcade.Tests.Lane.Ball.LadderRecipes;

namespace TwinArcade.Tests.Lane.Ball;

/// <summary>
/// The board's difficulty ladder, in both swipe schemes. A straight swipe of rising speed lands in 10, 20, 30, 40 and
/// 50 in that order, and a swipe aimed at a corner lands in that corner's 100 hole. Around each hole's recipe, swipes
/// varied as a person varies them (start ±15 px, slant ±10 px, rise ±15 %, ±1 frame) stay in the hole less and less
/// often up the ladder: the 10 hole keeps nearly all of them, the 100 holes the fewest, and every hole keeps enough
/// that a player who aims for it gets it now and then.
/// </summary>
public sealed class LadderTests
{
    /// <summary>
    /// Swipes varied around each recipe; the same ones every run. At this many a share is known to about ±3 points,
    /// well inside the smallest step of the ladder (about 9 points in samples of 1,800).
    /// </summary>
    private const int Variations = 256;

    /// <summary>
    /// The least share (%) of varied swipes that any hole keeps: about one in twelve, so that a player who keeps
    /// aiming for the hardest hole gets it a few times a round.
    /// </summary>
    private const int ReachableShare = 8;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_recipe_lands_in_its_hole(bool trail)
    {
        var from = From(trail);
        foreach (var recipe in For(trail))
        {
            Assert.Equal(recipe.Hole, SwipeRun.Play(trail, from, new Vector2(recipe.Slant, recipe.Rise), recipe.Frames).Hole);
        }

        var corner = For(trail)[^1];
        Assert.Equal(1, SwipeRun.Play(trail, from, new Vector2(-corner.Slant, corner.Rise), corner.Frames).Hole);
    }

    /// <summary>The straight recipes climb with the swipe's speed.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_straight_recipes_climb_with_speed(bool trail)
    {
        var straight = For(trail)[..^1];
        var speeds = straight.Select(r => r.Rise / (r.Frames + 1)).ToList();
        Assert.Equal([7, 6, 5, 4, 3], straight.Select(r => r.Hole));
        Assert.All(straight, r => Assert.Equal(0f, r.Slant));
        Assert.Equal(speeds.Order(), speeds);
    }

    /// <summary>
    /// Up the ladder 10, 20, 30, 40, 50, 100, each hole keeps fewer of the swipes varied around its recipe than the
    /// hole before it, and none keeps fewer than <see cref="ReachableShare"/>. The corner share counts the varied
    /// swipes at the right corner and their mirror images at the left one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shares_fall_steadily_up_the_ladder(bool trail)
    {
        var from = From(trail);
        var shares = new List<int>();
        var landed = new List<string>();
        foreach (var recipe in For(trail))
        {
            var seed = (recipe.Hole * 31) + (trail ? 7 : 0);
            shares.Add(Share(trail, from, recipe, seed, out var holes));
            landed.Add($"{recipe}: {shares[^1]} % [{string.Join(",", holes)}]");
        }

        var what = $"{Scheme(trail)} shares 10..100: {string.Join(" / ", shares)}\n{string.Join("\n", landed)}";
        Assert.True(shares.All(s => s >= ReachableShare), what);
        Assert.True(shares.Zip(shares.Skip(1)).All(p => p.First > p.Second), what);
    }

    private static string Scheme(bool trail) => trail ? "lane swipe" : "screen swipe";

    /// <summary>
    /// The share (%) of varied swipes around <paramref name="recipe"/> that end in its hole. The variations cover the
    /// box of start, slant, rise and length evenly (each of the four is cut into as many equal slices as there are
    /// swipes, and every slice is used once, in a shuffled order), so a modest number of swipes gives a steady share.
    /// For a corner recipe every other swipe is mirrored and counts when it ends in the left corner's hole.
    /// </summary>
    private static int Share(bool trail, Vector2 from, Recipe recipe, int seed, out List<int> landed)
    {
        var random = new System.Random(seed);
        var spreads = Enumerable.Range(0, 4).Select(_ => EvenSpread(random)).ToArray();
        var corner = recipe.Hole == 2;
        landed = [];
        var stayed = 0;
        for (var i = 0; i < Variations; i++)
        {
            var side = corner && i % 2 == 1 ? -1f : 1f;
            var start = new Vector2(from.X + (side * 15f * spreads[0][i]), from.Y);
            var by = new Vector2(side * (recipe.Slant + (10f * spreads[1][i])), recipe.Rise * (1f + (0.15f * spreads[2][i])));
            var frames = recipe.Frames + Math.Clamp((int)MathF.Floor((spreads[3][i] + 1f) * 1.5f), 0, 2) - 1;
            var run = SwipeRun.Play(trail, start, by, Math.Max(1, frames));
            landed.Add(run.Hole);
            stayed += run.Hole == (side < 0 ? 1 : recipe.Hole) ? 1 : 0;
        }

        return stayed * 100 / Variations;
    }

    /// <summary>One value in each of <see cref="Variations"/> equal slices of −1 to 1, at a random place in its slice, in a random order.</summary>
    private static float[] EvenSpread(System.Random random)
    {
        var values = Enumerable.Range(0, Variations).Select(k => (float)((((k + random.NextDouble()) / Variations) * 2) - 1)).ToArray();
        random.Shuffle(values);
        return values;
    }
}
