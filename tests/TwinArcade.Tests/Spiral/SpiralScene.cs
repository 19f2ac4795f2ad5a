using TwinArcade.Game.Spiral;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Spiral;

/// <summary>Steps of the spiral scene the tests share: open it, start a run, crash, touch an object with the sphere.</summary>
internal static class SpiralScene
{
    public const string Name = "Spiral Game";

    public const string MenuScene = "MainScene";

    public static readonly string[] SegmentNames = ["Cylinder01", "Cylinder02", "Cylinder03"];

    /// <summary>A fresh program start with the spiral scene loaded and started.</summary>
    public static GameHarness Open(IPreferenceStore? store = null, int seed = 1)
    {
        var h = new GameHarness(store, seed: seed);
        if (!h.Engine.Scenes.IsRegistered(MenuScene))
        {
            // The lane front end the spiral game returns to, where the build has none yet.
            h.Engine.Scenes.Register(new SceneDefinition(MenuScene, _ => { }, null));
        }

        h.Load(Name).Step(2);
        return h;
    }

    /// <summary>Presses the start button; the run is on afterwards.</summary>
    public static GameHarness StartRun(this GameHarness h)
    {
        h.Click("StartButton");
        Assert.Equal(PlayingState.Playing, GameController.playingState);
        return h;
    }

    public static Transform Sphere(this GameHarness h) => h.Object("Sphere").Transform;

    public static Transform Segment(this GameHarness h, int index) => h.Object(SegmentNames[index]).Transform;

    /// <summary>Puts a copy of the block template on the sphere and runs until the run has ended.</summary>
    public static GameHarness Crash(this GameHarness h)
    {
        var spawner = h.Find<GameManager>();
        EngineObject.Instantiate(spawner.block!, h.Sphere().Position, Quaternion.Identity);
        return h.StepUntil(() => GameController.playingState == PlayingState.End, 10, "the crash");
    }

    /// <summary>Moves an object onto the sphere for a frame, then far away again, so the sphere's trigger contact fires once.</summary>
    public static GameHarness Touch(this GameHarness h, GameObject other)
    {
        var home = other.Transform.Position;
        // Two frames at each place: at 60 frames a second one frame in six runs no physics step.
        other.Transform.Position = h.Sphere().Position;
        h.Step(2);
        other.Transform.Position = home + new Vector3(0, 50, 0);
        h.Step(2);
        other.Transform.Position = home;
        return h;
    }

    /// <summary>Every live object with that name in the active scene.</summary>
    public static List<GameObject> All(this GameHarness h, string name) =>
        [.. h.Scene.Objects.Where(o => !o.IsDestroyed && o.Name == name)];

    /// <summary>The analytics names reported so far ("PostMessage" calls), in order.</summary>
    public static List<string> Reported(this GameHarness h) =>
        [.. h.Calls("PostMessage").Select(c => System.Text.Json.JsonDocument.Parse(c.Args[1].Text!).RootElement.GetProperty("target_name").GetString()!)];

    public static List<bool> Banners(this GameHarness h) => [.. h.Calls("ShowBannerAd").Select(c => c.Args[0].Bool)];
}
