/*
 * Assembles the panel that offers a player more balls in return for a video, and leaves it hidden.
 * Build makes a canvas with its controller, hangs the veil, card, texts, ring and buttons under
 * one panel object, and then hands the controller the four pieces it works with. The buttons call
 * the round script directly, so that script must exist before Build runs. Switching the panel
 * object on or off shows or hides everything at once.
 */
using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Round;
using static TwinArcade.Game.Lane.Scenes.GameSceneOverlaysKit;
using static TwinArcade.Game.Lane.Scenes.LaneUiKit;

namespace TwinArcade.Game.Lane.Scenes;

/// <summary>
/// The revive panel on the engine UI, above every lane-UI layer: a veil that takes all presses, a card with the
/// offer, the countdown ring with its number, and the two buttons bound to the round controller. Starts inactive.
/// </summary>
internal static class GameSceneOverlaysRevive
{
    private const int SortOrder = 10;
    private const int RingSize = 150;
    private const float RingThickness = 16f;

    /// <summary>
    /// Positions are measured from the panel's centre, which is also the card's, so the 500 high
    /// card reaches from -250 to 250. The decline button, 54 high at -204, ends at -231, which
    /// leaves 19 above the card's lower edge.
    /// </summary>
    private static readonly Vector2 CardSize = new(404, 500);
    private static readonly Vector2 TitleAt = new(0, 196);
    private static readonly Vector2 ShortAt = new(0, 150);
    private static readonly Vector2 OfferAt = new(0, 114);
    private static readonly Vector2 RingAt = new(0, 18);
    private static readonly Vector2 VideoButtonAt = new(0, -128);
    private static readonly Vector2 DeclineButtonAt = new(0, -204);
    private static readonly Vector2 VideoButtonSize = new(320, 72);
    private static readonly Vector2 DeclineButtonSize = new(320, 54);

    public static void Build(GameSceneOverlaysKit kit, Global_Script round)
    {
        var canvasObject = new GameObject("Revive Canvas");
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;
        // The controller sits on the canvas object and not on the panel, so it stays active while
        // the panel is switched off.
        var ui = canvasObject.AddComponent<ReviveUIController>();

        var panel = Item("revivePnl", canvasObject.Transform, Vector3.Zero);
        var veil = panel.AddComponent<Image>();
        veil.Size = new Vector2(560, 900);
        veil.Color = Dim;
        panel.AddComponent<Button>(); // the veil takes the presses that miss the panel's buttons

        var card = Item("revive card", panel.Transform, Vector3.Zero).AddComponent<Image>();
        card.Size = CardSize;
        card.Sprite = new Sprite("revive card", PanelPicture("revive card", (int)CardSize.X, (int)CardSize.Y));

        Line(panel.Transform, "revive title", TitleAt, "KEEP GOING?", 44, Title);
        var shortfall = Line(panel.Transform, "revive short", ShortAt, "", 26, Title);
        Line(panel.Transform, "revive offer", OfferAt, "Watch a video for 3 more balls", 20, Caption);

        // One white-tinted or coloured picture serves both rings: the faint one below stays whole
        // as a track, and the bright one on the same spot shows the time left.
        var ringPicture = RoundedPanelTextures.Ring("revive ring", RingSize, RingThickness);
        var ringBack = Item("revive ring back", panel.Transform, new Vector3(RingAt, 0)).AddComponent<Image>();
        ringBack.Size = new Vector2(RingSize, RingSize);
        ringBack.Sprite = new Sprite("revive ring back", ringPicture);
        ringBack.Color = PanelBorder.WithAlpha(0.18f);

        var ring = Item("cdImg", panel.Transform, new Vector3(RingAt, 0)).AddComponent<Image>();
        ring.Size = new Vector2(RingSize, RingSize);
        ring.Sprite = new Sprite("revive ring", ringPicture);
        ring.Color = Title;
        // Radial fill lets FillAmount cut the ring by angle: 1 is the full circle, 0.5 would be
        // half of it.
        ring.Fill = ImageFill.Radial360;
        ring.FillAmount = 1f;

        var number = Line(panel.Transform, "cdTxt", RingAt, "5", 72, Number);

        kit.CanvasButton("revive videobtn", panel.Transform, VideoButtonAt, VideoButtonSize, "WATCH VIDEO", ButtonStyle.Primary, round.OnVideoContinueClick);
        kit.CanvasButton("revive declinebtn", panel.Transform, DeclineButtonAt, DeclineButtonSize, "NO THANKS", ButtonStyle.Secondary, round.OnSuisideClick);

        // The veil is the Image on the panel object itself, so the controller can reach the whole
        // panel through it.
        ui.revivePnl = veil;
        ui.cdImg = ring;
        ui.cdTxt = number;
        ui.shortTxt = shortfall;
        panel.SetActive(false);
    }

    private static Text Line(Transform parent, string name, Vector2 at, string content, float fontSize, Color color)
    {
        var text = Item(name, parent, new Vector3(at, 0)).AddComponent<Text>();
        // The box is 12 narrower than the card on both sides, 404 - 24 = 380, and its height
        // follows the font: the title's 44 gives 57.2.
        text.Size = new Vector2(CardSize.X - 24, fontSize * 1.3f);
        text.Content = content;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = color;
        return text;
    }
}
