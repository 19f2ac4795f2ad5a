using Raylib_cs;
using Rl = Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The window's renderer: each frame draws the 3D view of every camera, both UI layers, the host stand-in's
/// placeholders, the save notice and the help into the canvas at its real pixel size in the window (the UI in canvas
/// pixels through a scale), then shows it letterboxed in the window. With
/// <see cref="DrawScene"/> off it only clears and presents the canvas (the empty frame of the render benchmark).
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly DesktopWindow window;
    private readonly DesktopHost? host;
    private readonly GpuCache gpu;
    private readonly LitShader shader;
    private readonly TextDrawer text;
    private readonly SceneDrawer scene;
    private readonly UiDrawer ui;
    private readonly OverlayDrawer overlay;
    private readonly Action<string> log;
    private string? screenshotPath;
    private Rl.Image? lastFrame;
    private Scene? drawnScene;
    private long sceneSince = -1;

    /// <param name="faces">The text's fonts, read beforehand (while the window opened); read now when null.</param>
    public RaylibRenderer(DesktopWindow window, DesktopHost? host, Action<string> log, FontFaces? faces = null)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(log);
        this.window = window;
        this.host = host;
        this.log = log;
        gpu = new GpuCache();
        shader = new LitShader(log);
        text = new TextDrawer(log, faces);
        scene = new SceneDrawer(gpu, shader);
        ui = new UiDrawer(gpu, text);
        overlay = new OverlayDrawer(text);
    }

    /// <summary>Draw the scenes (off for the benchmark's empty frame).</summary>
    public bool DrawScene { get; set; } = true;

    /// <summary>Draw moving bodies between their last two physics states (on by default).</summary>
    public bool InterpolateBodies
    {
        get => scene.Interpolate;
        set => scene.Interpolate = value;
    }

    /// <summary>The help sheet for the screen on show, asked for in each frame the help is shown.</summary>
    public Func<HelpSheet>? Help { get; set; }

    /// <summary>Where the notice comes from while progress cannot be saved; drawn small over every scene.</summary>
    public SaveStatus? SaveStatus { get; set; }

    /// <summary>The files a screenshot must never overwrite; none when null.</summary>
    public KeptFiles? Kept { get; set; }

    public bool LightingShaderActive => shader.IsCustom;

    /// <summary>Saves the canvas as PNG after the next frame is drawn, at the size it is drawn in the window.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>
    /// Keep a copy of each frame as drawn, for <see cref="SaveCanvas"/> once drawing has stopped (a frame drawn
    /// straight into the window is gone once shown). Costs a read of the canvas a frame: for screenshots of a run.
    /// </summary>
    public bool KeepLastFrame { get; set; }

    /// <summary>Size of the drawing target in pixels.</summary>
    public int DrawWidth => window.DrawWidth;

    /// <inheritdoc cref="DrawWidth"/>
    public int DrawHeight => window.DrawHeight;

    /// <summary>Glyph quads of the last frame drawn with the scene (outlines included).</summary>
    public int TextQuads { get; private set; }

    public void Render(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        window.FitCanvas();
        if (text.Prepare())
        {
            // Making outlines frees the atlases they replace.
            NativeHeap.Trim();
        }
        window.BeginCanvas();
        if (DrawScene)
        {
            scene.Draw(engine, window.CanvasWidth, window.CanvasHeight);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            var scaleX = window.DrawWidth / (float)window.CanvasWidth;
            var scaleY = window.DrawHeight / (float)window.CanvasHeight;
            text.PixelScale = scaleY;
            ui.PixelScale = scaleY;
            text.QuadsDrawn = 0;

            // At 1x the UI is drawn untransformed: rlgl multiplies every vertex by the matrix once one is pushed.
            var scaled = scaleX != 1f || scaleY != 1f;
            if (scaled)
            {
                Rlgl.PushMatrix();
                Rlgl.Scalef(scaleX, scaleY, 1f);
            }

            ui.Draw(engine, window.CanvasWidth, window.CanvasHeight);
            if (host is not null)
            {
                overlay.DrawHost(host);
            }

            if (SaveStatus?.Notice is { } notice)
            {
                overlay.DrawNotice(notice, window.CanvasWidth);
            }

            if (engine.Help.IsOpen && Help?.Invoke() is { } sheet)
            {
                overlay.DrawHelp(sheet, window.CanvasWidth, window.CanvasHeight);
            }

            Rlgl.DrawRenderBatchActive();
            if (scaled)
            {
                Rlgl.PopMatrix();
            }

            Rlgl.EnableBackfaceCulling();
            TextQuads = text.QuadsDrawn;
        }
        else
        {
            Raylib.ClearBackground(new Rl.Color(0, 0, 0, 255));
        }

        window.EndCanvas();
        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            Save(window.ReadCanvas(), path);
        }

        if (KeepLastFrame)
        {
            Keep(window.ReadCanvas());
        }

        window.Present();
        ForgetLeftScene(engine.Scenes.Active);
    }

    /// <summary>
    /// A few frames into a new scene, the GPU copies that it has not drawn (the left scene's) are let go; anything
    /// drawn again later is uploaded again.
    /// </summary>
    private void ForgetLeftScene(Scene active)
    {
        const int SettleFrames = 3;
        if (!ReferenceEquals(active, drawnScene))
        {
            var first = drawnScene is null;
            drawnScene = active;
            sceneSince = first ? -1 : gpu.Frame;
        }
        else if (sceneSince >= 0 && gpu.Frame == sceneSince + SettleFrames)
        {
            gpu.ForgetUnusedSince(sceneSince);
            sceneSince = -1;
            NativeHeap.Trim();
        }

        gpu.NextFrame();
    }

    /// <summary>
    /// Writes the canvas of the last frame drawn (at its pixel size in the window) to a PNG file; needs
    /// <see cref="KeepLastFrame"/> on from before that frame. Never writes to a file the app keeps (<see cref="Kept"/>)
    /// nor into anything but a regular file. False, with a line to the log, when it cannot be written.
    /// </summary>
    public bool SaveCanvas(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (lastFrame is not { } image)
        {
            log($"Screenshot could not be written to {Path.GetFullPath(path)}: no frame was kept");
            return false;
        }

        return Write(image, path);
    }

    private void Save(Rl.Image image, string path)
    {
        Write(image, path);
        Raylib.UnloadImage(image);
    }

    /// <summary>Keeps the frame just drawn in place of the one kept before.</summary>
    private void Keep(Rl.Image image)
    {
        if (lastFrame is { } previous)
        {
            Raylib.UnloadImage(previous);
        }

        lastFrame = image;
    }

    private unsafe bool Write(Rl.Image image, string path)
    {
        var full = Path.GetFullPath(path);
        var size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        string? failure = png == null ? "the picture could not be encoded" : null;
        if (png != null)
        {
            try
            {
                (Kept ?? new KeptFiles()).WriteOutput(full, new ReadOnlySpan<byte>(png, size));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }

        log(failure is null ? $"Screenshot saved to {full}" : $"Screenshot could not be written to {full}: {failure}");
        return failure is null;
    }

    public void Dispose()
    {
        if (lastFrame is { } kept)
        {
            Raylib.UnloadImage(kept);
            lastFrame = null;
        }

        scene.Dispose();
        text.Dispose();
        shader.Dispose();
        gpu.Dispose();
    }
}
