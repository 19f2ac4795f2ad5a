using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Bridge;

/// <summary>
/// A fresh program start with a bare engine, two empty scenes "A" and "B" (A loaded), and a host of the test's
/// choice (a recording host by default).
/// </summary>
internal sealed class BridgeFixture : IDisposable
{
    public BridgeFixture(IHost? host = null, int screenWidth = 480, int screenHeight = 800)
    {
        ProgramStart.Reset();
        Host = host ?? Recorder;
        Engine = new Engine(new EngineOptions
        {
            Host = Host,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            RethrowScriptErrors = true,
        });
        Engine.Scenes.Register(new SceneDefinition("A", _ => { }));
        Engine.Scenes.Register(new SceneDefinition("B", _ => { }));
        Engine.LoadSceneNow("A");
    }

    public Engine Engine { get; }

    public IHost Host { get; }

    /// <summary>The default host; unused when the test passes its own.</summary>
    public RecordingHost Recorder { get; } = new();

    public IReadOnlyList<string> Log => Engine.Log.Lines;

    public BridgeFixture Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step();
        }

        return this;
    }

    /// <summary>The log lines written while the action ran.</summary>
    public List<string> LinesOf(Action action)
    {
        var before = Engine.Log.Lines.Count;
        action();
        return [.. Engine.Log.Lines.Skip(before)];
    }

    /// <summary>Live objects of that name in the loaded scenes.</summary>
    public int CountObjects(string name) =>
        Engine.Scenes.Persistent.Objects.Concat(Engine.Scenes.Active.Objects).Count(o => o.Name == name && !o.IsDestroyed);

    public void Dispose() => Engine.Dispose();
}
