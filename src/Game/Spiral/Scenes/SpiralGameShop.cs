/*
 * Builds one of the two skin shop sheets, for the tower or the ball, entirely from code. Build
 * makes the panel and its header, then one card per skin, then the shared price notice and the two
 * slide clips. Each card's button calls the skin component on that same card, and the cards of a
 * sheet share one notice object. The panel is returned hidden with its marks, locks and captions
 * in arrays indexed by skin, so the caller can set each card's state later.
 */
using System.Globalization;
using TwinArcade.Game.Spiral.Assets;
using static TwinArcade.Game.Spiral.Scenes.SpiralGameUi;

namespace TwinArcade.Game.Spiral.Scenes;

/// <summary>
/// A skin shop panel: a sliding sheet with eight skin buttons, each with its preview, price, padlock and chosen mark.
/// Closed, the sheet waits above the screen (anchored y ≥ 1); its clips slide it down to y = 0 and back.
/// </summary>
internal static class SpiralGameShop
{
    /// <summary>
    /// A card is named by prefix plus skin index, so the fourth tower card is "CylinderBtn3" and
    /// the fourth ball card "Sphere3".
    /// </summary>
    public const string CylinderButtonPrefix = "CylinderBtn";
    public const string SphereButtonPrefix = "Sphere";

    /// <summary>
    /// The panel is 700 high and centred on its position, so at y = 820 its lower edge is at 820 -
    /// 350 = 470 above the canvas centre. A taller panel needs a larger value to stay as far out.
    /// </summary>
    private static readonly Vector3 Closed = new(0, 820, 0);
    private static readonly Vector3 Open = Vector3.Zero;
    private static readonly Vector2 Card = new(196, 128);

    public enum Kind
    {
        Cylinder,
        Sphere,
    }

    public static Result Build(Transform canvas, Kind kind, SpiralGameAssets assets, UIController ui)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(ui);
        // Any kind other than Cylinder builds the ball shop.
        var cylinder = kind == Kind.Cylinder;
        var panel = Image(cylinder ? "CylinderSelectionPanel" : "SphereSelectionPanel", canvas, Vector2.Zero, new Vector2(460, 700), Paper.WithAlpha(0.97f), null, 34);
        panel.Transform.LocalPosition = Closed;
        BlockPointer(panel);
        var p = panel.Transform;
        Text("ShopTitle", p, new Vector2(-40, 300), new Vector2(320, 50), cylinder ? "TOWER SKINS" : "BALL SKINS", 36, Ink, true, TextAlignment.Left);
        Text("ShopHint", p, new Vector2(0, 258), new Vector2(420, 30), "Tap a skin to use it  ·  locked skins cost coins", 16, Ink.WithAlpha(0.6f), false);
        IconButton(cylinder ? "CylinderBack" : "SphereBack", p, new Vector2(180, 300), 56, Ink, assets.Close, cylinder ? ui.OnCylinderBackClick : ui.OnSphereBackClick);

        // The cards take this reference now, but its tag and text are only assigned after the
        // loop, as they must be drawn on top.
        var notice = panel.GameObject.AddComponent<SkinPriceNotice>();
        // The names and the previews are read with the same index, so both need at least this many
        // entries or the loop throws.
        var count = cylinder ? SpiralSkinTextures.CylinderSkinCount : SpiralSkinTextures.SphereSkinCount;
        var names = cylinder ? SpiralSkinTextures.CylinderSkinNames : SpiralSkinTextures.SphereSkinNames;
        var chosen = new Image[count];
        var locks = new Image[count];
        var captions = new SkinCaption[count];
        for (var i = 0; i < count; i++)
        {
            // Two columns, filled left to right and then down, using integer division for the row:
            // i = 5 gives x = 104, y = 175 - 2 * 142 = -109.
            var at = new Vector2(i % 2 == 0 ? -104 : 104, 175 - (i / 2 * 142));
            var prefix = cylinder ? CylinderButtonPrefix : SphereButtonPrefix;
            var card = Image(prefix + i.ToString(CultureInfo.InvariantCulture), p, at, Card, Color.White, null, 22);
            var button = card.GameObject.AddComponent<Button>();
            if (cylinder)
            {
                var skin = card.GameObject.AddComponent<CylinderSelectionPanel>();
                skin.priceNotice = notice;
                button.OnClick.Add(skin.OnCylinderButtonClick);
                Image("Preview", card.Transform, new Vector2(0, 12), new Vector2(150, 82), Color.White, assets.CylinderPreviews[i], 16);
            }
            else
            {
                var skin = card.GameObject.AddComponent<SphereSelectionPanel>();
                skin.priceNotice = notice;
                button.OnClick.Add(skin.OnSphereButtonClick);
                Image("Preview", card.Transform, new Vector2(0, 14), new Vector2(84, 84), Color.White, assets.SpherePreviews[i]);
            }

            // Prices rise by 200 per index, so skin 0 shows "0" and skin 3 shows "600". This is
            // only the label.
            var price = (i * 200).ToString(CultureInfo.InvariantCulture);
            Text("Name", card.Transform, new Vector2(-34, -46), new Vector2(110, 26), names[i], 16, Ink, true, TextAlignment.Left);
            var caption = card.GameObject.AddComponent<SkinCaption>();
            caption.coin = Image("PriceCoin", card.Transform, new Vector2(38, -46), new Vector2(18, 18), Color.White, assets.CoinIcon);
            caption.text = Text("Price", card.Transform, new Vector2(54, -46), new Vector2(84, 26), price, 16, Ink, true, TextAlignment.Right);
            caption.price = price;
            caption.priceColor = Ink;
            caption.ownedColor = Ink.WithAlpha(0.6f);
            caption.equippedColor = FreshDeep;
            captions[i] = caption;

            // The shade is 24 shorter than the card and raised by 12, so it spans y = -40 to 64
            // and leaves the bottom strip with name and price mostly uncovered.
            locks[i] = Image("Lock", card.Transform, new Vector2(0, 12), new Vector2(Card.X, Card.Y - 24), Ink.WithAlpha(0.62f), null, 22);
            Image("Padlock", locks[i].Transform, Vector2.Zero, new Vector2(50, 50), Color.White, assets.Padlock);
            locks[i].GameObject.SetActive(false);

            chosen[i] = Image("Chosen", card.Transform, new Vector2(78, 44), new Vector2(40, 40), FreshDeep, null, 20);
            Image("ChosenCheck", chosen[i].Transform, Vector2.Zero, new Vector2(26, 26), Color.White, assets.Check);
            chosen[i].GameObject.SetActive(false);
        }

        // Made after the cards, so that it is drawn over the card it is put on.
        notice.tag = Image("NeedCoins", p, Vector2.Zero, new Vector2(186, 34), Warn, null, 17);
        notice.tag.RaycastTarget = false;
        notice.text = Text("NeedCoinsText", notice.tag.Transform, Vector2.Zero, new Vector2(186, 34), "", 16, Color.White);
        notice.tag.GameObject.SetActive(false);

        var animation = panel.GameObject.AddComponent<Animation>();
        // Unscaled time keeps the sheet sliding even while the game's time scale is zero.
        animation.UseUnscaledTime = true;
        var open = cylinder ? "CylinderSelection" : "SphereSelection";
        animation.AddClip(new AnimationClip(open, new Keyframe(0f, Closed), new Keyframe(0.4f, Open)));
        // The closing clip is the opening clip's name plus "Back", for example
        // "SphereSelectionBack".
        animation.AddClip(new AnimationClip(open + "Back", new Keyframe(0f, Open), new Keyframe(0.4f, Closed)));
        panel.GameObject.AddComponent<Animator>();
        panel.GameObject.SetActive(false);
        return new Result(panel, chosen, locks, captions);
    }

    public sealed record Result(Image Panel, Image[] Chosen, Image[] Locks, SkinCaption[] Captions);
}
