using System.Diagnostics.CodeAnalysis;
using Raylib_cs;
using Rl = Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>Window keys the app acts on itself, pressed this frame.</summary>
[Flags]
public enum WindowShortcuts
{
    None = 0,
    Screenshot = 1,
    ToggleFullScreen = 2,
}

/// <summary>
/// The desktop window: a resizable window holding the fixed portrait canvas letterboxed in its middle. The games
/// work in canvas pixels; the picture is drawn into a render texture of the letterboxed area's real pixel size
/// (see <see cref="FitCanvas"/>), so it stays sharp at any window size. F11 switches full screen; Escape does not close it (it is the game's back key); closing the window asks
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
        Canvas = LoadCanvas(canvasWidth, canvasHeight);
    }

    /// <summary>The largest side the drawing target is allowed, in pixels.</summary>
    public const int MaxDrawSide = 4096;

    public int CanvasWidth { get; }

    public int CanvasHeight { get; }

    /// <summary>The render texture the frame is drawn into, sized by <see cref="FitCanvas"/>.</summary>
    internal RenderTexture2D Canvas { get; private set; }

    /// <summary>Width of the drawing target in pixels.</summary>
    public int DrawWidth => Canvas.Texture.Width;

    /// <summary>Height of the drawing target in pixels.</summary>
    public int DrawHeight => Canvas.Texture.Height;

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

    /// <summary>The drawing target's size for a letterboxed area: its pixel size, at least 1 and at most <see cref="MaxDrawSide"/> a side.</summary>
    public static (int Width, int Height) DrawSizeFor(Letterbox box)
    {
        var scale = MathF.Min(box.Scale, MaxDrawSide / (float)Math.Max(box.CanvasWidth, box.CanvasHeight));
        return (Math.Max(1, (int)MathF.Round(box.CanvasWidth * scale)), Math.Max(1, (int)MathF.Round(box.CanvasHeight * scale)));
    }

    /// <summary>Sizes the drawing target to the canvas's area in the window now; call before drawing a frame.</summary>
    public void FitCanvas()
    {
        var (w, h) = DrawSizeFor(Letterbox);
        if (w == DrawWidth && h == DrawHeight)
        {
            return;
        }

        Raylib.UnloadRenderTexture(Canvas);
        Canvas = LoadCanvas(w, h);
    }

    /// <summary>How the window hears every mouse button event; null where clicks are read once a frame.</summary>
    public string? ButtonHook => (sampler as RaylibInputSampler)?.ButtonHook;

    /// <summary>The window's close button (or the window manager) asked to close.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Asked of the open window; Raylib keeps its one window behind static calls.")]
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window at the canvas size; <paramref name="targetFps"/> 0 runs uncapped.</summary>
    /// <param name="windowClass">
    /// The name by which docks and task bars match the window to its launcher (X11's WM_CLASS, the desktop entry's
    /// StartupWMClass). raylib's window library names the class after the title the window is created with and keeps
    /// it when the title changes, so the window is created under this name and then given <paramref name="title"/>.
    /// </param>
    public static DesktopWindow Open(int canvasWidth, int canvasHeight, string title, int targetFps, bool vsync, Action<string>? log = null, int windowWidth = 0, int windowHeight = 0, bool fullScreen = false, string? windowClass = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(windowWidth > 0 ? windowWidth : canvasWidth, windowHeight > 0 ? windowHeight : canvasHeight, windowClass ?? title);
        DisplayCheck.Release();
        if (windowClass is not null && windowClass != title)
        {
            Raylib.SetWindowTitle(title);
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(canvasWidth / 4, canvasHeight / 4);
        Raylib.SetTargetFPS(targetFps);
        if (fullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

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

    /// <summary>Shows the canvas: black bars around it, centred, pixel for pixel once <see cref="FitCanvas"/> has run.</summary>
    public void Present()
    {
        var box = Letterbox;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Rl.Color.Black);
        Raylib.DrawTexturePro(
            Canvas.Texture,
            new Rectangle(0, 0, DrawWidth, -DrawHeight),
            new Rectangle(MathF.Round(box.OffsetX), MathF.Round(box.OffsetY), MathF.Round(box.Width), MathF.Round(box.Height)),
            Vector2.Zero,
            0f,
            Rl.Color.White);
        Raylib.EndDrawing();
        sampled = false;
    }

    private static RenderTexture2D LoadCanvas(int width, int height)
    {
        var canvas = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        return canvas;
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
