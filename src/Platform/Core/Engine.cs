namespace TwinArcade.Platform;

/// <summary>
/// The running engine: scenes, clock, input, physics, audio, preferences, host and log, stepped one frame at a time.
/// Its jobs each have their own type: <see cref="EngineFrame"/> runs a frame in order, <see cref="Lifecycle"/> brings
/// scripts to life and ends them, <see cref="TemplateCopier"/> makes copies, <see cref="ScriptGuard"/> reports what a
/// script throws.
/// </summary>
public sealed class Engine : IHostMessageSink, IDisposable
{
    private static readonly Lock LiveLock = new();

    /// <summary>Engines made and not yet disposed (an engine a test never disposes is counted for good).</summary>
    private static int live;

    /// <summary>The engine of this flow of control (a test, or the app's main thread and the work it starts).</summary>
    private static readonly AsyncLocal<Engine?> FlowEngine = new();

    /// <summary>The one live engine while the process has exactly one (the app always does), read without the flow look-up.</summary>
    private static Engine? only;

    private readonly EngineFrame frame;

    private bool disposed;

    public Engine(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Preferences = options.Preferences;
        Host = options.Host;
        Audio = options.Audio;
        Renderer = options.Renderer;
        Guard = new ScriptGuard(this, options.RethrowScriptErrors);
        PrepareOnWorker = options.PrepareOnWorker;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Random = new GameRandom(options.Seed);
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }

        Scenes = new SceneSet(this);
        Scheduler = new Scheduler(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiEvents(this);
        Lifecycle = new Lifecycle(this);
        Copier = new TemplateCopier(this);
        frame = new EngineFrame(this, options.Input, options.Clock);
        MakeCurrent();
        lock (LiveLock)
        {
            live++;
            only = live == 1 ? this : null;
        }

        Host.Connect(this);
    }

    /// <summary>
    /// The engine the scripts talk to: the one made or stepped last in this flow of control. Engines of tests that run
    /// side by side each see their own.
    /// </summary>
    public static Engine Current => only ?? FlowCurrent();

    public static Engine? CurrentOrNull => only ?? FlowEngine.Value;

    public GameClock Time { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>The on-screen help; while it is open the game's clock stands still and the help has the input.</summary>
    public HelpState Help { get; } = new();

    public SceneSet Scenes { get; }

    public Scheduler Scheduler { get; }

    public PhysicsWorld Physics { get; }

    public UiEvents Ui { get; }

    public IPreferenceStore Preferences { get; }

    public IHost Host { get; }

    public IAudioDevice Audio { get; }

    /// <summary>
    /// May be null; frames then run in full without being drawn.
    /// </summary>
    public IRenderer? Renderer { get; set; }

    public Log Log { get; } = new();

    /// <summary>The scripts that receive the per-frame hooks and the ones waiting to start.</summary>
    internal BehaviourRegistry Registry { get; } = new();

    internal AnimationSet Animations { get; } = new();

    internal Lifecycle Lifecycle { get; }

    internal TemplateCopier Copier { get; }

    /// <summary>Where every exception a script throws is reported.</summary>
    internal ScriptGuard Guard { get; }

    public GameRandom Random { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    internal bool PrepareOnWorker { get; }

    /// <summary>Set by a quit request (the quit panel); the app's loop ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Exceptions thrown by scripts and logged, in order.</summary>
    public List<ScriptException> ScriptErrors => Guard.Errors;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Loads a scene at once (start-up and tests); scripts use <see cref="SceneManager"/>, which switches at the end of the frame.</summary>
    public void LoadSceneNow(string name) => Scenes.SwitchTo(name);

    /// <summary>Queues a host callback; it is delivered on the main thread after the next frame's updates.</summary>
    public void PostMessage(string objectName, string methodName, string? argument = null) =>
        frame.Post(objectName, methodName, argument);

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        MakeCurrent();
        frame.Run();
    }

    /// <summary>Runs frames until the condition holds; returns false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        // The condition is tested before each frame and once more after the last. With maxFrames 3
        // that is at most three frames and four tests; with 0 it is tested once and no frame runs.
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void Dispose()
    {
        Lifecycle.UnloadScene(Scenes.Active);
        lock (LiveLock)
        {
            if (!disposed)
            {
                disposed = true;
                live--;
            }

            // With one engine left its flows still know it; the shortcut comes back with the next engine made alone.
            only = null;
        }

        if (ReferenceEquals(FlowEngine.Value, this))
        {
            FlowEngine.Value = null;
        }
    }

    /// <summary>The engine of this flow, when the process has none or more than one (kept out of line: <see cref="Current"/> stays small).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Engine FlowCurrent() => FlowEngine.Value ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>Makes this the engine of the calling flow; a steady frame finds it so already and writes nothing.</summary>
    private void MakeCurrent()
    {
        if (!ReferenceEquals(FlowEngine.Value, this))
        {
            FlowEngine.Value = this;
        }
    }
}
