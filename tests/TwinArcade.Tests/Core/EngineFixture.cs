/*
 * Runs an engine on scripted input, a manual clock and a recording host, so time advances only
 * when a test calls Step. Scene, Load and Step return the fixture and are chained in that order.
 * Recorder scripts report their hooks to the Events list that the scene builder hands them, and
 * tests compare that list.
 */
namespace TwinArcade.Tests.Core;

/// <summary>A bare engine with one or more scenes built by the test itself.</summary>
internal sealed class EngineFixture : IDisposable
{
    /// <summary>
    /// With rethrow on, an exception in a script escapes from Step and fails the test; turn it off
    /// to examine the logged error instead.
    /// </summary>
    public EngineFixture(bool rethrow = true, float frameDelta = 1f / 60f)
    {
        Clock = new ManualClock(frameDelta);
        // Input and Host are ready here because property initialisers run before the constructor
        // body.
        Engine = new Engine(new EngineOptions
        {
            Input = Input,
            Clock = Clock,
            Host = Host,
            RethrowScriptErrors = rethrow,
        });
    }

    public Engine Engine { get; }

    public ScriptedInput Input { get; } = new();

    public ManualClock Clock { get; }

    public RecordingHost Host { get; } = new();

    public List<string> Events { get; } = [];

    /// <summary>Registers a scene and loads it at once.</summary>
    public EngineFixture Scene(string name, Action<Scene> build)
    {
        // Only registers the definition; the scene becomes active when Load or SceneManager is
        // given its name.
        Engine.Scenes.Register(new SceneDefinition(name, build));
        return this;
    }

    public EngineFixture Load(string name)
    {
        Engine.LoadSceneNow(name);
        return this;
    }

    public EngineFixture Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step();
        }

        return this;
    }

    public void Dispose() => Engine.Dispose();
}

/// <summary>Writes each hook it receives into a shared list, prefixed with its object's name.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// While this is null, Note drops its entries. Awake is still captured because it runs after
    /// the builder has assigned the list.
    /// </summary>
    public List<string>? Events { get; set; }

    public override void Awake() => Note("Awake");

    public override void OnEnable() => Note("OnEnable");

    public override void Start() => Note("Start");

    public override void Update() => Note("Update");

    public override void FixedUpdate() => Note("FixedUpdate");

    public override void LateUpdate() => Note("LateUpdate");

    public override void OnDisable() => Note("OnDisable");

    public override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// Ping and Echo are reached by name, through Invoke and PostMessage, without and with a text
    /// argument.
    /// </summary>
    public void Ping() => Note("Ping");

    public void Echo(string text) => Note("Echo " + text);

    protected void Note(string what) => Events?.Add($"{Name}.{what}");
}
