using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Tests.Lane.Round;

namespace TwinArcade.Tests.Lane.Ball;

/// <summary>
/// One real swipe on the first ball of a fresh round (input, launcher, physics, ramp take-off, board, triggers),
/// followed until the ball is down: the hole volumes it left, in order, and where it stood when it was highest
/// on the board.
/// </summary>
internal sealed record SwipeRun(IReadOnlyList<int> Crossings, Vector3 Highest, bool Launched)
{
    /// <summary>The hole the ball ended in (the last volume it left), or 0 when it left none.</summary>
    public int Hole => Crossings.Count > 0 ? Crossings[^1] : 0;

    public static SwipeRun Play(bool trail, Vector2 from, Vector2 by, int frames)
    {
        using var s = new RoundScene(trail: trail, sound: false).InGame();
        var crossings = HoleProbe.Attach(s.H);
        s.H.Seconds(0.4f);
        s.H.Input.Swipe(from, from + by, frames / 60f, 1f / 60f);
        var ball = s.Round.Latest_tumbex!;
        var controller = ball.GetComponent<Ball_ControleNew>()!;
        var highest = new Vector3(0, float.MinValue, 0);
        for (var i = 0; i < 900; i++)
        {
            s.H.Step();
            var at = ball.Transform.Position;
            if (controller.ballState == Ball_ControleNew.BALL_STATE_FLYING && at.Z > GameSceneLayout.BoardNearZ && at.Y > highest.Y)
            {
                highest = at;
            }

            if (Global_Script.TumbexCount == 8 && at.Y <= 0.5f)
            {
                s.H.Seconds(0.5f);
                return new SwipeRun([.. crossings], highest, true);
            }
        }

        return new SwipeRun([.. crossings], highest, Global_Script.TumbexCount == 8);
    }
}
