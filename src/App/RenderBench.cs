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
    private const int Blocks = 10;

    public static void Run(Engine engine, RaylibRenderer renderer, int frames, TextWriter output)
    {
        engine.Renderer = null;
        Measure(engine, renderer, WarmUpFrames, drawScene: true);
        Measure(engine, renderer, WarmUpFrames, drawScene: false);

        // Alternate short blocks of both kinds, so that a change in the machine's load falls on both alike.
        var scene = default(Result);
        var empty = default(Result);
        var block = Math.Max(1, frames / Blocks);
        for (var i = 0; i < Blocks; i++)
        {
            scene += Measure(engine, renderer, block, drawScene: true);
            empty += Measure(engine, renderer, block, drawScene: false);
        }

        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv, "frames: {0} of each kind in {1} alternating blocks, after {2} warm-up frames", block * Blocks, Blocks, WarmUpFrames));
        output.WriteLine(string.Format(inv, "scene: {0:F0} frames/s, empty frame: {1:F0} frames/s, ratio {2:F2}", scene.Fps, empty.Fps, scene.Fps / empty.Fps));
        output.WriteLine(string.Format(inv, "drawn at {0} x {1} pixels, {2} glyph quads a frame", renderer.DrawWidth, renderer.DrawHeight, renderer.TextQuads));
        output.WriteLine(string.Format(inv, "allocated per frame: renderer {0:F1} B with the scene, {1:F1} B empty; engine step {2:F1} B", scene.RenderBytesPerFrame, empty.RenderBytesPerFrame, scene.StepBytesPerFrame));
        output.Flush();
    }

    private static Result Measure(Engine engine, RaylibRenderer renderer, int frames, bool drawScene)
    {
        renderer.DrawScene = drawScene;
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
        return new Result(frames, watch.Elapsed.TotalSeconds, renderBytes, stepBytes);
    }

    private readonly record struct Result(int Frames, double Seconds, long RenderBytes, long StepBytes)
    {
        public double Fps => Frames / Seconds;

        public double RenderBytesPerFrame => RenderBytes / (double)Frames;

        public double StepBytesPerFrame => StepBytes / (double)Frames;

        public static Result operator +(Result a, Result b) =>
            new(a.Frames + b.Frames, a.Seconds + b.Seconds, a.RenderBytes + b.RenderBytes, a.StepBytes + b.StepBytes);
    }
}
