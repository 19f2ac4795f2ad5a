using System.Globalization;
using Xunit.Abstractions;

namespace TwinArcade.Tests.Lane.Ball;

/// <summary>
/// The long measurement of the board as people play it, for the benchmark notes: in each swipe scheme, where the
/// pointing player's swipes at each hole end, where unaimed swipes end, and a sweep of the swipe's angle at two
/// strengths. It runs only when TWINARCADE_LANE_SHARES names a folder to write the tables to (TWINARCADE_LANE_SHOTS
/// sets the swipes per hole, 400 by default): the full report plays about 10,000 swipes, too many for every test run.
/// </summary>
public sealed class LaneSharesReportTests(ITestOutputHelper output)
{
    private static readonly string? Folder = Environment.GetEnvironmentVariable("TWINARCADE_LANE_SHARES") is { Length: > 0 } dir ? dir : null;

    private static int Shots =>
        int.TryParse(Environment.GetEnvironmentVariable("TWINARCADE_LANE_SHOTS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 400;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Write_the_tables(bool trail)
    {
        if (Folder is null)
        {
            return;
        }

        var player = new PointingPlayer(trail);
        var rows = LaneShares.Ladder.ToDictionary(h => h, h => LaneShares.Pointed(player, h, Shots, 1000 + h));
        var unaimed = LaneShares.Unaimed(player, Shots * 2, 77);
        Strength[] strengths = trail ? [new(250, 10), new(400, 6)] : [new(150, 8), new(300, 8)];
        var scheme = trail ? "lane swipe" : "screen swipe";
        var text = $"## {scheme}, {Shots} swipes per hole\n\nPointing player (% of swipes at each hole):\n\n{LaneShares.Table(player, rows)}\n"
            + $"Unaimed swipes ({Shots * 2}, %):\n\n{LaneShares.UnaimedTable(unaimed)}\n"
            + $"Landing x against the swipe's angle:\n\n{LaneShares.Sweep(player, strengths, -30, 30, 2)}";
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, trail ? "lane-swipe.md" : "screen-swipe.md"), text);
        output.WriteLine(text);
    }
}
