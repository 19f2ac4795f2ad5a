using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Scenes;

/// <summary>
/// The widget helpers both lane-UI scenes build with ("MainScene" and the round's overlays): placed items, pictures,
/// bold outlined labels and the swipe-aware click sound. Each scene's kit adds its own look on top.
/// </summary>
internal static class LaneUiKit
{
    /// <summary>
    /// The line under the ball trail setting on the settings screen and the pause overlay: the same switch also picks
    /// the swipe that aims by a drag along the lane.
    /// </summary>
    public const string BallTrailNote = "also: swipe along the lane";

    /// <summary>The dark outline round every label.</summary>
    public static readonly Color Outline = new(0.03f, 0.04f, 0.1f, 0.9f);

    /// <summary>
    /// The canvas place of an item's home, where it is built and hidden, for an item shown at <paramref name="shownAt"/>:
    /// the same spot moved 3000 pixels to the right, off the canvas.
    /// </summary>
    public static Vector3 Home(Vector2 shownAt) => new(shownAt.X - ScreenItem.SHOW_OFFSET_X, shownAt.Y, 0);

    /// <summary>A new object under <paramref name="parent"/> at a local canvas position.</summary>
    public static GameObject Item(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static UITexture Picture(GameObject go, Texture2D? texture, float width, float height, int depth, Color? tint = null)
    {
        var picture = go.AddComponent<UITexture>();
        picture.MainTexture = texture;
        picture.Width = width;
        picture.Height = height;
        picture.Depth = depth;
        picture.Color = tint ?? Color.White;
        return picture;
    }

    public static UITexture Picture(string name, Transform parent, Vector2 at, Texture2D? texture, float width, float height, int depth, Color? tint = null) =>
        Picture(Item(name, parent, new Vector3(at, 0)), texture, width, height, depth, tint);

    /// <summary>A bold outlined label whose box is <paramref name="lineHeight"/> times the font size tall.</summary>
    public static UILabel Label(string name, Transform parent, Vector2 at, string text, float fontSize, Color color, int depth, float width, float lineHeight, TextAlignment alignment)
    {
        var label = Item(name, parent, new Vector3(at, 0)).AddComponent<UILabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = color;
        label.Outline = Outline;
        label.Width = width;
        label.Height = fontSize * lineHeight;
        label.Depth = depth;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>The click sound played on release, kept silent while sound is off or a strip swipe is under way.</summary>
    public static void ClickSound(GameObject go, AudioClip clip)
    {
        var sound = go.AddComponent<UIButtonSound1>();
        sound.audioClip = clip;
        sound.trigger = UIButtonSound1.Trigger.OnClick;
    }
}
