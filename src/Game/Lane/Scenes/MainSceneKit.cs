using TwinArcade.Game.Lane.Frontend;

using static TwinArcade.Game.Lane.Scenes.LaneUiKit;

namespace TwinArcade.Game.Lane.Scenes;

/// <summary>
/// Makes the widgets of "MainScene" in one look: pictures, bold outlined labels, and buttons with their click sound
/// and press feel (the face, and the shadow and halo behind it, grow while pressed).
/// </summary>
internal sealed class MainSceneKit(MainSceneAssets assets)
{
    public static readonly Color CaptionColor = Color.FromHex("#A9BCE6");
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.7f);

    public MainSceneAssets Assets { get; } = assets;

    public static UILabel Label(string name, Transform parent, Vector2 at, string text, float fontSize, Color color, int depth, float width = 400, TextAlignment alignment = TextAlignment.Center) =>
        LaneUiKit.Label(name, parent, at, text, fontSize, color, depth, width, 1.35f, alignment);

    /// <summary>A full-canvas dark veil.</summary>
    public static UITexture Veil(string name, Transform parent, int depth) =>
        Picture(Item(name, parent, Vector3.Zero), null, 560, 900, depth, Dim);

    /// <summary>
    /// A full-canvas press taker with no picture: the buttons of this toolkit carry no depth of their own, so among
    /// them the one made later is on top, and a screen that makes this first (before its own buttons, after the
    /// menu's) takes every press that misses its buttons instead of letting it through to the menu.
    /// </summary>
    public static GameObject Blocker(string name, Transform parent)
    {
        var go = Item(name, parent, Vector3.Zero);
        go.AddComponent<UIButton>().Size = new Vector2(560, 900);
        return go;
    }

    /// <summary>
    /// A button at <paramref name="localPosition"/> with a script of type <typeparamref name="T"/>: the object takes
    /// the presses over <paramref name="size"/>; its face (a child) grows while pressed, and so do the optional shadow
    /// and halo behind it. The click sound is the toolkit's own, or <see cref="UIButtonSound1"/> where a strip swipe must silence it.
    /// </summary>
    public (GameObject Button, T Script, GameObject Face) Button<T>(string name, Transform parent, Vector3 localPosition, Vector2 size, Texture2D face, int depth, Texture2D? shadow = null, Texture2D? halo = null, bool swipeAware = false)
        where T : Behaviour, new()
    {
        var go = Item(name, parent, localPosition);
        var backgrounds = new List<GameObject>();
        if (halo is not null)
        {
            backgrounds.Add(Background(name + " halo", go.Transform, Vector2.Zero, halo, depth - 2));
        }

        if (shadow is not null)
        {
            backgrounds.Add(Background(name + " shadow", go.Transform, new Vector2(0, -6), shadow, depth - 1));
        }

        var faceObject = Item(name + " face", go.Transform, Vector3.Zero);
        Picture(faceObject, face, size.X, size.Y, depth);

        var button = go.AddComponent<UIButton>();
        button.Size = size;
        var script = go.AddComponent<T>();
        if (swipeAware)
        {
            ClickSound(go, Assets.Click);
        }
        else
        {
            button.ClickSound = Assets.Click;
        }

        var press = go.AddComponent<UIButtonScale__btn>();
        press.tweenTarget = faceObject.Transform;
        press.bg = [.. backgrounds];
        return (go, script, faceObject);
    }

    /// <summary>A caption on a button face, with an optional second line below it.</summary>
    public static void Caption(GameObject face, string text, float fontSize, int depth, float width, string? below = null, float offsetX = 0f)
    {
        var y = below is null ? 1f : fontSize * 0.28f;
        Label(face.Name + " caption", face.Transform, new Vector2(offsetX, y), text, fontSize, Color.White, depth + 1, width);
        if (below is not null)
        {
            Label(face.Name + " note", face.Transform, new Vector2(offsetX, y - (fontSize * 0.95f)), below, fontSize * 0.5f, new Color(1f, 1f, 1f, 0.88f), depth + 1, width);
        }
    }

    /// <summary>An icon on a button face.</summary>
    public static void Icon(GameObject face, Texture2D icon, Vector2 at, float size, int depth) =>
        Picture(face.Name + " icon", face.Transform, at, icon, size, size, depth + 1);

    private static GameObject Background(string name, Transform parent, Vector2 at, Texture2D texture, int depth)
    {
        var go = Item(name, parent, new Vector3(at, 0));
        Picture(go, texture, texture.Width, texture.Height, depth);
        go.AddComponent<UIButtonScale__bg>();
        return go;
    }
}
