/*
 * Follows a round from the first ball to its end, with balls launched by simulated swipes where
 * the path matters and with statics set by hand where only a decision does. `Launch` is the shared
 * way to play a ball: it waits, swipes and steps until `TumbexCount` falls. A new ball appears
 * only after the previous one has passed the start line, so tests that play several balls must
 * wait for `Latest_tumbex` to change. The sound tests set or cause request flags and look at which
 * clip the next frames play.
 */
using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Round;

namespace TwinArcade.Tests.Lane.Round;

/// <summary>The round controller's ball supply, end of balls and sound requests, with balls played by real swipes.</summary>
public sealed class RoundFlowTests
{
    /// <summary>Screen swipes (start, movement, frames) of a Classic round, from the swipe-to-hole table.</summary>
    private static readonly (Vector2 From, Vector2 By, int Frames)[] NineSwipes =
    [
        (new(240, 100), new(0, 260), 4),
        (new(240, 100), new(20, 250), 4),
        (new(240, 100), new(0, 117), 4),
        (new(240, 100), new(0, 95), 5),
        (new(240, 100), new(-20, 250), 4),
        (new(240, 100), new(0, 260), 4),
        (new(240, 100), new(0, 117), 4),
        (new(240, 100), new(0, 70), 6),
        (new(240, 100), new(0, 30), 8),
    ];

    [Fact]
    public void The_first_ball_comes_in_the_first_in_game_frame_and_the_next_once_it_has_left_the_start()
    {
        using var s = new RoundScene();
        // Stops on the frame that enters play, before a ball exists; `InGame()` would already have
        // waited for one.
        s.H.StepUntil(() => Global_Script.GameState == Global_Script.gamestate_InGame, 300, "in game");
        Assert.Null(s.Round.Latest_tumbex);
        s.H.Step();
        var first = s.Round.Latest_tumbex;
        Assert.Equal("ball1", first!.Name);
        Assert.Single(s.Round.AllTumbex);

        s.H.Seconds(1f);
        Assert.Same(first, s.Round.Latest_tumbex);

        Launch(s, new Vector2(240, 100), new Vector2(0, 150), 4);
        // The old ball stays the latest up to and including the start line; once it is past, the
        // next step hands out the new one.
        while (first.Transform.LocalPosition.Z <= Global_Script.BALL_LEFT_START_Z)
        {
            Assert.Same(first, s.Round.Latest_tumbex);
            s.H.Step();
        }

        s.H.Step();
        Assert.Equal("ball2", s.Round.Latest_tumbex!.Name);
        Assert.Equal(new Vector3(0.01f, 1.2f, -3.5f), s.Round.Latest_tumbex.Transform.Position);
        Assert.True(s.Round.Latest_tumbex.GetComponent<Rigidbody>()!.IsKinematic);
        // The count falls at the launch, not at the hand-out: nine less the one launched, although
        // the second ball already lies ready.
        Assert.Equal(8, Global_Script.TumbexCount);
    }

    [Fact]
    public void A_classic_round_of_nine_balls_ends_when_the_last_is_down_with_every_hole_counted()
    {
        using var s = new RoundScene().InGame();
        var crossings = new List<(int Hole, int Multiplier, int Bonus)>();
        // Notes multiplier and bonus hole as the ball leaves the volume, before the controller
        // scores the crossing and changes both.
        HoleProbe.Attach(s.H, hole => crossings.Add((hole, Global_Script.Scorebouns, s.Round.TwinkleIndex)));

        for (var i = 0; i < 9; i++)
        {
            var ball = s.Round.Latest_tumbex!;
            Assert.Equal($"ball{i + 1}", ball.Name);
            Launch(s, NineSwipes[i].From, NineSwipes[i].By, NineSwipes[i].Frames);
            Assert.Equal(8 - i, Global_Script.TumbexCount);
            // The ninth ball has no successor to wait for.
            if (i < 8)
            {
                s.H.StepUntil(() => s.Round.Latest_tumbex != ball, 300, $"ball {i + 2}");
                Assert.Equal(Global_Script.gamestate_InGame, Global_Script.GameState);
            }
        }

        Assert.Equal(9, s.Round.AllTumbex.Count);
        bool AllDown() => s.Round.AllTumbex.All(b => b.Transform.LocalPosition.Y <= 0.5f);
        for (var frame = 0; Global_Script.GameState == Global_Script.gamestate_InGame; frame++)
        {
            Assert.True(frame < 1200, "the round should end");
            // Checked before every step, so the round must end in the first step that finds all
            // balls at or below height 0.5.
            Assert.False(AllDown(), "every ball was down but the round went on");
            s.H.Step();
        }

        Assert.Equal(Global_Script.gamestate_GameOver, Global_Script.GameState);
        Assert.True(AllDown());
        Assert.True(Camera.Main!.GetComponent<Animation>()!.IsPlayingClip("GameOverMoveBack"));
        // Recomputes the score from the noted crossings. A bonus hit counts one multiplier higher
        // than noted, so hole 3 as the bonus at multiplier 1 adds 50 × 2 = 100.
        var expected = crossings.Sum(c => (HoleTable.Of(c.Hole)?.Points ?? 0) * (c.Multiplier + (c.Hole == c.Bonus && c.Hole <= 5 ? 1 : 0)));
        Assert.True(crossings.Count >= 8, $"{crossings.Count} crossings");
        // Without at least one bonus hit, the raised multiplier in the sum above would go
        // untested.
        Assert.Contains(crossings, c => c.Hole == c.Bonus);
        Assert.Equal(expected, Global_Script.Score_Current);

        s.H.StepUntil(() => s.Round.AllTumbex.Count == 0, 200, "balls cleared");
        s.H.Step();
        Assert.All(s.H.Scene.Objects, o => Assert.False(o.CompareTag("Player")));
        Assert.Equal(1, s.Round.Advertisement_call);
    }

    /// <summary>
    /// The revive is offered only in progressive mode, below the goal of 300, with `sureToDie`
    /// unset and `notYetRevive` set. Each later row breaks one of these conditions and ends the
    /// round instead.
    /// </summary>
    [Theory]
    [InlineData(true, 299, false, true, Global_Script.gameState_Revive)]
    [InlineData(true, 300, false, true, Global_Script.gamestate_GameOver)]
    [InlineData(true, 0, true, true, Global_Script.gamestate_GameOver)]
    [InlineData(true, 0, false, false, Global_Script.gamestate_GameOver)]
    [InlineData(false, 0, false, true, Global_Script.gamestate_GameOver)]
    public void When_the_last_ball_is_down_the_round_ends_or_offers_the_revive(bool progressive, int score, bool sureToDie, bool notYetRevive, int state)
    {
        using var s = new RoundScene(progressive: progressive).InGame();
        var round = s.Round;
        round.sureToDie = sureToDie;
        round.notYetRevive = notYetRevive;
        Global_Script.Score_Current = score;
        Global_Script.TumbexCount = 0;
        // A height of exactly 0.5 already counts as down.
        round.Latest_tumbex!.Transform.LocalPosition = new Vector3(0, 0.5f, 1f);
        // A crossing of hole 6, worth 20, is left pending in the same frame to show which comes
        // first. The goal is checked against the score without it: 299 still gets the offer,
        // though 319 would have passed.
        Global_Script.HoleGetIn_Index = 6;
        s.H.Step();

        Assert.Equal(state, Global_Script.GameState);
        var offered = state == Global_Script.gameState_Revive;
        // The offer leaves the crossing unscored and its index in place; a round that ends scores
        // it first.
        Assert.Equal(offered ? score : score + 20, Global_Script.Score_Current);
        Assert.Equal(offered ? 6 : 0, Global_Script.HoleGetIn_Index);
        // Both flags are back at their starting values whichever way it went, including the rows
        // that began with them changed.
        Assert.True(round.notYetRevive);
        Assert.False(round.sureToDie);
    }

    [Fact]
    public void Every_visit_of_the_round_scene_starts_progressive_at_level_zero()
    {
        using var s = new RoundScene(progressive: true);
        // Set after the first visit has started, so only the start of the second visit can bring
        // it back to 0.
        Global_Script.Progressive_CurrentLevel = 4;
        s.H.Load("MainScene").Step();
        Global_Script.GameState = Global_Script.gamestate_Reset;
        s.H.Load(Game.Lane.Scenes.GameSceneBuilder.Name).Step(2);

        Assert.Equal(0, Global_Script.Progressive_CurrentLevel);
        Assert.Equal(300, s.Round.Progressive_CurrentLevel_NeedScore);
        Assert.Equal(Global_Script.BALLS_PER_ROUND, Global_Script.TumbexCount);
    }

    /// <summary>
    /// With several requests in one frame a fixed order decides: rolling, then drop, then knock.
    /// One clip plays and all three requests are cleared, so the losers are dropped and not queued.
    /// `Play_Once` ends up set after rolling or drop, but not after a knock.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "drop", true)]
    [InlineData(false, true, false, "rolling", true)]
    [InlineData(false, false, true, "knock", false)]
    [InlineData(false, true, true, "rolling", true)]
    [InlineData(true, false, true, "drop", true)]
    [InlineData(true, true, true, "rolling", true)]
    public void Sound_requests_play_first_come_first_served(bool drop, bool roll, bool knock, string clip, bool playedOnceAfter)
    {
        using var s = new RoundScene().InGame();
        s.TakeClips();
        Global_Script.Play_DiaoLuo = drop;
        Global_Script.Play_Gundong = roll;
        Global_Script.Play_Zhuangji = knock;
        Global_Script.Play_Once = false;
        s.H.Step();

        Assert.Equal([clip], s.TakeClips());
        Assert.False(Global_Script.Play_DiaoLuo || Global_Script.Play_Gundong || Global_Script.Play_Zhuangji);
        Assert.Equal(playedOnceAfter, Global_Script.Play_Once);
    }

    [Fact]
    public void Sound_requests_wait_while_the_sound_is_off()
    {
        using var s = new RoundScene(sound: false).InGame();
        Launch(s, new Vector2(240, 100), new Vector2(0, 150), 4);
        s.H.Seconds(0.5f);

        // The launch still makes its request, which stays set because it is cleared only when
        // sounds are handled.
        Assert.True(Global_Script.Play_Zhuangji);
        Assert.Empty(s.TakeClips());
    }

    [Fact]
    public void The_launch_knock_is_requested_once_per_ball()
    {
        using var s = new RoundScene().InGame();
        s.TakeClips();
        Launch(s, new Vector2(240, 100), new Vector2(0, 150), 4);
        s.H.Seconds(0.5f);

        // The list must match exactly, so a second knock within the half second after the launch
        // would fail.
        Assert.Equal(["knock"], s.TakeClips());
        Assert.False(s.Round.AllTumbex[0].GetComponent<Ball_ControleNew>()!.playOnce);
    }

    /// <summary>Waits for the held ball's swipe window, then swipes and steps until the launch.</summary>
    internal static void Launch(RoundScene s, Vector2 from, Vector2 by, int frames)
    {
        // Read before the swipe, since the drop by one is the sign that the ball has gone.
        var count = Global_Script.TumbexCount;
        s.H.Seconds(0.35f);
        // Frames become seconds at 60 per second, so a 4-frame swipe lasts about 0.067 s.
        s.H.Input.Swipe(from, from + by, frames / 60f, 1f / 60f);
        s.H.StepUntil(() => Global_Script.TumbexCount == count - 1, 30, "launch");
    }
}
