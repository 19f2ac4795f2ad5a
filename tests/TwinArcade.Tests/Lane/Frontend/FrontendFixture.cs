using TwinArcade.Game.Bridge;
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Lane.Scenes;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.Frontend;

/// <summary>
/// "MainScene" on the harness: opened as on first launch (loading screen) or as on a return from a round (main
/// menu), with helpers for the items' places, the strip and the analytics events the host received.
/// </summary>
internal sealed class FrontendFixture : IDisposable
{
    public FrontendFixture(IPreferenceStore? store = null, bool returning = false, IAudioDevice? audio = null)
    {
        H = new GameHarness(store, audio: audio);
        loading_Script.ShowLoadingInterface = !returning;
        loading_Script.ShowMainInterface = returning;
        if (!H.Engine.Scenes.IsRegistered(GameSceneBuilder.Name))
        {
            H.Engine.Scenes.Register(new SceneDefinition(GameSceneBuilder.Name, _ => new GameObject("round stand-in")));
        }

        H.Load(MainSceneBuilder.Name);
    }

    public GameHarness H { get; }

    public static Vector3 Shown(Vector3 home) => ScreenItem.ShownAt(home);

    public Vector3 At(string name) => H.Object(name).Transform.LocalPosition;

    public bool IsShown(string name, Vector3 home) => At(name) == Shown(home);

    public bool IsHome(string name, Vector3 home) => At(name) == home;

    public LaneStripCamera Strip => H.Component<LaneStripCamera>("Cam_draggable");

    public float StripX => H.Object("Cam_draggable").Transform.LocalPosition.X;

    public bool MenuShown => IsShown("MainScene_classicbtn", RemberPosition.MainScene_classicbtn_pos);

    /// <summary>Steps into the main menu (the loading screen's first frame, or the start on a return).</summary>
    public FrontendFixture Menu()
    {
        H.Step(2);
        return this;
    }

    /// <summary>Opens the lane choice in a mode, and waits until its buttons take presses.</summary>
    public FrontendFixture Choose(bool classic = true)
    {
        Menu();
        H.Click(classic ? "MainScene_classicbtn" : "MainScene_progressivebtn");
        H.Step();
        H.Settle();
        return this;
    }

    /// <summary>The "PostMessage" calls so far, as (event name, record).</summary>
    public List<(string Event, EventParams Record)> Events() =>
        [.. H.Calls("PostMessage").Select(c => (c.Args[0].Text!, Parse(c.Args[1].Text!)))];

    /// <summary>The target names of the "Button" events so far.</summary>
    public List<string> Targets() => [.. Events().Select(e => e.Record.target_name)];

    public int Banner(bool show) => H.Calls("ShowBannerAd").Count(c => c.Args[0].Bool == show);

    public static int StoredLane(IPreferenceStore store) => store.GetInt(LaneChoiceKeys.SCENE_TEXTURE, 0);

    public bool InRound => H.Scene.Name == GameSceneBuilder.Name;

    public void Dispose() => H.Dispose();

    private static EventParams Parse(string json)
    {
        var doc = System.Text.Json.JsonDocument.Parse(json).RootElement;
        return new EventParams(
            doc.GetProperty("event_type").GetString()!,
            doc.GetProperty("target_name").GetString()!,
            doc.GetProperty("target_type").GetString()!,
            doc.GetProperty("target_suoshu").GetString()!);
    }
}
