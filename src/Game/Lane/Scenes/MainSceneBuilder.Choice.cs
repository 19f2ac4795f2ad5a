/*
 * Builds the screen where a lane is picked, in two separate halves. BuildChoice makes the
 * background, back and play buttons under the menu layer, parked at their off-canvas homes, and
 * then calls BuildStrip. That method makes a second layer whose view follows a draggable object,
 * so dragging moves the view while the lane pictures stay where they are. Both store what they
 * make in Parts, where the rest of the builder can find it for wiring.
 */
using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Frontend;
using static TwinArcade.Game.Lane.Scenes.LaneUiKit;
using static TwinArcade.Game.Lane.Scenes.MainSceneKit;

namespace TwinArcade.Game.Lane.Scenes;

/// <summary>
/// The lane choice screen: its background, play and back buttons on the menu layer, and the strip of five lanes on
/// a layer of its own, seen through the choice camera <c>Camera_choose</c> (inactive until a mode is picked). The
/// strip camera <c>Cam_draggable</c> below it moves along x; lane k's picture sits at x = 300 × (k − 3).
/// </summary>
public sealed partial class MainSceneBuilder
{
    /// <summary>
    /// These are the places where the items are shown; Home adds the shift that hides them. The
    /// back button shown at x = -196 is therefore built at 2804.
    /// </summary>
    private static readonly Vector2 ChooseTitleAt = new(0, 282);
    private static readonly Vector2 ChooseHintAt = new(0, 240);
    private static readonly Vector2 ChooseBackAt = new(-196, 352);
    private static readonly Vector2 ChooseBackSize = new(64, 64);
    private static readonly Vector2 PlayAt = new(0, -246);
    private static readonly Vector2 PlaySize = new(260, 84);

    /// <summary>Height of the lane pictures' centre on the canvas.</summary>
    private const float StripY = 46f;

    /// <summary>Where a lane's name plate sits below its picture.</summary>
    private const float LaneNameY = -190f;

    /// <summary>
    /// Orders pictures within the strip's own layer only; the layer as a whole is ordered by
    /// StripLayerDepth. Names use one more, so they lie over their plates.
    /// </summary>
    private const int StripDepth = 5;

    private static void BuildChoice(MainSceneKit kit, Transform ui, Parts p)
    {
        var a = kit.Assets;
        var bg = Item("ChooseScene_bg", ui, Home(Vector2.Zero));
        Picture(bg, a.ChooseBackdrop, 480, 800, MenuDepth);
        bg.AddComponent<BeijingScale_Change>();
        // Title and hint are children of the background with positions local to it, so they travel
        // with it and need no home of their own.
        Label("choose title", bg.Transform, ChooseTitleAt, "CHOOSE A LANE", 36, MenuTextures.Gold, MenuDepth + 1, 360);
        Label("choose hint", bg.Transform, ChooseHintAt, LaneHelpText.ChooseLaneHint, 18, CaptionColor, MenuDepth + 1, 440);
        p.ChooseBg = bg;

        var (back, _, backFace) = kit.Button<ChooseScene_backbtn_Script>("ChooseScene_backbtn", ui, Home(ChooseBackAt), ChooseBackSize, a.BackFace, MenuDepth + 5, swipeAware: true);
        Icon(backFace, a.Back, Vector2.Zero, 34, MenuDepth + 5);
        p.ChooseBack = back;

        var (play, _, playFace) = kit.Button<ChooseScene_playbtn_Script>("ChooseScene_playbtn", ui, Home(PlayAt), PlaySize, a.PlayFace, MenuDepth + 5, a.PlayShadow, a.PlayHalo, swipeAware: true);
        Icon(playFace, a.Play, new Vector2(-58, 0), 34, MenuDepth + 5);
        Caption(playFace, "PLAY", 40, MenuDepth + 5, 200, offsetX: 16);
        p.Play = play;

        BuildStrip(kit, p);
    }

    private static void BuildStrip(MainSceneKit kit, Parts p)
    {
        var a = kit.Assets;
        // Made without a parent, so the strip does not move with the menu items under the UI root.
        var layer = new GameObject("Lane Strip");
        var root = layer.AddComponent<UIRoot>();
        root.Depth = StripLayerDepth;

        var cameraObject = Item("Camera_choose", layer.Transform, Vector3.Zero);
        var strip = Item("Cam_draggable", cameraObject.Transform, Vector3.Zero);
        var dragger = strip.AddComponent<LaneStripCamera>();
        dragger.rootForBounds = layer.Transform;
        // The zero for y drops vertical drag, so the strip slides sideways only.
        dragger.scale = new Vector2(1f, 0f);
        // The view follows the dragged object and not its parent, Camera_choose, which serves as
        // the on and off switch.
        root.ViewCamera = strip.Transform;

        for (var lane = 1; lane <= LaneBands.LANE_COUNT; lane++)
        {
            // Lanes count from 1, and PositionOf must return a value for each of them, or reading
            // Value throws. Lane 1 lands at x = -600, lane 3 at 0 and lane 5 at 600.
            var slot = Item("Item" + lane, layer.Transform, new Vector3(LaneBands.PositionOf(lane)!.Value, StripY, 0));
            var picture = Item("lane " + lane, slot.Transform, Vector3.Zero);
            // The card array counts from 0, hence lane - 1.
            Picture(picture, a.LaneCards[lane - 1], LanePictures.Width, LanePictures.Height, StripDepth);
            picture.AddComponent<UIButton>();
            // Scripts are added in lane order, so the list keeps the order of the strip.
            p.LanePictures.Add(picture.AddComponent<ItemClick_Script>());
            var sound = picture.AddComponent<UIButtonSound1>();
            sound.audioClip = a.Click;
            sound.trigger = UIButtonSound1.Trigger.OnClick;

            Picture("lane " + lane + " plate", slot.Transform, new Vector2(0, LaneNameY), a.NamePlate, a.NamePlate.Width, a.NamePlate.Height, StripDepth);
            Label("lane " + lane + " name", slot.Transform, new Vector2(0, LaneNameY + 1), LanePictures.Name(lane), 22, Color.Lerp(LanePictures.Accent(lane), Color.White, 0.35f), StripDepth + 1, 150);
        }

        // Switches off the camera and the draggable object below it. The lane slots hang from the
        // layer instead, so they stay active.
        cameraObject.SetActive(false);
        p.ChooseCamera = cameraObject;
        p.Strip = strip;
    }
}
