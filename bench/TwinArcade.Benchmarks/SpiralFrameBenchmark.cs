using BenchmarkDotNet.Attributes;
using TwinArcade.Game.Spiral.Scenes;
using TwinArcade.Game.Spiral;

namespace TwinArcade.Benchmarks;

/// <summary>
/// One engine frame of a spiral run in progress: input, the tower's turn and rise, recycling, the spawner, the
/// sphere's physics with its landing, score-marker and coin triggers, the boundary, the UI and the routines. The
/// attract-mode player jumps; the block template is renamed so that a touch does not end the run, and every frame
/// measured is one of the same endless run.
/// </summary>
[MemoryDiagnoser]
public class SpiralFrameBenchmark : SceneFrameBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        Open(SpiralGameSceneBuilder.Name, new SpiralAutoplay(3), seed: 3);
        Engine.Scenes.Active.Objects.First(o => o.Name == "GameManager").GetComponent<GameManager>()!.block!.Name = "BenchBlocks";
        Engine.StepUntil(() => GameController.playingState == PlayingState.Playing, 600);
        Warm(1200);
    }
}
