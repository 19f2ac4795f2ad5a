/*
 * Polls the attract-mode player once per frame for 5400 frames, 90 s at 60 frames a second, and
 * feeds its input to the scene. The report lines and the stored best score then show whether it
 * played and restarted.
 */
using TwinArcade.Game.Spiral;

namespace TwinArcade.Tests.Spiral;

/// <summary>The attract-mode player starts a run, clears blocks by jumping, and restarts after a crash.</summary>
public class AutoplayTests
{
    [Fact]
    public void The_attract_player_clears_blocks_and_restarts_after_crashes()
    {
        using var h = SpiralScene.Open();
        var player = new SpiralAutoplay(5);
        var lines = new List<string>();
        player.Report = lines.Add;
        var raw = new RawInputFrame();
        for (var i = 0; i < 60 * 90; i++)
        {
            raw.Clear();
            player.Poll(raw);
            // The harness queues the lambda, and raw is cleared and refilled on the next pass, so
            // each queued frame needs its own copy.
            var copy = new RawInputFrame();
            copy.CopyFrom(raw);
            h.Input.Frame(f => f.CopyFrom(copy));
            h.Step(1);
        }

        Assert.NotEmpty(lines);
        Assert.All(lines, l => Assert.Matches(@"^spiral run \d+: score \d+, coins \d+, best \d+, deaths \d+$", l));
        Assert.True(h.Store.GetInt("BestScore", 0) >= 5, string.Join("\n", lines));
        Assert.True(lines.Count >= 2, "the player should have restarted after a crash");
    }
}
