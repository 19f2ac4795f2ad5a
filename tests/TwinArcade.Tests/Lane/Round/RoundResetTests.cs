using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;

namespace TwinArcade.Tests.Lane.Round;

/// <summary>
/// A round is reset in two places: when the round scene starts (a new visit) and in state 1 (a continue or new-game
/// button). Both must leave the same fresh round, whatever the last round left behind.
/// </summary>
public sealed class RoundResetTests
{
    /// <summary>The round as a reset leaves it: score 0 at multiplier 1, nine balls to come, none handed out, nothing pending.</summary>
    private static readonly RoundState Fresh = new(
        Score: 0, Multiplier: 1, BallsLeft: 9, MayHandOut: true, Escapes: 0, HoleCrossed: 0, Balls: 0, LatestBall: false,
        BonusHole: 0, BonusPending: false, BannerPhase: 0, BannerOver: false, OverlayShown: 0, Labels: "|", OverlaysHome: true);

    [Fact]
    public void State_1_clears_everything_the_last_round_left_behind()
    {
        using var s = new RoundScene().InGame();
        LeaveARoundBehind(s);
        s.Round.InitTwinkleParticle(HoleTable.Right100.EffectSlot!.Value);
        s.Round.InitJinqiuParticle(HoleTable.Center50.EffectSlot!.Value);
        var twinkle = Global_Script.TwinkleParticle_intobj!;
        var bonusHit = s.Round.JinqiuParticle_intobj!;
        Global_Script.GameState = Global_Script.gamestate_Reset;

        s.H.Step();

        Assert.Equal(Global_Script.gamestate_MoveCamera, Global_Script.GameState);
        Assert.Equal(Fresh, RoundState.Of(s.Round));
        Assert.True(twinkle.IsDestroyed, "the last round's bonus twinkle stays on the board");
        Assert.True(bonusHit.IsDestroyed, "the last round's bonus-hit effect stays on the board");
    }

    [Fact]
    public void A_new_visit_of_the_scene_starts_the_same_fresh_round_before_state_1_runs()
    {
        using var s = new RoundScene().InGame();
        LeaveARoundBehind(s);

        // Entered in state 2, the new scene's first frame runs only its start and the camera move: what is fresh
        // here is fresh because of the start.
        Global_Script.GameState = Global_Script.gamestate_MoveCamera;
        s.H.Load(GameSceneBuilder.Name).Step();

        Assert.Equal(Fresh, RoundState.Of(s.Round));
    }

    [Theory]
    [InlineData(0, 300)]
    [InlineData(2, 500)]
    public void State_1_keeps_the_progressive_level_and_sets_its_goal_while_a_new_visit_starts_at_300(int level, int goal)
    {
        using var s = new RoundScene(progressive: true);
        Global_Script.Progressive_CurrentLevel = level;
        Global_Script.GameState = Global_Script.gamestate_Reset;
        s.H.Step();
        Assert.Equal(goal, s.Round.Progressive_CurrentLevel_NeedScore);
        Assert.Equal(level, Global_Script.Progressive_CurrentLevel);

        s.H.Load(GameSceneBuilder.Name).Step();
        Assert.Equal(300, s.Round.Progressive_CurrentLevel_NeedScore);
        Assert.Equal(0, Global_Script.Progressive_CurrentLevel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void State_1_plays_the_round_start_clip_only_with_sound_on(bool sound)
    {
        using var s = new RoundScene(sound: sound).InGame();
        s.TakeClips();
        Global_Script.GameState = Global_Script.gamestate_Reset;

        s.H.Step();

        Assert.Equal(sound ? [s.Round.clips[0].Name] : [], s.TakeClips());
        Assert.Equal(sound, Global_Script.Play_Once);
    }

    /// <summary>Leaves the round as a played one would: points at a raised multiplier, balls used, a hole pending, a bonus hit pending, an overlay up.</summary>
    private static void LeaveARoundBehind(RoundScene s)
    {
        var round = s.Round;
        Global_Script.Score_Current = 350;
        Global_Script.Scorebouns = 4;
        Global_Script.TumbexCount = 0;
        Global_Script.Can_Initball = false;
        Global_Script.EscapeCount = 2;
        Global_Script.HoleGetIn_Index = 3;
        round.TwinkleIndex = 2;
        round.AfterJinQiuParticle_flag = true;
        round.int_Move = 2;
        round.Animation_Over = true;
        round.Advertisement_call = 1;
        round.yourscore_label!.Text = "350";
        round.nextgoal_label!.Text = "400";
        round.scoreboardoffset!.Transform.LocalPosition = ScreenItem.ShownAt(GameSceneRemberPosition.ScoreBoardoffset_pos);
        Assert.NotEmpty(round.AllTumbex);
    }

    private sealed record RoundState(
        int Score, int Multiplier, int BallsLeft, bool MayHandOut, int Escapes, int HoleCrossed, int Balls, bool LatestBall,
        int BonusHole, bool BonusPending, int BannerPhase, bool BannerOver, int OverlayShown, string Labels, bool OverlaysHome)
    {
        public static RoundState Of(Global_Script round) => new(
            Global_Script.Score_Current,
            Global_Script.Scorebouns,
            Global_Script.TumbexCount,
            Global_Script.Can_Initball,
            Global_Script.EscapeCount,
            Global_Script.HoleGetIn_Index,
            round.AllTumbex.Count,
            round.Latest_tumbex != null,
            round.TwinkleIndex,
            round.AfterJinQiuParticle_flag,
            round.int_Move,
            round.Animation_Over,
            round.Advertisement_call,
            $"{round.yourscore_label!.Text}|{round.nextgoal_label!.Text}",
            round.scoreboardoffset!.Transform.LocalPosition == GameSceneRemberPosition.ScoreBoardoffset_pos
                && round.congratulationoffset!.Transform.LocalPosition == GameSceneRemberPosition.congratulationoffset_pos
                && round.gameoveroffset!.Transform.LocalPosition == GameSceneRemberPosition.gameoveroffset_pos);
    }
}
