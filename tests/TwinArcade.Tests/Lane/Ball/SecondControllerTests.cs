/*
 * Drives Player_Script, the ball's second controller, through one swipe and checks its state after
 * each step. The states run from JudgeBall through FickBall and DuringRuning to Flying, and the
 * ball's position, its rigid body and the static ball count are read in between. The last waits
 * cover the take-off and the drop sound.
 */
using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Tests.Lane.Round;

namespace TwinArcade.Tests.Lane.Ball;

/// <summary>The second ball controller on the ball template: a launch spread over three physics steps, and its sound requests.</summary>
public sealed class SecondControllerTests
{
    [Fact]
    public void A_swipe_is_taken_the_ball_placed_then_pushed_in_three_physics_steps()
    {
        // The flag has to be set before the scene loads; the missing Ball_ControleNew below shows
        // that the template got Player_Script instead.
        using var s = new RoundScene(beforeLoad: () => GameSceneBuilder.UseSecondBallController = true).InGame();
        // The swipe is sampled at this same 0.02 s, and each Step below then moves the launch on
        // by one state.
        s.H.Clock.FrameDelta = 0.02f;
        var ball = s.Round.Latest_tumbex!;
        var player = ball.GetComponent<Player_Script>()!;
        Assert.Null(ball.GetComponent<Ball_ControleNew>());
        s.H.Seconds(0.4f);

        s.H.Input.Swipe(new Vector2(470, 100), new Vector2(470, 400), 0.1f, 0.02f);
        s.H.StepUntil(() => player.Ball_gamestate == Player_Script.gamestate_JudgeBall, 20, "swipe taken");
        Assert.Equal(new Vector2(470, 100), Global_Script.Start_pos);
        Assert.True(ball.GetComponent<Rigidbody>()!.IsKinematic);

        s.H.Step();
        Assert.Equal(Player_Script.gamestate_FickBall, player.Ball_gamestate);
        var right = s.H.Object("InitPoint_Right").Transform.Position.X;
        var left = s.H.Object("InitPoint_Left").Transform.Position.X;
        Assert.Equal(Player_Script.GridX(470, 480, left, right), ball.Transform.LocalPosition.X, 5);
        Assert.False(ball.GetComponent<Rigidbody>()!.IsKinematic);
        // Placing the ball leaves the count at 9; it drops to 8 only with the push.
        Assert.Equal(9, Global_Script.TumbexCount);

        Global_Script.Play_Once = true;
        s.H.Step();
        Assert.Equal(Player_Script.gamestate_DuringRuning, player.Ball_gamestate);
        Assert.Equal(8, Global_Script.TumbexCount);
        Assert.Equal(["rolling"], s.TakeClips().Where(c => c == "rolling"));
        Assert.InRange(ball.GetComponent<Rigidbody>()!.Velocity.Z, 7.9f, 8.25f);

        s.H.StepUntil(() => player.Ball_gamestate == Player_Script.gamestate_Flying, 200, "take-off");
        s.H.StepUntil(() => s.TakeClips().Contains("drop"), 600, "the drop sound when the ball lands in the tray");
    }
}
