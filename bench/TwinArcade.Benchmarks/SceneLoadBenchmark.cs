using BenchmarkDotNet.Attributes;
using TwinArcade.Game.Lane.Scenes;

namespace TwinArcade.Benchmarks;

/// <summary>
/// Loading the lane round again, as "play again", "next level" and a new round from the menu do: the scene's objects
/// built and woken, and its first frame run. The first load of a run paints the shared pictures; this measures the
/// loads after it.
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBenchmark
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = SceneFrameBenchmark.Headless(new ScriptedInput());
        LoadRound();
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public long LoadRound()
    {
        engine.LoadSceneNow(GameSceneBuilder.Name);
        engine.Step();
        return engine.Time.FrameCount;
    }
}
