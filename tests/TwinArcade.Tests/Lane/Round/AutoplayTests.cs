/*
 * Lets LaneAutoplay play the lane round and judges it by the lines it passes to Report, one for
 * each finished round. The player is handed to RoundScene as its input, so the tests only step
 * frames and wait for lines. RoundLine fixes the format that the hole statistics rely on.
 */
using System.Text.RegularExpressions;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Shared;

namespace TwinArcade.Tests.Lane.Round;

/// <summary>The lane round's attract mode, playing through the pointer path like a player.</summary>
public sealed partial class AutoplayTests
{
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 11)]
    public void Plays_rounds_one_after_another_and_reports_each(bool trail, int seed)
    {
        var player = (LaneAutoplay)GameLaunch.CreateAutoplay("GameScene", seed)!;
        var lines = new List<string>();
        player.Report = lines.Add;
        using var s = new RoundScene(trail: trail, input: player);

        // 7200 frames, two minutes of play at 60 frames a second, is the limit for both rounds
        // together.
        s.H.StepUntil(() => lines.Count == 2, 60 * 120, "two rounds");

        Assert.All(lines, l => Assert.Matches(RoundLine(), l));
        Assert.StartsWith("round 1: mode=classic score=", lines[0]);
        // Cuts each line behind "holes=", which is 6 characters long, and pools the numbers of
        // both rounds: "holes=3,1,3" gives 3, 1 and 3. A round without holes gives nothing,
        // because empty entries are dropped.
        var holes = lines.SelectMany(l => l[(l.IndexOf("holes=", StringComparison.Ordinal) + 6)..].Split(',', StringSplitOptions.RemoveEmptyEntries)).ToList();
        Assert.True(holes.Count >= 9, string.Join(" | ", lines));
        Assert.True(holes.Distinct().Count() >= 3, string.Join(" | ", lines));
    }

    [Fact]
    public void Different_seeds_play_different_rounds()
    {
        string FirstRound(int seed)
        {
            var player = new LaneAutoplay(seed);
            var line = "";
            player.Report = l => line = l;
            using var s = new RoundScene(input: player);
            s.H.StepUntil(() => line.Length > 0, 60 * 90, "a round");
            return line;
        }

        // One differing line among the three is enough, since two seeds may happen to end with the
        // same score and holes.
        Assert.True(new[] { FirstRound(1), FirstRound(2), FirstRound(3) }.Distinct().Count() > 1, "three seeds played the same round");
    }

    /// <summary>
    /// The hole list is optional, so a round in which no ball went in still matches.
    /// </summary>
    [GeneratedRegex(@"^round \d+: mode=classic score=\d+ multiplier=\d+ holes=(\d+(,\d+)*)?$")]
    private static partial Regex RoundLine();
}
