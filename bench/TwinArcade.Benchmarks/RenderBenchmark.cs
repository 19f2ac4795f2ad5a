using BenchmarkDotNet.Attributes;
using TwinArcade.Platform.Desktop;

namespace TwinArcade.Benchmarks;

/// <summary>
/// The renderer's per-frame simulation of trails and particles, which runs without a window. The window's own figures
/// (frames per second of a lane-like scene against an empty frame, and bytes allocated per rendered frame) come from
/// the app's --bench-render mode: a window needs the main thread of the process that opened it, which BenchmarkDotNet's
/// runners do not give.
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmark
{
    private readonly System.Random random = new(1);
    private readonly TrailPoints trail = new();
    private readonly ParticleSimulation particles = new();
    private readonly ParticleSettings settings = new(true, 1, 200f, 50, 1f, 1f, 0.05f, Color.White, Color.Clear, 0.1f, 0.5f);
    private float time;

    [Benchmark]
    public int TrailFrame()
    {
        time += 1f / 60f;
        trail.Update(1f / 60f, new Vector3(MathF.Sin(time), 0, time), true, 0.5f, new Vector3(0, 0.3f, 0), 0.2f, random);
        return trail.Count;
    }

    [Benchmark]
    public int ParticleFrame()
    {
        particles.Update(1f / 60f, Vector3.Zero, settings, new Vector3(0, -9.81f, 0), random);
        return particles.Count;
    }
}
