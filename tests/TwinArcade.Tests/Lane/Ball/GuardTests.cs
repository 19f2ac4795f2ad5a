/*
 * Drives whole rounds into the moments where a launch or take-off would divide by zero, then
 * checks that the ball's position, velocity and spin are finite. Time is stopped in two ways: a
 * frame delta of 0 on the harness clock, or a time scale of 0 set by the nested TimeFreezer. Each
 * scene test also checks a ball count or a ball state, because a ball that never moved would pass
 * the finiteness check too. The last test calls the time scale division directly.
 */
using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Tests.Lane.Round;

namespace TwinArcade.Tests.Lane.Ball;

/// <summary>The places where the launcher's formulas divide: nothing infinite or undefined ever reaches a ball.</summary>
public sealed class GuardTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_swipe_that_takes_no_game_time_is_dropped(bool trail)
    {
        using var s = new RoundScene(trail: trail).InGame();
        s.H.Seconds(0.4f);
        var ball = s.Round.Latest_tumbex!;
        // Frames keep running but game time does not advance, so the swipe covers 400 pixels in no
        // time at all.
        s.H.Clock.FrameDelta = 0f;
        s.H.Input.Swipe(new Vector2(240, 60), new Vector2(240, 460), 4 / 60f, 1f / 60f);
        s.H.Step(8);

        // A dropped swipe costs no ball, and the ball stays held, ready for another try.
        Assert.Equal(9, Global_Script.TumbexCount);
        AssertSound(ball);
        Assert.Equal(Ball_ControleNew.BALL_STATE_HOLD, ball.GetComponent<Ball_ControleNew>()!.ballState);

        // With the clock running again a normal swipe must launch, which shows that the dropped
        // one left nothing stuck.
        s.H.Clock.FrameDelta = 1f / 60f;
        RoundFlowTests.Launch(s, new Vector2(240, 60), new Vector2(0, 400), 4);
        Assert.Equal(8, Global_Script.TumbexCount);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, -1.5f)]
    [InlineData(true, 0f)]
    public void A_take_off_without_forward_speed_stays_finite(bool secondController, float vz)
    {
        // The choice of controller is made before the scene loads, because the balls are built
        // with it.
        using var s = new RoundScene(beforeLoad: () => GameSceneBuilder.UseSecondBallController = secondController).InGame();
        var ball = s.Round.Latest_tumbex!;
        var body = ball.GetComponent<Rigidbody>()!;
        var passBox = s.H.Object("passbox").Transform.Position;
        s.H.Step();
        // The rolling state is set by hand, which skips the swipe and lets the test pick the speed
        // at the ramp top.
        if (secondController)
        {
            ball.GetComponent<Player_Script>()!.Ball_gamestate = Player_Script.gamestate_DuringRuning;
        }
        else
        {
            ball.GetComponent<Ball_ControleNew>()!.ballState = Ball_ControleNew.BALL_STATE_ROLLING;
        }

        // A kinematic body is not moved by its velocity, so this is switched off before the speed
        // is set.
        body.IsKinematic = false;
        // Placed just beyond the box, so the ball counts as having crossed although its speed is
        // zero or backward.
        ball.Transform.Position = passBox + new Vector3(0, 0.1f, 0.01f);
        body.Velocity = new Vector3(0.3f, 0, vz);
        s.H.Step(3);

        AssertSound(ball);
        // Reaching the flying state proves that the take-off ran, and not merely that nothing
        // happened to the ball.
        Assert.True(secondController
            ? ball.GetComponent<Player_Script>()!.Ball_gamestate == Player_Script.gamestate_Flying
            : ball.GetComponent<Ball_ControleNew>()!.ballState == Ball_ControleNew.BALL_STATE_FLYING);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_ball_launched_while_time_stands_still_flies_normally(bool trail)
    {
        using var s = new RoundScene(trail: trail).InGame();
        Global_Script.TumbexCount = 1;
        var freezer = s.H.Object("SceneTextureJudge").AddComponent<TimeFreezer>();
        // Kept off until the swipe has played, since a stopped clock during the drag would spoil
        // its duration.
        freezer.Enabled = false;
        var ball = s.Round.Latest_tumbex!;
        s.H.Seconds(0.4f);

        var frames = 4;
        s.H.Input.Swipe(new Vector2(240, 60), new Vector2(240, 460), frames / 60f, 1f / 60f);
        s.H.Step(frames + 1);
        // Switched on for a single frame; the scale of 0 and the count of 0 after it show the last
        // ball gone with time stopped.
        freezer.Enabled = true;
        s.H.Step();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0, Global_Script.TumbexCount);

        // This only ends the writing of 0 and does not itself raise the time scale.
        freezer.Enabled = false;
        s.H.Step(3);
        AssertSound(ball);
        var v = ball.GetComponent<Rigidbody>()!.Velocity;
        // Finite is not enough here: dividing by a tiny scale would give a finite but enormous
        // speed, so speed and spin must also lie in a normal range.
        Assert.InRange(v.Z, 4f, 10f);
        Assert.True(ball.GetComponent<Rigidbody>()!.AngularVelocity.Length() < 21f);
    }

    [Fact]
    public void Dividing_by_a_stopped_time_scale_leaves_the_value()
    {
        using var s = new RoundScene();
        Time.TimeScale = 0f;
        // A scale of 0 returns the vector unchanged, while 0.5 doubles it, from 10 to 20 and from
        // 400 to 800.
        Assert.Equal(new Vector3(10, 0, 400), Ball_ControleNew.DivideByTimeScale(new Vector3(10, 0, 400)));
        Time.TimeScale = 0.5f;
        Assert.Equal(new Vector3(20, 0, 800), Ball_ControleNew.DivideByTimeScale(new Vector3(10, 0, 400)));
    }

    /// <summary>
    /// Spin is checked along with position and speed because the launch torque comes from the same
    /// force. The messages tell which of the three failed.
    /// </summary>
    private static void AssertSound(GameObject ball)
    {
        var body = ball.GetComponent<Rigidbody>()!;
        Assert.True(MathUtil.IsFinite(ball.Transform.Position), $"position {ball.Transform.Position}");
        Assert.True(MathUtil.IsFinite(body.Velocity), $"velocity {body.Velocity}");
        Assert.True(MathUtil.IsFinite(body.AngularVelocity), $"spin {body.AngularVelocity}");
    }

    /// <summary>Stops game time in its Update, which runs after the round controller's and before the balls'.</summary>
    private sealed class TimeFreezer : Behaviour
    {
        public override void Update() => Time.TimeScale = 0f;
    }
}
