namespace TwinArcade.Platform.Desktop;

/// <summary>Where the fixed canvas sits in the window: scaled to fit, centred, bars around it.</summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int CanvasWidth, int CanvasHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int canvasWidth, int canvasHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(canvasWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(canvasHeight, 1);
        var scale = MathF.Min(Math.Max(windowWidth, 1) / (float)canvasWidth, Math.Max(windowHeight, 1) / (float)canvasHeight);
        return new Letterbox(
            scale,
            (windowWidth - (canvasWidth * scale)) / 2f,
            (windowHeight - (canvasHeight * scale)) / 2f,
            canvasWidth,
            canvasHeight);
    }

    public float Width => CanvasWidth * Scale;

    public float Height => CanvasHeight * Scale;

    /// <summary>A window point (pixels, y downwards) as a canvas point (pixels, origin bottom left, y upwards).</summary>
    public Vector2 ToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale, CanvasHeight - ((window.Y - OffsetY) / Scale));

    public bool Contains(Vector2 canvas) =>
        canvas.X >= 0 && canvas.X < CanvasWidth && canvas.Y >= 0 && canvas.Y < CanvasHeight;

    public Vector2 Clamp(Vector2 canvas) =>
        new(Math.Clamp(canvas.X, 0, CanvasWidth - 1e-3f), Math.Clamp(canvas.Y, 0, CanvasHeight - 1e-3f));
}
