using Raylib_cs;
using Rl = Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Draws both UI layers over the 3D view: the lane toolkit's widgets by layer depth, widget depth and creation order,
/// then the engine UI's images and texts by canvas sort order and creation order. Positions follow the engine's hit
/// tests, so what is drawn is where it can be pressed. The button under a resting cursor, with everything on it, is
/// drawn a little larger about its centre.
/// </summary>
internal sealed class UiDrawer
{
    /// <summary>How much larger a hovered button is drawn.</summary>
    public const float HoverScale = 1.06f;

    private readonly GpuCache gpu;
    private readonly TextDrawer text;
    /// <summary>
    /// Both lists are kept between frames so their storage is reused; Draw fills and empties them.
    /// </summary>
    private readonly List<LaneItem> laneItems = [];
    private readonly List<CanvasItem> canvasItems = [];
    private readonly LaneOrder laneOrder = new();
    private readonly CanvasOrder canvasOrder = new();
    private int canvasWidth;
    private int canvasHeight;
    private Transform? hovered;

    public UiDrawer(GpuCache gpu, TextDrawer text)
    {
        this.gpu = gpu;
        this.text = text;
    }

    /// <summary>
    /// Counts the items the last Draw could place, including one whose type matches no drawing
    /// case.
    /// </summary>
    public int LastDrawn { get; private set; }

    /// <summary>Device pixels per canvas pixel of the frame being drawn.</summary>
    public float PixelScale { get; set; } = 1f;

    public void Draw(Engine engine, int width, int height)
    {
        canvasWidth = width;
        canvasHeight = height;
        // A destroyed button counts as no hover, so its transform is never used for the
        // enlargement.
        hovered = engine.Ui.Hovered is { IsDestroyed: false } h ? h.Transform : null;
        Gather(engine.Scenes.Persistent, 0);
        Gather(engine.Scenes.Active, 1);
        InsertionSort.Sort(laneItems, laneOrder);
        InsertionSort.Sort(canvasItems, canvasOrder);
        LastDrawn = 0;
        // Later drawing covers earlier, so finishing the lane widgets first puts every canvas
        // graphic above them, whatever their depths.
        foreach (var item in laneItems)
        {
            DrawWidget(item);
        }

        foreach (var item in canvasItems)
        {
            DrawGraphic(item);
        }

        laneItems.Clear();
        canvasItems.Clear();
    }

    private void Gather(Scene scene, int sceneIndex)
    {
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy)
            {
                continue;
            }

            var components = go.Components;
            for (var j = 0; j < components.Count; j++)
            {
                // Puts persistent objects before active ones: object 5 gets 5 in the persistent
                // scene and 10,000,005 in the active one. This holds while the persistent scene
                // has fewer than ten million objects. Components of one object share the same
                // number.
                var order = (sceneIndex * 10_000_000) + i;
                if (components[j] is UIWidget { Enabled: true } widget)
                {
                    var root = UIRoot.FindFor(go.Transform);
                    if (root is not null && root.IsVisible)
                    {
                        laneItems.Add(new LaneItem(widget, root, order));
                    }
                }
                else if (components[j] is Graphic { Enabled: true } graphic && CanvasOf(go.Transform) is { } canvas)
                {
                    canvasItems.Add(new CanvasItem(graphic, canvas, order));
                }
            }
        }
    }

    private static Canvas? CanvasOf(Transform t)
    {
        // The walk starts at the element itself and stops at the nearest canvas, so with nested
        // canvases the inner one decides placement and sort order.
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>The element is the hovered button or sits on it.</summary>
    private bool IsHovered(Transform t)
    {
        if (hovered is null)
        {
            return false;
        }

        for (var p = t; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, hovered))
            {
                return true;
            }
        }

        return false;
    }

    private static Rectangle Rect(CanvasRect r) => new(r.X, r.Y, r.Width, r.Height);

    private void DrawWidget(in LaneItem item)
    {
        var widget = item.Widget;
        if (!UiPlacement.TryPlace(widget.Transform, item.Root.Transform, item.Root.ViewOffset, new Vector2(widget.Width, widget.Height), canvasWidth, canvasHeight, out var placed))
        {
            return;
        }

        var scale = UiPlacement.HeightScale(widget.Transform, item.Root.Transform);
        if (IsHovered(widget.Transform))
        {
            // Growth is about the hovered button's centre, not this widget's own, so a label or
            // icon on the button keeps its relative position. The scale grows too, since it sets
            // the font size: 20 at scale 1.5 goes from 30 to 31.8 pixels.
            placed = UiPlacement.Grow(placed, UiPlacement.Centre(hovered!, item.Root.Transform, item.Root.ViewOffset, canvasWidth, canvasHeight), HoverScale);
            scale *= HoverScale;
        }

        var box = Rect(placed);

        LastDrawn++;
        switch (widget)
        {
            case UITexture t:
                DrawPicture(box, t.MainTexture, t.Color, t.CornerRadius, ZAngle(widget.Transform, item.Root.Transform));
                break;
            case UILabel l:
                text.Draw(l.Text, box.X, box.Y, box.Width, box.Height, l.FontSize * scale, l.Bold, l.Alignment, l.Color, l.Outline);
                break;
        }
    }

    private void DrawGraphic(in CanvasItem item)
    {
        var g = item.Graphic;
        if (!UiPlacement.TryPlace(g.Transform, item.Canvas.Transform, Vector2.Zero, g.Size, canvasWidth, canvasHeight, out var placed))
        {
            return;
        }

        var scale = UiPlacement.HeightScale(g.Transform, item.Canvas.Transform);
        if (IsHovered(g.Transform))
        {
            placed = UiPlacement.Grow(placed, UiPlacement.Centre(hovered!, item.Canvas.Transform, Vector2.Zero, canvasWidth, canvasHeight), HoverScale);
            scale *= HoverScale;
        }

        var box = Rect(placed);

        LastDrawn++;
        switch (g)
        {
            case Image image:
                DrawImage(box, image);
                break;
            case Text t:
                text.Draw(t.Content, box.X, box.Y, box.Width, box.Height, t.FontSize * scale, t.Bold, t.Alignment, t.Color, t.Outline);
                break;
        }
    }

    private void DrawImage(Rectangle box, Image image)
    {
        if (!(image.Color.A > 0f))
        {
            return;
        }

        var texture = image.Sprite?.Texture;
        switch (image.Fill)
        {
            case ImageFill.Radial360:
                Shapes2D.RadialFill(box.X, box.Y, box.Width, box.Height, image.FillAmount, gpu.TextureOf(texture), image.Color.ToRaylib());
                break;
            case ImageFill.Horizontal:
                var amount = float.IsFinite(image.FillAmount) ? MathUtil.Clamp01(image.FillAmount) : 0f;
                if (amount > 0f)
                {
                    var part = new Rectangle(box.X, box.Y, box.Width * amount, box.Height);
                    DrawPicture(part, texture, image.Color, image.CornerRadius, 0f, amount);
                }

                break;
            default:
                DrawPicture(box, texture, image.Color, image.CornerRadius, 0f);
                break;
        }
    }

    /// <summary>A texture or plain colour in a box, optionally with rounded corners; <paramref name="uSpan"/> crops the picture from the left.</summary>
    private void DrawPicture(Rectangle box, Texture2D? texture, Color color, float cornerRadius, float angle, float uSpan = 1f)
    {
        // A fully transparent picture changes no pixel (a see-through panel that only holds others): it costs no fill.
        if (!(color.A > 0f))
        {
            return;
        }

        var tint = color.ToRaylib();
        if (cornerRadius > 0.5f)
        {
            if (texture is null)
            {
                var roundness = MathF.Min(1f, cornerRadius * 2f / MathF.Max(1f, MathF.Min(box.Width, box.Height)));
                Raylib.DrawRectangleRounded(box, roundness, 8, tint);
            }
            else
            {
                Shapes2D.RoundedRect(box.X, box.Y, box.Width, box.Height, cornerRadius, gpu.TextureOf(texture), tint);
            }

            return;
        }

        var centred = new Rectangle(box.X + (box.Width / 2f), box.Y + (box.Height / 2f), box.Width, box.Height);
        var origin = new Vector2(box.Width / 2f, box.Height / 2f);
        if (texture is null)
        {
            Raylib.DrawRectanglePro(centred, origin, angle, tint);
            return;
        }

        var gpuTexture = gpu.TextureOf(texture, TexelForPixel(box, texture.Width * uSpan, texture.Height, angle, PixelScale));
        var source = new Rectangle(0, 0, texture.Width * uSpan, -texture.Height);
        Raylib.DrawTexturePro(gpuTexture, source, centred, origin, angle, tint);
    }

    /// <summary>
    /// Whether a picture of <paramref name="width"/> × <paramref name="height"/> texels lands in the box (canvas pixels,
    /// <paramref name="pixel"/> device pixels each) texel for device pixel, upright and on whole pixels: then each pixel
    /// reads one texel and filtering adds nothing.
    /// </summary>
    internal static bool TexelForPixel(Rectangle box, float width, float height, float angle, float pixel)
    {
        const float Tolerance = 1e-3f;
        return angle == 0f
            && MathF.Abs((box.Width * pixel) - width) < Tolerance
            && MathF.Abs((box.Height * pixel) - height) < Tolerance
            && MathF.Abs((box.X * pixel) - MathF.Round(box.X * pixel)) < Tolerance
            && MathF.Abs((box.Y * pixel) - MathF.Round(box.Y * pixel)) < Tolerance;
    }

    /// <summary>The widget's turn about the view axis relative to its layer, in raylib's clockwise degrees.</summary>
    private static float ZAngle(Transform t, Transform root)
    {
        var relative = Quaternion.Inverse(root.Rotation) * t.Rotation;
        if (relative.Z == 0f)
        {
            return 0f;
        }

        // The sign is turned because canvas y runs downwards, which reverses the sense of
        // rotation.
        return -MathUtil.ToEuler(relative).Z;
    }

    private readonly record struct LaneItem(UIWidget Widget, UIRoot Root, int Order);

    private readonly record struct CanvasItem(Graphic Graphic, Canvas Canvas, int Order);

    private sealed class LaneOrder : IComparer<LaneItem>
    {
        public int Compare(LaneItem x, LaneItem y)
        {
            // Layer depth outranks widget depth: a widget of depth 9 in layer 1 is still drawn
            // beneath one of depth 0 in layer 2.
            var c = x.Root.Depth.CompareTo(y.Root.Depth);
            if (c == 0)
            {
                c = x.Widget.Depth.CompareTo(y.Widget.Depth);
            }

            return c != 0 ? c : x.Order.CompareTo(y.Order);
        }
    }

    private sealed class CanvasOrder : IComparer<CanvasItem>
    {
        public int Compare(CanvasItem x, CanvasItem y)
        {
            var c = x.Canvas.SortOrder.CompareTo(y.Canvas.SortOrder);
            return c != 0 ? c : x.Order.CompareTo(y.Order);
        }
    }
}
