using BenchmarkDotNet.Attributes;
using TwinArcade.Game.Scenes;
using TwinArcade.Game.Spiral;

namespace TwinArcade.Benchmarks;

/// <summary>
/// One engine frame of a spiral run in progress: input, the tower's turn and rise, recycling, the spawner, the
/// sphere's physics with its landing, score-marker and coin triggers, the boundary, the UI and the routines. The
/// attract-mode player jumps; the block template is renamed so that a touch does not end the run, and every frame
/// measured is one of the same endless run.
/// </summary>
[MemoryDiagnoser]
public class SpiralFrameBenchmark
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions
        {
            Preferences = new MemoryPreferenceStore(),
            Host = new RecordingHost(),
            Input = new SpiralAutoplay(3),
            Clock = new ManualClock(1f / 60f),
            Seed = 3,
        });
        SceneCatalog.RegisterAll(engine.Scenes);
        engine.LoadSceneNow(SpiralGameSceneBuilder.Name);
        engine.Step();
        engine.Scenes.Active.Objects.First(o => o.Name == "GameManager").GetComponent<GameManager>()!.block!.Name = "BenchBlocks";
        engine.StepUntil(() => GameController.playingState == PlayingState.Playing, 600);

        // Warm the pools, pair tables and caches up to their working size.
        for (var i = 0; i < 1200; i++)
        {
            engine.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    /// <summary>One 1/60 s frame of the run (update plus physics).</summary>
    [Benchmark]
    public long Frame()
    {
        engine.Step();
        return engine.Time.FrameCount;
    }
}
