namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Where a UI element sits on the canvas, worked out the way the engine's hit test does (position and scale relative
/// to the layer's root, plus the root's view offset), so that what is drawn is where it can be pressed.
/// </summary>
internal static class UiPlacement
{
    /// <summary>The element's box (canvas pixels, origin top left, y downwards); false when it is off the canvas or not finite.</summary>
    public static bool TryPlace(Transform element, Transform layerRoot, Vector2 viewOffset, Vector2 size, int canvasWidth, int canvasHeight, out CanvasRect box)
    {
        var pos = element.Position - layerRoot.Position;
        var scale = element.LossyScale / Nonzero(layerRoot.LossyScale);
        var w = MathF.Abs(size.X * scale.X);
        var h = MathF.Abs(size.Y * scale.Y);
        var cx = (canvasWidth / 2f) + pos.X + viewOffset.X;
        var cy = (canvasHeight / 2f) - (pos.Y + viewOffset.Y);
        box = new CanvasRect(cx - (w / 2f), cy - (h / 2f), w, h);
        return float.IsFinite(cx) && float.IsFinite(cy) && float.IsFinite(w) && float.IsFinite(h)
            && box.X < canvasWidth && box.Y < canvasHeight && box.X + w > 0 && box.Y + h > 0;
    }

    /// <summary>The element's centre on the canvas (pixels, origin top left, y downwards).</summary>
    public static Vector2 Centre(Transform element, Transform layerRoot, Vector2 viewOffset, int canvasWidth, int canvasHeight)
    {
        var pos = element.Position - layerRoot.Position;
        return new Vector2((canvasWidth / 2f) + pos.X + viewOffset.X, (canvasHeight / 2f) - (pos.Y + viewOffset.Y));
    }

    /// <summary>A box scaled by <paramref name="factor"/> about a point.</summary>
    public static CanvasRect Grow(CanvasRect box, Vector2 about, float factor) =>
        new(about.X + ((box.X - about.X) * factor), about.Y + ((box.Y - about.Y) * factor), box.Width * factor, box.Height * factor);

    /// <summary>The element's vertical scale relative to its layer (text size follows it).</summary>
    public static float HeightScale(Transform element, Transform layerRoot) =>
        MathF.Abs(element.LossyScale.Y / Nonzero(layerRoot.LossyScale).Y);

    private static Vector3 Nonzero(Vector3 v) => new(v.X == 0 ? 1 : v.X, v.Y == 0 ? 1 : v.Y, v.Z == 0 ? 1 : v.Z);
}
