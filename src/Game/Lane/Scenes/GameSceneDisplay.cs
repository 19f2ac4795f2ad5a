using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Round;
using static TwinArcade.Game.Lane.Scenes.GameSceneParts;

namespace TwinArcade.Game.Lane.Scenes;

public sealed partial class GameSceneBuilder
{
    private const float DigitHeight = 0.115f;
    private const float DigitWidth = DigitHeight * DigitTextures.Width / DigitTextures.Height;
    private const float DigitPitch = DigitWidth * 1.08f;

    /// <summary>Where the two display panels stand on the cabinet's side walls, facing the player: the left one (the right one mirrors it).</summary>
    private static readonly Vector3 DisplayPanelLeft = new(-0.55f, 1.56f, -1.75f);

    /// <summary>The panels' turn towards the player (pitch up, yaw inwards), degrees.</summary>
    private static readonly Vector2 DisplayPanelTurn = new(12f, 19f);

    /// <summary>
    /// Offsets of the eight display places across their panel: the score (four digits) on the left panel; a zero
    /// and the balls left, then the sign and the multiplier on the right one.
    /// </summary>
    private static readonly float[] DisplayPlaceOffset =
    [
        -1.5f * DigitPitch, -0.5f * DigitPitch, 0.5f * DigitPitch, 1.5f * DigitPitch,
        -1.6f * DigitPitch, -0.6f * DigitPitch, 0.6f * DigitPitch, 1.6f * DigitPitch,
    ];

    private static readonly Vector2 GoalBannerSize = new(420, 130);
    private static readonly Vector2 GoalDigitSize = new(54, 86);
    private static readonly Vector3 GoalMarkerIn = new(640, 120, 0);
    private static readonly Vector3 GoalMarkerShown = new(0, 120, 0);
    private static readonly Vector3 GoalMarkerOut = new(-640, 120, 0);

    /// <summary>The digit display on two panels atop the side walls: eight places whose materials the round controller re-textures each frame.</summary>
    private static void BuildScoreDisplay(Global_Script round)
    {
        var panelMaterial = new Material("display panel", new Color(0.03f, 0.02f, 0.05f)) { Emission = 0.3f };
        var panelSize = new Vector3((4f * DigitPitch) + 0.07f, DigitHeight + 0.06f, 0.03f);
        round.title_tex = DigitTextures.ScoreSet;
        round.title_mat = new Material[DisplayPlaceOffset.Length];
        var panels = new Transform[2];
        for (var p = 0; p < 2; p++)
        {
            var side = p == 0 ? -1f : 1f;
            var rotation = MathUtil.Euler(DisplayPanelTurn.X, side * DisplayPanelTurn.Y, 0);
            var position = DisplayPanelLeft with { X = -side * DisplayPanelLeft.X };
            panels[p] = Visual(p == 0 ? "score panel" : "balls panel", Meshes.Box(panelSize), panelMaterial, position, rotation).Transform;
            var rim = Visual("display rim", Meshes.Box(panelSize + new Vector3(0.03f, 0.03f, -0.01f)), new Material("display rim", new Color(0.9f, 0.74f, 0.38f)) { Emission = 0.15f }, position, rotation);
            rim.Transform.SetParent(panels[p], true);
            rim.Transform.LocalPosition = new Vector3(0, 0, 0.012f);
        }

        for (var i = 0; i < DisplayPlaceOffset.Length; i++)
        {
            var material = new Material($"title_mat_{i}", Color.White, DigitTextures.ScoreSet[0], ShaderKind.Transparent) { Emission = 1f };
            round.title_mat[i] = material;
            var place = Visual($"display place {i}", Meshes.Quad, material, Vector3.Zero, Quaternion.Identity, panels[i < 4 ? 0 : 1]);
            place.Transform.LocalPosition = new Vector3(DisplayPlaceOffset[i], 0, -(panelSize.Z / 2f) - 0.002f);
            place.Transform.LocalRotation = Quaternion.Identity;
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
        var number = Marker(name, GoalMarkerIn, uiRoot);
        var widgets = new UITexture[digits];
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
