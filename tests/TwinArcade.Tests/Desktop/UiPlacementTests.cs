/*
 * Compares two independent answers about where a UI element is: the box from UiPlacement.TryPlace
 * and the object returned by engine.Ui.HitTest. Each test builds a small hierarchy with Child,
 * gets the drawn box, and probes points that CanvasPoint derives from it, inside and just outside.
 * The last test covers only whether TryPlace accepts an item at all.
 */
using TwinArcade.Platform.Desktop;

namespace TwinArcade.Tests.Desktop;

/// <summary>What the renderer draws sits where the engine's hit test finds it.</summary>
public sealed class UiPlacementTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own engine, made
    /// before its objects and disposed after it.
    /// </summary>
    private readonly Engine engine = new(new EngineOptions());

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Position and scale are local, so the scales of all ancestors also apply to the child.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector3 local, float scale = 1f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = new Vector3(scale);
        return go;
    }

    /// <summary>
    /// The box is measured downwards from the top of the 800 high canvas, the hit test upwards from
    /// the bottom, hence the flip. Offsets follow the box: positive dy moves down. A 60 by 40 box
    /// at (100, 200) has its centre at (130, 580).
    /// </summary>
    private static Vector2 CanvasPoint(CanvasRect box, float dx = 0f, float dy = 0f) =>
        new(box.X + (box.Width / 2f) + dx, 800 - (box.Y + (box.Height / 2f)) - dy);

    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0f, -1200f, 1f, 1.5f)]
    [InlineData(500f, 40f, 0.5f, 2f)]
    public void A_lane_button_is_hit_at_the_centre_of_its_drawn_box_and_missed_just_outside(float viewX, float viewY, float rootScale, float parentScale)
    {
        var view = new GameObject("UI Camera");
        view.Transform.Position = new Vector3(viewX, viewY, 0);
        var rootObject = new GameObject("UI Root");
        rootObject.Transform.LocalScale = new Vector3(rootScale);
        var root = rootObject.AddComponent<UIRoot>();
        root.ViewCamera = view.Transform;
        // Dividing by the root's scale cancels it, so the panel sits at (-60, 100) from the view
        // camera in every case.
        var panel = Child(rootObject, "Panel", new Vector3(viewX - 60, viewY + 100, 0) / rootScale, parentScale);
        var button = Child(panel, "Button", new Vector3(30, -20, 0));
        var face = button.AddComponent<UITexture>();
        face.Width = 120;
        face.Height = 50;
        button.AddComponent<UIButton>();

        Assert.True(UiPlacement.TryPlace(button.Transform, rootObject.Transform, root.ViewOffset, new Vector2(face.Width, face.Height), 480, 800, out var box));
        Assert.Same(button, engine.Ui.HitTest(CanvasPoint(box)));
        // One pixel inside the bottom right corner, which catches a hit area smaller than the
        // drawn box; the misses below lie 2 pixels beyond the right and top edges.
        Assert.Same(button, engine.Ui.HitTest(CanvasPoint(box, (box.Width / 2f) - 1f, (box.Height / 2f) - 1f)));
        Assert.Null(engine.Ui.HitTest(CanvasPoint(box, (box.Width / 2f) + 2f, 0)));
        Assert.Null(engine.Ui.HitTest(CanvasPoint(box, 0, -(box.Height / 2f) - 2f)));
    }

    [Fact]
    public void An_engine_ui_button_is_hit_where_its_rectangle_is_drawn()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var group = Child(canvasObject, "Group", new Vector3(100, -200, 0), 0.8f);
        var buttonObject = Child(group, "Button", new Vector3(-40, 30, 0));
        var image = buttonObject.AddComponent<Image>();
        image.Size = new Vector2(90, 60);
        buttonObject.AddComponent<Button>();

        Assert.True(UiPlacement.TryPlace(buttonObject.Transform, canvasObject.Transform, Vector2.Zero, image.Size, 480, 800, out var box));
        // The group's scale shrinks the 90 wide image to 72. It also scales the button's offset,
        // putting its centre at (68, -176) from the canvas object.
        Assert.Equal(90 * 0.8f, box.Width, 3);
        Assert.Same(buttonObject, engine.Ui.HitTest(CanvasPoint(box)));
        Assert.Null(engine.Ui.HitTest(CanvasPoint(box, (box.Width / 2f) + 2f, 0)));
    }

    [Theory]
    [InlineData(-3000f)]
    [InlineData(3000f)]
    public void An_item_moved_3000_pixels_aside_is_off_the_canvas(float shift)
    {
        var rootObject = new GameObject("UI Root");
        rootObject.AddComponent<UIRoot>();
        var item = Child(rootObject, "Screen", new Vector3(shift, 0, 0));
        Assert.False(UiPlacement.TryPlace(item.Transform, rootObject.Transform, Vector2.Zero, new Vector2(480, 800), 480, 800, out _));
        // Moving the same item back to the centre must make it placeable, which shows that the
        // refusal came from its position and not from its setup.
        item.Transform.LocalPosition = Vector3.Zero;
        Assert.True(UiPlacement.TryPlace(item.Transform, rootObject.Transform, Vector2.Zero, new Vector2(480, 800), 480, 800, out _));
    }
}
