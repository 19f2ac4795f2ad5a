namespace TwinArcade.Platform;

/// <summary>Supplies the length of each frame: real time in the window, a fixed value in tests and simulations.</summary>
public interface IFrameClock
{
    float NextFrameDelta();
}

/// <summary>A clock that advances by a set amount each frame.</summary>
public sealed class ManualClock(float frameDelta = 1f / 60f) : IFrameClock
{
    public float FrameDelta { get; set; } = frameDelta;

    public float NextFrameDelta() => FrameDelta;
}

/// <summary>Draws the loaded scenes at the end of each frame.</summary>
public interface IRenderer
{
    void Render(Engine engine);
}

/// <summary>What a new engine is made of. Every part has a headless default.</summary>
public sealed class EngineOptions
{
    public IPreferenceStore Preferences { get; init; } = new MemoryPreferenceStore();

    public IHost Host { get; init; } = new RecordingHost();

    public IInputSource Input { get; init; } = new ScriptedInput();

    public IFrameClock Clock { get; init; } = new ManualClock();

    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();

    public IRenderer? Renderer { get; init; }

    public IEnumerable<ILogSink> LogSinks { get; init; } = [];

    public int Seed { get; init; } = 1;

    public int ScreenWidth { get; init; } = 480;

    public int ScreenHeight { get; init; } = 800;

    /// <summary>Tests set this so that an exception in a script fails the test; the app logs it and goes on.</summary>
    public bool RethrowScriptErrors { get; init; }

    /// <summary>Run a scene's preparation step on a worker thread during an asynchronous load.</summary>
    public bool PrepareOnWorker { get; init; }
}
