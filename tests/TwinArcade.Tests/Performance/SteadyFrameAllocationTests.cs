using TwinArcade.Game.Lane.Ball;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Game.Spiral;
using TwinArcade.Game.Spiral.Scenes;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Performance;

/// <summary>
/// A steady frame of either game allocates nothing: after a warm-up that brings lists, pools and caches to their
/// working size, twenty seconds of frames of a busy lane round and of an endless spiral run leave the managed heap alone.
/// (Allocation counts are exact, unlike timings, so they can be asserted in the suite.)
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private const int WarmUpFrames = 1500;
    private const int MeasuredFrames = 1200;

    [Fact]
    public void A_lane_round_with_nine_balls_on_the_board_allocates_nothing_per_frame()
    {
        using var h = new GameHarness(input: new FlatPhone());
        Global_Script.ClassicMode = true;
        Global_Script.GameState = Global_Script.gamestate_Reset;
        h.Load(GameSceneBuilder.Name).Step();
        h.StepUntil(() => Global_Script.GameState == Global_Script.gamestate_InGame, 600, "the round");
        h.Step();
        var round = h.Find<Global_Script>();
        while (round.AllTumbex.Count < Global_Script.BALLS_PER_ROUND)
        {
            Global_Script.TumbexCount--;
            round.Init_ball();
        }

        Global_Script.TumbexCount = 0;
        h.Step();
        var keeper = new GameObject("ball keeper").AddComponent<BallKeeper>();
        keeper.Balls = [.. round.AllTumbex];
        foreach (var ball in keeper.Balls)
        {
            ball.GetComponent<Ball_ControleNew>()!.ballState = Ball_ControleNew.BALL_STATE_FLYING;
            ball.GetComponent<Rigidbody>()!.IsKinematic = false;
        }

        keeper.PlaceAll();

        var bytes = AllocatedOver(h, WarmUpFrames, MeasuredFrames);

        Assert.True(keeper.Placements > 0, "the balls should have rolled down and been put back during the frames");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_spiral_run_allocates_nothing_per_frame()
    {
        using var h = new GameHarness(seed: 3, input: new SpiralAutoplay(3));
        h.Load(SpiralGameSceneBuilder.Name).Step();
        h.Find<GameManager>().block!.Name = "Harmless blocks";
        h.StepUntil(() => GameController.playingState == PlayingState.Playing, 600, "the run");
        var scoreBefore = GameData.instance!.currentNewScore;

        var bytes = AllocatedOver(h, WarmUpFrames, MeasuredFrames);

        Assert.Equal(PlayingState.Playing, GameController.playingState);
        Assert.True(GameData.instance!.currentNewScore > scoreBefore, "the run should have gone on climbing");
        Assert.Equal(0, bytes);
    }

    private static long AllocatedOver(GameHarness h, int warmUp, int frames)
    {
        h.Step(warmUp);
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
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
    private sealed class FlatPhone : IInputSource
    {
        public void Poll(RawInputFrame frame) => frame.Acceleration = new Vector3(0, 0, -1);
    }
}
