/*
 * Builds two read-outs of the lane round and hands their parts to the round controller, which
 * drives them afterwards. The score display is a row of textured quads in the 3D world, while the
 * goal banner and its numbers are widgets under the UI root. Both builders only create objects and
 * fill fields of the controller, so it must exist before they run. The banner and the two goal
 * numbers are siblings that start at the same marker, and GoalNumber makes both numbers.
 */
using TwinArcade.Game.Assets;
using TwinArcade.Game.Lane.Round;
using static TwinArcade.Game.Scenes.GameSceneLayout;
using static TwinArcade.Game.Scenes.GameSceneParts;

namespace TwinArcade.Game.Scenes;

public sealed partial class GameSceneBuilder
{
    private const float DigitHeight = 0.32f;
    /// <summary>
    /// Width follows from the height and the texture's proportions, so changing DigitHeight resizes
    /// the digits without distorting them.
    /// </summary>
    private const float DigitWidth = DigitHeight * DigitTextures.Width / DigitTextures.Height;
    private const float DigitPitch = DigitWidth * 1.05f;
    private const float DisplayHeight = 2.0f;
    private const float DisplaySideX = 1.08f;

    /// <summary>
    /// x of the eight display places, on two panels beside the top of the board: the score (four digits) on the
    /// left; a zero and the balls left, then the sign and the multiplier on the right.
    /// </summary>
    private static readonly float[] DisplayPlaceX =
    [
        -DisplaySideX - (1.5f * DigitPitch), -DisplaySideX - (0.5f * DigitPitch), -DisplaySideX + (0.5f * DigitPitch), -DisplaySideX + (1.5f * DigitPitch),
        DisplaySideX - (1.65f * DigitPitch), DisplaySideX - (0.65f * DigitPitch), DisplaySideX + (0.6f * DigitPitch), DisplaySideX + (1.6f * DigitPitch),
    ];

    private static readonly Vector2 GoalBannerSize = new(420, 130);
    private static readonly Vector2 GoalDigitSize = new(54, 86);
    /// <summary>
    /// At x 640 the 420-wide banner spans 430 to 850, and at -640 it mirrors that on the left. All
    /// three markers share y 120, so the path between them is level.
    /// </summary>
    private static readonly Vector3 GoalMarkerIn = new(640, 120, 0);
    private static readonly Vector3 GoalMarkerShown = new(0, 120, 0);
    private static readonly Vector3 GoalMarkerOut = new(-640, 120, 0);

    /// <summary>The digit display on the back panel: eight places whose materials the round controller re-textures each frame.</summary>
    private static void BuildScoreDisplay(Global_Script round)
    {
        var panelMaterial = new Material("display panel", new Color(0.03f, 0.02f, 0.05f)) { Emission = 0.3f };
        // Four digit pitches plus a margin of 0.06 on each side, because each panel carries four
        // places.
        var panelSize = new Vector3((4f * DigitPitch) + 0.12f, DigitHeight + 0.12f, 0.04f);
        foreach (var side in new[] { -1f, 1f })
        {
            Visual("display panel", Meshes.Box(panelSize), panelMaterial, new Vector3(side * DisplaySideX, DisplayHeight, BackPanelZ - 0.04f), Quaternion.Identity);
        }

        round.title_tex = DigitTextures.ScoreSet;
        // Sized from DisplayPlaceX, so index i means the same place in both arrays.
        round.title_mat = new Material[DisplayPlaceX.Length];
        for (var i = 0; i < DisplayPlaceX.Length; i++)
        {
            // Each place needs a material of its own, since a shared one would make all eight show
            // the same digit.
            var material = new Material($"title_mat_{i}", Color.White, DigitTextures.ScoreSet[0], ShaderKind.Transparent) { Emission = 1f };
            round.title_mat[i] = material;
            // Smaller z is nearer the camera, so the digits stand 0.03 in front of the panel's
            // position.
            var place = Visual($"display place {i}", Meshes.Quad, material, new Vector3(DisplayPlaceX[i], DisplayHeight, BackPanelZ - 0.07f), Quaternion.Identity);
            place.Transform.LocalScale = new Vector3(DigitWidth, DigitHeight, 1f);
        }
    }

    /// <summary>The goal banner of a Progressive level, its three- and four-digit numbers and the three markers of its slide.</summary>
    private static void BuildGoalBanner(Global_Script round, Transform uiRoot)
    {
        round.Move_p1 = Marker("Move_p1", GoalMarkerIn, uiRoot).Transform;
        round.Move_p2 = Marker("Move_p2", GoalMarkerShown, uiRoot).Transform;
        round.Move_p3 = Marker("Move_p3", GoalMarkerOut, uiRoot).Transform;

        var banner = Marker("Animation_goal", GoalMarkerIn, uiRoot);
        var back = banner.AddComponent<UITexture>();
        back.Width = GoalBannerSize.X;
        back.Height = GoalBannerSize.Y;
        back.Color = new Color(0.12f, 0.05f, 0.25f, 0.92f);
        back.CornerRadius = 24f;
        // Depths 10, 11 and 12 layer the backing, the label and the digits.
        back.Depth = 10;
        var label = Marker("goal label", new Vector3(-96, 0, 0), banner.Transform).AddComponent<UILabel>();
        label.Text = "GOAL";
        label.FontSize = 58;
        label.Bold = true;
        label.Width = 200;
        label.Height = 80;
        label.Color = new Color(1f, 0.9f, 0.35f);
        label.Outline = new Color(0.4f, 0.1f, 0f);
        label.Depth = 11;
        round.Animation_goal = banner;

        round.Goal_scoretex = DigitTextures.GoalSet;
        (round.Animation_score_three, round.GoalThree_scoretexs) = GoalNumber("Animation_score_three", 3, uiRoot);
        (round.Animation_score_four, round.GoalFour_scoretexs) = GoalNumber("Animation_score_four", 4, uiRoot);
    }

    private static (GameObject Number, UITexture[] Digits) GoalNumber(string name, int digits, Transform uiRoot)
    {
        // The number hangs under the UI root, not under the banner, so moving the banner does not
        // carry it along.
        var number = Marker(name, GoalMarkerIn, uiRoot);
        var widgets = new UITexture[digits];
        // Centres the row on x 96, right of the label: three digits sit at 42, 96 and 150, four at
        // 15, 69, 123 and 177.
        var firstX = 96f - ((digits - 1) * GoalDigitSize.X / 2f);
        for (var k = 0; k < digits; k++)
        {
            var digit = Marker($"{name} digit {k}", new Vector3(firstX + (k * GoalDigitSize.X), 0, 0), number.Transform).AddComponent<UITexture>();
            digit.Width = GoalDigitSize.X;
            digit.Height = GoalDigitSize.Y;
            digit.MainTexture = DigitTextures.GoalSet[0];
            digit.Depth = 12;
            widgets[k] = digit;
        }

        return (number, widgets);
    }
}
