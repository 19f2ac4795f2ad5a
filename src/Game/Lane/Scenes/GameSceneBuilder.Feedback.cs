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

    /// <summary>The bonus tag is a little larger than the hole labels, so it reads as the board's news.</summary>
    private const float BonusTagSize = 20f;

    private const float PopupSize = 24f;

    /// <summary>Where the hints stand (UI coordinates): over the lane, above the held ball.</summary>
    private static readonly Vector2 HintAt = new(0, -140);

    private static readonly Color PopupColor = new(1f, 0.95f, 0.7f);
    private static readonly Color MissColor = new(1f, 0.45f, 0.4f);
    private static readonly Color MultiplierColor = new(1f, 0.5f, 1f);
    private static readonly Color BonusTagColor = new(1f, 0.95f, 0.45f);
    private static readonly Color HintColor = Color.White;
    private static readonly Color FurtherColor = new(1f, 0.8f, 0.3f);

    /// <summary>The see-through dark plate under the hole labels and the hints, so they read on the lightest lane.</summary>
    private static readonly Color PlateColor = new(0.02f, 0.02f, 0.06f, 0.72f);

    /// <summary>
    /// What tells the player what happens: the hole labels, the bonus tag, the score pop-ups (laid out together by
    /// <see cref="BoardCallouts"/> from the holes' layout through the main camera) and the launch hints.
    /// </summary>
    /// <returns>The callouts, whose list of panels to keep clear the builder fills once every panel exists.</returns>
    private static BoardCallouts BuildFeedback(Scene scene, Global_Script round, Camera view, Transform uiRoot)
    {
        var callouts = Marker("board callouts", Vector3.Zero, uiRoot).AddComponent<BoardCallouts>();
        callouts.view = view;
        callouts.holes = [.. Holes.Select(h => h.Index)];
        var slots = Holes.Max(h => h.Index) + 1;
        callouts.holeCentres = new Vector3[slots];
        callouts.holeEdgesAcross = new Vector3[slots];
        callouts.holeEdgesAlong = new Vector3[slots];
        foreach (var hole in Holes)
        {
            var outer = hole.Radius + LipWidth;
            callouts.holeCentres[hole.Index] = OnBoard(hole.X, hole.Along);
            callouts.holeEdgesAcross[hole.Index] = OnBoard(hole.X + outer, hole.Along);
            callouts.holeEdgesAlong[hole.Index] = OnBoard(hole.X, hole.Along + outer);
        }

        callouts.labels = BuildHoleLabels(callouts.Transform);
        callouts.bonus = BuildBonusMarker(round, callouts.Transform);
        callouts.popups = BuildPopups(round, view, callouts.Transform);
        foreach (var go in scene.Objects)
        {
            if (HoleIndexOf(go) is > 0 and var index)
            {
                var crossing = go.AddComponent<HoleCrossing>();
                crossing.hole = index;
                crossing.popups = callouts.popups;
            }
        }

        var hints = Marker("launch hints", Vector3.Zero, uiRoot).AddComponent<LaunchHints>();
        hints.round = round;
        hints.firstLaunch = LaneUiKit.Label("first launch hint", hints.Transform, HintAt, "swipe up to roll", 28f, HintColor, HintDepth, 400, 1.3f, TextAlignment.Center);
        hints.swipeFurther = LaneUiKit.Label("swipe further hint", hints.Transform, HintAt, "swipe further", 28f, FurtherColor, HintDepth, 400, 1.3f, TextAlignment.Center);
        hints.firstLaunch.Enabled = false;
        hints.swipeFurther.Enabled = false;
        hints.plate = Plate("hint plate", hints.Transform, HintAt, new Vector2(280, 46), HintDepth - 1);
        return callouts;
    }

    /// <summary>
    /// A label for every hole, and for each middle hole a second one for its other side, in the order they are
    /// placed: the corner holes (which have the least room beside them, against the walls), then the middle holes from
    /// the far, crowded end down. Where each one stands is worked out every frame.
    /// </summary>
    private static BoardCallouts.HoleLabel[] BuildHoleLabels(Transform parent)
    {
        return [.. Holes.OrderBy(h => h.X == 0f).ThenByDescending(h => h.Along).Select(hole =>
        {
            var text = hole.Points.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var entry = new BoardCallouts.HoleLabel { hole = hole.Index };
            (entry.label, entry.plate) = HoleLabel(text, RingColors[hole.Points], parent);
            if (hole.X == 0f)
            {
                (entry.mirror, entry.mirrorPlate) = HoleLabel(text, RingColors[hole.Points], parent);
            }

            return entry;
        })];
    }

    private static BonusMarker BuildBonusMarker(Global_Script round, Transform parent)
    {
        var bonus = Marker("bonus marker", Vector3.Zero, parent).AddComponent<BonusMarker>();
        bonus.round = round;
        bonus.tag = LaneUiKit.Label("bonus tag", bonus.Transform, Vector2.Zero, "×2", BonusTagSize, BonusTagColor, BonusTagDepth, 90, 1.2f, TextAlignment.Center);
        bonus.tag.Enabled = false;
        bonus.plate = LabelPlate(bonus.tag, BonusTagDepth - 1);
        return bonus;
    }

    private static ScorePopups BuildPopups(Global_Script round, Camera view, Transform parent)
    {
        var popups = Marker("score popups", Vector3.Zero, parent).AddComponent<ScorePopups>();
        popups.view = view;
        popups.round = round;
        popups.pointColor = PopupColor;
        popups.missColor = MissColor;
        popups.pointLabels = new UILabel[PointPopups];
        for (var i = 0; i < PointPopups; i++)
        {
            popups.pointLabels[i] = LaneUiKit.Label($"points popup {i}", popups.Transform, Vector2.Zero, "", PopupSize, PopupColor, PopupDepth, 140, 1.2f, TextAlignment.Center);
        }

        popups.multiplierLabel = LaneUiKit.Label("multiplier popup", popups.Transform, Vector2.Zero, "", PopupSize, MultiplierColor, PopupDepth + 1, 140, 1.2f, TextAlignment.Center);
        return popups;
    }

    private static (UILabel Label, UITexture Plate) HoleLabel(string text, Color ring, Transform parent)
    {
        var label = LaneUiKit.Label($"hole label {text}", parent, Vector2.Zero, text, HoleLabelSize, Color.Lerp(ring, Color.White, 0.45f), HoleLabelDepth, 60, 1.2f, TextAlignment.Center);
        label.Enabled = false;
        return (label, LabelPlate(label, HoleLabelDepth - 1));
    }

    /// <summary>A dark see-through plate under a label, as wide as its text, moving with it.</summary>
    private static UITexture LabelPlate(UILabel label, int depth)
    {
        var plate = Plate($"{label.GameObject.Name} plate", label.Transform, Vector2.Zero, Vector2.One, depth);
        BoardCallouts.FitPlate(label, plate);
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
    internal static int HoleIndexOf(GameObject go) => go.GetComponent<HoleTrigger>()?.Rule.Index ?? 0;
}
