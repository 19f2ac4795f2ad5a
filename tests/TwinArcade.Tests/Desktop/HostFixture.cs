using TwinArcade.Platform.Desktop;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Desktop;

/// <summary>A headless engine whose host is the desktop stand-in, with the input going through the host's gate.</summary>
internal sealed class HostFixture : IDisposable
{
    public HostFixture(bool placeholders = true, Func<System.Globalization.CultureInfo>? culture = null)
    {
        ProgramStart.Reset();
        Folder = Directory.CreateTempSubdirectory("twinarcade-host-").FullName;
        Host = new DesktopHost(new DesktopHostOptions
        {
            ShowPlaceholders = placeholders,
            AnalyticsPath = AnalyticsPath,
            Clock = () => new DateTimeOffset(2025, 3, 4, 5, 6, 7, 89, TimeSpan.Zero),
            Culture = culture ?? (() => System.Globalization.CultureInfo.CurrentUICulture),
        });
        Engine = new Engine(new EngineOptions { Host = Host, Input = new HostInputGate(Input, Host), Clock = Clock, RethrowScriptErrors = true });
        Host.Log = Engine.Log.Write;
    }

    public string Folder { get; }

    public string AnalyticsPath => Path.Combine(Folder, "analytics.jsonl");

    public DesktopHost Host { get; }

    public Engine Engine { get; }

    public ScriptedInput Input { get; } = new();

    public ManualClock Clock { get; } = new(1f / 60f);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step();
        }
    }

    /// <summary>Frames for that many seconds of the manual clock.</summary>
    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>The canvas point (y upwards) at the centre of a rectangle given top-down.</summary>
    public Vector2 CentreOf(CanvasRect r) => new(r.X + (r.Width / 2f), Host.Layout.CanvasHeight - (r.Y + (r.Height / 2f)));

    public void Dispose()
    {
        Engine.Dispose();
        Host.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
