using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Tests.Lane.EndOfRound;

/// <summary>
/// A Progressive round tells the player where they stand: the level and its goal for as long as it is played, the
/// score against the goal on a bar, and on every overlay of the level's end how the score compares with the goal.
/// </summary>
public sealed class GoalDisplayTests
{
    private static UILabel Label(RoundDriver r, string name) => r.H.Object(name).GetComponent<UILabel>()!;

    private static UITexture Fill(RoundDriver r) => r.H.Object("goal bar fill").GetComponent<UITexture>()!;

    /// <summary>What the lasting display shows, in play, at each score of level 1 (goal 300).</summary>
    [Theory]
    [InlineData(0, "0 / 300", 0f)]
    [InlineData(90, "90 / 300", 0.3f)]
    [InlineData(300, "300 / 300", 1f)]
    [InlineData(480, "480 / 300", 1f)]
    public void In_play_the_level_line_and_the_goal_bar_show_the_score_against_the_goal(int score, string progress, float share)
    {
        using var r = new RoundDriver(progressive: true);
        r.InGame();
        Global_Script.Score_Current = score;
        r.H.Step();

        Assert.True(r.H.Object("progressive goal").ActiveInHierarchy);
        Assert.Equal("LEVEL 1 · GOAL 300", Label(r, "level line label").Text);
        Assert.Equal(progress, Label(r, "goal bar label").Text);
        var display = r.H.Find<ProgressiveGoalDisplay>();
        Assert.Equal(share * display.barWidth, Fill(r).Width, 2);
        Assert.Equal(score >= 300 ? display.reachedColor : display.fillColor, Fill(r).Color);
        Assert.Equal(share > 0f, Fill(r).Enabled);
    }

    [Fact]
    public void A_classic_round_shows_no_goal()
    {
        using var r = new RoundDriver(progressive: false);
        r.InGame();
        r.H.Step();

        Assert.False(r.H.Object("progressive goal").ActiveInHierarchy);
    }

    /// <summary>
    /// A run through two levels: the level clear shows the score made against the goal and the next level's line
    /// follows; the miss of level 2 offers the revive with the points missing, and the game over shows how short the
    /// score fell and names its best as the best level goal.
    /// </summary>
    [Fact]
    public void Every_end_of_a_level_says_how_the_score_stands_against_the_goal()
    {
        using var r = new RoundDriver(progressive: true);
        r.UseUpBalls(350).Overlay();
        Assert.Equal("LEVEL 1 · GOAL 300", Label(r, "congratulationoffset subtitle").Text);
        Assert.Equal("350", Label(r, "levelclear score").Text);
        Assert.Equal("OF 300 · GOAL REACHED", Label(r, "levelclear goal").Text);
        Assert.Equal("400", r.Round.nextgoal_label!.Text);

        r.H.Click("Congratulation_continuebtn");
        r.InGame();
        r.H.Step();
        Assert.Equal("LEVEL 2 · GOAL 400", Label(r, "level line label").Text);
        Assert.Equal("0 / 400", Label(r, "goal bar label").Text);

        r.UseUpBalls(310);
        Assert.Equal(Global_Script.gameState_Revive, RoundDriver.State);
        r.H.Step();
        Assert.Equal("90 POINTS SHORT OF 400", r.H.Object("revive short").GetComponent<Text>()!.Content);

        r.H.Click(r.RevivePanelButton("revive declinebtn"));
        r.Overlay();
        Assert.Equal("LEVEL 2 · GOAL MISSED", Label(r, "gameoveroffset subtitle").Text);
        Assert.Equal("310", r.Round.yourscore_label!.Text);
        Assert.Equal("OF 400 · 90 SHORT", Label(r, "gameover goal").Text);
        Assert.Equal("BEST LEVEL GOAL", Label(r, "bestgoal caption").Text);
        Assert.Equal("400", r.Round.progressive_alltimehighscore_label!.Text);
        Assert.Equal(0, Global_Script.Progressive_CurrentLevel);
        Assert.Equal("LEVEL 2 · GOAL 400", Label(r, "level line label").Text);
    }
}
