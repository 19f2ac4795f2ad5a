using TwinArcade.Game.Lane.Frontend;

using static TwinArcade.Game.Lane.Scenes.LaneUiKit;
using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Scenes;

/// <summary>
/// Makes the widgets of the round's overlays in one look: rounded panels and buttons drawn in code, bold labels with
/// an outline, buttons with the front end's press feel and click sound. One kit per scene build; pictures of the same size and
/// style are shared.
/// </summary>
internal sealed class GameSceneOverlaysKit
{
    public static readonly Color PanelTop = Color.FromHex("#24345E");
    public static readonly Color PanelBottom = Color.FromHex("#111A36");
    public static readonly Color PanelBorder = Color.FromHex("#5CC8FF");
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.62f);
    public static readonly Color Title = Color.FromHex("#FFD54F");
    public static readonly Color Danger = Color.FromHex("#FF6F6F");
    public static readonly Color Good = Color.FromHex("#8BE38F");
    public static readonly Color Caption = Color.FromHex("#A9BCE6");
    public static readonly Color Number = Color.White;

    private readonly Dictionary<(int W, int H, ButtonStyle Style), Texture2D> buttonPictures = [];
    private readonly AudioClip click = ButtonClickSound.Make();

    public enum ButtonStyle
    {
        /// <summary>The main action of a panel (continue, next level, new game).</summary>
        Primary,

        /// <summary>A way out (menu, no thanks).</summary>
        Secondary,

        /// <summary>A setting that is on.</summary>
        On,

        /// <summary>A setting that is off.</summary>
        Off,
    }

    public static UILabel Label(string name, Transform parent, Vector2 at, string text, float fontSize, Color color, int depth, float width = 380, TextAlignment alignment = TextAlignment.Center) =>
        LaneUiKit.Label(name, parent, at, text, fontSize, color, depth, width, 1.3f, alignment);

    /// <summary>A full-canvas dark veil behind a panel.</summary>
    public static UITexture Veil(string name, Transform parent, Vector3 localPosition, int depth) =>
        Picture(Item(name, parent, localPosition), null, 560, 900, depth, Dim);

    public static Texture2D PanelPicture(string name, int width, int height) =>
        RoundedPanelTextures.Panel(name, width, height, 30, PanelTop, PanelBottom, PanelBorder, 3);

    /// <summary>A panel with a thin line across, for separating two numbers.</summary>
    public static UITexture Divider(string name, Transform parent, Vector2 at, float width, int depth) =>
        Picture(Item(name, parent, new Vector3(at, 0)), null, width, 2, depth, PanelBorder.WithAlpha(0.45f));

    /// <summary>A button with a caption, a script of type <typeparamref name="T"/>, the press feel and the click sound.</summary>
    public GameObject Button<T>(string name, Transform parent, Vector3 localPosition, Vector2 size, string caption, ButtonStyle style, int depth)
        where T : Behaviour, new()
    {
        var go = PictureButton<T>(name, parent, localPosition, size, ButtonPicture((int)size.X, (int)size.Y, style), depth);
        Label(name + " caption", go.Transform, new Vector2(0, 1), caption, MathF.Min(30, size.Y * 0.46f), Color.White, depth + 1, size.X - 16);
        return go;
    }

    /// <summary>A button that is only a picture.</summary>
    public GameObject PictureButton<T>(string name, Transform parent, Vector3 localPosition, Vector2 size, Texture2D picture, int depth)
        where T : Behaviour, new()
    {
        var go = Item(name, parent, localPosition);
        Picture(go, picture, size.X, size.Y, depth);
        go.AddComponent<UIButton>();
        AddFeel(go);
        go.AddComponent<T>();
        return go;
    }

    /// <summary>An engine-UI button for the revive panel.</summary>
    public GameObject CanvasButton(string name, Transform parent, Vector2 at, Vector2 size, string caption, ButtonStyle style, Action onClick)
    {
        var go = Item(name, parent, new Vector3(at, 0));
        var image = go.AddComponent<Image>();
        image.Size = size;
        image.Sprite = new Sprite(name, ButtonPicture((int)size.X, (int)size.Y, style));
        var button = go.AddComponent<Button>();
        button.OnClick.Add(onClick);
        AddFeel(go);
        var text = Item(name + " caption", go.Transform, Vector3.Zero).AddComponent<Text>();
        text.Size = new Vector2(size.X - 16, size.Y);
        text.Content = caption;
        text.FontSize = MathF.Min(30, size.Y * 0.44f);
        text.Bold = true;
        text.Color = Color.White;
        return go;
    }

    /// <summary>The lane game's button feel: the press animation and the click sound (while sound is on).</summary>
    private void AddFeel(GameObject go)
    {
        go.AddComponent<UIButtonScale__btn>();
        ClickSound(go, click);
    }

    private Texture2D ButtonPicture(int width, int height, ButtonStyle style)
    {
        if (!buttonPictures.TryGetValue((width, height, style), out var picture))
        {
            var (top, bottom, border) = style switch
            {
                ButtonStyle.Primary => (Color.FromHex("#6FD26F"), Color.FromHex("#2E8B3A"), Color.FromHex("#C8F5C0")),
                ButtonStyle.On => (Color.FromHex("#6FD26F"), Color.FromHex("#2E8B3A"), Color.FromHex("#C8F5C0")),
                ButtonStyle.Off => (Color.FromHex("#7A8296"), Color.FromHex("#4A5063"), Color.FromHex("#B7BDCC")),
                _ => (Color.FromHex("#4F6AAE"), Color.FromHex("#2B3C73"), Color.FromHex("#A7C3FF")),
            };
            var radius = MathF.Min(22, height / 2f);
            picture = RoundedPanelTextures.Panel($"button {width}x{height} {style}", width, height, radius, top, bottom, border, 2.5f);
            buttonPictures[(width, height, style)] = picture;
        }

        return picture;
    }
}
