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
/// work in canvas pixels; the picture is drawn at the letterboxed area's real pixel size, straight into the window
/// (see <see cref="FitCanvas"/>), so it stays sharp at any window size and costs no copy. F11 switches full screen;
/// Escape does not close it (it is the game's back key); closing the window asks the app to quit. Open it only where
/// <see cref="DisplayCheck.MissingDisplay"/> found a display.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private readonly IWindowInputSampler sampler;
    private readonly WindowInputSample sample = new();
    private RenderTexture2D? canvas;
    private bool sampled;
    private bool disposed;

    private DesktopWindow(int canvasWidth, int canvasHeight, IWindowInputSampler sampler)
    {
        CanvasWidth = canvasWidth;
        CanvasHeight = canvasHeight;
        this.sampler = sampler;
        FitCanvas();
    }

    /// <summary>The largest side the drawing target is allowed, in pixels.</summary>
    public const int MaxDrawSide = 4096;

    public int CanvasWidth { get; }

    public int CanvasHeight { get; }

    /// <summary>Width of the drawing target in pixels.</summary>
    public int DrawWidth { get; private set; }

    /// <summary>Height of the drawing target in pixels.</summary>
    public int DrawHeight { get; private set; }

    /// <summary>
    /// True while the frame is drawn into a texture and then shown scaled (a window larger than
    /// <see cref="MaxDrawSide"/> allows); otherwise it is drawn straight into the window's letterboxed area.
    /// </summary>
    public bool DrawsThroughTexture => canvas is not null;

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

    /// <summary>The letterboxed area in window pixels, rounded as the canvas is shown.</summary>
    public static (int X, int Y, int Width, int Height) AreaOf(Letterbox box) =>
        ((int)MathF.Round(box.OffsetX), (int)MathF.Round(box.OffsetY), Math.Max(1, (int)MathF.Round(box.Width)), Math.Max(1, (int)MathF.Round(box.Height)));

    /// <summary>Whether the canvas is drawn straight into the window's area: the area is the drawing target's size.</summary>
    public static bool DrawsStraight(Letterbox box)
    {
        var (w, h) = DrawSizeFor(box);
        var (_, _, areaWidth, areaHeight) = AreaOf(box);
        return w == areaWidth && h == areaHeight;
    }

    /// <summary>
    /// Sizes the drawing target to the canvas's area in the window now; call before drawing a frame. The canvas is drawn
    /// straight into the window whenever that area is its pixel size (every window up to <see cref="MaxDrawSide"/>);
    /// only a larger one gets a texture of the largest size, shown enlarged.
    /// </summary>
    public void FitCanvas()
    {
        var box = Letterbox;
        var (w, h) = DrawSizeFor(box);
        (DrawWidth, DrawHeight) = (w, h);
        var direct = DrawsStraight(box);
        if (canvas is { } old && (direct || old.Texture.Width != w || old.Texture.Height != h))
        {
            Raylib.UnloadRenderTexture(old);
            canvas = null;
        }

        if (!direct && canvas is null)
        {
            var texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            canvas = texture;
        }
    }

    /// <summary>
    /// Starts drawing a frame of the canvas: the window is cleared black and what follows is drawn into the canvas's
    /// area (in its pixels, y downwards, clipped to it), or into the texture when <see cref="DrawsThroughTexture"/>.
    /// </summary>
    public void BeginCanvas()
    {
        if (canvas is { } texture)
        {
            Raylib.BeginTextureMode(texture);
            return;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Rl.Color.Black);
        var (x, y, w, h) = AreaOf(Letterbox);
        var bottom = Raylib.GetRenderHeight() - y - h;
        Rlgl.Viewport(x, bottom, w, h);
        Rlgl.Scissor(x, bottom, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Ends the canvas's drawing (the window's own area and projection are restored); <see cref="ReadCanvas"/> and <see cref="Present"/> follow.</summary>
    public void EndCanvas()
    {
        if (canvas is not null)
        {
            Raylib.EndTextureMode();
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        var (w, h) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>
    /// The canvas as drawn in this frame (call between <see cref="EndCanvas"/> and <see cref="Present"/>): RGBA rows from
    /// the top, opaque as the window shows them. The caller unloads the image.
    /// </summary>
    public Rl.Image ReadCanvas()
    {
        if (canvas is { } texture)
        {
            var picture = Raylib.LoadImageFromTexture(texture.Texture);
            Raylib.ImageFlipVertical(ref picture);
            Opaque(picture);
            return picture;
        }

        // The back buffer, read before it is shown; raylib reads it opaque, rows from the top.
        var image = Raylib.LoadImageFromScreen();
        var (x, y, w, h) = AreaOf(Letterbox);
        Raylib.ImageCrop(ref image, new Rectangle(x, y, w, h));
        return image;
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
        NativeHeap.KeepFrameBuffers();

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

    /// <summary>
    /// Shows the frame. Drawn into a texture, the canvas is copied into the window's area with its colours as drawn
    /// (blending off: the window shows no alpha, and blending over black would darken every part drawn translucent).
    /// </summary>
    public void Present()
    {
        if (canvas is { } texture)
        {
            var (x, y, w, h) = AreaOf(Letterbox);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Rl.Color.Black);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(texture.Texture, new Rectangle(0, 0, DrawWidth, -DrawHeight), new Rectangle(x, y, w, h), Vector2.Zero, 0f, Rl.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }

        Raylib.EndDrawing();
        sampled = false;
    }

    private static unsafe void Opaque(Rl.Image image)
    {
        var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (canvas is { } texture)
        {
            Raylib.UnloadRenderTexture(texture);
        }

        Raylib.CloseWindow();
    }
}
