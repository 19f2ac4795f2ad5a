using BenchmarkDotNet.Attributes;
using TwinArcade.Game.Lane.Round;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Tests.Performance;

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
        Open(GameSceneBuilder.Name, new BusyLaneRound.FlatPhone());
        Engine.StepUntil(() => Global_Script.GameState == Global_Script.gamestate_InGame, 600);
        Engine.Step();
        var round = Engine.Scenes.Active.Objects.First(o => o.GetComponent<Global_Script>() is not null).GetComponent<Global_Script>()!;
        BusyLaneRound.PutAllBallsInPlay(round, () => Engine.Step());
        Warm(1200);
    }
}
