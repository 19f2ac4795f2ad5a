using BenchmarkDotNet.Attributes;
using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;

namespace TwinArcade.Benchmarks;

/// <summary>
/// One engine frame of a Classic lane round with all nine balls out on the board: the round controller's frame (ball
/// judge, hole events, score display), the nine launchers' steps, the physics steps with contacts between the balls,
/// the board, its guides, posts and walls, the hole and lane triggers, and the camera follow. A small script puts
/// every ball that has dropped back near the top of the board, so each measured frame is one of the same busy round;
/// the balls start off the middle line and mostly run down beside the guides into the 10 hole or the gutter.
/// </summary>
[MemoryDiagnoser]
public class LaneRoundFrameBenchmark : SceneFrameBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        Global_Script.ClassicMode = true;
        Global_Script.GameState = Global_Script.gamestate_Reset;
        Open(GameSceneBuilder.Name, new NoInput());
        Engine.StepUntil(() => Global_Script.GameState == Global_Script.gamestate_InGame, 600);
        Engine.Step();
        var round = Engine.Scenes.Active.Objects.First(o => o.GetComponent<Global_Script>() is not null).GetComponent<Global_Script>()!;
        while (round.AllTumbex.Count < Global_Script.BALLS_PER_ROUND)
        {
            Global_Script.TumbexCount--;
            round.Init_ball();
        }

        Global_Script.TumbexCount = 0;
        Engine.Step();
        var keeper = new GameObject("ball keeper").AddComponent<BallKeeper>();
        keeper.Balls = [.. round.AllTumbex];
        foreach (var ball in keeper.Balls)
        {
            ball.GetComponent<Ball_ControleNew>()!.ballState = Ball_ControleNew.BALL_STATE_FLYING;
            ball.GetComponent<Rigidbody>()!.IsKinematic = false;
        }

        keeper.PlaceAll();
        Warm(1200);
    }

    /// <summary>Puts each ball that has come down back on the upper board, away from the middle holes.</summary>
    private sealed class BallKeeper : Behaviour
    {
        private static readonly Vector2[] Spots =
        [
            new(-0.3f, 2.3f), new(0.3f, 2.25f), new(-0.24f, 2.1f), new(0.24f, 2.0f), new(-0.28f, 1.9f),
            new(0.28f, 1.8f), new(-0.22f, 1.7f), new(0.22f, 1.6f), new(0.26f, 2.4f),
        ];

        public GameObject[] Balls { get; set; } = [];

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
    private sealed class NoInput : IInputSource
    {
        public void Poll(RawInputFrame frame) => frame.Acceleration = new Vector3(0, 0, -1);
    }
}
