/*
 * Plays one Progressive run through the real round controller: three levels passed on exactly
 * their goal, a fourth missed by one point, then a new game. The goal is read from the controller
 * at the start of each level and collected, so the whole sequence can be checked after the miss.
 */
using System.Globalization;
using TwinArcade.Game.Lane.Round;
using static TwinArcade.Game.Lane.Round.GameSceneRemberPosition;

namespace TwinArcade.Tests.Lane.EndOfRound;

public sealed class ProgressiveRunTests
{
    [Fact]
    public void A_run_that_passes_three_levels_and_misses_the_fourth_stores_600_and_starts_again_at_300()
    {
        using var r = new RoundDriver(progressive: true);
        var goals = new List<int>();
        for (var level = 0; level < 3; level++)
        {
            r.InGame();
            var goal = r.Round.Progressive_CurrentLevel_NeedScore;
            goals.Add(goal);

            // Exactly the goal passes the level.
            r.UseUpBalls(goal);
            Assert.Equal(Global_Script.gamestate_GameOver, RoundDriver.State);
            r.Overlay();
            Assert.True(RoundDriver.Shown(r.Round.congratulationoffset, congratulationoffset_pos));
            Assert.True(RoundDriver.AtHome(r.Round.gameoveroffset, gameoveroffset_pos));
            // The label gives the next level's goal, 100 above this one: 400 after passing 300.
            Assert.Equal((goal + 100).ToString(CultureInfo.InvariantCulture), r.Round.nextgoal_label!.Text);
            Assert.False(r.Round.pause_btn!.ActiveSelf);
            r.H.Click("Congratulation_continuebtn");
        }

        r.InGame();
        goals.Add(r.Round.Progressive_CurrentLevel_NeedScore);
        r.PlayRound(599);

        Assert.Equal([300, 400, 500, 600], goals);
        Assert.True(RoundDriver.Shown(r.Round.gameoveroffset, gameoveroffset_pos));
        Assert.Equal("599", r.Round.yourscore_label!.Text);
        // The best is the goal of the level the run reached, 600, and not the 599 points scored.
        Assert.Equal("600", r.Round.progressive_alltimehighscore_label!.Text);
        Assert.Equal(600, r.H.Store.GetInt(Global_Script.PROGRESSIVE_BEST_KEY));
        Assert.Equal(0, Global_Script.Progressive_CurrentLevel);
        // Counted over the whole run, so four rounds brought one interstitial between them.
        Assert.Equal(1, r.HostCalls("ShowInterstitialAd"));

        r.H.Click("GameOver_newgamebtn");
        Assert.Contains(r.Reported, j => j.Contains("\"target_name\":\"playagain\"", StringComparison.Ordinal));
        r.InGame();
        Assert.Equal(300, r.Round.Progressive_CurrentLevel_NeedScore);
        Assert.True(RoundDriver.AtHome(r.Round.gameoveroffset, gameoveroffset_pos));
        Assert.True(r.Round.pause_btn!.ActiveSelf);
    }
}
