using TwinArcade.App;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.Round;

/// <summary>
/// The replays the README's round screenshots are taken from (docs/replays) still show what the README says at the
/// frames it names: a retuned board that sends these swipes elsewhere fails here, so the replays and pictures are
/// made again with it.
/// </summary>
public sealed class FeedbackReplayTests
{
    [Fact]
    public void The_progressive_replay_shows_the_goal_and_a_pop_up_at_985_and_passes_the_level()
    {
        using var s = Play("progressive.txt", progressive: true, frames: 985);
        Assert.Equal("LEVEL 1 · GOAL 300", Text(s, "level line label"));
        Assert.Equal("150 / 300", Text(s, "goal bar label"));
        Assert.Contains(s.H.Find<ScorePopups>().pointLabels, l => l.Enabled && l.Text == "+50");

        s.H.StepUntil(() => Global_Script.GameState == Global_Script.gamestate_GameOver && s.Round.Advertisement_call == 1, 2000, "level passed");
        Assert.Equal("450", Text(s, "levelclear score"));
        Assert.Equal("OF 300 · GOAL REACHED", Text(s, "levelclear goal"));
    }

    [Fact]
    public void The_missed_progressive_replay_offers_the_revive_at_2470_and_ends_in_the_game_over()
    {
        using var s = Play("progressive-miss.txt", progressive: true, frames: 2470);
        Assert.Equal(Global_Script.gameState_Revive, Global_Script.GameState);
        Assert.Equal("120 POINTS SHORT OF 300", s.H.Object("revive short").GetComponent<Text>()!.Content);

        s.H.StepUntil(() => Global_Script.GameState == Global_Script.gamestate_GameOver && s.Round.Advertisement_call == 1, 2000, "game over");
        Assert.Equal("OF 300 · 120 SHORT", Text(s, "gameover goal"));
    }

    [Fact]
    public void The_miss_replay_shows_a_miss_at_540()
    {
        using var s = Play("round-miss.txt", progressive: false, frames: 540);
        Assert.Contains(s.H.Find<ScorePopups>().pointLabels, l => l.Enabled && l.Text == ScorePopups.MISS_TEXT);
        Assert.Equal(0, Global_Script.Score_Current);
    }

    /// <summary>The round opened as <c>--scene GameScene --mode … --lane 1 --input</c> opens it, run for that many frames.</summary>
    private static RoundScene Play(string replay, bool progressive, int frames)
    {
        var input = new ReplayInput(InputScript.Load(DocsReplays.Path(replay)));
        var s = new RoundScene(progressive: progressive, input: input, beforeLoad: () => PlayerPrefs.SetInt("SceneTexture", 1));
        s.H.Step(frames - 1);
        return s;
    }

    private static string Text(RoundScene s, string label) => s.H.Object(label).GetComponent<UILabel>()!.Text;
}
