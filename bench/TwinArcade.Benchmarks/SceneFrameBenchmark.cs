using BenchmarkDotNet.Attributes;
using TwinArcade.Game.Shared;

namespace TwinArcade.Benchmarks;

/// <summary>
/// Shared set-up of the whole-frame benchmarks: a headless engine at 1/60 s a frame with every scene registered,
/// opened on one scene; <see cref="Frame"/> measures one engine step of it.
/// </summary>
public abstract class SceneFrameBenchmark
{
    protected Engine Engine { get; private set; } = null!;

    [GlobalCleanup]
    public void Cleanup() => Engine.Dispose();

    /// <summary>One 1/60 s engine frame of the scene.</summary>
    [Benchmark]
    public long Frame()
    {
        Engine.Step();
        return Engine.Time.FrameCount;
    }

    /// <summary>Starts the engine fed by <paramref name="input"/>, loads <paramref name="scene"/> and runs its first frame.</summary>
    protected void Open(string scene, IInputSource input, int seed = 1)
    {
        Engine = Headless(input, seed);
        Engine.LoadSceneNow(scene);
        Engine.Step();
    }

    /// <summary>A headless engine fed by <paramref name="input"/>, at 1/60 s a frame, with every scene registered and none loaded.</summary>
    internal static Engine Headless(IInputSource input, int seed = 1)
    {
        var engine = new Engine(new EngineOptions
        {
            Preferences = new MemoryPreferenceStore(),
            Host = new RecordingHost(),
            Input = input,
            Clock = new ManualClock(1f / 60f),
            Seed = seed,
        });
        SceneCatalog.RegisterAll(engine.Scenes);
        return engine;
    }

    /// <summary>Runs <paramref name="frames"/> frames so that lists, pools and caches reach their working size before measuring.</summary>
    protected void Warm(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step();
        }
    }
}
