using System.Diagnostics;
using System.Globalization;
using TwinArcade.Platform.Desktop;

namespace TwinArcade.App;

/// <summary>
/// The render benchmark (--bench-render): frames per second of the loaded scene against an empty frame (the canvas
/// cleared and letterboxed into the window, nothing drawn) through the same loop, uncapped, and the bytes allocated
/// per frame by the renderer and by the engine's step. It runs in the app because a window needs the main thread of
/// the process that opened it, which BenchmarkDotNet's runners do not give.
/// </summary>
internal static class RenderBench
{
    public const int DefaultFrames = 600;
    private const int WarmUpFrames = 120;

    public static void Run(Engine engine, RaylibRenderer renderer, int frames, TextWriter output)
    {
        engine.Renderer = null;
        var scene = Measure(engine, renderer, frames, drawScene: true);
        var empty = Measure(engine, renderer, frames, drawScene: false);
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv, "frames: {0} per run after {1} warm-up frames", frames, WarmUpFrames));
        output.WriteLine(string.Format(inv, "scene: {0:F0} frames/s, empty frame: {1:F0} frames/s, ratio {2:F2}", scene.Fps, empty.Fps, scene.Fps / empty.Fps));
        output.WriteLine(string.Format(inv, "allocated per frame: renderer {0:F1} B with the scene, {1:F1} B empty; engine step {2:F1} B", scene.RenderBytes, empty.RenderBytes, scene.StepBytes));
        output.Flush();
    }

    private static Result Measure(Engine engine, RaylibRenderer renderer, int frames, bool drawScene)
    {
        renderer.DrawScene = drawScene;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            engine.Step();
            renderer.Render(engine);
        }

        long renderBytes = 0;
        long stepBytes = 0;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            engine.Step();
            var b = GC.GetAllocatedBytesForCurrentThread();
            renderer.Render(engine);
            var c = GC.GetAllocatedBytesForCurrentThread();
            stepBytes += b - a;
            renderBytes += c - b;
        }

        watch.Stop();
        return new Result(frames / watch.Elapsed.TotalSeconds, renderBytes / (double)frames, stepBytes / (double)frames);
    }

    private readonly record struct Result(double Fps, double RenderBytes, double StepBytes);
}
