using Xunit.Abstractions;

namespace TwinArcade.Tests.Lane.Ball;

/// <summary>
/// The board as a person plays it, in both swipe schemes: the pointing player (each swipe pointed from the held ball
/// at the hole as the camera draws it, at a strength learned per hole, with a person's scatter) keeps a share of its
/// swipes in each hole that falls up the ladder, and unaimed swipes rarely score the 10. The shares come from a
/// hundred seeded swipes per hole, the same ones every run; LaneSharesReportTests measures them with more swipes.
/// </summary>
public sealed class PointingTests(ITestOutputHelper output)
{
    private const int Swipes = 100;

    /// <summary>The least share (%) of the pointing player's swipes that lands in each hole it aims at, by scheme.</summary>
    public static TheoryData<bool, int, int> Floors => new()
    {
        { false, 7, 90 }, { false, 6, 60 }, { false, 5, 50 }, { false, 4, 40 }, { false, 3, 30 }, { false, 1, 20 }, { false, 2, 20 },
        { true, 7, 90 }, { true, 6, 60 }, { true, 5, 50 }, { true, 4, 40 }, { true, 3, 30 }, { true, 1, 20 }, { true, 2, 20 },
    };

    private static readonly Dictionary<bool, PointingPlayer> Players = [];
    private static readonly Dictionary<(bool, int), double> Shares = [];

    [Theory]
    [MemberData(nameof(Floors))]
    public void A_swipe_pointed_at_a_hole_lands_there_often_enough(bool trail, int hole, int floor)
    {
        var player = Player(trail);
        var share = Share(trail, hole);
        output.WriteLine($"{(trail ? "lane" : "screen")} swipe at the {LaneShares.Name(hole)} ({player.StrengthFor(hole)}): {share:F0} %");

        Assert.True(share >= floor, $"{share:F0} % of the swipes at the {LaneShares.Name(hole)} landed there, fewer than {floor} %");
    }

    /// <summary>
    /// Holes in the order they get harder to hit, by scheme: with the screen swipe each hole up the ladder is harder
    /// than the one below it and both 100s are harder than any middle hole; with the lane swipe the 10 is the easiest,
    /// the 30 and 40 harder in turn, and both 100s harder than those and than the 50 (by twenty swipes in a hundred or
    /// more). (The lane swipe's 20 also leads its 30, and its 40 its 50, but by only a few swipes in a hundred, which
    /// other seeds do not always keep, so they are not asserted.)
    /// </summary>
    public static TheoryData<bool, int[]> Harder => new()
    {
        { false, [7, 6, 5, 4, 3, 1] },
        { false, [7, 6, 5, 4, 3, 2] },
        { true, [7, 5, 4, 1] },
        { true, [7, 5, 4, 2] },
        { true, [7, 3, 1] },
        { true, [7, 3, 2] },
    };

    [Theory]
    [MemberData(nameof(Harder))]
    public void The_farther_holes_are_harder_to_hit(bool trail, int[] holes)
    {
        var shares = holes.Select(h => Share(trail, h)).ToList();
        var what = string.Join(" > ", holes.Zip(shares, (h, s) => $"{LaneShares.Name(h)} {s:F0} %"));
        output.WriteLine(what);

        Assert.True(shares.Zip(shares.Skip(1)).All(p => p.First > p.Second), what);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unaimed_swipes_rarely_score_the_10(bool trail)
    {
        var counts = LaneShares.Unaimed(Player(trail), 2 * Swipes, 77);
        var launched = counts.Sum() - counts[LaneShares.NoLaunch];
        var ten = 100.0 * counts[7] / launched;
        var missed = 100.0 * (counts[8] + counts[0]) / launched;
        output.WriteLine($"unaimed: {ten:F0} % in the 10, {missed:F0} % scored nothing");

        Assert.True(ten <= 55, $"{ten:F0} % of the unaimed swipes landed in the 10");
        Assert.True(missed >= 20, $"only {missed:F0} % of the unaimed swipes scored nothing");
    }

    /// <summary>The share (%) of the pointing player's swipes at a hole that land in it, played once per class.</summary>
    private static double Share(bool trail, int hole)
    {
        lock (Shares)
        {
            if (!Shares.TryGetValue((trail, hole), out var share))
            {
                share = LaneShares.Share(LaneShares.Pointed(Player(trail), hole, Swipes, 1000 + hole), hole);
                Shares[(trail, hole)] = share;
            }

            return share;
        }
    }

    /// <summary>One player per scheme for the whole class: learning its strengths plays a few thousand swipes.</summary>
    private static PointingPlayer Player(bool trail)
    {
        lock (Players)
        {
            if (!Players.TryGetValue(trail, out var player))
            {
                player = new PointingPlayer(trail);
                Players[trail] = player;
            }

            return player;
        }
    }
}
