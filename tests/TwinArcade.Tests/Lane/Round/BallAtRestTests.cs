using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;

namespace TwinArcade.Tests.Lane.Round;

/// <summary>
/// A ball that comes to rest on the board where no hole takes it: beside the 20 hole, against the upper step of the
/// hole's low ramp (a ball rolling slowly back down the board off the middle line stops there and stays).
/// </summary>
public sealed class BallAtRestTests
{
    /// <summary>Resting against the 20's low-ramp step, 10.6 cm right of the middle line, just above the hole's near rim.</summary>
    private static Vector3 RestingPlace()
    {
        var hole = Array.Find(GameSceneLayout.Holes, h => h.Index == HoleTable.Center20.Index);
        return GameSceneLayout.OnBoard(0.106f, hole.Along - hole.Radius + 0.028f, GameSceneLayout.BallRadius + 0.003f);
    }

    /// <summary>Frees the held ball and puts it, launched and still, at <paramref name="at"/>.</summary>
    private static GameObject PutLaunchedBallAt(RoundScene s, Vector3 at)
    {
        var ball = s.Round.Latest_tumbex!;
        var body = ball.GetComponent<Rigidbody>()!;
        ball.GetComponent<Ball_ControleNew>()!.ballState = Ball_ControleNew.BALL_STATE_FLYING;
        body.IsKinematic = false;
        ball.Transform.Position = at;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Global_Script.TumbexCount -= 1;
        return ball;
    }

    [Fact]
    public void A_last_ball_at_rest_on_the_board_is_a_miss_and_the_round_ends()
    {
        using var s = new RoundScene().InGame();
        Global_Script.TumbexCount = 1;
        var ball = PutLaunchedBallAt(s, RestingPlace());

        // The board holds it: a second later it is still there, above the board height, and the round waits.
        s.H.Seconds(1f);
        Assert.True(ball, "the ball should still be on the board");
        Assert.True(ball.Transform.LocalPosition.Y > Global_Script.BALL_DOWN_HEIGHT);
        Assert.True(Vector3.Distance(RestingPlace(), ball.Transform.Position) < 0.02f, $"the ball rolled to {ball.Transform.Position}");
        Assert.Equal(Global_Script.gamestate_InGame, Global_Script.GameState);

        s.H.StepUntil(() => Global_Script.GameState != Global_Script.gamestate_InGame, 180, "the round to end");
        Assert.Equal(Global_Script.gamestate_GameOver, Global_Script.GameState);
        Assert.False(ball, "the resting ball is taken off the board");
        Assert.Equal(0, Global_Script.Score_Current);
        Assert.Contains(s.H.Find<ScorePopups>().pointLabels, l => l.Enabled && l.Text == ScorePopups.MISS_TEXT);
    }

    [Fact]
    public void A_ball_at_rest_mid_round_is_taken_off_and_the_next_ball_stays_held_until_launched()
    {
        using var s = new RoundScene().InGame();
        var ball = PutLaunchedBallAt(s, RestingPlace());
        s.H.Step();
        var next = s.Round.Latest_tumbex!;
        Assert.NotSame(ball, next);

        s.H.Seconds(Global_Script.BALL_REST_MISS_TIME + 1.5f);
        Assert.False(ball, "the resting ball is taken off the board");
        Assert.True(next, "a held ball is never taken off");
        Assert.True(next.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Same(next, s.Round.Latest_tumbex);
        Assert.Equal(Global_Script.BALLS_PER_ROUND - 1, Global_Script.TumbexCount);
        Assert.Equal(Global_Script.gamestate_InGame, Global_Script.GameState);
        Assert.Equal(0, Global_Script.Score_Current);

        RoundFlowTests.Launch(s, new Vector2(240, 100), new Vector2(0, 150), 4);
        Assert.Equal(Global_Script.BALLS_PER_ROUND - 2, Global_Script.TumbexCount);
    }
}
