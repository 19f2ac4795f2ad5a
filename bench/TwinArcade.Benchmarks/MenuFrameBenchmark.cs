using BenchmarkDotNet.Attributes;
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Scenes;

namespace TwinArcade.Benchmarks;

/// <summary>
/// The lane choice screen of "MainScene" while a finger swings the strip: held and swept sideways for 60 frames,
/// then lifted for 30 so the strip glides to its lane. <see cref="SceneFrameBenchmark.Frame"/> is one whole engine frame (input, the UI's
/// pointer events, every script of the menu, the music control); <see cref="StripStep"/> is the strip's own step.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmark : SceneFrameBenchmark
{
    private LaneStripCamera strip = null!;

    [GlobalSetup]
    public void Setup()
    {
        Open(MainSceneBuilder.Name, new SwingingFinger());
        Engine.Ui.Click(Engine.Scenes.FindAny("MainScene_classicbtn")!);
        strip = Engine.Scenes.FindAny("Cam_draggable")!.GetComponent<LaneStripCamera>()!;
        Warm(600);
    }

    /// <summary>The strip's per-frame step alone (touch read, drag or glide).</summary>
    [Benchmark]
    public float StripStep()
    {
        strip.Update();
        return strip.Transform.LocalPosition.X;
    }

    /// <summary>A finger on the strip's pictures sweeping left and right, lifted for a third of each cycle.</summary>
    private sealed class SwingingFinger : IInputSource
    {
        private const int Held = 60;
        private const int Cycle = 90;
        private int frame;

        public void Poll(RawInputFrame raw)
        {
            var t = frame++ % Cycle;
            raw.Acceleration = new Vector3(0, 0, -1);
            if (t < Held)
            {
                raw.Pointers.Add(new PointerSample(0, new Vector2(240 + (150 * MathF.Sin(t * 0.1f)), 440)));
            }
        }
    }
}
