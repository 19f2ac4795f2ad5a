using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Scenes;

/// <summary>
/// The quit panel on the engine UI, above every lane-UI layer: a blocking veil that rests 1500 pixels to the left
/// until the panel opens, and the panel (inactive until then) with its question and the yes and no buttons. The
/// panel keeps to the upper half, leaving the lower half to the host's square ad.
/// </summary>
public sealed partial class MainSceneBuilder
{
    private const int QuitSortOrder = 30;
    private static readonly Vector2 QuitPanelAt = new(0, 150);
    private static readonly Vector2 QuitPanelSize = new(400, 250);
    private static readonly Vector2 QuitButtonSize = new(160, 64);
    private const float QuitButtonX = 94f;
    private const float QuitButtonY = -62f;

    private static void BuildQuitPanel(MainSceneKit kit)
    {
        var a = kit.Assets;
        var canvasObject = new GameObject("Quit Canvas");
        canvasObject.AddComponent<Canvas>().SortOrder = QuitSortOrder;
        var quit = canvasObject.AddComponent<QuitPnl>();

        var block = LaneUiKit.Item("quitPnlBlock", canvasObject.Transform, new Vector3(-QuitPnl.BLOCK_SHIFT_X, 0, 0));
        var veil = block.AddComponent<Image>();
        veil.Size = new Vector2(560, 900);
        veil.Color = MainSceneKit.Dim;
        block.AddComponent<Button>(); // takes every press that misses the panel's buttons

        var panel = LaneUiKit.Item("quitPnl", canvasObject.Transform, new Vector3(QuitPanelAt, 0));
        var card = panel.AddComponent<Image>();
        card.Size = QuitPanelSize;
        card.Sprite = new Sprite("quit panel", a.QuitDialog);
        Line(panel.Transform, "quit title", new Vector2(0, 74), "LEAVE TWINARCADE?", 32, MenuTextures.Gold);
        Line(panel.Transform, "quit note", new Vector2(0, 28), "Your best scores are saved.", 20, MainSceneKit.CaptionColor);
        QuitButton(kit, panel.Transform, "quit yesbtn", new Vector2(-QuitButtonX, QuitButtonY), a.YesFace, "YES", quit.OnQuitYesBtnClick);
        QuitButton(kit, panel.Transform, "quit nobtn", new Vector2(QuitButtonX, QuitButtonY), a.NoFace, "NO", quit.OnQuitNoBtnClick);
        panel.SetActive(false);

        quit.quitPnl = card;
        quit.quitPnlBlock = block.Transform;
    }

    private static void QuitButton(MainSceneKit kit, Transform parent, string name, Vector2 at, Texture2D face, string caption, Action onClick)
    {
        var go = LaneUiKit.Item(name, parent, new Vector3(at, 0));
        var image = go.AddComponent<Image>();
        image.Size = QuitButtonSize;
        image.Sprite = new Sprite(name, face);
        go.AddComponent<Button>().OnClick.Add(onClick);
        LaneUiKit.ClickSound(go, kit.Assets.Click);
        Line(go.Transform, name + " caption", Vector2.Zero, caption, 28, Color.White);
    }

    private static void Line(Transform parent, string name, Vector2 at, string content, float fontSize, Color color)
    {
        var text = LaneUiKit.Item(name, parent, new Vector3(at, 0)).AddComponent<Text>();
        text.Size = new Vector2(QuitPanelSize.X - 24, fontSize * 1.35f);
        text.Content = content;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = color;
    }
}
