using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;

namespace TwinArcade.Tests.Performance;

/// <summary>
/// A lane round kept busy for measuring: all nine balls out on the board, and a small script that puts every ball
/// that has come down back near the top, so that each frame is one of the same busy round. Shared by the allocation
/// test and the round's frame benchmark (which links this file).
/// </summary>
internal static class BusyLaneRound
{
    /// <summary>Launches the round's remaining balls and puts all nine in play; <paramref name="step"/> runs one frame.</summary>
    public static BallKeeper PutAllBallsInPlay(Global_Script round, Action step)
    {
        while (round.AllTumbex.Count < Global_Script.BALLS_PER_ROUND)
        {
            Global_Script.TumbexCount--;
            round.Init_ball();
        }

        Global_Script.TumbexCount = 0;
        step();
        var keeper = new GameObject("ball keeper").AddComponent<BallKeeper>();
        keeper.Balls = [.. round.AllTumbex];
        foreach (var ball in keeper.Balls)
        {
            ball.GetComponent<Ball_ControleNew>()!.ballState = Ball_ControleNew.BALL_STATE_FLYING;
            ball.GetComponent<Rigidbody>()!.IsKinematic = false;
        }

        keeper.PlaceAll();
        return keeper;
    }

    /// <summary>Puts each ball that has come down back on the upper board, away from the middle holes.</summary>
    internal sealed class BallKeeper : Behaviour
    {
        private static readonly Vector2[] Spots =
        [
            new(-0.3f, 2.3f), new(0.3f, 2.25f), new(-0.24f, 2.1f), new(0.24f, 2.0f), new(-0.28f, 1.9f),
            new(0.28f, 1.8f), new(-0.22f, 1.7f), new(0.22f, 1.6f), new(0.26f, 2.4f),
        ];

        public GameObject[] Balls { get; set; } = [];

        public int Placements { get; private set; }

        public void PlaceAll()
        {
            for (var i = 0; i < Balls.Length; i++)
            {
                Place(i);
            }
        }

        public override void Update()
        {
            for (var i = 0; i < Balls.Length; i++)
            {
                if (Balls[i].Transform.Position.Y < 0.7f)
                {
                    Place(i);
                    Placements++;
                }
            }
        }

        private void Place(int i)
        {
            var spot = Spots[i % Spots.Length];
            Balls[i].Transform.Position = GameSceneLayout.OnBoard(spot.X, spot.Y, GameSceneLayout.BallRadius + 0.005f);
            var body = Balls[i].GetComponent<Rigidbody>()!;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Nothing touched, the phone held flat.</summary>
    internal sealed class FlatPhone : IInputSource
    {
        public void Poll(RawInputFrame frame) => frame.Acceleration = new Vector3(0, 0, -1);
    }
}
