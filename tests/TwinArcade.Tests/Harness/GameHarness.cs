using TwinArcade.Game.Shared;


namespace TwinArcade.Tests.Harness;

/// <summary>
/// A fresh program start for one test: the games' statics at their initial values, a headless engine with a manual
/// clock (60 frames a second), scripted input, an in-memory store and a recording host, and every scene registered.
/// A script that throws fails the test unless the harness is made with <c>rethrowScriptErrors: false</c>.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    public GameHarness(
        IPreferenceStore? store = null,
        int screenWidth = 480,
        int screenHeight = 800,
        int seed = 1,
        bool rethrowScriptErrors = true,
        IAudioDevice? audio = null,
        IInputSource? input = null,
        bool prepareOnWorker = false)
    {
        ProgramStart.Reset();
        Store = store ?? new MemoryPreferenceStore();
        Engine = new Engine(new EngineOptions
        {
            Preferences = Store,
            Host = Host,
            Input = input ?? Input,
            Clock = Clock,
            Seed = seed,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            RethrowScriptErrors = rethrowScriptErrors,
            Audio = audio ?? new SilentAudioDevice(),
            PrepareOnWorker = prepareOnWorker,
        });
        SceneCatalog.RegisterAll(Engine.Scenes);
    }

    public Engine Engine { get; }

    /// <summary>The scripted input, unless the harness was made with an input source of its own.</summary>
    public ScriptedInput Input { get; } = new();

    public ManualClock Clock { get; } = new(FrameDelta);

    public RecordingHost Host { get; } = new();

    public IPreferenceStore Store { get; }

    public IReadOnlyList<string> Log => Engine.Log.Lines;

    public Scene Scene => Engine.Scenes.Active;

    /// <summary>Loads a scene at once (its objects are created and awake; their Start runs in the next frame).</summary>
    public GameHarness Load(string sceneName)
    {
        Engine.LoadSceneNow(sceneName);
        return this;
    }

    /// <summary>Runs frames.</summary>
    public GameHarness Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step();
        }

        return this;
    }

    /// <summary>Runs frames for that many seconds of the manual clock.</summary>
    public GameHarness Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Clock.FrameDelta));

    /// <summary>Runs frames until the condition holds; fails the test if it does not within the limit.</summary>
    public GameHarness StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        if (!Engine.StepUntil(condition, maxFrames))
        {
            Assert.Fail($"Not reached within {maxFrames} frames: {what ?? "condition"}");
        }

        return this;
    }

    /// <summary>The live object of that name in the loaded scenes (active or not); fails when missing.</summary>
    public GameObject Object(string name) =>
        Engine.Scenes.FindAny(name) ?? throw new Xunit.Sdk.XunitException($"No object named '{name}'.");

    public T Component<T>(string objectName)
        where T : class =>
        Object(objectName).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{objectName}' has no {typeof(T).Name}.");

    /// <summary>The first component of the type anywhere in the loaded scenes.</summary>
    public T Find<T>()
        where T : class
    {
        foreach (var scene in new[] { Engine.Scenes.Persistent, Engine.Scenes.Active })
        {
            foreach (var go in scene.Objects)
            {
                if (!go.IsDestroyed && go.GetComponent<T>() is { } c)
                {
                    return c;
                }
            }
        }

        throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} in the loaded scenes.");
    }

    /// <summary>
    /// Clicks a button object as a player would: once the screen has settled after its latest change (at once for a
    /// second click on the same button), pressed in one frame and released over it in the next.
    /// </summary>
    public GameHarness Click(string objectName) => Click(Object(objectName));

    public GameHarness Click(GameObject button)
    {
        Settle(button);
        var at = CanvasPointOf(button);
        Input.Hold(at).Idle();
        return Step(2);
    }

    /// <summary>Steps until a press in the next frame would reach <paramref name="button"/> (see <see cref="UiEvents"/>).</summary>
    public GameHarness Settle(GameObject? button = null)
    {
        var ui = Engine.Ui;
        for (var i = 0; i < 600 && !ReferenceEquals(button, ui.LastClicked) && Engine.Time.UnscaledTime + Clock.FrameDelta < ui.SettledAt; i++)
        {
            Step();
        }

        return this;
    }

    /// <summary>The canvas point (pixels, y upwards) at the centre of a UI object, allowing for its layer's view camera.</summary>
    public Vector2 CanvasPointOf(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var pos = go.Transform.Position;
        var root = UIRoot.FindFor(go.Transform);
        var offset = root?.ViewOffset ?? Vector2.Zero;
        var rootPos = root?.Transform.Position ?? Vector3.Zero;
        return new Vector2(pos.X - rootPos.X + offset.X + (Engine.ScreenWidth / 2f), pos.Y - rootPos.Y + offset.Y + (Engine.ScreenHeight / 2f));
    }

    /// <summary>Presses and releases the back key (two frames).</summary>
    public GameHarness Back()
    {
        Input.Key(KeyCode.Escape);
        return Step(2);
    }

    /// <summary>Host calls of one method, in order.</summary>
    public IReadOnlyList<HostCall> Calls(string method) => [.. Host.CallsTo(method)];

    public void Dispose() => Engine.Dispose();
}
