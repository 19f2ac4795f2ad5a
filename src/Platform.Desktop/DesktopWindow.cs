using Raylib_cs;
using Rl = Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>Window keys the app acts on itself, pressed this frame.</summary>
[Flags]
public enum WindowShortcuts
{
    None = 0,
    ToggleHelp = 1,
    Screenshot = 2,
    ToggleFullScreen = 4,
}

/// <summary>
/// The desktop window: a resizable window holding the fixed portrait canvas (a render texture) letterboxed in its
/// middle. F11 switches full screen; Escape does not close it (it is the game's back key); closing the window asks
/// the app to quit. Open it only where <see cref="DisplayCheck.MissingDisplay"/> found a display.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private readonly IWindowInputSampler sampler;
    private readonly WindowInputSample sample = new();
    private bool sampled;
    private bool disposed;

    private DesktopWindow(int canvasWidth, int canvasHeight, IWindowInputSampler sampler)
    {
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
        this.sampler = sampler;
        Canvas = Raylib.LoadRenderTexture(canvasWidth, canvasHeight);
        Raylib.SetTextureFilter(Canvas.Texture, TextureFilter.Bilinear);
    }

    public int CanvasWidth { get; }

    public int CanvasHeight { get; }

    internal RenderTexture2D Canvas { get; }

    /// <summary>Where the canvas sits in the window now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasWidth, CanvasHeight);

    /// <summary>The mouse and keyboard of the current frame, sampled on first use after the last <see cref="Present"/>.</summary>
    public WindowInputSample Input
    {
        get
        {
            if (!sampled)
            {
                sample.Clear();
                sampler.Sample(sample);
                sampled = true;
            }

            return sample;
        }
    }

    /// <summary>The window's close button (or the window manager) asked to close.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window at the canvas size; <paramref name="targetFps"/> 0 runs uncapped.</summary>
    public static DesktopWindow Open(int canvasWidth, int canvasHeight, string title, int targetFps, bool vsync, Action<string>? log = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(canvasWidth, canvasHeight, title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(canvasWidth / 4, canvasHeight / 4);
        Raylib.SetTargetFPS(targetFps);
        return new DesktopWindow(canvasWidth, canvasHeight, new RaylibInputSampler(log ?? (_ => { })));
    }

    /// <summary>Reads the window keys pressed this frame (a tap shorter than a frame counts); F11 is handled here.</summary>
    public WindowShortcuts PollShortcuts()
    {
        var keys = ShortcutsOf(Input);
        if (keys.HasFlag(WindowShortcuts.ToggleFullScreen))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return keys;
    }

    /// <summary>The window keys that went down in a sample.</summary>
    public static WindowShortcuts ShortcutsOf(WindowInputSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        var result = WindowShortcuts.None;
        if (sample.KeysPressed.Contains(KeyboardKey.F1))
        {
            result |= WindowShortcuts.ToggleHelp;
        }

        if (sample.KeysPressed.Contains(KeyboardKey.F12))
        {
            result |= WindowShortcuts.Screenshot;
        }

        if (sample.KeysPressed.Contains(KeyboardKey.F11))
        {
            result |= WindowShortcuts.ToggleFullScreen;
        }

        return result;
    }

    /// <summary>Shows the canvas: black bars around it, scaled to fit and centred.</summary>
    public void Present()
    {
        var box = Letterbox;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Rl.Color.Black);
        Raylib.DrawTexturePro(
            Canvas.Texture,
            new Rectangle(0, 0, CanvasWidth, -CanvasHeight),
            new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height),
            Vector2.Zero,
            0f,
            Rl.Color.White);
        Raylib.EndDrawing();
        sampled = false;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.UnloadRenderTexture(Canvas);
        Raylib.CloseWindow();
    }
}
