namespace TwinArcade.Platform.Desktop;

/// <summary>A rectangle on the canvas in pixels, origin top left, y downwards (as drawn).</summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 topDown) =>
        topDown.X >= X && topDown.X <= X + Width && topDown.Y >= Y && topDown.Y <= Y + Height;
}

/// <summary>The host stand-in's buttons.</summary>
public enum HostButton
{
    None,

    /// <summary>Closes the interstitial placeholder.</summary>
    Close,

    /// <summary>Skips the rewarded video (the host answers failure).</summary>
    Skip,
}

/// <summary>Where the host stand-in's placeholders and buttons sit on a canvas of a given size.</summary>
public sealed class HostOverlayLayout(int canvasWidth, int canvasHeight)
{
    public const float BannerHeight = 66f;

    public int CanvasWidth { get; } = canvasWidth;

    public int CanvasHeight { get; } = canvasHeight;

    /// <summary>A strip along the bottom edge.</summary>
    public CanvasRect Banner => new(0, CanvasHeight - BannerHeight, CanvasWidth, BannerHeight);

    /// <summary>A 300 × 250 square ad centred in the lower half.</summary>
    public CanvasRect RectAd => new((CanvasWidth - 300f) / 2f, (CanvasHeight * 0.75f) - 125f, 300f, 250f);

    /// <summary>The close button of the interstitial and the skip button of the video, top right.</summary>
    public CanvasRect CornerButton => new(CanvasWidth - 136f, 24f, 112f, 48f);

    public CanvasRect ProgressBar => new(60f, (CanvasHeight / 2f) + 40f, CanvasWidth - 120f, 18f);

    /// <summary>The button under a canvas point (pixels, origin bottom left, y upwards) while a full-canvas placeholder shows.</summary>
    public HostButton ButtonAt(Vector2 canvasPoint, HostButton shown)
    {
        var topDown = new Vector2(canvasPoint.X, CanvasHeight - canvasPoint.Y);
        return shown != HostButton.None && CornerButton.Contains(topDown) ? shown : HostButton.None;
    }
}
