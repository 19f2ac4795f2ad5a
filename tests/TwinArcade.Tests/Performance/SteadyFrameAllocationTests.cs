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
        using var h = new GameHarness(input: new BusyLaneRound.FlatPhone());
        Global_Script.ClassicMode = true;
        Global_Script.GameState = Global_Script.gamestate_Reset;
        h.Load(GameSceneBuilder.Name).Step();
        h.StepUntil(() => Global_Script.GameState == Global_Script.gamestate_InGame, 600, "the round");
        h.Step();
        var keeper = BusyLaneRound.PutAllBallsInPlay(h.Find<Global_Script>(), () => h.Step());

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
}
