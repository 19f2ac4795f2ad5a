using TwinArcade.Game.Lane.Round;
using static TwinArcade.Game.Lane.Scenes.GameSceneLayout;
using static TwinArcade.Game.Lane.Scenes.GameSceneParts;

namespace TwinArcade.Game.Lane.Scenes;

public sealed partial class GameSceneBuilder
{
    private const int HoleLabelDepth = 1;
    private const int BonusTagDepth = 5;
    private const int PopupDepth = 6;
    private const int HintDepth = 6;
    private const int PointPopups = 3;

    private const float HoleLabelSize = 17f;
    private const float CornerLabelSize = 16f;
    private const float BonusTagSize = 16f;

    /// <summary>Gap, on the board, between a hole's lip and the near edge of its label.</summary>
    private const float HoleLabelGap = 0.02f;

    /// <summary>Width of a digit of the labels' bold font, in font sizes.</summary>
    private const float DigitAdvance = 0.7f;

    /// <summary>Where the hints stand (UI coordinates): over the lane, above the held ball.</summary>
    private static readonly Vector2 HintAt = new(0, -140);

    /// <summary>Where a pop-up starts when its hole is not known: over the middle of the board.</summary>
    private static readonly Vector2 PopupFallbackAt = new(0, 190);

    private static readonly Color PopupColor = new(1f, 0.95f, 0.7f);
    private static readonly Color MultiplierColor = new(1f, 0.5f, 1f);
    private static readonly Color HintColor = Color.White;
    private static readonly Color FurtherColor = new(1f, 0.8f, 0.3f);

    /// <summary>The see-through dark plate under the hole labels and the hints, so they read on the lightest lane.</summary>
    private static readonly Color PlateColor = new(0.02f, 0.02f, 0.06f, 0.72f);

    /// <summary>
    /// What tells the player what happens: the hole labels, the bonus tag, the score pop-ups and the launch hints,
    /// all on the UI layer and placed from the holes' layout through the main camera.
    /// </summary>
    private static void BuildFeedback(Scene scene, Global_Script round, Camera view, Transform uiRoot)
    {
        BuildHoleLabels(view, uiRoot);

        BuildBonusMarker(round, view, uiRoot);

        var popups = Marker("score popups", Vector3.Zero, uiRoot).AddComponent<ScorePopups>();
        popups.view = view;
        popups.fallbackAt = PopupFallbackAt;
        popups.holeAnchors = new Vector3[9];
        foreach (var hole in Holes)
        {
            popups.holeAnchors[hole.Index] = OnBoard(hole.X, hole.Along);
        }

        popups.pointLabels = new UILabel[PointPopups];
        for (var i = 0; i < PointPopups; i++)
        {
            popups.pointLabels[i] = LaneUiKit.Label($"points popup {i}", popups.Transform, PopupFallbackAt, "", 30f, PopupColor, PopupDepth, 140, 1.2f, TextAlignment.Center);
        }

        popups.multiplierLabel = LaneUiKit.Label("multiplier popup", popups.Transform, PopupFallbackAt, "", 30f, MultiplierColor, PopupDepth + 1, 140, 1.2f, TextAlignment.Center);
        foreach (var go in scene.Objects)
        {
            if (HoleIndexOf(go) is > 0 and var index)
            {
                var crossing = go.AddComponent<HoleCrossing>();
                crossing.hole = index;
                crossing.popups = popups;
            }
        }

        var hints = Marker("launch hints", Vector3.Zero, uiRoot).AddComponent<LaunchHints>();
        hints.round = round;
        hints.firstLaunch = LaneUiKit.Label("first launch hint", hints.Transform, HintAt, "swipe up to roll", 28f, HintColor, HintDepth, 400, 1.3f, TextAlignment.Center);
        hints.swipeFurther = LaneUiKit.Label("swipe further hint", hints.Transform, HintAt, "swipe further", 28f, FurtherColor, HintDepth, 400, 1.3f, TextAlignment.Center);
        hints.firstLaunch.Enabled = false;
        hints.swipeFurther.Enabled = false;
        hints.plate = Plate("hint plate", hints.Transform, HintAt, new Vector2(280, 46), HintDepth - 1);
    }

    /// <summary>
    /// A label beside every hole, from the holes' layout: on both sides of a middle hole, beyond the far edge of a corner
    /// hole (the wall is too close beside it). Each stands just off its hole's ring on the
    /// board and is moved aside on the canvas by its own size, so it never covers the ring.
    /// </summary>
    private static void BuildHoleLabels(Camera view, Transform uiRoot)
    {
        var labels = Marker("hole labels", Vector3.Zero, uiRoot).AddComponent<HoleLabels>();
        labels.view = view;
        var anchors = new List<Vector3>();
        var offsets = new List<Vector2>();
        var widgets = new List<UILabel>();
        var plates = new List<UITexture>();
        foreach (var hole in Holes)
        {
            var text = hole.Points.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var color = RingColors[hole.Points];
            var edge = hole.Radius + LipWidth + HoleLabelGap;
            if (hole.X != 0f)
            {
                // Beyond the far edge of a corner hole and moved towards the wall, clear of the middle holes' labels.
                anchors.Add(OnBoard(hole.X, hole.Along + edge));
                offsets.Add(new Vector2(MathF.Sign(hole.X) * CornerLabelSize, 0.45f * CornerLabelSize));
                widgets.Add(HoleLabel(text, color, CornerLabelSize, labels.Transform));
                plates.Add(LabelPlate(widgets[^1]));
                continue;
            }

            var halfWidth = (0.5f * DigitAdvance * HoleLabelSize * text.Length) + 1f;
            foreach (var side in new[] { -1f, 1f })
            {
                anchors.Add(OnBoard(side * edge, hole.Along));
                offsets.Add(new Vector2(side * halfWidth, 0));
                widgets.Add(HoleLabel(text, color, HoleLabelSize, labels.Transform));
                plates.Add(LabelPlate(widgets[^1]));
            }
        }

        labels.anchors = [.. anchors];
        labels.offsets = [.. offsets];
        labels.plates = [.. plates];
        labels.labels = [.. widgets];
    }

    /// <summary>
    /// The bonus tag's place beside each bonus-capable hole: below a middle hole, or beyond its far edge when no hole
    /// lies behind it; below a corner hole.
    /// </summary>
    private static void BuildBonusMarker(Global_Script round, Camera view, Transform uiRoot)
    {
        var bonus = Marker("bonus marker", Vector3.Zero, uiRoot).AddComponent<BonusMarker>();
        bonus.view = view;
        bonus.round = round;
        bonus.tag = LaneUiKit.Label("bonus tag", bonus.Transform, Vector2.Zero, "×2", BonusTagSize, new Color(1f, 0.95f, 0.45f), BonusTagDepth, 90, 1.2f, TextAlignment.Center);
        bonus.tag.Enabled = false;
        bonus.anchors = new Vector3[6];
        bonus.offsets = new Vector2[6];
        foreach (var hole in Holes)
        {
            if (hole.Index > 5)
            {
                continue;
            }

            var edge = hole.Radius + LipWidth + HoleLabelGap;
            if (hole.X != 0f)
            {
                // Below a corner hole, towards the wall (its label is above it).
                bonus.anchors[hole.Index] = OnBoard(hole.X, hole.Along - edge);
                bonus.offsets[hole.Index] = new Vector2(MathF.Sign(hole.X) * 0.35f * BonusTagSize, -0.45f * BonusTagSize);
                continue;
            }

            if (!Array.Exists(Holes, h => h.Along > hole.Along && MathF.Abs(h.X - hole.X) < 0.25f))
            {
                // Beyond the far edge of the farthest middle hole, over the back wall.
                bonus.anchors[hole.Index] = OnBoard(0, hole.Along + edge);
                bonus.offsets[hole.Index] = new Vector2(0, 0.55f * BonusTagSize);
                continue;
            }

            // Below a middle hole, in the channel between it and the next hole down (its labels are beside it).
            bonus.anchors[hole.Index] = OnBoard(0, hole.Along - edge);
            bonus.offsets[hole.Index] = new Vector2(0, -0.55f * BonusTagSize);
        }
    }

    private static UILabel HoleLabel(string text, Color ring, float size, Transform parent)
    {
        var label = LaneUiKit.Label($"hole label {text}", parent, Vector2.Zero, text, size, Color.Lerp(ring, Color.White, 0.45f), HoleLabelDepth, 60, 1.2f, TextAlignment.Center);
        label.Enabled = false;
        return label;
    }

    /// <summary>A dark see-through plate under a hole label, as wide as its text, moving with it.</summary>
    private static UITexture LabelPlate(UILabel label)
    {
        var size = new Vector2((DigitAdvance * label.FontSize * label.Text.Length) + 6f, label.FontSize * 1.05f);
        var plate = Plate($"{label.GameObject.Name} plate", label.Transform, Vector2.Zero, size, HoleLabelDepth - 1);
        plate.Enabled = false;
        return plate;
    }

    private static UITexture Plate(string name, Transform parent, Vector2 at, Vector2 size, int depth)
    {
        var plate = LaneUiKit.Picture(name, parent, at, null, size.X, size.Y, depth, PlateColor);
        plate.CornerRadius = size.Y / 2f;
        plate.Enabled = false;
        return plate;
    }

    /// <summary>The index of the hole whose scoring trigger sits on <paramref name="go"/>, or 0 when none does.</summary>
    internal static int HoleIndexOf(GameObject go) =>
        go.GetComponent<ScoreTriggerLeft_100_Script>() is not null ? ScoreTriggerLeft_100_Script.HOLE_INDEX
        : go.GetComponent<ScoreTriggerRight_100_Script>() is not null ? ScoreTriggerRight_100_Script.HOLE_INDEX
        : go.GetComponent<ScoreTriggerCenter_50_Script>() is not null ? ScoreTriggerCenter_50_Script.HOLE_INDEX
        : go.GetComponent<ScoreTriggerCenter_40_Script>() is not null ? ScoreTriggerCenter_40_Script.HOLE_INDEX
        : go.GetComponent<ScoreTriggerCenter_30_Script>() is not null ? ScoreTriggerCenter_30_Script.HOLE_INDEX
        : go.GetComponent<ScoreTriggerCenter_20_Script>() is not null ? ScoreTriggerCenter_20_Script.HOLE_INDEX
        : go.GetComponent<ScoreTriggerCenter_10_Script>() is not null ? ScoreTriggerCenter_10_Script.HOLE_INDEX
        : go.GetComponent<ScoreTriggerCenter_guaijiao_Script>() is not null ? ScoreTriggerCenter_guaijiao_Script.HOLE_INDEX
        : 0;
}
