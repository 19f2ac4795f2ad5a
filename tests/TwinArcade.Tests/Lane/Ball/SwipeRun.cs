using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Tests.Lane.Round;

namespace TwinArcade.Tests.Lane.Ball;

/// <summary>
/// One real swipe on the first ball of a fresh round (input, launcher, physics, ramp take-off, board, triggers),
/// followed until the ball is down: the hole volumes it left, in order, where it first came down on the board after
/// its flight, where it stood when it was highest on the board, and where it was when it left its last volume.
/// </summary>
internal sealed record SwipeRun(IReadOnlyList<int> Crossings, Vector3 Highest, bool Launched, Vector3 Touchdown, Vector3 End)
{
    /// <summary>The hole the ball ended in (the last volume it left), or 0 when it left none.</summary>
    public int Hole => Crossings.Count > 0 ? Crossings[^1] : 0;

    /// <summary>True when the ball came down on the board after its flight.</summary>
    public bool Landed => float.IsFinite(Touchdown.X);

    public static SwipeRun Play(bool trail, Vector2 from, Vector2 by, int frames) => Play(trail, new Swipe(from, from + by, frames));

    public static SwipeRun Play(bool trail, Swipe swipe)
    {
        using var s = new RoundScene(trail: trail, sound: false).InGame();
        var ball = s.Round.Latest_tumbex!;
        var end = new Vector3(float.NaN);
        var crossings = HoleProbe.Attach(s.H, _ => end = ball.Transform.Position);
        s.H.Seconds(0.4f);
        s.H.Input.Swipe(swipe.From, swipe.To, swipe.Frames / 60f, 1f / 60f);
        var controller = ball.GetComponent<Ball_ControleNew>()!;
        var highest = new Vector3(0, float.MinValue, 0);
        var touchdown = new Vector3(float.NaN);
        for (var i = 0; i < 900; i++)
        {
            s.H.Step();
            var at = ball.Transform.Position;
            if (controller.ballState == Ball_ControleNew.BALL_STATE_FLYING && at.Z > GameSceneLayout.BoardNearZ)
            {
                if (at.Y > highest.Y)
                {
                    highest = at;
                }

                if (!float.IsFinite(touchdown.X) && GameSceneLayout.AboveBoard(at) <= GameSceneLayout.BallRadius + 0.01f)
                {
                    touchdown = at;
                }
            }

            if (Global_Script.TumbexCount == 8 && at.Y <= 0.5f)
            {
                s.H.Seconds(0.5f);
                return new SwipeRun([.. crossings], highest, true, touchdown, end);
            }
        }

        return new SwipeRun([.. crossings], highest, Global_Script.TumbexCount == 8, touchdown, end);
    }
}

/// <summary>A swipe on the canvas (pixels, y upwards): down at <paramref name="From"/>, moved in equal steps to <paramref name="To"/> over <paramref name="Frames"/> frames, then lifted.</summary>
internal readonly record struct Swipe(Vector2 From, Vector2 To, int Frames)
{
    public override string ToString() => FormattableString.Invariant($"({From.X:F0},{From.Y:F0})->({To.X:F0},{To.Y:F0}) in {Frames}");
}
